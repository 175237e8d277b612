namespace Evermarch.Engine.Audio;

/// <summary>Writes mono samples as a 16-bit WAV file at the mixer's rate, to listen to a rendered sound.</summary>
public static class Wav
{
    public static void Write(string path, ReadOnlySpan<float> samples)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        const int rate = AudioMixer.SampleRate;
        writer.Write("RIFF"u8);
        writer.Write(36 + (samples.Length * 2));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (var sample in samples)
            writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
    }
}
