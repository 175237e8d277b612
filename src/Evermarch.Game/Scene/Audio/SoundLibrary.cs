using Evermarch.Engine;
using Evermarch.Engine.Audio;
using Evermarch.Engine.Content;

namespace Evermarch.Game.Scene;

/// <summary>
/// The clips of sound/sounds.txt, rendered by the synth once per run: every sound under the
/// <see cref="SoundId"/> of its name, and every piece of music whose name begins "Background" under
/// <see cref="MusicId.Background"/>, so each start of the battle picks one of them.
/// </summary>
public static class SoundLibrary
{
    private static Dictionary<SoundId, AudioClip>? sounds;
    private static List<AudioClip>? music;

    static SoundLibrary() => StaticState.Register(static () =>
    {
        sounds = null;
        music = null;
    });

    public static IReadOnlyDictionary<SoundId, AudioClip> Sounds => Load().Sounds;

    public static IReadOnlyList<AudioClip> Music => Load().Music;

    public static AudioClip? Clip(SoundId id) => Sounds.GetValueOrDefault(id);

    /// <summary>A register holding every clip, for the scene.</summary>
    public static SoundRegister AddRegister(GameObject host)
    {
        var register = host.AddComponent<SoundRegister>();
        register.soundItems = [.. Sounds.Select(static s => new SoundProperties(s.Key, s.Value))];
        register.musicItems = [.. Music.Select(static m => new MusicProperties(MusicId.Background, m))];
        return register;
    }

    private static (Dictionary<SoundId, AudioClip> Sounds, List<AudioClip> Music) Load()
    {
        if (sounds is not null && music is not null)
            return (sounds, music);
        var bank = SoundBank.Parse(System.Text.Encoding.UTF8.GetString(Resources.LoadBytes("sound/sounds", ".txt")), "sounds.txt");
        sounds = [];
        foreach (var definition in bank.Sounds)
        {
            if (Enum.TryParse<SoundId>(definition.Name, out var id))
                sounds[id] = Synth.Render(definition);
            else
                Engine.Logging.Log.Error($"sounds.txt: {definition.Name} is not a sound id");
        }
        // Music takes a while to render; its clips fill in on a worker and play once ready.
        music = [.. bank.Music.Where(static m => m.Name.StartsWith("Background", StringComparison.Ordinal)).Select(Synth.RenderAsync)];
        return (sounds, music);
    }
}
