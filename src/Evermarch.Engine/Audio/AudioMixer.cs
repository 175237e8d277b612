namespace Evermarch.Engine.Audio;

/// <summary>
/// Mixes every playing sound in software. The audio device's thread calls <see cref="Render"/>; the
/// game thread sends its plays, stops and volume changes through a fixed ring of commands, so the
/// render path takes no lock the game holds and allocates nothing. When nothing pulls (no device,
/// a headless run) the ring fills and further commands are dropped: nothing grows and nothing fails.
/// </summary>
public static class AudioMixer
{
    public const int SampleRate = 48000;

    /// <summary>Sounds that can play at once; a play beyond that takes the place of the oldest one-shot.</summary>
    public const int MaxVoices = 48;

    internal const int MaxChannels = 1024;

    // About 5 ms from one gain to another, so volume changes and stops never click.
    private const float RampPerSample = 1f / 240;
    private const int RingSize = 4096;

    private static readonly Command[] Ring = new Command[RingSize];
    private static readonly Lock ProducerGate = new();
    private static readonly Lock RenderGate = new();
    private static readonly Voice[] Voices = new Voice[MaxVoices];
    private static readonly float[] ChannelGain = new float[MaxChannels];
    private static long _head;
    private static long _tail;
    private static long _voiceSerial;
    private static float _master = 1;
    private static long _dropped;

    /// <summary>Samples rendered per channel since the start: the audio clock.</summary>
    public static long renderedFrames { get; private set; }

    /// <summary>Commands dropped because nothing drained the ring.</summary>
    public static long droppedCommands => Interlocked.Read(ref _dropped);

    /// <summary>Scales everything, 0 to 1.</summary>
    public static void SetMasterVolume(float volume) => Send(new Command(CommandKind.Master, 0, null, Math.Clamp(volume, 0, 1), false));

    /// <summary>
    /// Fills <paramref name="stereoInterleaved"/> (left, right, left, ...) with the next frames of the
    /// mix, clamped to −1..1.
    /// </summary>
    public static void Render(Span<float> stereoInterleaved)
    {
        lock (RenderGate)
        {
            Drain();
            stereoInterleaved.Clear();
            var frames = stereoInterleaved.Length / 2;
            for (var v = 0; v < Voices.Length; v++)
            {
                ref var voice = ref Voices[v];
                if (voice.Clip is not { } clip)
                    continue;
                if (clip.Data is not { } data)
                {
                    // Waiting for its samples; a stop ends the wait.
                    if (voice.Stopping)
                        voice = default;
                    continue;
                }
                MixVoice(ref voice, data, stereoInterleaved, frames);
            }
            for (var i = 0; i < stereoInterleaved.Length; i++)
                stereoInterleaved[i] = Math.Clamp(stereoInterleaved[i], -1f, 1f);
            renderedFrames += frames;
        }
    }

    private static void MixVoice(ref Voice voice, float[] data, Span<float> output, int frames)
    {
        var target = voice.Stopping ? 0 : voice.Gain * ChannelGain[voice.Channel] * _master;
        var gain = voice.Current;
        var position = voice.Position;
        for (var f = 0; f < frames; f++)
        {
            if (position >= data.Length)
            {
                if (!voice.Loop || data.Length == 0)
                {
                    voice = default;
                    return;
                }
                position = 0;
            }
            if (gain != target)
                gain = gain < target ? MathF.Min(target, gain + RampPerSample) : MathF.Max(target, gain - RampPerSample);
            var sample = data[position++] * gain;
            output[2 * f] += sample;
            output[(2 * f) + 1] += sample;
            if (voice.Stopping && gain <= 0)
            {
                voice = default;
                return;
            }
        }
        voice.Current = gain;
        voice.Position = position;
    }

    private static void Drain()
    {
        var head = Volatile.Read(ref _head);
        while (_tail < head)
        {
            ref var slot = ref Ring[_tail & (RingSize - 1)];
            var command = slot;
            slot = default;
            Volatile.Write(ref _tail, _tail + 1);
            Apply(command);
        }
    }

    private static void Apply(in Command command)
    {
        switch (command.Kind)
        {
            case CommandKind.Play:
                StartVoice(command, main: false);
                break;
            case CommandKind.PlayMain:
                StopVoices(command.Channel, mainOnly: true);
                StartVoice(command, main: true);
                break;
            case CommandKind.Stop:
                StopVoices(command.Channel, mainOnly: false);
                break;
            case CommandKind.Channel:
                ChannelGain[command.Channel] = command.Volume;
                break;
            case CommandKind.Master:
                _master = command.Volume;
                break;
        }
    }

    private static void StartVoice(in Command command, bool main)
    {
        var slot = -1;
        var oldest = long.MaxValue;
        for (var v = 0; v < Voices.Length; v++)
        {
            if (Voices[v].Clip is null)
            {
                slot = v;
                break;
            }
            // Music and other main sounds keep their place; the oldest one-shot gives way.
            if (!Voices[v].Main && Voices[v].Serial < oldest)
            {
                oldest = Voices[v].Serial;
                slot = v;
            }
        }
        if (slot < 0)
            return;
        Voices[slot] = new Voice
        {
            Clip = command.Clip,
            Channel = command.Channel,
            Gain = command.Volume,
            Loop = command.Loop,
            Main = main,
            Serial = ++_voiceSerial,
            // A sound starts at its own level: clips begin at zero, a ramp would only dull the attack.
            Current = command.Volume * ChannelGain[command.Channel] * _master,
        };
    }

    private static void StopVoices(int channel, bool mainOnly)
    {
        for (var v = 0; v < Voices.Length; v++)
        {
            ref var voice = ref Voices[v];
            if (voice.Clip is not null && voice.Channel == channel && (!mainOnly || voice.Main))
            {
                voice.Stopping = true;
                voice.Main = false;
            }
        }
    }

    internal static void Send(in Command command)
    {
        lock (ProducerGate)
        {
            var head = _head;
            if (head - Volatile.Read(ref _tail) >= RingSize)
            {
                Interlocked.Increment(ref _dropped);
                return;
            }
            Ring[head & (RingSize - 1)] = command;
            Volatile.Write(ref _head, head + 1);
        }
    }

    /// <summary>Silences everything and forgets every command; for runs that start over in one process.</summary>
    public static void Reset()
    {
        lock (ProducerGate)
        {
            lock (RenderGate)
            {
                Array.Clear(Ring);
                Array.Clear(Voices);
                Array.Clear(ChannelGain);
                _head = 0;
                _tail = 0;
                _voiceSerial = 0;
                _master = 1;
                _dropped = 0;
                renderedFrames = 0;
            }
        }
    }

    /// <summary>Voices sounding now, as the mixer last saw them (for tests and diagnostics).</summary>
    public static int activeVoices
    {
        get
        {
            lock (RenderGate)
            {
                var count = 0;
                foreach (var voice in Voices)
                {
                    if (voice.Clip is not null)
                        count++;
                }
                return count;
            }
        }
    }

    internal enum CommandKind
    {
        None,
        Play,
        PlayMain,
        Stop,
        Channel,
        Master,
    }

    internal readonly record struct Command(CommandKind Kind, int Channel, AudioClip? Clip, float Volume, bool Loop);

    private struct Voice
    {
        public AudioClip? Clip;
        public int Channel;
        public int Position;
        public float Gain;
        public float Current;
        public bool Loop;
        public bool Main;
        public bool Stopping;
        public long Serial;
    }
}
