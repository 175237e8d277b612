namespace Evermarch.Game.Data;

/// <summary>Writes table files in the format the parser reads: the cells row by row, scrambled and zlib-compressed.</summary>
public static class TableWriter
{
    /// <summary>Packs rows of cells; every row must have <paramref name="columnCount"/> cells.</summary>
    public static byte[] Pack(IReadOnlyList<IReadOnlyList<string?>> rows, int columnCount, int compressionLevel = 6)
    {
        using var stream = new MmoMemoryStream();
        stream.WriteInt(rows.Count);
        stream.WriteInt(columnCount);
        for (var r = 0; r < rows.Count; r++)
        {
            if (rows[r].Count != columnCount)
                throw new ArgumentException($"row {r + 1} has {rows[r].Count} cells, not {columnCount}", nameof(rows));
            foreach (var cell in rows[r])
                stream.WriteUtf8String(cell);
        }
        var body = SecurityUtil.Xor(stream.ToArray());
        return ZlibHelper.CompressBytes(body, compressionLevel)!;
    }
}
