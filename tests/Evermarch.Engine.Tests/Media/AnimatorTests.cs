/*
 * Checks clip playback: poses, timed events, state changes and the older interface that plays
 * clips by name. Figure builds a small jointed body whose listeners note each event with the frame
 * it fired in, and the tests play clips on it for a known number of frames. Expected events follow
 * from adding up frame lengths and comparing the sum with the event times in the clip.
 */
using Evermarch.Engine.Animation;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Tests.Core;

namespace Evermarch.Engine.Tests.Media;

[Collection(EngineCollection.Name)]
public sealed class AnimatorTests : EngineTest
{
    private readonly List<string> _fired = [];

    // A jointed figure: a body with an arm, as the actors build them.
    private (GameObject Figure, Transform Arm, Animator Animator) Figure()
    {
        var figure = new GameObject("hero");
        var body = new GameObject("Body", figure.transform);
        var arm = new GameObject("ArmR", body.transform);
        var animator = figure.AddComponent<Animator>();
        // Each entry holds name and frame, as in "Action@2", so both the order and the moment of
        // an event can be compared.
        foreach (var name in (string[])["Start", "Action", "End", "Cast"])
            animator.AddEventListener(name, () => _fired.Add($"{name}@{Time.frameCount}"));
        return (figure, arm.transform, animator);
    }

    /// <summary>
    /// The arm swings out to -60 and back within 0.3 s. The events sit at the start, the middle and
    /// the very end, so End and the next pass's Start fall on the same instant when the clip loops.
    /// </summary>
    private static AnimationClip Attack(bool loop) => new AnimationClip("attack", 0.3f, loop)
        .Rotation("Body/ArmR", (0f, 0f), (0.15f, -60f), (0.3f, 0f))
        .Event(0, "Start")
        .Event(0.15f, "Action")
        .Event(0.3f, "End");

    [Fact]
    public void Values_are_kept_by_kind_and_name_and_read_as_their_default_until_set()
    {
        var (_, _, animator) = Figure();
        var speed = Animator.StringToHash("speed");

        Assert.Equal((false, 0, 0f), (animator.GetBool(speed), animator.GetInteger(speed), animator.GetFloat(speed)));
        // One hash is used for all three kinds, so the values would overwrite each other if they
        // shared a store. Setting the integer twice shows that the last value wins.
        animator.SetBool(speed, true);
        animator.SetInteger(speed, 3);
        animator.SetFloat(speed, 0.5f);
        animator.SetInteger(speed, 4);

        Assert.Equal((true, 4, 0.5f), (animator.GetBool(speed), animator.GetInteger(speed), animator.GetFloat(speed)));
        Assert.Equal(0, animator.GetInteger(Animator.StringToHash("other")));
    }

    [Fact]
    public void Events_fire_once_each_in_order_across_frames_longer_than_the_gaps_between_them()
    {
        var (_, _, animator) = Figure();
        animator.AddState("attack", Attack(loop: true));
        animator.Play("attack");
        // A stalled frame is capped at 0.1 s; five of them cover 0.5 s: one pass and two thirds.
        Frames(5, 0.5);
        // The clip time after each frame is 0.1, 0.2, 0.3, 0.4 and 0.5. Action at 0.15 falls in
        // frame 2, End at 0.3 and the new Start both in frame 3, and the second Action at 0.45 in
        // frame 5.
        Assert.Equal(["Start@1", "Action@2", "End@3", "Start@3", "Action@5"], _fired);
    }

    [Theory]
    [InlineData(1.0 / 30)]
    [InlineData(0.1)]
    [InlineData(0.07)]
    public void A_looping_clip_raises_each_event_once_per_pass_whatever_the_frame_length(double frame)
    {
        var (_, _, animator) = Figure();
        animator.AddState("attack", Attack(loop: true));
        animator.Play("attack");
        // Rounding gives 90, 30 and 43 frames. The last covers 43 * 0.07 = 3.01 s, so each case
        // contains ten full passes of 0.3 s.
        var frames = (int)Math.Round(3.0 / frame);
        Frames(frames, frame);
        var seconds = frames * (float)frame;
        // The small addition keeps a quotient such as 9.99999 from being cut down to nine passes.
        var passes = (int)(seconds / 0.3f + 1e-4);
        Assert.Equal(passes, _fired.Count(e => e.StartsWith("End", StringComparison.Ordinal)));
        // Every pass is complete and in order: Start, Action, End.
        var names = _fired.Select(e => e.Split('@')[0]).Take(passes * 3).ToArray();
        for (var i = 0; i < names.Length; i++)
            Assert.Equal(((string[])["Start", "Action", "End"])[i % 3], names[i]);
    }

    [Fact]
    public void The_end_event_of_a_clip_that_does_not_loop_fires_once_when_a_frame_steps_past_the_end()
    {
        var (_, arm, animator) = Figure();
        animator.AddState("die", new AnimationClip("die", 0.25f).Rotation("Body/ArmR", (0f, 0f), (0.25f, 90f)).Event(0.25f, "End"));
        animator.Play("die");
        // After 0.2 s the end at 0.25 is still ahead. The third frame steps from 0.2 to 0.3, past
        // the end, and must still raise the event.
        Frames(2, 0.1);
        Assert.Empty(_fired);
        Frames(5, 0.1);
        Assert.Equal(["End@3"], _fired);
        Assert.Equal(90f, arm.localRotation, 3);
        // A clip that does not loop holds its last pose and stays at 1, though the frames have run
        // well beyond its length.
        Assert.Equal(1f, animator.GetCurrentState().normalizedTime, 3);
    }

    [Fact]
    public void A_handler_that_starts_another_state_stops_the_rest_of_the_old_clip()
    {
        var (_, _, animator) = Figure();
        animator.AddState("attack", Attack(loop: true));
        animator.AddState("cast", new AnimationClip("cast", 0.2f).Event(0, "Cast").Event(0.2f, "End"), next: "attack");
        var casts = 0;
        animator.AddEventListener("Action", () =>
        {
            // Only the first Action starts the cast; without the counter each resumed attack would
            // be cut off again. The listener added by Figure also hears Action, so it is noted in
            // the log.
            if (casts++ == 0)
                animator.Play("cast");
        });
        animator.Play("attack");
        Frames(9, 0.1);
        // The frame that hit Action drops the attack's End and starts the cast; after the cast the attack resumes.
        Assert.Equal(["Start@1", "Action@2", "Cast@3", "End@4", "Start@5", "Action@6", "End@7", "Start@7", "Action@9"], _fired);
        Assert.True(animator.GetCurrentState().IsName("attack"));
    }

    [Fact]
    public void Poses_follow_the_keys_with_linear_and_eased_interpolation()
    {
        var (_, arm, animator) = Figure();
        animator.AddState("lift", new AnimationClip("lift", 1, loop: true)
            .Rotation("Body/ArmR", (0f, 0f), (1f, 100f))
            .Y("Body/ArmR", (0f, 0f, Ease.InQuad), (1f, 10f)));
        animator.Play("lift");
        Frames(5, 0.1);
        // At 0.5 s the linear rotation is half of 100. The height uses the ease given on the first
        // key: 0.5 * 0.5 = 0.25 of 10, which is 2.5.
        Assert.Equal(50f, arm.localRotation, 2);
        Assert.Equal(2.5f, arm.localPosition.Y, 2);
        Assert.Equal(0.5f, animator.GetCurrentState().normalizedTime, 3);
        Frames(10, 0.1);
        // For a looping clip normalized time counts passes and does not wrap: 1.5 s of a 1 s clip
        // reads 1.5.
        Assert.Equal(1.5f, animator.GetCurrentState().normalizedTime, 3);
    }

    [Fact]
    public void Triggers_follow_transitions_and_a_missing_part_or_state_is_logged()
    {
        var (_, _, animator) = Figure();
        // The figure has no part at Body/Tail. That is logged as one error, and the state can
        // still be played.
        animator.AddState("idle", new AnimationClip("idle", 1, loop: true).Rotation("Body/Tail", (0f, 0f), (1f, 5f)));
        animator.AddState("walk", new AnimationClip("walk", 1, loop: true));
        animator.AddTransition("go", "walk", from: "idle");
        animator.Play("idle");
        Assert.Equal(1, Log.ErrorCount);
        animator.SetTrigger("go");
        Assert.True(animator.GetCurrentState().IsName("walk"));
        // The transition is bound to idle, so from walk the trigger changes nothing and logs no
        // error. The unknown state after it adds the second error and leaves walk running.
        animator.SetTrigger("go");
        animator.Play("nowhere");
        Assert.True(animator.GetCurrentState().IsName("walk"));
        Assert.Equal(2, Log.ErrorCount);
    }

    [Fact]
    public void A_clip_played_by_name_reports_its_length_and_plays_until_it_has_run_it()
    {
        var figure = new GameObject("monster");
        var animation = figure.AddComponent<LegacyAnimation>();
        animation.AddClip(new AnimationClip("hit", 0.35f));
        animation.AddClip(new AnimationClip("idle", 1, loop: true));
        Assert.Equal(0.35f, animation["hit"]!.length);
        Assert.Null(animation["attack"]);
        Assert.True(animation.Play("hit"));
        // Three frames reach 0.3 s, short of the 0.35 s length; the fourth reaches 0.4 s and ends
        // the clip.
        Frames(3, 0.1);
        Assert.True(animation.IsPlaying("hit"));
        Frames(1, 0.1);
        Assert.False(animation.isPlaying);
        animation.Play("idle");
        // Three seconds are three passes of the looping clip, which never stops by itself.
        Frames(30, 0.1);
        Assert.True(animation.IsPlaying("idle"));
        Assert.False(animation.Play("attack"));
    }

    [Fact]
    public void A_steady_frame_of_a_playing_animator_allocates_nothing()
    {
        // The figure is put together here because the listeners added by Figure build strings,
        // which would count as allocations. This listener only raises a number.
        var figure = new GameObject("hero");
        _ = new GameObject("ArmR", new GameObject("Body", figure.transform).transform);
        var animator = figure.AddComponent<Animator>();
        var actions = 0;
        animator.AddEventListener("Action", () => actions++);
        animator.AddState("attack", Attack(loop: true));
        animator.Play("attack");
        // The first second lets one-time work, such as compiling methods and growing buffers,
        // happen before the count begins.
        Frames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Sixty frames cover 2 s. Action comes at 0.15 s and every 0.3 s after that, so the
        // seventh is at 1.95 s, which shows that the clip really played while memory was measured.
        Assert.Equal(7, actions);
    }
}
