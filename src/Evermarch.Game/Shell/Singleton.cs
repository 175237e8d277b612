using Evermarch.Engine;

namespace Evermarch.Game.Shell;

/// <summary>
/// Base of the scene managers and panels: one registered <see cref="Instance"/> per concrete type.
/// A later duplicate destroys its own object, and its destruction leaves the registered object in
/// place; a persistent one survives scene loads and stays registered even when destroyed.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    private static T? _instance;

    static Singleton() => StaticState.Register(static () => _instance = null);

    public static T? Instance
    {
        get => _instance;
        private set => _instance = value;
    }

    /// <summary>Set on the scene object: keep the object across scene loads.</summary>
    public bool _IsPersistent { get; set; }

    /// <summary>The registered object if it is alive; otherwise the first active object of the type in the loaded scenes. Never creates one.</summary>
    public static T? InstanceAwake()
    {
        if (Component.IsAlive(_instance))
            return _instance;
        Instance = GameObject.FindFirstObjectByType<T>();
        return _instance;
    }

    protected override void Awake()
    {
        if (_instance is null)
            Instance = (T)this;
        else if (!ReferenceEquals(_instance, this))
        {
            // A destroyed object that is still referenced counts as another object.
            GameObject.Destroy(gameObject);
            return;
        }
        if (_IsPersistent)
            GameObject.DontDestroyOnLoad(_instance!.gameObject);
    }

    protected override void OnDestroy()
    {
        if (!_IsPersistent && ReferenceEquals(_instance, this))
            Instance = null;
    }
}
