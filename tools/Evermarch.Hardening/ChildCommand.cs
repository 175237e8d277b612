namespace Evermarch.Hardening;

/// <summary>How to start this tool again as a child: its apphost, or the dotnet host with its assembly.</summary>
public static class ChildCommand
{
    public static (string FileName, string ArgumentsPrefix) Self()
    {
        var assembly = typeof(ChildCommand).Assembly.Location;
        var apphost = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(apphost))
            return (apphost, "");
        return ("dotnet", $"\"{assembly}\"");
    }
}
