namespace Evermarch.Wire.Protocol;

/// <summary>Bounded reads for counts that come from the peer.</summary>
public static class WireRead
{
    /// <summary>
    /// A count of entries, each at least <paramref name="minEntryBytes"/> long, bounded by what the
    /// body still holds. A negative count is an empty list. A count that runs past the body gives the
    /// entries that begin inside it: the last may be cut short, its missing fields reading as zero or
    /// empty, and entries wholly past the end are not there. So a hostile count allocates no more
    /// entries than the remaining bytes could start.
    /// </summary>
    public static int Count(ZqBuffer b, int minEntryBytes)
    {
        var n = b.ReadInt32();
        if (n <= 0)
            return 0;
        var remaining = b.RemainingForRead;
        var present = (remaining + minEntryBytes - 1) / minEntryBytes;
        return Math.Min(n, present);
    }

    /// <summary>
    /// A counted list, each entry read by <paramref name="read"/> and at least
    /// <paramref name="minEntryBytes"/> long on the wire: the entries that take at least one byte of
    /// the body. The list ends early where the body does (see <see cref="Count"/>).
    /// </summary>
    public static T[] List<T>(ZqBuffer b, int minEntryBytes, Func<ZqBuffer, T> read)
    {
        var n = Count(b, minEntryBytes);
        var entries = new List<T>(n);
        while (entries.Count < n)
        {
            var start = b.GetReadOffset();
            var entry = read(b);
            if (b.GetReadOffset() == start)
                break;
            entries.Add(entry);
        }
        return [.. entries];
    }

    public static int[] Int32Array(ZqBuffer b) => List(b, 4, static b => b.ReadInt32());

    public static void Int32Array(ZqBuffer b, IReadOnlyList<int> values)
    {
        b.Write(values.Count);
        foreach (var v in values)
            b.Write(v);
    }

    /// <summary>Smallest encoding of a text: a count of 0 and nothing else (the empty text written here takes 6).</summary>
    public const int MinString = 4;
}
