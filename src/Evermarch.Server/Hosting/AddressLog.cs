using System.Collections.Concurrent;

namespace Evermarch.Server;

/// <summary>
/// Lines that a peer can cause as often as it likes, written at most once a minute for each address,
/// each with the number held back since the one before, so that no peer can flood the log.
/// </summary>
/// <param name="write">Writes a line at its level.</param>
/// <param name="heldBack">The line for an address that goes quiet: its address and the lines held back since its last.</param>
internal sealed class AddressLog(Action<string> write, TimeProvider clock, Func<string, int, string> heldBack)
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

    /// <param name="line">The line, given how many were held back in the minute before it (0 for none).</param>
    public void Write(string ip, Func<int, string> line)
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
        write(line(quiet));
    }

    /// <summary>
    /// Once a minute, drops the addresses whose last line is a minute old, telling first how many
    /// were held back since, so that the table holds only the addresses of the last minute.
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
                // A line that holds the entry while it goes is written on its own.
                entry.Logged = false;
                entry.Quiet = 0;
            }
            m_addresses.TryRemove(new(ip, entry));
            if (quiet > 0)
                write(heldBack(ip, quiet));
        }
    }
}
