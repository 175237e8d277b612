using System.Buffers;
using System.IO.Compression;
using System.Text;

namespace Evermarch.Game.Data;

/// <summary>zlib streams (two-byte header, deflate, Adler-32) for the table files and the saved record.</summary>
public static class ZlibHelper
{
    /// <summary>The inflated bytes of a zlib stream; null gives null, and a broken stream fails as the inflater does.</summary>
    public static byte[]? DeCompressBytes(byte[]? compressed)
    {
        if (compressed is null)
            return null;
        var (buffer, length) = DeCompressPooled(compressed);
        try
        {
            return buffer.AsSpan(0, length).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Inflates into a buffer rented from the shared pool, which the caller returns; the table load
    /// uses it so that start-up does not churn large buffers. Returns the buffer and the inflated length.
    /// </summary>
    public static (byte[] Buffer, int Length) DeCompressPooled(byte[] compressed)
    {
        using var input = new MemoryStream(compressed);
        using var zlib = new ZLibStream(input, CompressionMode.Decompress);
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(4096, compressed.Length * 8));
        var length = 0;
        try
        {
            int read;
            while ((read = zlib.Read(buffer, length, buffer.Length - length)) > 0)
            {
                length += read;
                if (length < buffer.Length)
                    continue;
                var larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                buffer.AsSpan(0, length).CopyTo(larger);
                ArrayPool<byte>.Shared.Return(buffer);
                buffer = larger;
            }
            return (buffer, length);
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw;
        }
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

    /// <summary>A text as Base64 of the zlib stream of its UTF-8 bytes, for carrying packed text in text; null gives null.</summary>
    public static string? CompressString(string? text) =>
        text is null ? null : Convert.ToBase64String(CompressBytes(Encoding.UTF8.GetBytes(text), 6)!);

    /// <summary>The reverse of <see cref="CompressString"/>; text that is not Base64 or holds no zlib stream fails as the decoder does.</summary>
    public static string? DecompressString(string? text) =>
        text is null ? null : GetStringByGZIPData(Convert.FromBase64String(text));

    /// <summary>The UTF-8 text inside a zlib stream; null gives null.</summary>
    public static string? GetStringByGZIPData(byte[]? compressed) =>
        compressed is null ? null : Encoding.UTF8.GetString(DeCompressBytes(compressed)!);
}
