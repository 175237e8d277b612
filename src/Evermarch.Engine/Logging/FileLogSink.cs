using System.Text;

namespace Evermarch.Engine.Logging;

/// <summary>
/// Every entry to a size-limited file: when the next line would pass the limit, the file becomes the
/// one previous file (replacing the older one) and a new file starts. Thread-safe, and never throws:
/// a failing disk is noted once on stderr, lines are dropped, and the file is tried again later.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly TimeSpan ReopenPause = TimeSpan.FromSeconds(10);

    private readonly long _maxBytes;
    private readonly TimeProvider _clock;
    private readonly TextWriter _notices;
    private readonly Lock _gate = new();
    private FileStream? _stream;
    private DateTimeOffset _reopenAfter = DateTimeOffset.MinValue;
    private bool _failureNoticed;
    private bool _disposed;

    /// <param name="notices">Where the first failure is told; stderr unless a test gives another.</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, TimeProvider? clock = null, TextWriter? notices = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        Path = path;
        PreviousPath = path + ".1";
        _maxBytes = maxBytes;
        _clock = clock ?? TimeProvider.System;
        _notices = notices ?? Console.Error;
    }

    public string Path { get; }

    /// <summary>The one file kept from before the last rotation.</summary>
    public string PreviousPath { get; }

    public void Write(in LogEntry entry)
    {
        var now = _clock.GetUtcNow();
        var bytes = Utf8.GetBytes(LogLine.Format(entry, now) + "\n");
        lock (_gate)
        {
            if (_disposed)
                return;
            try
            {
                var stream = OpenIfDue(now);
                if (stream is null)
                    return;
                if (stream.Length > 0 && stream.Length + bytes.Length > _maxBytes)
                    stream = Rotate();
                stream.Write(bytes);
                stream.Flush();
                _failureNoticed = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Fail(ex, now);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            CloseQuietly();
        }
    }

    private FileStream? OpenIfDue(DateTimeOffset now)
    {
        if (_stream is not null)
            return _stream;
        if (now < _reopenAfter)
            return null;
        // Shared reading, so a player can look at the log while the game runs.
        _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete);
        return _stream;
    }

    private FileStream Rotate()
    {
        CloseQuietly();
        File.Move(Path, PreviousPath, overwrite: true);
        _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete);
        return _stream;
    }

    private void Fail(Exception ex, DateTimeOffset now)
    {
        CloseQuietly();
        _reopenAfter = now + ReopenPause;
        if (_failureNoticed)
            return;
        _failureNoticed = true;
        try
        {
            _notices.WriteLine($"Cannot write the log file {Path} ({ex.Message.ReplaceLineEndings(" ")}); log lines are dropped until it can be written again.");
        }
        catch (IOException)
        {
        }
    }

    private void CloseQuietly()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing flushes, and a full disk refuses that too; the lines are lost either way.
        }
        _stream = null;
    }
}
