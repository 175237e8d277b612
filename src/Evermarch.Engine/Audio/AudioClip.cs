namespace Evermarch.Engine.Audio;

/// <summary>
/// A named sound: mono samples at <see cref="AudioMixer.SampleRate"/>, from −1 to 1. A clip rendered
/// off the frame exists before its samples do; until they arrive it plays as silence that waits.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;

    public AudioClip(string name, float[] samples)
    {
        this.name = name;
        _samples = samples;
        this.samples = samples.Length;
    }

    private AudioClip(string name, int samples)
    {
        this.name = name;
        this.samples = samples;
    }

    public string name { get; }

    /// <summary>Length in samples.</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)AudioMixer.SampleRate;

    public bool isReady => Volatile.Read(ref _samples) is not null;

    /// <summary>The samples, or null while they are being rendered.</summary>
    public float[]? Data => Volatile.Read(ref _samples);

    /// <summary>A clip whose samples come later, from <see cref="Fill"/>.</summary>
    public static AudioClip Pending(string name, int samples) => new(name, samples);

    internal void Fill(float[] data)
    {
        if (data.Length != samples)
            throw new ArgumentException($"clip {name} expects {samples} samples, got {data.Length}", nameof(data));
        Volatile.Write(ref _samples, data);
    }

    public override string ToString() => name;
}
