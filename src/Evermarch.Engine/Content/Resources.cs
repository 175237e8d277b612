namespace Evermarch.Engine.Content;

/// <summary>
/// Resources by path, as "Data/itemCfg" or "wuping/qianghuashi": a path names a file under the
/// content folder, or under its "art" folder, without its extension. The first file whose name
/// matches wins, the content folder's own before the art folder's.
/// </summary>
public static class Resources
{
    private static readonly string DefaultRoot = Path.Combine(AppContext.BaseDirectory, "content");
    private static string _root = DefaultRoot;

    static Resources() => StaticState.Register(static () => _root = DefaultRoot);

    /// <summary>The content folder. Tests point it at fixtures of their own.</summary>
    public static string Root
    {
        get => _root;
        set => _root = Path.GetFullPath(value);
    }

    /// <summary>The file behind a resource path, or null when there is none.</summary>
    public static string? Find(string path, params string[] extensions)
    {
        if (!IsSafe(path))
            return null;
        var relative = path.Replace('/', Path.DirectorySeparatorChar);
        foreach (var folder in (string[])[_root, Path.Combine(_root, "art")])
        {
            var basePath = Path.Combine(folder, relative);
            foreach (var extension in extensions)
            {
                var candidate = basePath + extension;
                if (File.Exists(candidate))
                    return candidate;
            }
        }
        return null;
    }

    /// <summary>The raw bytes of a resource; fails with <see cref="FileNotFoundException"/> when it is absent.</summary>
    public static byte[] LoadBytes(string path, params string[] extensions)
    {
        var file = Find(path, extensions.Length == 0 ? [".bytes", ""] : extensions)
            ?? throw new FileNotFoundException($"no resource at {path}");
        return File.ReadAllBytes(file);
    }

    // A resource path stays inside the content folder: no rooted paths and no "..".
    private static bool IsSafe(string path) =>
        path.Length > 0
        && !Path.IsPathRooted(path)
        && !path.Split('/', '\\').Any(segment => segment is ".." or "");
}
