using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Evermarch.Server;

/// <summary>
/// Keeps a data folder to its owner on Linux and macOS: folders 0700, files 0600. The server's holds
/// salts, password hashes, token hashes and every record; the game's holds the server's folder and
/// the remembered password too. The process's file-creation mask covers every file written from
/// then on, SQLite's journals and the key ring included; <see cref="Mend"/> sets the modes of what
/// an earlier version left. Nothing on Windows, whose profile folder is the user's own.
/// </summary>
public static class OwnerOnly
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Files and folders this process creates get no rights for group and others.</summary>
    public static void Restrict()
    {
        if (!OperatingSystem.IsWindows())
            _ = umask(0b000_111_111);
    }

    /// <summary>Sets the modes of <paramref name="folder"/> and all it holds; links are left alone.</summary>
    public static void Mend(string folder)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(folder))
            return;
        Set(new DirectoryInfo(folder), FolderMode);
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0, IgnoreInaccessible = true }))
        {
            if (entry.LinkTarget is null)
                Set(entry, entry is DirectoryInfo ? FolderMode : FileMode);
        }
    }

    [UnsupportedOSPlatform("windows")]
    private static void Set(FileSystemInfo entry, UnixFileMode mode)
    {
        if (entry.UnixFileMode == mode)
            return;
        try
        {
            entry.UnixFileMode = mode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another user's file: it is not ours to change.
        }
    }

    [DllImport("libc", EntryPoint = "umask")]
    private static extern int umask(int mask);
}
