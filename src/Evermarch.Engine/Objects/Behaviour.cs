using System.Collections;

namespace Evermarch.Engine;

/// <summary>
/// A component with steps, called by the loop in this order within a frame: input, <see cref="Start"/>
/// for those that have not started, <see cref="Update"/>, routines, <see cref="LateUpdate"/> (tweens
/// run here too), then the destruction of what was destroyed during the frame. <see cref="Awake"/> runs
/// when the object first becomes active in the hierarchy; <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> when the component starts or stops taking part. An exception thrown in a
/// step is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool IsEnabledNow;
    internal readonly List<Routine> Routines = [];

    /// <summary>Creation order across all behaviours: the order in which steps are called.</summary>
    internal long Order;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            World.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => IsEnabledNow;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>The application was paused (minimised, about to quit) or resumed.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);

    /// <summary>
    /// Starts a routine owned by this behaviour: it runs at once up to its first wait, then once a
    /// frame after <see cref="Update"/>; it ends with the behaviour, when its object is deactivated or
    /// destroyed.
    /// </summary>
    public Routine StartCoroutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (!gameObject.activeInHierarchy)
        {
            Logging.Log.Error($"routine started on inactive object {gameObject.name}");
            routine.Stop();
            return routine;
        }
        Routines.Add(routine);
        World.Track(routine);
        routine.Step();
        return routine;
    }

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        foreach (var routine in Routines.ToArray())
            routine.Stop();
        Routines.Clear();
    }
}
