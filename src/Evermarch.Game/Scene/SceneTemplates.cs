using Evermarch.Engine;

namespace Evermarch.Game.Scene;

/// <summary>
/// The battle scene's object templates by resource path ("Monster/1", "Background/Bg1", "Weapon/…").
/// A path is either registered outright, or found by the resolver of its folder the first time it
/// is asked for (a monster, region or worn look named in the look tables, or a drawing of that name).
/// </summary>
public static class SceneTemplates
{
    private static readonly Dictionary<string, Func<Transform?, GameObject>?> Templates = [];
    private static readonly List<(string Folder, Func<string, Func<Transform?, GameObject>?> Resolve)> Resolvers = [];

    static SceneTemplates() => StaticState.Register(static () =>
    {
        Templates.Clear();
        Resolvers.Clear();
    });

    public static void Register(string path, Func<Transform?, GameObject> template) => Templates[path] = template;

    /// <summary>Templates under <paramref name="folder"/> ("Monster/") made on demand from the rest of the path.</summary>
    public static void AddResolver(string folder, Func<string, Func<Transform?, GameObject>?> resolve) => Resolvers.Add((folder, resolve));

    public static Func<Transform?, GameObject>? Find(string path)
    {
        if (Templates.TryGetValue(path, out var known))
            return known;
        Func<Transform?, GameObject>? found = null;
        foreach (var (folder, resolve) in Resolvers)
        {
            if (path.StartsWith(folder, StringComparison.Ordinal) && resolve(path[folder.Length..]) is { } made)
            {
                found = made;
                break;
            }
        }
        // Misses are remembered too, so a missing look costs one lookup per path.
        Templates[path] = found;
        return found;
    }
}

/// <summary>Clones templates by path under a parent, with a fallback for what is missing.</summary>
public static class AssetBundleHelper
{
    public static void LoadTemplate(string path, Transform parent, Action<Transform>? OnCompleted) =>
        Load(path, "Monster/1", parent, OnCompleted);

    public static void LoadMapTemplate(string path, Transform parent, Action<Transform>? OnCompleted) =>
        Load(path, "Background/Bg1", parent, OnCompleted);

    /// <summary>Synchronous: the callback has run when this returns. No clone, no callback.</summary>
    private static void Load(string path, string fallback, Transform parent, Action<Transform>? OnCompleted)
    {
        if ((SceneTemplates.Find(path) ?? SceneTemplates.Find(fallback)) is not { } template)
            return;
        var clone = GameObject.Instantiate(template, parent);
        clone.transform.localPosition = default;
        clone.transform.localScale = System.Numerics.Vector3.One;
        clone.SetActive(true);
        OnCompleted?.Invoke(clone.transform);
    }
}
