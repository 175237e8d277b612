namespace Evermarch.Testing;

/// <summary>The source tree's content folder (art, sound, table sources), found above the test's output.</summary>
internal static class SourceContent
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "art", "ui")))
                return candidate;
        }
        throw new DirectoryNotFoundException("content folder not found above the test output");
    }
}
