namespace Evermarch.Engine.Audio;

/// <summary>
/// A player of clips on an object. <see cref="Play"/> plays <see cref="clip"/> as the source's one main
/// sound (a new play replaces it); <see cref="PlayOneShot"/> adds sounds that overlap freely. Volume
/// and mute apply to everything the source plays, at once and without a click. Whether the main sound
/// still plays is told by the game's clock, so it is the same with or without an audio device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private static readonly Stack<int> FreeChannels = new();
    private static int _nextChannel;

    private int _channel = -1;
    private float _volume = 1;
    private bool _mute;
    private double _playStarted = double.NegativeInfinity;
    private bool _playing;

    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    public float volume
    {
        get => _volume;
        set
        {
            var clamped = Math.Clamp(value, 0, 1);
            if (clamped == _volume)
                return;
            _volume = clamped;
            SendChannel();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            if (value == _mute)
                return;
            _mute = value;
            SendChannel();
        }
    }

    /// <summary>The main sound plays: looping, or started less than its length ago.</summary>
    public bool isPlaying => _playing && clip is { } playing && (loop || Time.time - _playStarted < playing.length);

    public void Play()
    {
        if (clip is null)
            return;
        _playing = true;
        _playStarted = Time.time;
        AudioMixer.Send(new AudioMixer.Command(AudioMixer.CommandKind.PlayMain, Channel, clip, 1, loop));
    }

    /// <summary>Plays a clip over whatever the source plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1)
    {
        if (oneShot is null)
            return;
        AudioMixer.Send(new AudioMixer.Command(AudioMixer.CommandKind.Play, Channel, oneShot, Math.Clamp(volumeScale, 0, 1), false));
    }

    /// <summary>Stops the main sound and the one-shots, each with a short fade.</summary>
    public void Stop()
    {
        _playing = false;
        if (_channel >= 0)
            AudioMixer.Send(new AudioMixer.Command(AudioMixer.CommandKind.Stop, _channel, null, 0, false));
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        if (_channel < 0)
            return;
        Stop();
        FreeChannels.Push(_channel);
        _channel = -1;
    }

    private int Channel
    {
        get
        {
            if (_channel >= 0)
                return _channel;
            _channel = FreeChannels.Count > 0 ? FreeChannels.Pop() : _nextChannel++ % AudioMixer.MaxChannels;
            SendChannel();
            return _channel;
        }
    }

    private void SendChannel()
    {
        if (_channel >= 0)
            AudioMixer.Send(new AudioMixer.Command(AudioMixer.CommandKind.Channel, _channel, null, _mute ? 0 : _volume, false));
    }

    internal static void ResetChannels()
    {
        FreeChannels.Clear();
        _nextChannel = 0;
        AudioMixer.Reset();
    }
}
