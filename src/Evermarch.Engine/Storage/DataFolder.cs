using System.Globalization;
using System.Text;

namespace Evermarch.Engine.Storage;

/// <summary>
/// The folder that holds the preferences, the log and the settings, opened for this game alone: it is
/// created, checked for writing, and locked against a second game until disposed. The lock is a file
/// held open with an exclusive lock, so the system frees it when the process dies.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "evermarch.lock";

    public const string LogFileName = "evermarch.log";

    private readonly FileStream _lock;

    private DataFolder(string path, FileStream lockFile)
    {
        Path = path;
        _lock = lockFile;
    }

    public string Path { get; }

    public string PreferencesPath => System.IO.Path.Combine(Path, "prefs.db");

    public string LogPath => System.IO.Path.Combine(Path, LogFileName);

    public string SettingsPath => System.IO.Path.Combine(Path, "settings.ini");

    /// <summary>Opens <paramref name="path"/>, or the default folder when it is null.</summary>
    /// <exception cref="DataFolderException">It cannot be created or written, or another game holds it.</exception>
    public static DataFolder Open(string? path = null)
    {
        var full = System.IO.Path.GetFullPath(path ?? DataFolderLocation.Default());
        Create(full);
        CheckWritable(full);
        return new DataFolder(full, TakeLock(full));
    }

    public void Dispose() => _lock.Dispose();

    private static void Create(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException(DataFolderProblem.CannotCreate, $"Cannot create the data folder {path}: {OneLine(ex)}", ex);
        }
    }

    private static void CheckWritable(string path)
    {
        var probe = System.IO.Path.Combine(path, $".write-test-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}");
        try
        {
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
                stream.WriteByte(1);
            File.Delete(probe);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(DataFolderProblem.NotWritable, $"The data folder {path} is not writable: {OneLine(ex)}", ex);
        }
    }

    private static FileStream TakeLock(string path)
    {
        var lockPath = System.IO.Path.Combine(path, LockFileName);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive lock on the open file (flock on Unix, a share lock on Windows).
            stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new DataFolderException(DataFolderProblem.NotWritable, $"Cannot open the lock file {lockPath}: {OneLine(ex)}", ex);
        }
        catch (IOException ex)
        {
            throw new DataFolderException(DataFolderProblem.InUse, $"Another Evermarch is already running on the data folder {path}; close it or choose another folder with --data-dir.", ex)
            {
                Folder = path,
            };
        }
        try
        {
            // The holder's process id, for a person who wonders who holds the folder; the lock itself is what counts.
            var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(pid);
            stream.Flush();
        }
        catch (IOException)
        {
        }
        return stream;
    }

    private static string OneLine(Exception ex) => ex.Message.ReplaceLineEndings(" ");
}
