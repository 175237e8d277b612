using System.Globalization;

namespace Evermarch.Server;

/// <summary>
/// The server's own log: lines to a file in its data folder and, when asked, to standard error.
/// Callers never pass a password or a token. A file that would pass its size starts afresh, the
/// full one kept as <c>.1</c> and the ones before it moved on to <c>.2</c> and beyond, up to a few;
/// the oldest goes. So the log takes at most its size times one more than the files kept.
/// </summary>
public sealed class ServerLog : IDisposable
{
    public const long DefaultFileBytes = 8 * 1024 * 1024;
    public const int DefaultFilesKept = 4;

    private static readonly System.Text.UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string m_path;
    private readonly long m_fileBytes;
    private readonly int m_filesKept;
    private readonly bool m_toStandardError;
    private readonly TimeProvider m_clock;
    private readonly Lock m_lock = new();
    private StreamWriter m_file;
    private long m_length;

    public ServerLog(string path, bool toStandardError, TimeProvider clock, long fileBytes = DefaultFileBytes, int filesKept = DefaultFilesKept)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fileBytes, 1024);
        ArgumentOutOfRangeException.ThrowIfNegative(filesKept);
        m_path = path;
        m_fileBytes = fileBytes;
        m_filesKept = filesKept;
        m_file = Open();
        m_toStandardError = toStandardError;
        m_clock = clock;
    }

    private StreamWriter Open()
    {
        var stream = new FileStream(m_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        m_length = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    /// <summary>The file kept <paramref name="age"/> rotations ago (1 the latest); 0 is the file being written.</summary>
    public static string KeptPath(string path, int age) => age == 0 ? path : string.Create(CultureInfo.InvariantCulture, $"{path}.{age}");

    public int ErrorCount { get; private set; }

    public void Info(string line) => Write("INFO", line);

    public void Warn(string line) => Write("WARN", line);

    public void Error(string line)
    {
        Write("ERROR", line);
        ErrorCount++;
    }

    private void Write(string level, string line)
    {
        var stamped = string.Create(CultureInfo.InvariantCulture, $"{m_clock.GetUtcNow():yyyy-MM-dd HH:mm:ss.fff} {level} {line}");
        var bytes = Utf8.GetByteCount(stamped) + Environment.NewLine.Length;
        lock (m_lock)
        {
            if (m_length > 0 && m_length + bytes > m_fileBytes)
                Rotate();
            m_file.WriteLine(stamped);
            m_length += bytes;
            if (m_toStandardError)
                Console.Error.WriteLine(stamped);
        }
    }

    private void Rotate()
    {
        m_file.Dispose();
        if (m_filesKept == 0)
            File.Delete(m_path);
        for (var age = m_filesKept; age >= 1; age--)
        {
            var older = KeptPath(m_path, age - 1);
            if (File.Exists(older))
                File.Move(older, KeptPath(m_path, age), overwrite: true);
        }
        m_file = Open();
    }

    public void Dispose()
    {
        lock (m_lock)
            m_file.Dispose();
    }
}
