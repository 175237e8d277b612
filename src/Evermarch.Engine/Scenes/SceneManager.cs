namespace Evermarch.Engine;

/// <summary>
/// Scenes by name. A scene is declared in code: a builder that creates its objects, and optionally a
/// preparation that warms what the scene needs (drawings, sounds) a step at a time, reporting its
/// progress from 0 to 1. Loading replaces every scene but the persistent one; the change takes effect
/// at the end of the frame that asked for it, so no step sees its own scene vanish under it.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, SceneDefinition> Definitions = [];
    private static Scene _persistent = new("DontDestroyOnLoad");
    private static Scene _active = new("(none)");
    private static Scene? _building;
    private static string? _pendingLoad;
    private static AsyncOperation? _pendingAsync;

    public static Scene GetActiveScene() => _active;

    /// <summary>The scene that new root objects join: the one being built, else the active one.</summary>
    internal static Scene SceneForNewObjects => _building ?? _active;

    public static event Action<Scene>? sceneLoaded;

    public static void Register(string name, Action<Scene> build, Func<IEnumerator<float>>? prepare = null) =>
        Definitions[name] = new SceneDefinition(build, prepare);

    public static bool IsRegistered(string name) => Definitions.ContainsKey(name);

    /// <summary>Loads a scene in single mode at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        RequireDefinition(name);
        _pendingLoad = name;
    }

    /// <summary>Starts preparing a scene; it replaces the current one once allowed and prepared.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var definition = RequireDefinition(name);
        var operation = new AsyncOperation(name, definition.Prepare?.Invoke() ?? NoPreparation());
        _pendingAsync = operation;
        return operation;
    }

    internal static void MakePersistent(GameObject root)
    {
        if (root.scene == _persistent)
            return;
        root.MoveToScene(_persistent);
    }

    internal static GameObject? FindActive(string name)
    {
        foreach (var scene in (Scene[])[_active, _persistent])
        {
            foreach (var root in scene.RootObjects)
            {
                if (Find(root, name) is { } found)
                    return found;
            }
        }
        return null;

        static GameObject? Find(GameObject from, string name)
        {
            if (!from.activeInHierarchy)
                return null;
            if (from.name == name)
                return from;
            foreach (var child in from.transform.Children)
            {
                if (Find(child.gameObject, name) is { } found)
                    return found;
            }
            return null;
        }
    }

    /// <summary>Steps a background load; called once a frame by the loop.</summary>
    internal static void StepAsync()
    {
        if (_pendingAsync is not { Prepared: false } operation)
            return;
        if (operation.Preparation.MoveNext())
        {
            operation.progress = Math.Clamp(operation.Preparation.Current, 0, 1) * 0.9f;
            return;
        }
        operation.Prepared = true;
        operation.progress = 0.9f;
    }

    /// <summary>Applies a scene change that this frame asked for; called at the end of the frame.</summary>
    internal static void ApplyPending()
    {
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            Replace(name);
            return;
        }
        if (_pendingAsync is { Prepared: true, allowSceneActivation: true } operation)
        {
            _pendingAsync = null;
            Replace(operation.SceneName);
            operation.progress = 1;
            operation.isDone = true;
        }
    }

    private static void Replace(string name)
    {
        var old = _active;
        foreach (var root in old.RootObjects.ToArray())
            World.DestroyNow(root);
        old.isLoaded = false;
        var scene = new Scene(name);
        _active = scene;
        _building = scene;
        try
        {
            Definitions[name].Build(scene);
        }
        finally
        {
            _building = null;
        }
        sceneLoaded?.Invoke(scene);
    }

    private static SceneDefinition RequireDefinition(string name) =>
        Definitions.TryGetValue(name, out var definition)
            ? definition
            : throw new ArgumentException($"no scene named {name}", nameof(name));

    private static IEnumerator<float> NoPreparation()
    {
        yield return 1;
    }

    internal static void Reset()
    {
        foreach (var scene in (Scene[])[_active, _persistent])
        {
            foreach (var root in scene.RootObjects.ToArray())
                World.DestroyNow(root);
        }
        Definitions.Clear();
        _persistent = new Scene("DontDestroyOnLoad");
        _active = new Scene("(none)");
        _building = null;
        _pendingLoad = null;
        _pendingAsync = null;
        sceneLoaded = null;
    }

    private sealed record SceneDefinition(Action<Scene> Build, Func<IEnumerator<float>>? Prepare);
}
