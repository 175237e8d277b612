using System.Numerics;

namespace Evermarch.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a transform and components. Objects are created active in the
/// scene that is loading (or the active scene); children share their parent's scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        if (parent is not null)
        {
            scene = parent.gameObject.scene;
            transform.SetParent(parent);
        }
        else
        {
            scene = SceneManager.SceneForNewObjects;
            scene.AddRoot(this);
        }
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    public Transform transform { get; }

    public Scene scene { get; internal set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeSelf && !IsDestroyed && (transform.parent?.gameObject.activeInHierarchy ?? true);

    /// <summary>True from the end of the frame in which <see cref="Destroy"/> was asked.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool DestroyRequested { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component built by the caller (one with constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour behaviour)
        {
            World.Register(behaviour);
            if (activeInHierarchy)
                World.Activate(behaviour);
        }
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in transform.Children)
        {
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                results.Add(match);
        }
        foreach (var child in transform.Children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        var wasActive = activeInHierarchy;
        _activeSelf = value;
        if (wasActive != activeInHierarchy)
            World.HierarchyActivityChanged(this);
    }

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target;
        while (root.transform.parent is not null)
            root = root.transform.parent.gameObject;
        SceneManager.MakePersistent(root);
    }

    /// <summary>Destroys the object with its children at the end of the frame.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target is null || target.DestroyRequested)
            return;
        target.DestroyRequested = true;
        World.QueueDestroy(target);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed)
            return;
        World.QueueDestroy(target);
    }

    /// <summary>Creates a copy of a template: a fresh object built by the template's factory.</summary>
    public static GameObject Instantiate(Func<Transform?, GameObject> template, Transform? parent = null, Vector3? position = null)
    {
        var created = template(parent);
        if (position is { } at)
            created.transform.position = at;
        return created;
    }

    /// <summary>The first active object of that name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => SceneManager.FindActive(name);

    /// <summary>The first active behaviour of that type in the loaded scenes, or null.</summary>
    public static T? FindFirstObjectByType<T>()
        where T : Behaviour => World.FindFirst<T>();

    internal void OnParentChanged(bool wasActive)
    {
        if (transform.parent is { } parent && parent.gameObject.scene != scene)
            MoveToScene(parent.gameObject.scene);
        if (transform.parent is null)
            scene.AddRoot(this);
        else
            scene.RemoveRoot(this);
        if (wasActive != activeInHierarchy)
            World.HierarchyActivityChanged(this);
    }

    internal void MoveToScene(Scene target)
    {
        if (transform.parent is null)
            scene.RemoveRoot(this);
        scene = target;
        if (transform.parent is null)
            target.AddRoot(this);
        foreach (var child in transform.Children)
            child.gameObject.MoveToScene(target);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in _components)
            component.IsDestroyed = true;
    }

    public override string ToString() => name;
}
