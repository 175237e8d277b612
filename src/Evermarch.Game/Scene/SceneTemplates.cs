using Evermarch.Engine;

namespace Evermarch.Game.Scene;

/// <summary>The battle scene's object templates by resource path ("Monster/1", "Background/Bg1", "Weapon/…").</summary>
public static class SceneTemplates
{
    private static readonly Dictionary<string, Func<Transform?, GameObject>> Templates = [];

    static SceneTemplates() => StaticState.Register(static () => Templates.Clear());

    public static void Register(string path, Func<Transform?, GameObject> template) => Templates[path] = template;

    public static Func<Transform?, GameObject>? Find(string path) => Templates.GetValueOrDefault(path);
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
