using Evermarch.Engine.Logging;

namespace Evermarch.Engine.Tests;

/// <summary>
/// Collects the facade's entries that mention <paramref name="token"/> while it lives; the filter
/// keeps out what other tests log at the same time.
/// </summary>
internal sealed class CapturedLog : ILogSink, IDisposable
{
    private readonly string _token;
    private readonly List<LogEntry> _entries = [];

    public CapturedLog(string token)
    {
        _token = token;
        Log.AddSink(this);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
                return [.. _entries];
        }
    }

    public IReadOnlyList<LogEntry> Errors => [.. Entries.Where(e => e.Level == LogLevel.Error)];

    public void Write(in LogEntry entry)
    {
        if (!entry.Message.Contains(_token, StringComparison.Ordinal))
            return;
        lock (_entries)
            _entries.Add(entry);
    }

    public void Dispose() => Log.RemoveSink(this);
}
