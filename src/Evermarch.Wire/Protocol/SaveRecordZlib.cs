using System.IO.Compression;

namespace Evermarch.Wire.Protocol;

/// <summary>The player record travels as a zlib stream; inflating stops at a maximum size.</summary>
public static class SaveRecordZlib
{
    /// <summary>
    /// The largest record the game stores and loads, inflated; a larger one is refused as broken.
    /// A bag of 200 pieces encodes to about 30 KB, so nothing honest comes near it.
    /// </summary>
    public const int MaxRecordBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The longest zlib stream of a record of <see cref="MaxRecordBytes"/> at level 1, which codes
    /// a byte it finds no match for in 9 bits at most: an eighth more, and the block and stream
    /// headers. Random bytes were seen to grow by 5.5 %.
    /// </summary>
    public const int MaxCompressedBytes = MaxRecordBytes + (MaxRecordBytes + 7) / 8 + 1024;

    /// <summary>Compresses at the fastest level, which is zlib's level 1.</summary>
    public static byte[] Compress(ReadOnlySpan<byte> record)
    {
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(record);
        return output.ToArray();
    }

    /// <summary>Inflates a zlib stream; an empty input is an empty record.</summary>
    /// <exception cref="WireFormatException">Not a zlib stream, or larger than <paramref name="maxBytes"/>.</exception>
    public static byte[] Inflate(byte[] compressed, int maxBytes = MaxRecordBytes)
    {
        if (compressed.Length == 0)
            return [];
        try
        {
            using var zlib = new ZLibStream(new MemoryStream(compressed, writable: false), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = zlib.Read(chunk)) > 0)
            {
                if (output.Length + read > maxBytes)
                    throw new WireFormatException($"record inflates past {maxBytes} bytes");
                output.Write(chunk, 0, read);
            }
            return output.ToArray();
        }
        // A damaged stream can also end in the compression library's own error, an IOException.
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            throw new WireFormatException("record is not a zlib stream: " + e.Message);
        }
    }
}
