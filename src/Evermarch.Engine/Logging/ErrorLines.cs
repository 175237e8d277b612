namespace Evermarch.Engine.Logging;

/// <summary>
/// Keeps the message of each error logged while it is a sink, up to a limit, for a run that must
/// log none and says which when it does. Safe to write from several threads.
/// </summary>
public sealed class ErrorLines(int limit = int.MaxValue) : ILogSink
{
    private readonly List<string> _lines = [];
    private readonly Lock _gate = new();

    /// <summary>The messages so far, oldest first; a copy.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
                return [.. _lines];
        }
    }

    public int Count
    {
        get
        {
            lock (_gate)
                return _lines.Count;
        }
    }

    public void Clear()
    {
        lock (_gate)
            _lines.Clear();
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
            return;
        lock (_gate)
        {
            if (_lines.Count < limit)
                _lines.Add(entry.Message);
        }
    }
}
