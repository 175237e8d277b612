namespace Evermarch.Engine;

/// <summary>A part of an object. Plain components have no steps; <see cref="Behaviour"/> adds them.</summary>
public abstract class Component
{
    public GameObject gameObject { get; private set; } = null!;

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    public string tag => gameObject.tag;

    public bool CompareTag(string value) => gameObject.tag == value;

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>True once the component or its object has been destroyed (at the end of the frame that asked).</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Engine identity: a destroyed component compares as missing.</summary>
    public static bool IsAlive(Component? component) => component is not null && !component.IsDestroyed;
}
