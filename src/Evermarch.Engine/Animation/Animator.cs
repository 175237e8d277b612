namespace Evermarch.Engine.Animation;

/// <summary>A state of an animator: a clip, its playback speed, and for a clip that ends the state that follows.</summary>
public sealed class AnimatorState(string name, AnimationClip clip)
{
    public string name { get; } = name;

    public int nameHash { get; } = Animator.StringToHash(name);

    public AnimationClip clip { get; } = clip;

    public float speed { get; set; } = 1;

    /// <summary>The state entered when a non-looping clip ends; null stays on the last pose.</summary>
    public string? next { get; set; }
}

/// <summary>Where an animator is: its state, seconds into the clip and the normalized time (passes completed plus the part of this one).</summary>
public readonly record struct AnimatorStateInfo(string name, int shortNameHash, float time, float normalizedTime, float length, bool loop)
{
    public bool IsName(string stateName) => name == stateName;
}

/// <summary>
/// Named states over clips of a jointed figure. <see cref="Play(string, int, float)"/> enters a state
/// (from the start by default; the same state again restarts it), triggers follow transitions, and
/// clip events call the handlers added for their names. The engine advances animators once a frame
/// after the updates; events fire in order and none is skipped, and a handler may start another state,
/// which then takes over at once.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private readonly Dictionary<int, AnimatorState> _states = [];
    private readonly Dictionary<string, Action?> _handlers = new(StringComparer.Ordinal);
    private readonly List<(string Trigger, string? From, string To)> _transitions = [];
    private readonly Action<string> _fire;
    private ClipPlayer? _player;
    private AnimatorState? _current;

    public Animator() => _fire = Fire;

    /// <summary>Multiplies every state's speed.</summary>
    public float speed { get; set; } = 1;

    /// <summary>Raised for every event with its name, after the handlers of that name.</summary>
    public event Action<string>? AnimationEvent;

    private ClipPlayer Player => _player ??= new ClipPlayer(transform);

    /// <summary>A stable hash of a state name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }

    public AnimatorState AddState(string name, AnimationClip clip, float stateSpeed = 1, string? next = null)
    {
        var state = new AnimatorState(name, clip) { speed = stateSpeed, next = next };
        _states[state.nameHash] = state;
        return state;
    }

    /// <summary>A transition taken by <see cref="SetTrigger"/>; from any state when <paramref name="from"/> is null.</summary>
    public void AddTransition(string trigger, string to, string? from = null) => _transitions.Add((trigger, from, to));

    public void AddEventListener(string eventName, Action handler)
    {
        _handlers.TryGetValue(eventName, out var existing);
        _handlers[eventName] = existing + handler;
    }

    public void RemoveEventListener(string eventName, Action handler)
    {
        if (_handlers.TryGetValue(eventName, out var existing))
            _handlers[eventName] = existing - handler;
    }

    public bool HasState(int layer, int stateHash) => layer == 0 && _states.ContainsKey(stateHash);

    public void Play(string stateName, int layer = 0, float normalizedTime = 0) => Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>Enters a state from <paramref name="normalizedTime"/>; an unknown state is logged and changes nothing.</summary>
    public void Play(int stateHash, int layer = 0, float normalizedTime = 0)
    {
        if (!_states.TryGetValue(stateHash, out var state))
        {
            Logging.Log.Error($"animator on {gameObject.name}: no state with hash {stateHash}");
            return;
        }
        _current = state;
        Player.Start(state.clip, normalizedTime);
        Player.Sample();
    }

    /// <summary>Follows the first transition for <paramref name="trigger"/> from the current state; none: nothing.</summary>
    public void SetTrigger(string trigger)
    {
        foreach (var (name, from, to) in _transitions)
        {
            if (name == trigger && (from is null || from == _current?.name))
            {
                Play(to);
                return;
            }
        }
    }

    public AnimatorStateInfo GetCurrentState() => GetCurrentAnimatorStateInfo(0);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (_current is not { } state || _player is null)
            return default;
        var length = state.clip.length;
        var normalized = length <= 0 ? 1 : _player.Passes + (_player.Time / length);
        return new AnimatorStateInfo(state.name, state.nameHash, _player.Time, normalized, length, state.clip.loop);
    }

    protected override void OnEnable() => MediaFrame.Animators.Add(this);

    protected override void OnDisable() => MediaFrame.Animators.Remove(this);

    internal void Step(float delta)
    {
        if (_current is null || _player is null)
            return;
        var state = _current;
        var completed = _player.Advance(delta * speed * state.speed, _fire);
        if (completed && _player.Finished && state.next is { } next && _current == state)
            Play(next);
        _player?.Sample();
    }

    private void Fire(string eventName)
    {
        try
        {
            if (_handlers.TryGetValue(eventName, out var handler))
                handler?.Invoke();
            AnimationEvent?.Invoke(eventName);
        }
        catch (Exception exception)
        {
            Logging.Log.Error(exception, $"animation event {eventName} on {gameObject.name}");
        }
    }
}
