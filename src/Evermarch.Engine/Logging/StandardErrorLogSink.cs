namespace Evermarch.Engine.Logging;

/// <summary>Errors, and only errors, to the standard error stream (or another writer, for tests).</summary>
public sealed class StandardErrorLogSink(TextWriter? writer = null, TimeProvider? clock = null) : ILogSink
{
    private readonly TextWriter _writer = writer ?? Console.Error;
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private readonly Lock _gate = new();

    public void Write(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
            return;
        var line = LogLine.Format(entry, _clock.GetUtcNow());
        lock (_gate)
        {
            try
            {
                _writer.WriteLine(line);
                _writer.Flush();
            }
            catch (IOException)
            {
                // A closed or broken stderr has nobody left to tell.
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
