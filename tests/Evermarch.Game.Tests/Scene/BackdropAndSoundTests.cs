/*
 * Tests the parallax layers and the sound manager by stepping a real game loop by hand, with 0.05
 * seconds to a frame. The constructor clears the engine's statics before it creates the loop, and
 * each test then adds its own components and runs frames until moves or fades have taken effect.
 * Expected values therefore depend on the number of frames run. Dispose clears the statics again
 * for the tests that follow.
 */
using System.Numerics;
using Evermarch.Engine;
using Evermarch.Engine.Audio;
using Evermarch.Engine.Platform;
using Evermarch.Game.Scene;
using Evermarch.Game.Scene.Tamsk;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Tests.Scene;

/// <summary>The scrolling background layers and the sound manager's settings.</summary>
[Collection(FightCollection.Name)]
public sealed class BackdropAndSoundTests : IDisposable
{
    private readonly GameLoop loop;

    public BackdropAndSoundTests()
    {
        GameLoop.ResetAll();
        loop = new GameLoop(new NullPlatform());
    }

    /// <summary>
    /// Runs the action before the frame it belongs to, so a change made in it is there when that
    /// frame updates. 20 frames make one second of game time.
    /// </summary>
    private void Run(int frames, Action? each = null)
    {
        for (var i = 0; i < frames; i++)
        {
            each?.Invoke();
            loop.Frame(0.05, []);
        }
    }

    [Fact]
    public void A_layer_moves_left_by_the_rest_of_its_factor_and_jumps_two_copies_forward_past_one_width()
    {
        var manager = new GameObject("parallax").AddComponent<ParallaxManager>();
        var monster = new GameObject("monster").transform;
        manager.Follow(monster);
        var layer = new GameObject("layer").AddComponent<ParallaxLayer>();
        // With a factor of 0.5 the layer covers the other half of the monster's movement; the
        // bound of 20 is the width of one copy.
        layer.speedOffset = 0.5f;
        layer.boundLayer = new Vector2(20, 0);
        // One frame lets the components start before the starting position is read.
        loop.Frame(0.05, []);
        var start = layer.transform.localPosition.X;

        // The monster approaches 10 units: a layer of factor 0.5 moves 5.
        Run(10, () => monster.position -= new Vector3(1, 0, 0));
        // An extra frame with the monster at rest lets its last step reach the layer before the
        // position is compared.
        loop.Frame(0.05, []);
        Assert.Equal(start - 5, layer.transform.localPosition.X, 3);

        // At -20 it is at one width past the middle, and from the next frame two widths ahead.
        Run(30, () => monster.position -= new Vector3(1, 0, 0));
        loop.Frame(0.05, []);
        // The monster has now moved 40 in all, so the layer moved 20 to the left and then jumped
        // two widths, 40, to the right. It ends 20 to the right of its start.
        Assert.Equal(start - 20 + 40, layer.transform.localPosition.X, 3);

        // A kill leaves nothing to follow: the layer stands still until the next monster.
        GameObject.Destroy(monster.gameObject);
        // The position is read after the monster is destroyed but before further frames, so a
        // layer still moving by itself would show.
        var still = layer.transform.localPosition.X;
        Run(5);
        Assert.Equal(still, layer.transform.localPosition.X, 3);
    }

    [Fact]
    public void Pausing_fades_both_volumes_out_and_resuming_restores_the_stored_ones_with_the_mute_kept()
    {
        // The settings are static and are set before the manager exists, so it starts from them.
        // Sound switched off appears as mute, while the volume keeps its 0.6.
        Contains.SoundMount = 0.6f;
        Contains.MusicMount = 0.4f;
        Contains.IsSoundOn = false;
        var sounds = new GameObject("sounds").AddComponent<SoundManager>();
        Run(20);
        Assert.Equal((0.6f, 0.4f, true), (sounds.effectSource!.volume, sounds.musicSource!.volume, sounds.effectSource.mute));

        sounds.PauseStateSound(true);
        // One second is enough for the fade in both directions. After resuming, the volumes match
        // the stored settings again and the effects are still muted.
        Run(20);
        Assert.Equal((0f, 0f), (sounds.effectSource.volume, sounds.musicSource.volume));
        sounds.PauseStateSound(false);
        Run(20);
        Assert.Equal((0.6f, 0.4f, true), (sounds.effectSource.volume, sounds.musicSource.volume, sounds.effectSource.mute));
    }

    [Fact]
    public void Music_already_playing_goes_on_without_a_reset_and_starts_again_with_one()
    {
        var sounds = new GameObject("sounds").AddComponent<SoundManager>();
        var piece = new AudioClip("piece", new float[4410]);
        sounds.RegisterMusic((int)MusicId.Background, piece);
        sounds.PlayMusic(MusicId.Background, loop: true, reset: true, analyze: false);
        // A second and a half lets the music reach its full volume, which the comparisons below
        // rely on.
        Run(30);
        var music = sounds.musicSource!;
        Assert.Same(piece, music.clip);

        // Asking for the piece that is already playing, without a reset, must not start a fade:
        // after two frames the volume is still full.
        sounds.PlayMusic(MusicId.Background, loop: true, reset: false, analyze: false);
        Run(2);
        Assert.Equal(Contains.MusicMount, music.volume, 3);

        sounds.PlayMusic(MusicId.Background, loop: true, reset: true, analyze: false);
        Run(2);
        // With a reset the old playback fades out first. Two frames, 0.1 seconds, must already
        // lower the volume by more than 0.05.
        Assert.True(music.volume < Contains.MusicMount - 0.05f, $"no fade out: {music.volume}");
    }

    public void Dispose() => GameLoop.ResetAll();
}
