using System.Globalization;

namespace Evermarch.Server;

/// <summary>
/// The server's own log: lines to a file in its data folder and, when asked, to standard error.
/// Callers never pass a password or a token.
/// </summary>
public sealed class ServerLog : IDisposable
{
    private readonly StreamWriter m_file;
    private readonly bool m_toStandardError;
    private readonly TimeProvider m_clock;
    private readonly Lock m_lock = new();

    public ServerLog(string path, bool toStandardError, TimeProvider clock)
    {
        m_file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        m_toStandardError = toStandardError;
        m_clock = clock;
    }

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
        lock (m_lock)
        {
            m_file.WriteLine(stamped);
            if (m_toStandardError)
                Console.Error.WriteLine(stamped);
        }
    }

    public void Dispose()
    {
        lock (m_lock)
            m_file.Dispose();
    }
}
