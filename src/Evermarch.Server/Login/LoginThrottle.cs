using System.Collections.Concurrent;

namespace Evermarch.Server.Login;

/// <summary>
/// Failed logins, counted by address and by account. Each failure adds one to its key's count and
/// the count falls by one every <see cref="Drain"/>; a login whose address or account has reached
/// <see cref="Burst"/> is refused before its password is hashed. So a player who mistypes is let
/// try ten times at once and then once every six seconds, and a guesser no faster.
/// </summary>
internal sealed class LoginThrottle(TimeProvider clock)
{
    /// <summary>Failures let through before the refusals start.</summary>
    public const int Burst = 10;

    /// <summary>The time in which one failure is forgotten.</summary>
    public static readonly TimeSpan Drain = TimeSpan.FromSeconds(6);

    private readonly Failures m_addresses = new(clock);
    private readonly Failures m_accounts = new(clock);

    /// <summary>False when the address or the account has failed too often of late.</summary>
    public bool Allows(string address, string account) => !m_addresses.Full(address) && !m_accounts.Full(account);

    /// <param name="account">The account named, when it exists: a name nobody holds is counted for the address alone.</param>
    public void Failed(string address, string? account)
    {
        m_addresses.Add(address);
        if (account is not null)
            m_accounts.Add(account);
    }

    /// <summary>The right password forgets the account's failures; the address's stay.</summary>
    public void Succeeded(string account) => m_accounts.Forget(account);

    private sealed class Failures(TimeProvider clock)
    {
        private sealed class Count
        {
            public double Level;
            public long Since;
        }

        private readonly ConcurrentDictionary<string, Count> m_counts = new(StringComparer.Ordinal);
        private long m_lastPrune = clock.GetTimestamp();

        public bool Full(string key)
        {
            if (!m_counts.TryGetValue(key, out var count))
                return false;
            lock (count)
                return Level(count, clock.GetTimestamp()) > Burst - 1;
        }

        public void Add(string key)
        {
            var now = clock.GetTimestamp();
            Prune(now);
            var count = m_counts.GetOrAdd(key, _ => new Count { Since = now });
            lock (count)
            {
                count.Level = Level(count, now) + 1;
                count.Since = now;
            }
        }

        public void Forget(string key) => m_counts.TryRemove(key, out _);

        private double Level(Count count, long now) =>
            Math.Max(0, count.Level - clock.GetElapsedTime(count.Since, now) / Drain);

        /// <summary>Now and then drops the keys whose count has fallen to nothing, so the table holds only recent failures.</summary>
        private void Prune(long now)
        {
            var last = Interlocked.Read(ref m_lastPrune);
            if (clock.GetElapsedTime(last, now) < Burst * Drain || Interlocked.CompareExchange(ref m_lastPrune, now, last) != last)
                return;
            foreach (var (key, count) in m_counts)
            {
                lock (count)
                {
                    if (Level(count, now) > 0)
                        continue;
                }
                m_counts.TryRemove(new(key, count));
            }
        }
    }
}
