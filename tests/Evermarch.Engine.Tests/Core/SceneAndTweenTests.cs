/*
 * Checks scene changes and tweens, two kinds of work that go on over several frames. The scene
 * tests register builder functions under names, request a load and run frames to see when the old
 * objects go and the new ones appear. The tween tests step a scale or a position through time and
 * check values, callbacks and how many tweens remain.
 */
using System.Numerics;

namespace Evermarch.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class SceneAndTweenTests : EngineTest
{
    [Fact]
    public void Loading_a_scene_replaces_all_but_the_persistent_objects_at_the_end_of_the_frame()
    {
        SceneManager.Register("one", _ => new GameObject("in one"));
        SceneManager.Register("two", _ => new GameObject("in two"));
        SceneManager.LoadScene("one");
        // A load takes effect in a frame, so this one is needed before "in one" exists and keeper
        // can be made beside it.
        Frames(1);
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var local = GameObject.Find("in one");

        SceneManager.LoadScene("two");
        // The request alone changes nothing: the old scene stays active until the frame has run.
        Assert.Equal("one", SceneManager.GetActiveScene().name);
        Frames(1);

        Assert.Equal("two", SceneManager.GetActiveScene().name);
        Assert.True(local!.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("in two"));
    }

    [Fact]
    public void A_held_back_load_reports_at_most_nine_tenths_until_allowed()
    {
        SceneManager.Register("slow", _ => new GameObject("loaded"), Prepare);
        var operation = SceneManager.LoadSceneAsync("slow");
        // Activation is held back before the first frame, so the load cannot finish early.
        operation.allowSceneActivation = false;
        Frames(10);

        // The preparation ends by reporting 4/4 = 1, yet progress stays at 0.9 while activation is
        // held back.
        Assert.Equal(0.9f, operation.progress);
        Assert.False(operation.isDone);
        Assert.Null(GameObject.Find("loaded"));

        operation.allowSceneActivation = true;
        Frames(1);
        Assert.True(operation.isDone);
        Assert.NotNull(GameObject.Find("loaded"));

        static IEnumerator<float> Prepare()
        {
            for (var i = 1; i <= 4; i++)
                yield return i / 4f;
        }
    }

    [Fact]
    public void A_tween_waits_its_delay_then_eases_to_its_end_and_calls_back()
    {
        var target = new GameObject("t").transform;
        var completed = 0;
        target.TweenScale(2, 1).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);

        // At 0.5 s only the delay has passed, so the scale is still 1. At 1.0 s half of the 1 s
        // tween is done: 1 + (2 - 1) * 0.5 = 1.5. It ends at 1.5 s, and the last ten frames run on
        // to 2.0 s.
        Frames(5, 0.1);
        Assert.Equal(1f, target.localScale.X);
        Frames(5, 0.1);
        Assert.Equal(1.5f, target.localScale.X, 3);
        Frames(10, 0.1);

        Assert.Equal(new Vector3(2, 2, 2), target.localScale);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Killing_with_completion_finishes_every_tween_of_the_target()
    {
        var target = new GameObject("t").transform;
        var calls = new List<string>();
        target.TweenScale(0, 1).OnComplete(() => calls.Add("scale"));
        target.TweenMoveX(100, 1).OnComplete(() => calls.Add("move"));
        Frames(1);

        // One short frame has run, so both tweens are far from their ends. Kill returns how many
        // it ended, sets the end values and calls back in the order the tweens were made.
        Assert.Equal(2, Tweens.Kill(target, complete: true));

        Assert.Equal(["scale", "move"], calls);
        Assert.Equal(0f, target.localScale.X);
        Assert.Equal(100f, target.position.X);
    }
}
