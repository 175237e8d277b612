namespace Evermarch.Testing;

/// <summary>
/// A running clock that moves only when the test moves it: its timestamps, and the timers made on
/// it, which fire on the test's thread as the time they wait for is passed. It counts the
/// timestamps read, so that a test can wait until a server has looked at the time.
/// </summary>
internal sealed class SteppedTime : TimeProvider
{
    private readonly Lock m_lock = new();
    private readonly List<SteppedTimer> m_timers = [];
    private readonly DateTimeOffset m_start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);
    private long m_ticks;
    private int m_reads;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        Interlocked.Increment(ref m_reads);
        return Interlocked.Read(ref m_ticks);
    }

    public override DateTimeOffset GetUtcNow() => m_start + TimeSpan.FromTicks(Interlocked.Read(ref m_ticks));

    /// <summary>Timestamps read so far.</summary>
    public int Reads => Volatile.Read(ref m_reads);

    /// <summary>Waits until someone read a timestamp after <paramref name="reads"/> had been read.</summary>
    public void WaitForRead(int reads) =>
        Patience.Until(() => Reads > reads, $"a look at the clock after {reads}", () => $"{Reads} looks so far");

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        lock (m_lock)
            m_timers.Add(timer);
        return timer;
    }

    /// <summary>Moves the time on, firing each timer whose time comes, in order.</summary>
    public void Advance(TimeSpan by)
    {
        var end = Interlocked.Read(ref m_ticks) + by.Ticks;
        while (true)
        {
            SteppedTimer? next;
            lock (m_lock)
                next = m_timers.Where(t => t.Due <= end).MinBy(t => t.Due);
            if (next is null)
                break;
            Interlocked.Exchange(ref m_ticks, Math.Max(Interlocked.Read(ref m_ticks), next.Due));
            next.Fire();
        }
        Interlocked.Exchange(ref m_ticks, end);
    }

    private void Remove(SteppedTimer timer)
    {
        lock (m_lock)
            m_timers.Remove(timer);
    }

    private sealed class SteppedTimer(SteppedTime time, TimerCallback callback, object? state) : ITimer
    {
        private long m_period;

        public long Due { get; private set; } = long.MaxValue;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            var now = Interlocked.Read(ref time.m_ticks);
            Due = dueTime == Timeout.InfiniteTimeSpan ? long.MaxValue : now + dueTime.Ticks;
            m_period = period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks;
            return true;
        }

        public void Fire()
        {
            Due = m_period > 0 ? Due + m_period : long.MaxValue;
            callback(state);
        }

        public void Dispose() => time.Remove(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
