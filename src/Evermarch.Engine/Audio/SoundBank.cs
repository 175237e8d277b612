/*
 * Turns sound and music definitions written as text into records, and those into clips. Parse
 * walks the lines once with at most one block open, either a sound collecting tones or a music
 * draft collecting parts and notes, and Close moves the finished block into the result. Options
 * reads name=value words into a dictionary, Take removes what it reads and Unused rejects what is
 * left, so a misspelt option fails instead of being ignored. These checks report bad input as a
 * FormatException, and the first one ends the parse. Load hands the parsed records to Synth.
 */
using System.Globalization;

namespace Evermarch.Engine.Audio;

/// <summary>
/// Sound definitions as text, so sounds can be added without code. One definition a block:
/// <code>
/// # a comment
/// sound Fx_Coin peak=0.3 length=0.5
///   tone wave=sine freq=1568 attack=0.002 decay=0.12
///   tone wave=sine freq=2093 start=0.05 decay=0.15 gain=0.8
/// music Calm tempo=72 beats=4 peak=0.25
///   part wave=triangle attack=0.01 fall=0.6 decay=0.4 lowpass=2400
///     notes E5:1 G5:1 A5:2 | C5+E5:4
/// </code>
/// A tone takes the <see cref="Tone"/> properties by name (lower case). Notes are a name with an octave
/// (C4 is middle C, sharps '#', flats 'b'), "+" for chords and "r" for a rest, each with ":beats";
/// "|" marks a bar, and every bar must add up to the piece's beats.
/// </summary>
public static class SoundBank
{
    public sealed record Contents(IReadOnlyList<SoundDefinition> Sounds, IReadOnlyList<MusicDefinition> Music);

    /// <summary>
    /// Keeps definitions in text order, repeated names included; the source only labels error
    /// messages.
    /// </summary>
    public static Contents Parse(string text, string source = "sounds")
    {
        var sounds = new List<SoundDefinition>();
        var music = new List<MusicDefinition>();
        string? soundName = null;
        float soundPeak = 0.3f;
        float soundLength = 0;
        List<Tone>? tones = null;
        MusicDraft? draft = null;
        var lineNumber = 0;

        // Runs before each new header and once after the last line; with no block open, as at the
        // first header, it does nothing. A sound's tone count can be judged only here, when its
        // block ends.
        void Close()
        {
            if (soundName is not null && tones is not null)
            {
                if (tones.Count == 0)
                    throw new FormatException($"{source}: sound {soundName} has no tone");
                sounds.Add(new SoundDefinition(soundName, tones, soundPeak, soundLength));
            }
            if (draft is not null)
                music.Add(draft.Finish(source));
            // Clearing all three keeps one block open at a time: a tone line under a music header
            // finds tones null and is rejected.
            soundName = null;
            tones = null;
            draft = null;
        }

        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
                continue;
            // A null separator splits on any white space, so indentation and tabs carry no
            // meaning.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var where = $"{source}:{lineNumber}";
            switch (words[0])
            {
                case "sound":
                    Close();
                    soundName = NameOf(words, where);
                    var soundOptions = Options(words.AsSpan(2), where);
                    // Each header sets peak and length afresh, so the previous sound's values do
                    // not carry over.
                    soundPeak = Take(soundOptions, "peak", 0.3f, where);
                    soundLength = Take(soundOptions, "length", 0, where);
                    Unused(soundOptions, where);
                    // Needs a new list, because the previous sound's definition holds the list it
                    // was given.
                    tones = [];
                    break;
                // A line whose guard fails drops to the default case, so a tone outside a sound is
                // reported as unexpected.
                case "tone" when tones is not null:
                    tones.Add(ToneOf(Options(words.AsSpan(1), where), where));
                    break;
                case "music":
                    Close();
                    var options = Options(words.AsSpan(2), where);
                    draft = new MusicDraft(NameOf(words, where), Take(options, "tempo", 80, where), (int)Take(options, "beats", 4, where), Take(options, "peak", 0.25f, where));
                    Unused(options, where);
                    break;
                case "part" when draft is not null:
                    draft.Parts.Add(new PartDraft(ToneOf(Options(words.AsSpan(1), where), where)));
                    break;
                // Notes go to the latest part, and several notes lines in a row continue it where
                // the last one stopped.
                case "notes" when draft is not null && draft.Parts.Count > 0:
                    draft.AddNotes(words.AsSpan(1), where);
                    break;
                default:
                    throw new FormatException($"{where}: unexpected '{words[0]}'");
            }
        }
        // The last block has no header after it to close it.
        Close();
        return new Contents(sounds, music);
    }

    /// <summary>Renders every sound now and every piece of music on a worker; clips by name.</summary>
    public static Dictionary<string, AudioClip> Load(string text, string source = "sounds")
    {
        var contents = Parse(text, source);
        // Names are case-sensitive, and a repeated name keeps the later clip; music is added
        // second, so it wins over a sound of the same name.
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var sound in contents.Sounds)
            clips[sound.Name] = Synth.Render(sound);
        foreach (var piece in contents.Music)
            clips[piece.Name] = Synth.RenderAsync(piece);
        return clips;
    }

    private static string NameOf(string[] words, string where) =>
        words.Length >= 2 ? words[1] : throw new FormatException($"{where}: '{words[0]}' needs a name");

    /// <summary>
    /// Splits at the first '='; a name given twice keeps its last value.
    /// </summary>
    private static Dictionary<string, string> Options(ReadOnlySpan<string> words, string where)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var word in words)
        {
            // Refuses a word with no '=', with nothing before it ("=5") or with nothing after it
            // ("freq=").
            var equals = word.IndexOf('=');
            if (equals <= 0 || equals == word.Length - 1)
                throw new FormatException($"{where}: '{word}' is not name=value");
            options[word[..equals]] = word[(equals + 1)..];
        }
        return options;
    }

    /// <summary>
    /// Removes the option it reads, which is how Unused can tell known names from unknown ones.
    /// Call it for every known name before Unused.
    /// </summary>
    private static float Take(Dictionary<string, string> options, string name, float fallback, string where)
    {
        if (!options.Remove(name, out var text))
            return fallback;
        // The invariant culture keeps '.' as the decimal point on every machine. NaN and infinity
        // parse as floats, so they are refused separately.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new FormatException($"{where}: {name}={text} is not a number");
        return value;
    }

    private static void Unused(Dictionary<string, string> options, string where)
    {
        if (options.Count > 0)
            throw new FormatException($"{where}: unknown {string.Join(", ", options.Keys)}");
    }

    /// <summary>
    /// Builds the tone for both a sound's layer and a music part. A new Tone property needs a Take
    /// here, or Unused rejects its name.
    /// </summary>
    private static Tone ToneOf(Dictionary<string, string> options, string where)
    {
        var wave = Wave.Sine;
        if (options.Remove("wave", out var waveName) && !Enum.TryParse(waveName, ignoreCase: true, out wave))
            throw new FormatException($"{where}: wave={waveName} is none of sine, triangle, square, saw, noise");
        // Reading these fallbacks from a fresh Tone keeps them equal to the record's own defaults.
        var defaults = new Tone();
        var tone = new Tone
        {
            Wave = wave,
            Freq = Take(options, "freq", defaults.Freq, where),
            To = Take(options, "to", 0, where),
            Sweep = Take(options, "sweep", 0, where),
            Start = Take(options, "start", 0, where),
            Attack = Take(options, "attack", defaults.Attack, where),
            Hold = Take(options, "hold", 0, where),
            Fall = Take(options, "fall", 0, where),
            Decay = Take(options, "decay", defaults.Decay, where),
            Gain = Take(options, "gain", 1, where),
            Lowpass = Take(options, "lowpass", 0, where),
            Highpass = Take(options, "highpass", 0, where),
            Detune = Take(options, "detune", 0, where),
            Vibrato = Take(options, "vibrato", 0, where),
        };
        Unused(options, where);
        // Synth divides by Freq to get the sweep ratio, so it must be above zero. With attack=0
        // and decay=0 and no hold, the length is 0 and the tone is refused; this also holds for a
        // part, although its notes later set the hold.
        if (tone.Freq <= 0 || tone.Attack < 0 || tone.Hold < 0 || tone.Decay < 0 || tone.Start < 0 || tone.Length <= 0)
            throw new FormatException($"{where}: a tone needs a positive frequency and length");
        return tone;
    }

    /// <summary>
    /// Semitones above C within one octave.
    /// </summary>
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    /// <summary>The frequency of a note name such as "A4" (440 Hz), "F#3" or "Bb5".</summary>
    public static float Frequency(string note)
    {
        if (note.Length < 2 || !Steps.TryGetValue(char.ToUpperInvariant(note[0]), out var step))
            throw new FormatException($"'{note}' is not a note");
        var rest = note.AsSpan(1);
        // Takes one accidental at most. The first letter is already consumed, so the 'b' in "Bb5"
        // can only mean flat.
        if (rest[0] == '#')
        {
            step++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            step--;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"'{note}' has no octave");
        // Counts semitones so that A4 is 69 and each 12 doubles the frequency. "Bb5" gives (6 *
        // 12) + 10 = 82, 13 above A4, about 932 Hz. "Cb4" gives 59, the same as B3, so crossing an
        // octave needs no special case.
        var midi = ((octave + 1) * 12) + step;
        return 440f * MathF.Pow(2, (midi - 69) / 12f);
    }

    /// <summary>
    /// A part while its notes are read; its position lives here so that it survives from one notes
    /// line to the next.
    /// </summary>
    private sealed class PartDraft(Tone tone)
    {
        public Tone Tone { get; } = tone;

        public List<Note> Notes { get; } = [];

        /// <summary>
        /// Beats from the start of the piece to where the next note begins.
        /// </summary>
        public float Cursor { get; set; }

        /// <summary>
        /// The cursor's value at the last bar mark, from which CheckBar measures.
        /// </summary>
        public float BarStart { get; set; }
    }

    private sealed class MusicDraft(string name, float tempo, int beats, float peak)
    {
        public List<PartDraft> Parts { get; } = [];

        /// <summary>
        /// Needs at least one part, which the guard in Parse ensures.
        /// </summary>
        public void AddNotes(ReadOnlySpan<string> words, string where)
        {
            var part = Parts[^1];
            var notes = part.Notes;
            foreach (var word in words)
            {
                if (word == "|")
                {
                    CheckBar(part, where);
                    continue;
                }
                var colon = word.IndexOf(':');
                if (colon <= 0 || !float.TryParse(word.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var length) || length <= 0)
                    throw new FormatException($"{where}: '{word}' is not note:beats");
                var pitch = word[..colon];
                // A rest adds no note but still moves the cursor below, leaving a gap.
                if (pitch != "r")
                {
                    try
                    {
                        // A chord becomes one note with several frequencies: "C5+E5:4" starts both
                        // together and moves the cursor by 4 once.
                        notes.Add(new Note(part.Cursor, length, [.. pitch.Split('+').Select(Frequency)]));
                    }
                    catch (FormatException problem)
                    {
                        // Frequency does not know the line, so its message is wrapped with the
                        // position.
                        throw new FormatException($"{where}: {problem.Message}");
                    }
                }
                part.Cursor += length;
            }
        }

        /// <summary>
        /// Measures the beats since the previous bar mark, then starts the next bar at the cursor.
        /// </summary>
        private void CheckBar(PartDraft part, string where)
        {
            var held = part.Cursor - part.BarStart;
            // The tolerance absorbs rounding: three notes of 0.3333 beats hold 0.9999 and still
            // pass as one beat.
            if (MathF.Abs(held - beats) > 1e-3f)
                throw new FormatException($"{where}: a bar of {name} holds {held.ToString(CultureInfo.InvariantCulture)} beats, not {beats}");
            part.BarStart = part.Cursor;
        }

        public MusicDefinition Finish(string source)
        {
            // Tempo and beats are divisors when the piece's bars and samples are computed, so zero
            // must not get through. Beats were cut to a whole number, so beats=0.5 arrives as 0
            // and fails here.
            if (Parts.Count == 0 || tempo <= 0 || beats <= 0)
                throw new FormatException($"{source}: music {name} needs a tempo, beats and a part");
            return new MusicDefinition(name, tempo, beats, [.. Parts.Select(p => new MusicPart(p.Tone, p.Notes))], peak);
        }
    }
}
