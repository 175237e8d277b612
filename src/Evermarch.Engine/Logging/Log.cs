namespace Evermarch.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Where log entries go: a file, the console, a test's list.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine's error log and ordinary log. Thread-safe; sinks are called under one lock, in order.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static ILogSink[] _sinks = [];
    private static int _errorCount;

    /// <summary>Errors written since start-up or the last <see cref="ResetErrorCount"/>; tests fail on any.</summary>
    public static int ErrorCount => Volatile.Read(ref _errorCount);

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
            _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
            _sinks = [.. _sinks.Where(s => s != sink)];
    }

    public static void ResetErrorCount() => Interlocked.Exchange(ref _errorCount, 0);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : $"{context}: {exception}");

    private static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Interlocked.Increment(ref _errorCount);
        var entry = new LogEntry(level, message);
        lock (Gate)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (Exception)
                {
                    // A sink that fails (a full disk) must not take the caller down with it.
                }
            }
        }
    }
}
