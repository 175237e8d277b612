/*
 * Checks how coroutines are timed, nested, stopped and ended by failure. Each test starts a local
 * iterator on an empty Host behaviour, runs a number of frames and then looks at what the iterator
 * wrote to captured variables or at the routine's IsDone flag. Frame length matters only in the
 * timed test.
 */
using System.Collections;

namespace Evermarch.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class RoutineTests : EngineTest
{
    private sealed class Host : Behaviour;

    [Fact]
    public void A_wait_resumes_in_the_first_frame_at_or_past_its_time()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var resumedAt = new List<double>();
        host.StartCoroutine(Loop());
        // Forty frames of 0.1 s cover 4 s, enough for three waits of 1 s. The first wait begins at
        // time 0 and ends in the tenth frame, the second in the twentieth.
        Frames(40, 0.1);

        // Each wait starts when the routine reaches it, so waits of 1 s come 1 s apart.
        Assert.Equal(3, resumedAt.Count);
        Assert.Equal(1.0, resumedAt[0], 6);
        Assert.Equal(2.0, resumedAt[1], 6);

        IEnumerator Loop()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return new WaitForSeconds(1);
                // The time is read after the wait has ended, so the list holds resume times, not
                // the times at which the waits began.
                resumedAt.Add(Time.time);
            }
        }
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_goes_on()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var steps = new List<string>();
        host.StartCoroutine(Outer());
        Frames(5);
        Assert.Equal(["outer", "inner 1", "inner 2", "outer done"], steps);

        IEnumerator Outer()
        {
            steps.Add("outer");
            // Yielding an iterator hands control to it; the outer routine goes on only when the
            // inner one has ended, including the frame its null yield takes.
            yield return Inner();
            steps.Add("outer done");
        }

        IEnumerator Inner()
        {
            steps.Add("inner 1");
            yield return null;
            steps.Add("inner 2");
        }
    }

    [Fact]
    public void Deactivating_the_owner_ends_its_routines()
    {
        var owner = new GameObject("owner");
        var host = owner.AddComponent<Host>();
        var ticks = 0;
        var routine = host.StartCoroutine(Forever());
        Frames(3);
        owner.SetActive(false);
        // The owner is activated again so that a routine that was merely suspended would resume
        // and raise the count in the next three frames.
        owner.SetActive(true);
        var before = ticks;
        Frames(3);

        Assert.True(routine.IsDone);
        Assert.Equal(before, ticks);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var routine = host.StartCoroutine(Fails());
        Frames(2);
        Assert.True(routine.IsDone);
        Assert.Equal(1, Evermarch.Engine.Logging.Log.ErrorCount);

        static IEnumerator Fails()
        {
            // The yield comes first, so the exception is thrown while the loop resumes the routine
            // and not during the call that starts it.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }

    [Fact]
    public void A_routine_may_stop_itself_from_inside_a_step()
    {
        var host = new GameObject("host").AddComponent<Host>();
        Routine? routine = null;
        var after = 0;
        routine = host.StartCoroutine(StopsItself());
        Frames(3);

        Assert.True(routine.IsDone);
        Assert.Equal(0, after);
        Assert.Equal(0, Evermarch.Engine.Logging.Log.ErrorCount);

        IEnumerator StopsItself()
        {
            // StartCoroutine must return before the variable routine is set. Waiting one frame
            // makes sure that the stop call below sees the routine and not null.
            yield return null;
            host.StopCoroutine(routine);
            yield return null;
            // Reached only if the stopped routine is resumed once more, so a zero count shows that
            // the stop took effect at the next yield.
            after++;
        }
    }
}
