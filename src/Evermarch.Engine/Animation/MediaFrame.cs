/*
 * Steps the enabled components held in shared lists, one kind after another. Animator and
 * LegacyAnimation enter their list in OnEnable and leave it in OnDisable. Each list is walked
 * between BeginWalk and EndWalk, with Guard around every member's step.
 */
using Evermarch.Engine.Audio;
using Evermarch.Engine.Particles;
using Evermarch.Engine.Physics;

namespace Evermarch.Engine.Animation;

/// <summary>
/// The media step of a frame, run by the loop after the updates: animators (their events), clips
/// played by name, particles, then the trigger contacts, so that contacts see the poses of this frame.
/// </summary>
public static class MediaFrame
{
    internal static readonly MediaList<Animator> Animators = new();
    internal static readonly MediaList<LegacyAnimation> Legacy = new();
    internal static readonly MediaList<ParticleSystem> Particles = new();

    public static void Step(float delta)
    {
        // The count is fixed here: with 3 animators, a fourth enabled by an event handler lands at
        // index 3 and waits for the next call.
        var count = Animators.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
                Guard(Animators[i], delta, static (a, d) => a.Step(d));
        }
        finally
        {
            // Without this the list would stay in walking mode and never be compacted or sorted.
            Animators.EndWalk();
        }
        // Counted only now, so a LegacyAnimation enabled by an animator event still steps in this
        // call.
        count = Legacy.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
                Guard(Legacy[i], delta, static (a, d) => a.Step(d));
        }
        finally
        {
            Legacy.EndWalk();
        }
        count = Particles.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
                Guard(Particles[i], delta, static (p, d) => p.Step(d));
        }
        finally
        {
            Particles.EndWalk();
        }
        Physics2D.Step();
    }

    public static void Reset()
    {
        Animators.Clear();
        Legacy.Clear();
        Particles.Clear();
        Physics2D.Reset();
        AudioSource.ResetChannels();
    }

    private static void Guard<T>(T? item, float delta, Action<T, float> step)
        where T : Behaviour
    {
        // A member disabled earlier in this walk leaves null in its slot.
        if (item is null)
            return;
        try
        {
            step(item, delta);
        }
        catch (Exception exception)
        {
            Logging.Log.Error(exception, $"{typeof(T).Name} on {item.gameObject.name}");
        }
    }
}
