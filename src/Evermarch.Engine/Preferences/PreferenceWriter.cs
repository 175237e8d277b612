using Evermarch.Engine.Logging;

namespace Evermarch.Engine.Preferences;

/// <summary>
/// The background thread that makes handed-off changes durable. Batches that wait are coalesced
/// (the latest value of a key wins), a failed batch is kept and retried with growing pauses, and the
/// first failure of a run of failures is logged and kept for the frame side to report.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    private readonly SqlitePreferenceFile _file;
    private readonly PreferenceStoreOptions _options;
    // A plain object: waiting and pulsing need the monitor, which Lock does not offer.
    private readonly object _gate = new();
    private readonly Thread _thread;

    // All below under _gate. Sequence numbers count hand-offs; _durable is the last one on disk.
    private Dictionary<string, PreferenceValue?> _queued = new(StringComparer.Ordinal);
    private long _handedOff;
    private long _durable;
    private long _lastFailedSequence;
    private long _failedAttempts;
    private bool _forceAttempt;
    private bool _stopping;
    private bool _failing;
    private string? _unreportedFailure;
    private TimeSpan _retryDelay;
    private long _retryAtTicks;

    public PreferenceWriter(SqlitePreferenceFile file, PreferenceStoreOptions options)
    {
        _file = file;
        _options = options;
        _retryDelay = options.FirstRetryDelay;
        _thread = new Thread(Run) { IsBackground = true, Name = "Preference writer" };
        _thread.Start();
    }

    public bool IsFailing
    {
        get
        {
            lock (_gate)
                return _failing;
        }
    }

    /// <summary>Queues a frame's changes; the caller gives up the dictionary. Returns at once.</summary>
    public void HandOff(Dictionary<string, PreferenceValue?> changes)
    {
        lock (_gate)
        {
            if (_queued.Count == 0)
                _queued = changes;
            else
            {
                foreach (var (key, value) in changes)
                    _queued[key] = value;
            }
            _handedOff++;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>The first failure not yet told to the player, or null; each run of failures is told once.</summary>
    public string? TakeUnreportedFailure()
    {
        lock (_gate)
        {
            var failure = _unreportedFailure;
            _unreportedFailure = null;
            return failure;
        }
    }

    /// <summary>
    /// Waits until everything handed off so far is durable, trying at once rather than after the
    /// retry pause. False when an attempt covering all of it failed, or the time (none: no limit) ran out.
    /// </summary>
    public bool Flush(TimeSpan? timeout)
    {
        long? deadline = timeout is { } t ? Environment.TickCount64 + (long)t.TotalMilliseconds : null;
        lock (_gate)
        {
            var target = _handedOff;
            var failedBefore = _failedAttempts;
            _forceAttempt = true;
            Monitor.PulseAll(_gate);
            while (_durable < target && !(_failedAttempts > failedBefore && _lastFailedSequence >= target))
            {
                if (!_thread.IsAlive)
                    return false;
                if (deadline is not { } end)
                {
                    Monitor.Wait(_gate);
                    continue;
                }
                var left = end - Environment.TickCount64;
                if (left <= 0)
                    return false;
                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left));
            }
            return _durable >= target;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }

    private void Run()
    {
        while (TakeBatch() is ({ } batch, var sequence))
        {
            Exception? failure = null;
            try
            {
                _file.Commit(batch);
            }
            catch (Exception ex)
            {
                // Whatever the disk says (full, read-only, locked, gone), the batch is kept and tried again.
                failure = ex;
            }
            Settle(batch, sequence, failure);
        }
    }

    private (Dictionary<string, PreferenceValue?>?, long) TakeBatch()
    {
        lock (_gate)
        {
            while (true)
            {
                if (_stopping)
                    return (null, 0);
                if (_queued.Count > 0)
                {
                    var wait = _forceAttempt ? 0 : _retryAtTicks - Environment.TickCount64;
                    if (wait <= 0)
                    {
                        var batch = _queued;
                        _queued = new Dictionary<string, PreferenceValue?>(StringComparer.Ordinal);
                        _forceAttempt = false;
                        return (batch, _handedOff);
                    }
                    Monitor.Wait(_gate, TimeSpan.FromMilliseconds(wait));
                }
                else
                {
                    // Nothing new: a flush of already durable changes is answered at once.
                    _forceAttempt = false;
                    Monitor.Wait(_gate);
                }
            }
        }
    }

    private void Settle(Dictionary<string, PreferenceValue?> batch, long sequence, Exception? failure)
    {
        lock (_gate)
        {
            if (failure is null)
            {
                _durable = sequence;
                if (_failing)
                    Log.Info($"Preferences at {_file.Path} are being saved again.");
                _failing = false;
                _retryDelay = _options.FirstRetryDelay;
                Monitor.PulseAll(_gate);
                return;
            }

            // Changes handed off while this batch was on its way are newer and win.
            foreach (var (key, value) in batch)
                _queued.TryAdd(key, value);
            _lastFailedSequence = sequence;
            _failedAttempts++;
            _retryAtTicks = Environment.TickCount64 + (long)_retryDelay.TotalMilliseconds;
            _retryDelay = TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, _options.MaxRetryDelay.Ticks));
            if (!_failing)
            {
                var message = SqlitePreferenceFile.OneLine(failure);
                Log.Error($"Preferences at {_file.Path} could not be saved ({message}); the last saved state is kept and saving will be tried again.");
                _unreportedFailure = message;
            }
            _failing = true;
            Monitor.PulseAll(_gate);
        }
    }
}
