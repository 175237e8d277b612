using Evermarch.Game.Scene;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Tests.Scene;

[Collection(FightCollection.Name)]
public sealed class MusicVolumeTests
{
    /// <summary>A change of music fades out and back in to the player's music volume, not to full.</summary>
    [Theory]
    [InlineData(0.35f)]
    [InlineData(0f)]
    public void After_a_change_of_music_the_volume_returns_to_the_stored_music_volume(float stored)
    {
        using var run = new FightRun(seed: 2);
        var sounds = SoundManager.Instance ?? throw new InvalidOperationException("no sound manager");
        var music = sounds.musicSource ?? throw new InvalidOperationException("no music source");
        Contains.MusicMount = stored;
        sounds.SetVolumeMusic(stored, false);

        // A piece of its own under an id nothing else uses, so the one picked is known.
        var piece = new Engine.Audio.AudioClip("second piece", new float[4410]);
        sounds.RegisterMusic(99, piece);
        sounds.PlayMusic((MusicId)99, loop: true, reset: true, analyze: false);
        run.Host.RunFor(0.25);
        var mid = music.volume;
        run.Host.RunFor(1.5);

        Assert.True(mid <= stored + 1e-3f, $"the fade went above the stored volume: {mid}");
        Assert.Equal(stored, music.volume, 3);
        Assert.Same(piece, music.clip);
        Assert.Empty(run.Errors);
    }
}
