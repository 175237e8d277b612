namespace Evermarch.Engine.Audio;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

/// <summary>
/// One layer of a synthesised sound. Times are seconds, frequencies hertz. The envelope rises over
/// <see cref="Attack"/>, holds for <see cref="Hold"/> (falling with the time constant <see cref="Fall"/>
/// when that is set), then dies away over <see cref="Decay"/>, ending at exactly zero.
/// </summary>
public sealed record Tone
{
    public Wave Wave { get; init; } = Wave.Sine;

    public float Freq { get; init; } = 440;

    /// <summary>The frequency at the end of the sweep; 0 keeps <see cref="Freq"/>.</summary>
    public float To { get; init; }

    /// <summary>Seconds the sweep takes; 0 sweeps over the whole layer.</summary>
    public float Sweep { get; init; }

    public float Start { get; init; }

    public float Attack { get; init; } = 0.005f;

    public float Hold { get; init; }

    public float Fall { get; init; }

    public float Decay { get; init; } = 0.2f;

    /// <summary>Linear gain of the layer before the sound is brought to its peak.</summary>
    public float Gain { get; init; } = 1;

    /// <summary>Cut-off of a soft low-pass (two poles); 0 is none.</summary>
    public float Lowpass { get; init; }

    /// <summary>Cut-off of a one-pole high-pass; 0 is none.</summary>
    public float Highpass { get; init; }

    /// <summary>A second oscillator this many cents above, mixed in equally (warmth for pads); 0 is none.</summary>
    public float Detune { get; init; }

    /// <summary>Vibrato depth in cents at 5 Hz; 0 is none.</summary>
    public float Vibrato { get; init; }

    public float Length => Attack + Hold + Decay;
}

/// <summary>A sound effect: layers mixed and brought to <see cref="Peak"/> (linear, below 1); at least <see cref="Length"/> seconds long (a loop's period).</summary>
public sealed record SoundDefinition(string Name, IReadOnlyList<Tone> Tones, float Peak = 0.3f, float Length = 0);

/// <summary>One note of a part: start and length in beats, and the frequencies sounding together.</summary>
public sealed record Note(float Beat, float Beats, float[] Frequencies);

/// <summary>A voice of a piece: the tone every note is played with (its frequency and hold come from the note).</summary>
public sealed record MusicPart(Tone Tone, IReadOnlyList<Note> Notes);

/// <summary>A looping piece: its parts, tempo in beats a minute and beats a bar; it lasts the longest part rounded up to whole bars.</summary>
public sealed record MusicDefinition(string Name, float Tempo, int BeatsPerBar, IReadOnlyList<MusicPart> Parts, float Peak = 0.25f)
{
    public int Bars
    {
        get
        {
            var beats = 0f;
            foreach (var part in Parts)
            {
                foreach (var note in part.Notes)
                    beats = Math.Max(beats, note.Beat + note.Beats);
            }
            return Math.Max(1, (int)MathF.Ceiling((beats / BeatsPerBar) - 1e-4f));
        }
    }

    /// <summary>Samples of one pass of the loop.</summary>
    public int Samples => (int)Math.Round(Bars * BeatsPerBar * 60.0 / Tempo * AudioMixer.SampleRate);
}
