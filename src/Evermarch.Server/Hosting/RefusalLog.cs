using System.Collections.Concurrent;

namespace Evermarch.Server;

/// <summary>
/// Logs the connections a server closed by its limits at most once a minute for each address, with
/// the number closed since the last line, so that a flood of connections cannot flood the log.
/// </summary>
internal sealed class RefusalLog(string name, ServerLog log, TimeProvider clock)
{
    public static readonly TimeSpan Period = TimeSpan.FromMinutes(1);

    private sealed class Entry
    {
        public bool Logged;
        public long Since;
        public int Quiet;
    }

    private readonly ConcurrentDictionary<string, Entry> m_addresses = new();
    private long m_lastPrune = clock.GetTimestamp();

    public void Refused(string ip, string why)
    {
        var now = clock.GetTimestamp();
        Prune(now);
        int quiet;
        var entry = m_addresses.GetOrAdd(ip, static _ => new Entry());
        lock (entry)
        {
            if (entry.Logged && clock.GetElapsedTime(entry.Since, now) < Period)
            {
                entry.Quiet++;
                return;
            }
            quiet = entry.Quiet;
            entry.Logged = true;
            entry.Since = now;
            entry.Quiet = 0;
        }
        log.Warn(quiet > 0
            ? $"{name}: closed a connection from {ip}: {why}; {quiet} more from it closed in the minute before"
            : $"{name}: closed a connection from {ip}: {why}");
    }

    /// <summary>
    /// Once a minute, drops the addresses whose last line is a minute old, telling first how many
    /// were closed quietly since, so that the table holds only the addresses of the last minute.
    /// </summary>
    private void Prune(long now)
    {
        var last = Interlocked.Read(ref m_lastPrune);
        if (clock.GetElapsedTime(last, now) < Period || Interlocked.CompareExchange(ref m_lastPrune, now, last) != last)
            return;
        foreach (var (ip, entry) in m_addresses)
        {
            int quiet;
            lock (entry)
            {
                if (clock.GetElapsedTime(entry.Since, now) < Period)
                    continue;
                quiet = entry.Quiet;
                // A refusal that holds the entry while it goes logs a line of its own.
                entry.Logged = false;
                entry.Quiet = 0;
            }
            m_addresses.TryRemove(new(ip, entry));
            if (quiet > 0)
                log.Warn($"{name}: closed {quiet} more connections from {ip} in the minute after the last line");
        }
    }
}
