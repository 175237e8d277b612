/*
 * Carries behaviours through waking, enabling, starting, updating and ending, with flags on each
 * behaviour deciding what a step may call. Activate and RefreshEnabled turn changes of activity
 * into Awake, OnEnable and OnDisable and queue the first Start; the Run methods then call whatever
 * is enabled. QueueDestroy only records a request, which SweepDestroyed carries out through
 * DestroyNow and EndBehaviour. Behaviours leave the main list only in SweepDestroyed and Reset, so
 * the indexes of a running walk stay valid while callbacks create or destroy things.
 */
using Evermarch.Engine.Logging;

namespace Evermarch.Engine;

/// <summary>
/// Every live behaviour, in creation order, and the frame's steps over them. Lists are walked by
/// index over the count at the start of a step, so what a step adds waits for the next frame and
/// what it destroys is swept at the end of the frame.
/// </summary>
internal static class World
{
    private static readonly List<Behaviour> Behaviours = [];
    /// <summary>
    /// Enabled behaviours whose Start has not run. One disabled before its turn stays here until it
    /// is enabled again or destroyed.
    /// </summary>
    private static readonly List<Behaviour> StartQueue = [];
    private static readonly List<Routine> LiveRoutines = [];
    private static readonly List<GameObject> DestroyObjects = [];
    private static readonly List<Component> DestroyComponents = [];
    private static long _nextOrder;
    /// <summary>
    /// Raised by both DestroyNow overloads and lowered by the sweep, so many destructions cost one
    /// pass over Behaviours.
    /// </summary>
    private static bool _sweepBehaviours;

    public static int BehaviourCount => Behaviours.Count;

    public static void Register(Behaviour behaviour)
    {
        behaviour.Order = _nextOrder++;
        Behaviours.Add(behaviour);
    }

    public static void Track(Routine routine) => LiveRoutines.Add(routine);

    /// <summary>The object became active in the hierarchy: wake and enable what it holds.</summary>
    public static void Activate(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
            return;
        if (!behaviour.Awoken)
        {
            // Set before the call, so an Awake that switches its own object off and on does not
            // run twice. An Awake that throws is not retried either: Guard logs it and enabling
            // goes on.
            behaviour.Awoken = true;
            Guard(behaviour, static b => b.InvokeAwake(), "Awake");
            // Awake may have deactivated or destroyed its own object.
            if (!behaviour.gameObject.activeInHierarchy || behaviour.IsDestroyed)
                return;
        }
        RefreshEnabled(behaviour);
    }

    public static void RefreshEnabled(Behaviour behaviour)
    {
        var shouldRun = behaviour.enabled && behaviour.Awoken && !behaviour.IsDestroyed && behaviour.gameObject.activeInHierarchy;
        if (shouldRun == behaviour.IsEnabledNow)
            return;
        // Stored before the callback, so a nested call from OnEnable or OnDisable compares against
        // the new state and does not repeat the callback.
        behaviour.IsEnabledNow = shouldRun;
        if (shouldRun)
        {
            // A behaviour disabled before its Start is still queued when it is enabled again;
            // without the Contains test it would be added twice.
            if (!behaviour.Started && !StartQueue.Contains(behaviour))
                StartQueue.Add(behaviour);
            Guard(behaviour, static b => b.InvokeOnEnable(), "OnEnable");
        }
        else
        {
            Guard(behaviour, static b => b.InvokeOnDisable(), "OnDisable");
        }
    }

    /// <summary>An object's activity in the hierarchy changed: walk it and its children.</summary>
    public static void HierarchyActivityChanged(GameObject target)
    {
        var active = target.activeInHierarchy;
        // Walks a copy, because the callbacks below may add or remove components on this object.
        foreach (var component in target.Components.ToArray())
        {
            if (component is not Behaviour behaviour)
                continue;
            if (active)
                Activate(behaviour);
            else
            {
                // OnDisable runs first, so routines it starts are stopped along with the older
                // ones.
                RefreshEnabled(behaviour);
                behaviour.StopAllCoroutines();
            }
        }
        foreach (var child in target.transform.Children.ToArray())
        {
            // A child switched off by itself is inactive whatever its parent does, so nothing
            // changes for it or anything below it.
            if (child.gameObject.activeSelf)
                HierarchyActivityChanged(child.gameObject);
        }
    }

    public static void QueueDestroy(GameObject target) => DestroyObjects.Add(target);

    public static void QueueDestroy(Component target) => DestroyComponents.Add(target);

    public static T? FindFirst<T>()
        where T : Behaviour
    {
        foreach (var behaviour in Behaviours)
        {
            if (behaviour is T match && !behaviour.IsDestroyed && behaviour.gameObject.activeInHierarchy)
                return match;
        }
        return null;
    }

    public static void RunStarts()
    {
        // Count is read afresh each turn, unlike in the update walks: a behaviour that another's
        // Start creates and enables is started in this same pass.
        for (var i = 0; i < StartQueue.Count; i++)
        {
            var behaviour = StartQueue[i];
            if (behaviour.Started || !behaviour.IsEnabledNow)
                continue;
            behaviour.Started = true;
            Guard(behaviour, static b => b.InvokeStart(), "Start");
        }
        // Keeps those skipped for being disabled. If A is disabled before its turn, it stays
        // queued and starts in the first pass after it is enabled.
        StartQueue.RemoveAll(static b => b.Started || b.IsDestroyed);
    }

    public static void RunUpdates()
    {
        var count = Behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = Behaviours[i];
            // Started keeps Update from coming before Start. Destroyed behaviours need no test of
            // their own, since EndBehaviour has already cleared IsEnabledNow.
            if (behaviour.IsEnabledNow && behaviour.Started)
                Guard(behaviour, static b => b.InvokeUpdate(), "Update");
        }
    }

    public static void RunRoutines()
    {
        // Fixed before the walk, so a routine tracked by another's step gets its first step here
        // in the next pass.
        var count = LiveRoutines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = LiveRoutines[i];
            if (!routine.IsDone)
                routine.Step();
        }
        LiveRoutines.RemoveAll(static r => r.IsDone);
    }

    public static void RunLateUpdates()
    {
        var count = Behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = Behaviours[i];
            if (behaviour.IsEnabledNow && behaviour.Started)
                Guard(behaviour, static b => b.InvokeLateUpdate(), "LateUpdate");
        }
    }

    public static void Pause(bool paused)
    {
        var count = Behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = Behaviours[i];
            // Started is not asked for, so a behaviour still waiting for its Start is told as
            // well.
            if (behaviour.IsEnabledNow)
                Guard(behaviour, b => b.InvokeOnApplicationPause(paused), "OnApplicationPause");
        }
    }

    /// <summary>Destroys what the frame asked to destroy, children before their parents' removal.</summary>
    public static void SweepDestroyed()
    {
        // OnDisable and OnDestroy may queue more, so the loop runs until both lists are empty.
        // Each batch is copied and cleared first: if destroying A queues B, B lands in the emptied
        // list and goes in the next round.
        while (DestroyObjects.Count > 0 || DestroyComponents.Count > 0)
        {
            if (DestroyComponents.Count > 0)
            {
                var components = DestroyComponents.ToArray();
                DestroyComponents.Clear();
                foreach (var component in components)
                    DestroyNow(component);
            }
            if (DestroyObjects.Count > 0)
            {
                var objects = DestroyObjects.ToArray();
                DestroyObjects.Clear();
                foreach (var target in objects)
                    DestroyNow(target);
            }
        }
        if (_sweepBehaviours)
        {
            Behaviours.RemoveAll(static b => b.IsDestroyed);
            _sweepBehaviours = false;
        }
    }

    /// <summary>Destroys an object and its children at once (scene unloads use it).</summary>
    public static void DestroyNow(GameObject target)
    {
        // Lets an object be queued twice, or together with its parent, and still be ended once.
        if (target.IsDestroyed)
            return;
        // Copied because each child detaches itself from its parent as it is destroyed.
        foreach (var child in target.transform.Children.ToArray())
            DestroyNow(child.gameObject);
        foreach (var component in target.Components.ToArray())
        {
            if (component is Behaviour behaviour)
                EndBehaviour(behaviour);
        }
        target.MarkDestroyed();
        target.transform.DetachFromParent();
        target.scene.RemoveRoot(target);
        _sweepBehaviours = true;
    }

    private static void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component is Behaviour behaviour)
            EndBehaviour(behaviour);
        component.IsDestroyed = true;
        component.gameObject.RemoveComponent(component);
        _sweepBehaviours = true;
    }

    /// <summary>
    /// Shared ending for both DestroyNow overloads. IsEnabledNow drops before OnDisable so that
    /// callback is not repeated, and IsDestroyed is set last, so OnDisable and OnDestroy run on a
    /// behaviour not yet marked. One that never woke gets no OnDestroy.
    /// </summary>
    private static void EndBehaviour(Behaviour behaviour)
    {
        if (behaviour.IsEnabledNow)
        {
            behaviour.IsEnabledNow = false;
            Guard(behaviour, static b => b.InvokeOnDisable(), "OnDisable");
        }
        behaviour.StopAllCoroutines();
        if (behaviour.Awoken)
            Guard(behaviour, static b => b.InvokeOnDestroy(), "OnDestroy");
        behaviour.IsDestroyed = true;
    }

    /// <summary>
    /// Forgets everything without calling OnDisable or OnDestroy; whoever needs those must destroy
    /// the objects first.
    /// </summary>
    public static void Reset()
    {
        Behaviours.Clear();
        StartQueue.Clear();
        LiveRoutines.Clear();
        DestroyObjects.Clear();
        DestroyComponents.Clear();
        _nextOrder = 0;
        _sweepBehaviours = false;
    }

    /// <summary>Runs one step of a behaviour; an exception is logged with where it came from, and the frame goes on.</summary>
    private static void Guard(Behaviour behaviour, Action<Behaviour> step, string stepName)
    {
        // Catching here, per call, lets the walk go on to the next behaviour after one fails.
        try
        {
            step(behaviour);
        }
        catch (Exception exception)
        {
            Log.Error(exception, $"{behaviour.GetType().Name}.{stepName} on {behaviour.gameObject.name}");
        }
    }
}
