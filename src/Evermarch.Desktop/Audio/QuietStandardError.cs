using System.Runtime.InteropServices;

namespace Evermarch.Desktop.Audio;

/// <summary>
/// Points the process's stderr at /dev/null while it lives. The system's sound library prints its own
/// lines there when it finds no card, and a silent game must not look broken; the failure is logged
/// by the caller instead. Anything another thread writes to stderr meanwhile is lost too, so keep it short.
/// </summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private readonly int _saved = -1;

    public QuietStandardError()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var devNull = Open("/dev/null", 1);
        if (devNull < 0)
            return;
        Console.Error.Flush();
        _saved = Dup(StandardError);
        if (_saved >= 0)
            Dup2(devNull, StandardError);
        Close(devNull);
    }

    public void Dispose()
    {
        if (_saved < 0)
            return;
        Dup2(_saved, StandardError);
        Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
