/*
 * Checks the audio mixer by rendering its output into a buffer and reading single samples. The
 * clips have known contents: a constant level shows the gain, a rising ramp shows the playing
 * position and a sine shows the phase. A test sets up a source, starts sounds on it and then calls
 * Pull, which renders the next stretch of the mix on the test's own thread. The mixer is static
 * state, so the class joins the engine's collection to keep off tests that share it. Frames moves
 * the game clock separately from the mix.
 */
using Evermarch.Engine.Audio;
using Evermarch.Engine.Tests.Core;

namespace Evermarch.Engine.Tests.Media;

[Collection(EngineCollection.Name)]
public sealed class AudioTests : EngineTest
{
    private static AudioClip Constant(string name, float level, int samples = 4800) => new(name, Enumerable.Repeat(level, samples).ToArray());

    /// <summary>
    /// The buffer interleaves left and right, so frame n sits at 2n and 2n + 1, and 256 frames need
    /// 512 floats. Successive calls carry on through the sounds instead of restarting them.
    /// </summary>
    private static float[] Pull(int frames)
    {
        var buffer = new float[frames * 2];
        AudioMixer.Render(buffer);
        return buffer;
    }

    [Fact]
    public void The_mixer_sums_overlapping_sounds_and_clamps_the_sum()
    {
        var source = new GameObject("fx").AddComponent<AudioSource>();
        source.PlayOneShot(Constant("a", 0.3f));
        source.PlayOneShot(Constant("b", 0.2f));
        // 0.3 + 0.2 gives 0.5. Index 200 is the left side of frame 100, and index 201 its right
        // side.
        var mixed = Pull(256);
        Assert.Equal(0.5f, mixed[200], 4);
        Assert.Equal(mixed[200], mixed[201]);
        // The first two clips have 4,544 of their 4,800 frames left, so the sum would be 1.4 and
        // must be held at 1.
        source.PlayOneShot(Constant("c", 0.9f));
        mixed = Pull(256);
        Assert.Equal(1f, mixed[100]);
        Assert.All(mixed, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Volume_and_mute_reach_every_sound_of_a_source_without_a_jump()
    {
        var source = new GameObject("music").AddComponent<AudioSource>();
        // 480 samples last 10 ms, so the longer pulls below pass the loop point several times.
        // With a constant level any movement in the output comes from the gain.
        source.clip = Constant("loop", 0.5f, 480);
        source.loop = true;
        source.Play();
        Assert.Equal(0.5f, Pull(64)[0], 4);
        source.volume = 0.5f;
        var ramp = Pull(2048);
        // The change is spread over a few milliseconds rather than a step.
        Assert.True(ramp[0] > 0.24f && ramp[2] - ramp[0] < 0.01f);
        // 2,048 frames are about 43 ms, long enough for the ramp to settle at 0.5 × 0.5 = 0.25.
        // The later checks read the last sample for the same reason.
        Assert.Equal(0.25f, ramp[^1], 4);
        source.mute = true;
        Assert.Equal(0f, Pull(2048)[^1]);
        source.mute = false;
        Assert.Equal(0.25f, Pull(2048)[^1], 4);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.Equal(0f, Pull(2048)[^1]);
        // Read after the pull, since the mix has to run on past Stop before the voice is given up.
        Assert.Equal(0, AudioMixer.activeVoices);
    }

    [Fact]
    public void A_main_sound_is_replaced_by_the_next_play_and_ends_by_the_game_clock()
    {
        var source = new GameObject("fx").AddComponent<AudioSource>();
        source.clip = Constant("short", 0.25f, 4800);
        source.Play();
        source.clip = Constant("other", 0.1f, 4800);
        source.Play();
        // 0.1 and not 0.35: the second Play took the place of the first clip instead of adding to
        // it, as PlayOneShot would.
        Assert.Equal(0.1f, Pull(2048)[^1], 4);
        Assert.True(source.isPlaying);
        // Two frames of 0.1 s outlast the 0.1 s clip, while 2,048 of its 4,800 samples have been
        // pulled. The end therefore comes from game time and not from the mix.
        Frames(2, 0.1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Without_anything_pulling_the_mix_the_game_runs_on_and_nothing_grows()
    {
        var source = new GameObject("fx").AddComponent<AudioSource>();
        var clip = Constant("tick", 0.1f);
        // No pull happens during the loop, so commands pile up until the mixer refuses more and
        // counts them as dropped.
        for (var i = 0; i < 10_000; i++)
            source.PlayOneShot(clip);
        Assert.True(AudioMixer.droppedCommands > 0);
        var mixed = Pull(64);
        // Ten voices at 0.1 already reach full scale, so the sample reads 1 however many more are
        // playing.
        Assert.Equal(1f, mixed[10]);
        Assert.Equal(AudioMixer.MaxVoices, AudioMixer.activeVoices);
    }

    [Fact]
    public void A_clip_still_rendering_waits_in_silence_and_then_plays_from_its_start()
    {
        // Samples that count up, so that each mixed one tells where the playing stands.
        float[] ramp = [.. Enumerable.Range(0, 4800).Select(i => (i + 1) / 4800f)];
        // The clip has its length but no samples yet, so a source can start it before Fill
        // supplies them.
        var clip = AudioClip.Pending("rendering", ramp.Length);
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.Play();
        Assert.All(Pull(1000), s => Assert.Equal(0f, s));
        Assert.True(source.isPlaying);

        clip.Fill(ramp);
        var mixed = Pull(1000);
        // The 1,000 silent frames used up none of the clip: the first frame after Fill carries
        // sample 0 on both sides. Index 1998 is the left side of frame 999 and so carries 1000 /
        // 4800.
        Assert.Equal((1 / 4800f, 1 / 4800f), (mixed[0], mixed[1]));
        Assert.Equal(1000 / 4800f, mixed[1998], 5);
    }

    [Fact]
    public void Music_rendered_off_the_frame_plays_its_notes_from_the_first_sample()
    {
        var music = new MusicDefinition("m", 120, 4, [new MusicPart(new Tone { Attack = 0.01f, Decay = 0.1f }, [new Note(0, 4, [440])])]);
        var clip = Synth.RenderAsync(music);
        // Playing has to wait for the render, because a pending clip gives silent frames that
        // would shift the mix against the cycle computed below.
        Patience.Until(() => clip.isReady, "the music to be rendered");
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        var mixed = Pull(1000);
        // From its first sample: a 440 Hz sine that starts its cycle at frame 0, the same on both
        // sides, never above the music's peak of 0.25. A start anywhere later in the bar would put
        // the signs off the cycle.
        for (var frame = 0; frame < 1000; frame++)
        {
            // The first rendered sample lies one step into the cycle, hence frame + 1. Signs are
            // compared where the sine is beyond 0.3, as close to a zero crossing a tiny phase
            // error could flip them.
            var cycle = Math.Sin(2 * Math.PI * 440 * (frame + 1) / AudioMixer.SampleRate);
            if (Math.Abs(cycle) > 0.3)
                Assert.True(Math.Sign(mixed[2 * frame]) == Math.Sign(cycle), $"frame {frame} reads {mixed[2 * frame]}");
            Assert.Equal(mixed[2 * frame], mixed[(2 * frame) + 1]);
            Assert.InRange(mixed[2 * frame], -0.2501f, 0.2501f);
        }
    }
}
