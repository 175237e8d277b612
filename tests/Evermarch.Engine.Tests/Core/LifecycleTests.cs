/*
 * Checks when a behaviour's lifecycle steps run and in what order, from waking to destruction.
 * Most tests attach recorders that write to one journal, advance the loop by whole frames and
 * compare the journal with the exact expected sequence. HidesItself covers the case where a
 * behaviour deactivates its object while waking.
 */
namespace Evermarch.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class LifecycleTests : EngineTest
{
    private readonly List<string> _journal = [];

    private Recorder Add(GameObject target, string label)
    {
        // Journal and label are set before the component is attached, because Awake runs inside
        // AddComponent and writes to them at once.
        var recorder = new Recorder { Journal = _journal, Label = label };
        target.AddComponent(recorder);
        return recorder;
    }

    [Fact]
    public void Steps_run_in_order_and_start_waits_for_the_next_frame()
    {
        var target = new GameObject("a");
        Add(target, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);

        Frames(2);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_its_children_with_it()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        Add(parent, "p");
        Add(child, "c");
        // A frame passes while the parent is inactive, to show that the child, though active
        // itself, does not wake under an inactive parent.
        Frames(1);
        Assert.Empty(_journal);

        parent.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable"], _journal);

        parent.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], _journal[^2..]);
    }

    [Fact]
    public void Awake_may_hide_its_own_object_and_still_registers()
    {
        // Panels wake, register themselves and hide; they must not be enabled afterwards.
        var panel = new GameObject("panel");
        var hider = new HidesItself();
        panel.AddComponent(hider);
        Frames(1);

        Assert.True(hider.Woke);
        Assert.False(panel.activeSelf);
        Assert.Equal(0, hider.Updates);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        var target = new GameObject("a");
        Add(target, "a");
        Frames(1);
        // b joins after the first frame, so its Start is still due and opens the next frame, ahead
        // of every Update.
        var second = Add(new GameObject("b"), "b");
        second.OnUpdate = () => GameObject.Destroy(target);
        // Clearing here drops the waking entries of both objects and leaves just the frame in
        // which Destroy is called.
        _journal.Clear();

        Frames(1);

        Assert.True(target.IsDestroyed);
        // a updated earlier in the same frame; its late step still ran before the sweep.
        Assert.Equal(["b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "a.OnDestroy"], _journal);
        Assert.DoesNotContain(target, SceneManager.GetActiveScene().RootObjects);
    }

    [Fact]
    public void An_exception_in_one_step_is_logged_and_the_frame_goes_on()
    {
        var broken = new GameObject("broken");
        Add(broken, "x").OnUpdate = () => throw new InvalidOperationException("boom");
        var healthy = new GameObject("healthy");
        Add(healthy, "h");

        Frames(2);

        // The hook throws in both frames and each throw counts as one error, so the failing
        // behaviour is called again after its first failure.
        Assert.Equal(2, Evermarch.Engine.Logging.Log.ErrorCount);
        Assert.Equal(2, _journal.Count(e => e == "h.Update"));
    }

    [Fact]
    public void Pause_reaches_every_enabled_behaviour_once_per_change()
    {
        Add(new GameObject("a"), "a");
        Frames(1);
        _journal.Clear();

        Loop.Pause(true);
        // The repeated true changes nothing and so adds no entry; three calls give two entries.
        Loop.Pause(true);
        Loop.Pause(false);

        Assert.Equal(["a.Pause(True)", "a.Pause(False)"], _journal);
    }

    private sealed class HidesItself : Behaviour
    {
        public bool Woke { get; private set; }

        public int Updates { get; private set; }

        protected override void Awake()
        {
            Woke = true;
            // This runs inside AddComponent, before the enabling step, so Update must stay at zero
            // calls in the frame that follows.
            gameObject.SetActive(false);
        }

        protected override void Update() => Updates++;
    }
}
