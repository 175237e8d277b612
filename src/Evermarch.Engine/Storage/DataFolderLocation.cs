namespace Evermarch.Engine.Storage;

/// <summary>Where the data folder lives when the player names none.</summary>
public static class DataFolderLocation
{
    public const string FolderName = "Evermarch";

    public static string Default() =>
        Default(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), Environment.GetFolderPath);

    /// <summary>
    /// On Linux, the XDG data home (<c>$XDG_DATA_HOME</c>, else <c>~/.local/share</c>): saves are data,
    /// not configuration. Elsewhere the user's application data folder.
    /// </summary>
    internal static string Default(Func<string, string?> environment, bool isLinux, Func<Environment.SpecialFolder, string> folders)
    {
        if (isLinux)
        {
            // The XDG rules say a relative value is invalid and must be ignored.
            var dataHome = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(dataHome) && System.IO.Path.IsPathRooted(dataHome))
                return System.IO.Path.Combine(dataHome, FolderName);
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
                home = folders(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share", FolderName);
        }
        return System.IO.Path.Combine(folders(Environment.SpecialFolder.ApplicationData), FolderName);
    }
}
