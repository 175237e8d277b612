/*
 * Renders the game's own sound bank and holds it to limits on level, length and smoothness. The
 * bank is found by walking up from the test binaries, then parsed once. The rendered music is
 * likewise kept for both tests, since one measures its loudness and the other its loop point.
 * Effects are rendered inside the one test that needs them. Levels and Db turn samples into the
 * figures that are reported and checked.
 */
using System.Globalization;
using System.Text;
using Evermarch.Engine.Audio;
using Xunit.Abstractions;

namespace Evermarch.Engine.Tests.Media;

/// <summary>The game's sound bank as written: every sound and piece rendered, written as WAV files and measured.</summary>
public sealed class SoundCheckTests(ITestOutputHelper output)
{
    /// <summary>
    /// Parsed on first use. A failure is kept by the Lazy and thrown again to the next test that
    /// asks.
    /// </summary>
    private static readonly Lazy<SoundBank.Contents> Bank = new(() =>
    {
        var folder = AppContext.BaseDirectory;
        // Climbs one folder at a time until the bank is found. At the root GetDirectoryName
        // returns null, which ends the search with an exception instead of an endless loop.
        while (!File.Exists(Path.Combine(folder, "content", "sound", "sounds.txt")))
            folder = Path.GetDirectoryName(folder) ?? throw new FileNotFoundException("content/sound/sounds.txt");
        return SoundBank.Parse(File.ReadAllText(Path.Combine(folder, "content", "sound", "sounds.txt")), "sounds.txt");
    });

    /// <summary>
    /// Keyed by name, so two pieces of the same name would throw here. The arrays are shared
    /// between tests and must not be changed.
    /// </summary>
    private static readonly Lazy<Dictionary<string, float[]>> Music = new(() => Bank.Value.Music.ToDictionary(m => m.Name, Synth.RenderSamples));

    [Fact]
    public void Every_sound_is_soft_and_brief_and_every_piece_is_calm_and_written_to_listen_to()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "sound-check");
        Directory.CreateDirectory(folder);
        var report = new StringBuilder();
        foreach (var sound in Bank.Value.Sounds)
        {
            var samples = Synth.RenderSamples(sound);
            Wav.Write(Path.Combine(folder, sound.Name + ".wav"), samples);
            var (peak, rms) = Levels(samples);
            report.AppendLine(CultureInfo.InvariantCulture, $"{sound.Name,-28} {samples.Length / 48000f,5:0.00} s  peak {Db(peak),6:0.0} dBFS  rms {Db(rms),6:0.0} dBFS");
            // From about -26 to -9 dBFS.
            Assert.InRange(peak, 0.05f, 0.35f);
            Assert.InRange(samples.Length / (float)AudioMixer.SampleRate, 0.02f, 2f);
            // Compared to three decimals: a sound cut off at a higher level would end in a click.
            Assert.Equal(0f, samples[^1], 3);
        }
        foreach (var (name, samples) in Music.Value)
        {
            Wav.Write(Path.Combine(folder, name + ".wav"), samples);
            var (peak, rms) = Levels(samples);
            report.AppendLine(CultureInfo.InvariantCulture, $"{name,-28} {samples.Length / 48000f,5:0.00} s  peak {Db(peak),6:0.0} dBFS  rms {Db(rms),6:0.0} dBFS");
            Assert.InRange(peak, 0.1f, 0.3f);
            // Calm: the loudness stays well under the peak and the piece is long enough not to nag.
            Assert.InRange(Db(rms), -30, Db(peak) - 6);
            Assert.True(samples.Length / (float)AudioMixer.SampleRate > 15);
        }
        // Looping over an empty bank would pass every check above, so a known sound and at least
        // two pieces are demanded.
        Assert.Contains(Bank.Value.Sounds, s => s.Name == "Fx_Sword_Woosh");
        Assert.True(Music.Value.Count >= 2);
        output.WriteLine(report.ToString());
        output.WriteLine($"written to {folder}");
    }

    [Fact]
    public void Every_piece_loops_without_a_jump_at_its_loop_point()
    {
        foreach (var (name, samples) in Music.Value)
        {
            // When looping, the last sample is followed by the first, so their difference is the
            // step heard at the seam.
            var jump = MathF.Abs(samples[0] - samples[^1]);
            var largestStep = 0f;
            for (var i = 1; i < samples.Length; i++)
                largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
            output.WriteLine(FormattableString.Invariant($"{name}: jump at the loop point {jump:0.000000}, largest step inside {largestStep:0.000000}"));
            // No larger than an ordinary step of the music itself: the wave simply continues.
            Assert.True(jump <= largestStep, $"{name} jumps {jump} at its loop point");
            // An absolute limit as well, because a piece with one large step inside would let an
            // equally large jump through the check before.
            Assert.True(jump < 0.01f, $"{name} jumps {jump} at its loop point");
        }
    }

    /// <summary>
    /// The sum is a double because a piece adds up more than 700,000 small squares, where a float
    /// would lose precision. The samples 0.5 and -0.5 give 0.5 for both figures. An empty array
    /// gives NaN for the RMS.
    /// </summary>
    private static (float Peak, float Rms) Levels(float[] samples)
    {
        var peak = 0f;
        var sum = 0.0;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
            sum += sample * (double)sample;
        }
        return (peak, (float)Math.Sqrt(sum / samples.Length));
    }

    /// <summary>
    /// Full scale is 0 dB and half of it about -6 dB. The floor turns silence into -180 dB, where
    /// the logarithm of zero would be minus infinity.
    /// </summary>
    private static float Db(float level) => 20 * MathF.Log10(Math.Max(level, 1e-9f));
}
