namespace Evermarch.Desktop.Tests.X11;

/// <summary>A test that needs a virtual X display and its tools; skipped, with what to install, when they are missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public static readonly string[] Tools = ["Xvfb", "xdotool", "import"];

    public XvfbFactAttribute()
    {
        var missing = Tools.Where(tool => !OnPath(tool)).ToArray();
        if (missing.Length > 0)
            Skip = $"needs {string.Join(", ", missing)} (apt-get install xvfb xdotool imagemagick)";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, tool)));
}
