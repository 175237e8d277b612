namespace Evermarch.Server.Login;

/// <summary>
/// Password hashes, each of which holds a processor for a good while, run a few at a time and one
/// at a time for each address: the requests of one address wait behind each other, so that a
/// flood from it waits behind itself, and the next free slot goes to whichever address has waited
/// longest. The waiting holds no thread.
/// </summary>
internal sealed class HashGate(int slots)
{
    private sealed class Turn
    {
        public readonly SemaphoreSlim Gate = new(1, 1);
        public int Users;
    }

    private readonly SemaphoreSlim m_slots = new(slots, slots);
    private readonly Dictionary<string, Turn> m_addresses = new(StringComparer.Ordinal);
    private readonly Lock m_lock = new();

    /// <summary>Runs <paramref name="work"/> once the address's earlier work is done and a slot is free.</summary>
    public async Task<T> RunAsync<T>(string address, Func<T> work)
    {
        var turn = Enter(address);
        try
        {
            await turn.Gate.WaitAsync().ConfigureAwait(false);
            try
            {
                await m_slots.WaitAsync().ConfigureAwait(false);
                try
                {
                    return work();
                }
                finally
                {
                    m_slots.Release();
                }
            }
            finally
            {
                turn.Gate.Release();
            }
        }
        finally
        {
            Leave(address, turn);
        }
    }

    private Turn Enter(string address)
    {
        lock (m_lock)
        {
            if (!m_addresses.TryGetValue(address, out var turn))
                m_addresses[address] = turn = new Turn();
            turn.Users++;
            return turn;
        }
    }

    /// <summary>An address with nothing waiting leaves the table.</summary>
    private void Leave(string address, Turn turn)
    {
        lock (m_lock)
        {
            if (--turn.Users == 0)
                m_addresses.Remove(address);
        }
    }
}
