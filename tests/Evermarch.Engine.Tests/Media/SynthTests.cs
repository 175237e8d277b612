/*
 * Checks sound synthesis and the text format that describes sounds, working on the sample arrays
 * directly with no mixer or game clock. Some tests build definitions in code and examine the
 * rendered length, peak, pitch and repeatability. Others feed text to the bank's parser and look
 * at its error messages, its note frequencies or the piece it yields. Pitch is measured by
 * counting sign changes in a stretch where the tone is steady.
 */
using Evermarch.Engine.Audio;

namespace Evermarch.Engine.Tests.Media;

public sealed class SynthTests
{
    /// <summary>
    /// The longer tone sets the length: 0.001 + 0.14 = 0.141 s against 0.051 s for the noise. At
    /// 48,000 samples a second that is 6,768 samples.
    /// </summary>
    private static readonly SoundDefinition Hit = Synth.Define("hit", 0.3f,
        new Tone { Wave = Wave.Sine, Freq = 150, To = 70, Attack = 0.001f, Decay = 0.14f },
        new Tone { Wave = Wave.Noise, Attack = 0.001f, Decay = 0.05f, Gain = 0.35f, Lowpass = 1800 });

    [Fact]
    public void A_definition_renders_the_same_samples_every_time_at_its_peak_and_ends_at_zero()
    {
        var first = Synth.RenderSamples(Hit);
        // A copy with equal values, so the sameness can't rest on passing the same instance twice.
        var second = Synth.RenderSamples(Hit with { });
        Assert.Equal(first, second);
        Assert.Equal((int)MathF.Ceiling(0.141f * AudioMixer.SampleRate), first.Length);
        Assert.Equal(0.3f, first.Max(MathF.Abs), 4);
        Assert.Equal(0f, first[^1], 4);
        // The noise is seeded by the name: another name is another sound.
        Assert.NotEqual(first, Synth.RenderSamples(Hit with { Name = "hit2" }));
    }

    [Fact]
    public void A_sine_sounds_at_its_frequency_and_a_sweep_ends_at_its_target()
    {
        var tone = Synth.RenderSamples(Synth.Define("a", new Tone { Freq = 440, Attack = 0.01f, Hold = 0.5f, Decay = 0.01f }));
        // The 0.4 s from 0.1 s on lie inside the hold. A sine crosses zero twice a cycle, so 440
        // Hz gives about 352 crossings; one more or less moves the result by 1.25 Hz, which the
        // range allows for.
        Assert.InRange(ZeroCrossings(tone.AsSpan(4800, 19200)) / 2.0 / 0.4, 438, 442);
        var sweep = Synth.RenderSamples(Synth.Define("s", new Tone { Freq = 200, To = 800, Sweep = 0.2f, Attack = 0.01f, Hold = 0.5f, Decay = 0.01f }));
        // Starts at 0.3 s, after the 0.2 s sweep has reached its target, and covers 0.2 s. 800 Hz
        // gives about 320 crossings there.
        var swept = ZeroCrossings(sweep.AsSpan(14400, 9600)) / 2.0 / 0.2;
        Assert.True(swept is > 790 and < 810, $"swept to {swept} Hz");
    }

    /// <summary>
    /// Zero counts as positive, so -0.1, 0, 0.1 is one crossing and not two. Fewer than two samples
    /// give none.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0) != (samples[i] < 0))
                count++;
        }
        return count;
    }

    /// <summary>
    /// Each text holds one fault. The message must name it and begin with the source name given to
    /// Parse, so that a writer of sounds can find the place.
    /// </summary>
    [Theory]
    [InlineData("sound a\n  tone freq=x", "freq=x is not a number")]
    [InlineData("sound a\n  tone wave=organ", "wave=organ")]
    [InlineData("sound a\n  tone pitch=3", "unknown pitch")]
    [InlineData("sound a\n", "has no tone")]
    [InlineData("music m tempo=60 beats=4\n  part\n    notes C4:3 |", "holds 3 beats, not 4")]
    [InlineData("music m tempo=60 beats=4\n  part\n    notes H4:4", "'H4' is not a note")]
    [InlineData("tone freq=3", "unexpected 'tone'")]
    public void Faults_in_a_definition_name_the_line_and_the_fault(string text, string fault)
    {
        var problem = Assert.Throws<FormatException>(() => SoundBank.Parse(text, "test"));
        Assert.Contains(fault, problem.Message, StringComparison.Ordinal);
        Assert.StartsWith("test", problem.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Twelve equal steps to the octave from A4 = 440 Hz: C4 lies nine steps below, and 440 ×
    /// 2^(-9/12) is 261.63.
    /// </summary>
    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C4", 261.63)]
    [InlineData("F#3", 185.0)]
    [InlineData("Bb1", 58.27)]
    public void Notes_have_their_equal_tempered_frequencies(string note, double hertz) =>
        Assert.Equal(hertz, SoundBank.Frequency(note), 0.01);

    [Fact]
    public void A_piece_lasts_whole_bars_and_a_note_ringing_past_the_end_continues_at_the_start()
    {
        var bank = SoundBank.Parse("""
            music m tempo=120 beats=4 peak=0.25
              part wave=sine attack=0.01 decay=1.0
                notes r:3 A4:1 |
            """);
        var piece = Assert.Single(bank.Music);
        Assert.Equal(1, piece.Bars);
        var samples = Synth.RenderSamples(piece);
        // Four beats at 120 a minute last 2 s. The ringing tail must not lengthen the piece, or it
        // would fall out of time when looped.
        Assert.Equal(AudioMixer.SampleRate * 2, samples.Length);
        // The note starts at 1.5 s and its tail, 2 s in all, wraps into the first second.
        Assert.True(samples.AsSpan(0, 4800).ToArray().Max(MathF.Abs) > 0.01f);
        // From 1.1 to 1.3 s, after the wrapped tail has died and before the note starts at 1.5 s,
        // the piece must be exactly silent.
        Assert.Equal(0f, samples.AsSpan(52800, 9600).ToArray().Max(MathF.Abs));
    }
}
