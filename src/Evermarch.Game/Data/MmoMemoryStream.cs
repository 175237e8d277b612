using System.Buffers.Binary;
using System.Text;

namespace Evermarch.Game.Data;

/// <summary>
/// A memory stream with little-endian typed readers and writers. A read past the end fails with
/// <see cref="EndOfStreamException"/> rather than yielding zeros, so a cut-off file is noticed.
/// </summary>
public sealed class MmoMemoryStream : MemoryStream
{
    public MmoMemoryStream() { }

    public MmoMemoryStream(byte[] buffer) : this(buffer, buffer.Length) { }

    /// <summary>A stream over the first <paramref name="length"/> bytes of a buffer.</summary>
    public MmoMemoryStream(byte[] buffer, int length) : base(buffer, 0, length, writable: true, publiclyVisible: true) { }

    public short ReadShort() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));
    public ushort ReadUShort() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public uint ReadUInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
    public long ReadLong() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
    public ulong ReadULong() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
    public bool ReadBool() => Take(1)[0] != 0;

    /// <summary>A UTF-8 text behind an unsigned 16-bit length; length 0 is the empty text.</summary>
    public string ReadUtf8String()
    {
        var length = ReadUShort();
        return length == 0 ? string.Empty : Encoding.UTF8.GetString(Take(length));
    }

    /// <summary>A byte block behind a signed 32-bit length.</summary>
    public byte[] ReadBytes()
    {
        var length = ReadInt();
        if (length < 0)
            throw new InvalidDataException($"negative block length {length}");
        return Take(length).ToArray();
    }

    public void WriteShort(short value) => Put(2, span => BinaryPrimitives.WriteInt16LittleEndian(span, value));
    public void WriteUShort(ushort value) => Put(2, span => BinaryPrimitives.WriteUInt16LittleEndian(span, value));
    public void WriteInt(int value) => Put(4, span => BinaryPrimitives.WriteInt32LittleEndian(span, value));
    public void WriteUInt(uint value) => Put(4, span => BinaryPrimitives.WriteUInt32LittleEndian(span, value));
    public void WriteLong(long value) => Put(8, span => BinaryPrimitives.WriteInt64LittleEndian(span, value));
    public void WriteULong(ulong value) => Put(8, span => BinaryPrimitives.WriteUInt64LittleEndian(span, value));
    public void WriteFloat(float value) => Put(4, span => BinaryPrimitives.WriteSingleLittleEndian(span, value));
    public void WriteDouble(double value) => Put(8, span => BinaryPrimitives.WriteDoubleLittleEndian(span, value));
    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    /// <summary>Writes a text as UTF-8 behind its 16-bit length; a text over 65535 bytes fails.</summary>
    public void WriteUtf8String(string? value)
    {
        var bytes = Encoding.UTF8.GetBytes(value ?? string.Empty);
        if (bytes.Length > ushort.MaxValue)
            throw new ArgumentException($"text of {bytes.Length} bytes does not fit a 16-bit length", nameof(value));
        WriteUShort((ushort)bytes.Length);
        Write(bytes);
    }

    public void WriteBytes(byte[] value)
    {
        WriteInt(value.Length);
        Write(value);
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        var start = (int)Position;
        if (Length - start < count)
            throw new EndOfStreamException($"{count} bytes wanted at offset {start}, {Length - start} left");
        Position = start + count;
        return GetBuffer().AsSpan(start, count);
    }

    private delegate void SpanWriter(Span<byte> span);

    private void Put(int size, SpanWriter write)
    {
        Span<byte> scratch = stackalloc byte[8];
        write(scratch[..size]);
        Write(scratch[..size]);
    }
}
