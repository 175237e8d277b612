/*
 * Computes the samples of sound effects and looping music from their definitions. Both
 * RenderSamples overloads allocate a buffer, have RenderTone add each layer or note into it, and
 * call Normalize last, once the whole mix is known. RenderTone runs oscillator, filters and
 * envelope sample by sample, and its wrap flag decides whether a tail past the end is cut or
 * continues at the start. The buffers and the oscillator and filter state are local to a call, so
 * renders can run on several threads.
 */
namespace Evermarch.Engine.Audio;

/// <summary>
/// Renders sounds from definitions: oscillators and noise, an envelope, filters and pitch sweeps.
/// The same definition gives the same samples in every run (noise is seeded from the sound's name).
/// Music is rendered as a ring: a note that rings past the end of the loop continues at its start,
/// so the loop point is as smooth as any other sample.
/// </summary>
public static class Synth
{
    public static SoundDefinition Define(string name, params Tone[] tones) => new(name, tones);

    public static SoundDefinition Define(string name, float peak, params Tone[] tones) => new(name, tones, peak);

    public static AudioClip Render(SoundDefinition sound) => new(sound.Name, RenderSamples(sound));

    public static float[] RenderSamples(SoundDefinition sound)
    {
        // The definition's length is a minimum. With length=0.5 and a tone ending at 0.205 s the
        // rest is silence, while a longer tone extends the buffer.
        var length = sound.Length;
        foreach (var tone in sound.Tones)
            length = Math.Max(length, tone.Start + tone.Length);
        // Rounds up to keep the last partial sample, and gives at least one sample even for a
        // sound of no length.
        var buffer = new float[Math.Max(1, (int)MathF.Ceiling(length * AudioMixer.SampleRate))];
        var seed = Seed(sound.Name);
        for (var i = 0; i < sound.Tones.Count; i++)
        {
            var tone = sound.Tones[i];
            RenderTone(tone, tone.Freq, buffer, (int)MathF.Round(tone.Start * AudioMixer.SampleRate), wrap: false, seed + (uint)i);
        }
        Normalize(buffer, sound.Peak);
        return buffer;
    }

    /// <summary>A clip that exists now and gets its samples from a worker: music takes a while to render.</summary>
    public static AudioClip RenderAsync(MusicDefinition music)
    {
        // The clip is created with the sample count that RenderSamples will allocate, so Fill
        // receives a matching buffer.
        var clip = AudioClip.Pending(music.Name, music.Samples);
        // Nothing awaits this task, so an exception would go unnoticed unless caught and logged
        // here. After a failure the clip is not filled.
        _ = Task.Run(() =>
        {
            try
            {
                clip.Fill(RenderSamples(music));
            }
            catch (Exception exception)
            {
                Logging.Log.Error(exception, $"rendering music {music.Name}");
            }
        });
        return clip;
    }

    public static AudioClip Render(MusicDefinition music) => new(music.Name, RenderSamples(music));

    public static float[] RenderSamples(MusicDefinition music)
    {
        var buffer = new float[music.Samples];
        var secondsPerBeat = 60f / music.Tempo;
        var seed = Seed(music.Name);
        foreach (var part in music.Parts)
        {
            foreach (var note in part.Notes)
            {
                // Attack and hold together fill the written length, and the decay rings on after
                // it. At tempo 72 a beat lasts 0.833 s, so an attack of 0.01 leaves a hold of
                // 0.823 s. A note shorter than its attack gets no hold.
                var held = Math.Max(0, (note.Beats * secondsPerBeat) - part.Tone.Attack);
                var tone = part.Tone with { Hold = held, Start = 0 };
                // Computed from the note's own beat, not by adding up lengths, so rounding does
                // not build up through the piece.
                var offset = (int)Math.Round(note.Beat * secondsPerBeat * AudioMixer.SampleRate);
                // Keeps a chord about as loud as a single note: two notes play at 0.71 each, four
                // at 0.5.
                var gain = 1f / MathF.Sqrt(note.Frequencies.Length);
                foreach (var frequency in note.Frequencies)
                    RenderTone(tone with { Gain = tone.Gain * gain }, frequency, buffer, offset, wrap: true, seed++);
            }
        }
        Normalize(buffer, music.Peak);
        return buffer;
    }

    /// <summary>
    /// Adds to what the buffer already holds. The position comes from offset alone; tone.Start is
    /// not read here.
    /// </summary>
    private static void RenderTone(Tone tone, float frequency, float[] buffer, int offset, bool wrap, uint seed)
    {
        const float rate = AudioMixer.SampleRate;
        var total = (int)MathF.Ceiling(tone.Length * rate);
        var sweepSeconds = tone.Sweep > 0 ? tone.Sweep : tone.Length;
        // A sweep keeps its ratio, so a music note sweeps from its own pitch.
        var ratio = tone.To > 0 ? tone.To / tone.Freq : 1;
        // One-pole smoothing factor for the cut-off: near 0 follows the input slowly, 1 passes it
        // unchanged.
        var lowA = tone.Lowpass > 0 ? 1 - MathF.Exp(-2 * MathF.PI * tone.Lowpass / rate) : 1;
        var highA = tone.Highpass > 0 ? 1 - MathF.Exp(-2 * MathF.PI * tone.Highpass / rate) : 0;
        // Cents to a frequency ratio, 1200 to the octave. A ratio is never 0, so 0 can mean no
        // second oscillator.
        var detune = tone.Detune != 0 ? MathF.Pow(2, tone.Detune / 1200) : 0;
        double phase = 0, phase2 = 0.25;
        float low1 = 0, low2 = 0, highState = 0;
        // Xorshift never leaves a state of zero, so the lowest bit is forced on.
        var noise = seed | 1;
        for (var i = 0; i < total; i++)
        {
            var t = i / rate;
            var sweep = Math.Min(1, t / sweepSeconds);
            // The sweep moves by ratio, even to the ear: from 400 to 800 Hz it passes 566 halfway.
            // After sweepSeconds it stays at the end pitch.
            var f = frequency * MathF.Pow(ratio, sweep);
            if (tone.Vibrato != 0)
                f *= MathF.Pow(2, tone.Vibrato * MathF.Sin(2 * MathF.PI * 5 * t) / 1200);
            // Phase is accumulated, not computed from time, so a changing frequency bends the wave
            // without a jump.
            phase = (phase + (f / rate)) % 1;
            var sample = Oscillate(tone.Wave, phase, ref noise);
            if (detune != 0)
            {
                phase2 = (phase2 + (f * detune / rate)) % 1;
                sample = (sample + Oscillate(tone.Wave, phase2, ref noise)) * 0.5f;
            }
            if (tone.Lowpass > 0)
            {
                // Two equal poles in a row; the second smooths the first's output.
                low1 += lowA * (sample - low1);
                low2 += lowA * (low1 - low2);
                sample = low2;
            }
            if (tone.Highpass > 0)
            {
                // The state follows the low part of the signal, and subtracting it leaves the high
                // part.
                highState += highA * (sample - highState);
                sample -= highState;
            }
            // Wrapping carries a tail into the loop's start. Without it, rounding the start and
            // length can reach past the end by a sample, which is dropped.
            var index = offset + i;
            if (wrap)
                index %= buffer.Length;
            else if (index >= buffer.Length)
                break;
            buffer[index] += sample * Envelope(tone, t) * tone.Gain;
        }
    }

    /// <summary>
    /// Expects a phase from 0 up to 1 and returns -1 to 1. Only the noise case advances the noise
    /// state.
    /// </summary>
    private static float Oscillate(Wave wave, double phase, ref uint noise)
    {
        var p = (float)phase;
        switch (wave)
        {
            case Wave.Sine:
                return MathF.Sin(2 * MathF.PI * p);
            case Wave.Triangle:
                return (4 * MathF.Abs(p - 0.5f)) - 1;
            case Wave.Square:
                return p < 0.5f ? 1 : -1;
            case Wave.Saw:
                return (2 * p) - 1;
            default:
                // Xorshift: the same noise for the same seed on every machine.
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return (noise / (float)uint.MaxValue * 2) - 1;
        }
    }

    /// <summary>
    /// Level at t seconds from the tone's start, from 0 to 1.
    /// </summary>
    private static float Envelope(Tone tone, float t)
    {
        if (tone.Attack > 0 && t < tone.Attack)
            return t / tone.Attack;
        t -= Math.Max(0, tone.Attack);
        var level = 1f;
        // Time is capped at Hold, so the decay starts from the level the hold ended on. With hold
        // and fall both 0.6 that is 0.37.
        if (tone.Fall > 0)
            level = MathF.Exp(-Math.Min(t, tone.Hold) / tone.Fall);
        if (t < tone.Hold)
            return level;
        // Guards the division below; a tone without decay ends at once after its hold.
        if (tone.Decay <= 0)
            return 0;
        var x = Math.Min(1, (t - tone.Hold) / tone.Decay);
        // Exponential to −60 dB, times a straight line so that the last sample is exactly zero.
        return level * MathF.Exp(-6.9f * x) * (1 - x);
    }

    /// <summary>
    /// Scales up as well as down, so a tone's Gain sets only its balance against the others: a
    /// loudest sample of 2 with peak 0.3 scales everything by 0.15.
    /// </summary>
    private static void Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var sample in buffer)
            max = Math.Max(max, MathF.Abs(sample));
        // Silence has no peak to scale to, and dividing by zero would fill the buffer with NaN.
        if (max <= 0)
            return;
        var scale = peak / max;
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] *= scale;
    }

    /// <summary>
    /// FNV-1a over the name's characters. string.GetHashCode differs between runs, which would
    /// change the noise each time.
    /// </summary>
    private static uint Seed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
