using System.IO.Compression;

namespace Evermarch.Game.Data;

/// <summary>zlib streams (two-byte header, deflate, Adler-32) for the table files and the saved record.</summary>
public static class ZlibHelper
{
    public static byte[]? DeCompressBytes(byte[]? compressed)
    {
        if (compressed is null)
            return null;
        using var input = new MemoryStream(compressed);
        using var zlib = new ZLibStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream(compressed.Length * 4);
        zlib.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>Level 0 stores, 1 is the fastest, 9 the smallest.</summary>
    public static byte[]? CompressBytes(byte[]? data, int level)
    {
        if (data is null)
            return null;
        var compression = level switch
        {
            <= 0 => CompressionLevel.NoCompression,
            <= 3 => CompressionLevel.Fastest,
            <= 6 => CompressionLevel.Optimal,
            _ => CompressionLevel.SmallestSize,
        };
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, compression, leaveOpen: true))
            zlib.Write(data);
        return output.ToArray();
    }
}
