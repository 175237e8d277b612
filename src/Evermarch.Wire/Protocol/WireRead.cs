namespace Evermarch.Wire.Protocol;

/// <summary>Bounded reads for counts that come from the peer.</summary>
public static class WireRead
{
    /// <summary>
    /// A count of entries, each at least <paramref name="minEntryBytes"/> long. A negative count is
    /// an empty list; a count the remaining bytes cannot hold is refused before anything is allocated.
    /// </summary>
    public static int Count(ZqBuffer b, int minEntryBytes)
    {
        var n = b.ReadInt32();
        if (n <= 0)
            return 0;
        if ((long)n * minEntryBytes > b.RemainingForRead)
            throw new WireFormatException($"count {n} exceeds the {b.RemainingForRead} bytes left");
        return n;
    }

    public static int[] Int32Array(ZqBuffer b)
    {
        var n = Count(b, 4);
        var values = new int[n];
        for (var i = 0; i < n; i++)
            values[i] = b.ReadInt32();
        return values;
    }

    public static void Int32Array(ZqBuffer b, IReadOnlyList<int> values)
    {
        b.Write(values.Count);
        foreach (var v in values)
            b.Write(v);
    }

    /// <summary>Smallest encoding of a text: its count and terminator.</summary>
    public const int MinString = 6;
}
