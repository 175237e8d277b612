namespace Evermarch.Game.Scene;

/// <summary>A state of <see cref="StateMachine{T}"/> over owner <typeparamref name="T"/>; every step is empty unless overridden.</summary>
public abstract class IState<T>
{
    protected StateMachine<T>? machine { get; private set; }

    protected T param { get; private set; } = default!;

    public void SetMachineAndParam(StateMachine<T> value, T _param)
    {
        machine = value;
        param = _param;
        OnInit();
    }

    public virtual void OnInit() { }

    public virtual void Start() { }

    public virtual void UpdateState() { }

    public virtual void LateUpdate() { }

    public virtual void End() { }
}

/// <summary>A small state machine: one state object per class, entered and left on a change.</summary>
public sealed class StateMachine<T>(T param)
{
    private readonly Dictionary<Type, IState<T>> states = [];
    private IState<T>? currentState;
    private IState<T>? previousState;

    public event Action? OnStateChanged;

    public void AddState(IState<T> state)
    {
        state.SetMachineAndParam(this, param);
        states.Add(state.GetType(), state);
    }

    /// <summary>A request for the current state changes nothing: its clip and handlers are not restarted.</summary>
    public S ChangeState<S>()
        where S : IState<T>
    {
        if (currentState is S same)
            return same;
        currentState?.End();
        previousState = currentState;
        var next = (S)states[typeof(S)];
        currentState = next;
        next.Start();
        OnStateChanged?.Invoke();
        return next;
    }

    public void Update() => currentState!.UpdateState();

    public void LateUpdate() => currentState!.LateUpdate();

    public IState<T>? GetCurrentState() => currentState;

    public IState<T>? GetPreviousState() => previousState;

    /// <summary>Switches to a given state object without raising <see cref="OnStateChanged"/>.</summary>
    public void UpdateCurrentState(IState<T> stateUpdate)
    {
        currentState?.End();
        previousState = currentState;
        currentState = stateUpdate;
        stateUpdate.Start();
    }
}
