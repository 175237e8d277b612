using System.Buffers.Binary;
using System.Text;

namespace Evermarch.Wire;

/// <summary>
/// The byte stream of every packet: a growable store with separate read and write offsets.
/// Multi-byte values are little-endian on every processor. Reads never throw: a value that is
/// not all there reads as 0, false, the empty text or an empty array.
/// </summary>
public class ZqBuffer : IDisposable
{
    private byte[] m_data;
    private int m_length;
    private int m_dataWriteOffset;
    private int m_dataReadOffset;

    public ZqBuffer() => m_data = [];

    public ZqBuffer(int length) => m_data = new byte[Math.Max(0, length)];

    public ZqBuffer(ZqBuffer v)
    {
        m_data = v.m_data.AsSpan(0, v.m_length).ToArray();
        m_length = v.m_length;
    }

    public void Dispose()
    {
        m_data = [];
        m_length = 0;
        m_dataReadOffset = 0;
        m_dataWriteOffset = 0;
        GC.SuppressFinalize(this);
    }

    public int GetWriteOffset() => m_dataWriteOffset;

    public int GetReadOffset() => m_dataReadOffset;

    public bool SetWriteOffset(int offset)
    {
        if (offset < 0 || offset > m_length)
            return false;
        m_dataWriteOffset = offset;
        return true;
    }

    public bool SetReadOffset(int offset)
    {
        if (offset < 0 || offset > m_length)
            return false;
        m_dataReadOffset = offset;
        return true;
    }

    public bool MoveWriteOffset(int offset) => SetWriteOffset(m_dataWriteOffset + offset);

    public bool MoveReadOffset(int offset) => SetReadOffset(m_dataReadOffset + offset);

    public void SetWriteOffsetEnd() => m_dataWriteOffset = m_length;

    public void MoveWriteOffsetEnd(int offset) => m_dataWriteOffset = m_length;

    public void MoveReadOffsetEnd(int offset) => m_dataReadOffset = m_length;

    public void ResetWrite() => m_dataWriteOffset = 0;

    public void ResetRead() => m_dataReadOffset = 0;

    public void ResetReadWrite()
    {
        m_dataReadOffset = 0;
        m_dataWriteOffset = 0;
    }

    public int GetAllDataSize() => m_length;

    public int GetCapacity() => m_data.Length;

    /// <summary>Moves what the buffer holds into <paramref name="store"/>, at least as long, which becomes its store.</summary>
    public void Adopt(byte[] store)
    {
        m_data.AsSpan(0, m_length).CopyTo(store);
        m_data = store;
    }

    /// <summary>Hands the store out and leaves the buffer empty.</summary>
    public byte[] TakeStore()
    {
        var store = m_data;
        Dispose();
        return store;
    }

    /// <summary>Grows the store to exactly <paramref name="capacity"/> bytes when it is shorter.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > m_data.Length)
            Array.Resize(ref m_data, capacity);
    }

    /// <summary>The store itself, which may be longer than <see cref="GetAllDataSize"/>.</summary>
    public byte[] GetData() => m_data;

    /// <summary>The valid bytes, without copying.</summary>
    public ReadOnlySpan<byte> AsSpan() => m_data.AsSpan(0, m_length);

    /// <summary>Bytes left between the read offset and the length.</summary>
    public int RemainingForRead => m_length - m_dataReadOffset;

    public void WriteData(byte[] pData) => WriteSpan(pData);

    public void WriteData(byte[] pData, int offset, int length) => WriteSpan(pData.AsSpan(offset, length));

    public void WriteData(byte[] pData, int length) => WriteSpan(pData.AsSpan(0, length));

    public void WriteSpan(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Reserve(bytes.Length));
    }

    public void Write(sbyte v) => Reserve(1)[0] = (byte)v;

    public void Write(byte v) => Reserve(1)[0] = v;

    public void Write(short v) => BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), v);

    public void Write(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), v);

    public void Write(int v) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), v);

    public void Write(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Reserve(4), v);

    public void Write(long v) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), v);

    public void Write(ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(Reserve(8), v);

    public void Write(float v) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), v);

    public void Write(double v) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), v);

    public void Write(bool v) => Reserve(1)[0] = v ? (byte)1 : (byte)0;

    /// <summary>int32 count of UTF-16 units plus one, the units, then a two-byte terminator.</summary>
    public void Write(string v)
    {
        var byteCount = Encoding.Unicode.GetByteCount(v);
        Write(byteCount / 2 + 1);
        Encoding.Unicode.GetBytes(v, Reserve(byteCount));
        Reserve(2).Clear();
    }

    public void WriteBytes(byte[] tmp) => WriteBytes(tmp.AsSpan());

    public void WriteBytes(ReadOnlySpan<byte> tmp)
    {
        Write(tmp.Length);
        WriteSpan(tmp);
    }

    public sbyte ReadInt8() => TryTake(1, out var s) ? (sbyte)s[0] : (sbyte)0;

    public byte ReadUInt8() => TryTake(1, out var s) ? s[0] : (byte)0;

    public short ReadInt16() => TryTake(2, out var s) ? BinaryPrimitives.ReadInt16LittleEndian(s) : (short)0;

    public ushort ReadUInt16() => TryTake(2, out var s) ? BinaryPrimitives.ReadUInt16LittleEndian(s) : (ushort)0;

    public int ReadInt32() => TryTake(4, out var s) ? BinaryPrimitives.ReadInt32LittleEndian(s) : 0;

    public uint ReadUInt32() => TryTake(4, out var s) ? BinaryPrimitives.ReadUInt32LittleEndian(s) : 0u;

    public long ReadInt64() => TryTake(8, out var s) ? BinaryPrimitives.ReadInt64LittleEndian(s) : 0L;

    public ulong ReadUInt64() => TryTake(8, out var s) ? BinaryPrimitives.ReadUInt64LittleEndian(s) : 0UL;

    public float ReadFloat() => TryTake(4, out var s) ? BinaryPrimitives.ReadSingleLittleEndian(s) : 0f;

    public double ReadDouble() => TryTake(8, out var s) ? BinaryPrimitives.ReadDoubleLittleEndian(s) : 0d;

    public bool ReadBoolean() => TryTake(1, out var s) && s[0] != 0;

    public byte[] ReadBytes()
    {
        var n = ReadInt32();
        if (n <= 0 || n > RemainingForRead)
            return [];
        TryTake(n, out var s);
        return s.ToArray();
    }

    /// <summary>As <see cref="ReadBytes"/>, but a view of the store, not a copy: valid until the buffer is written to or disposed.</summary>
    public ReadOnlyMemory<byte> ReadBytesInPlace()
    {
        var n = ReadInt32();
        if (n <= 0 || n > RemainingForRead)
            return ReadOnlyMemory<byte>.Empty;
        var bytes = m_data.AsMemory(m_dataReadOffset, n);
        m_dataReadOffset += n;
        return bytes;
    }

    public string ReadString()
    {
        var c = ReadInt32();
        // 2c in 64 bits: a hostile count must not wrap into a small size.
        if (c <= 0 || 2L * c > RemainingForRead)
            return "";
        TryTake(2 * c, out var s);
        return Encoding.Unicode.GetString(s[..^2]);
    }

    public uint ReadUInt32ByPos(int Pos)
    {
        if (Pos < 0 || Pos > m_length)
            return 0;
        Span<byte> bytes = stackalloc byte[4];
        bytes.Clear();
        m_data.AsSpan(Pos, Math.Min(4, m_length - Pos)).CopyTo(bytes);
        return BinaryPrimitives.ReadUInt32LittleEndian(bytes);
    }

    /// <summary>Fixed-position header access for packets: missing bytes count as 0.</summary>
    protected int ReadInt32AtPos(int pos) => (int)ReadUInt32ByPos(pos);

    protected byte ReadUInt8AtPos(int pos) => pos < m_length ? m_data[pos] : (byte)0;

    /// <summary>Writes at a fixed position without moving the offsets, extending the store if needed.</summary>
    protected void WriteUInt32AtPos(int pos, uint value)
    {
        EnsureLength(pos + 4);
        BinaryPrimitives.WriteUInt32LittleEndian(m_data.AsSpan(pos, 4), value);
    }

    protected void WriteUInt8AtPos(int pos, byte value)
    {
        EnsureLength(pos + 1);
        m_data[pos] = value;
    }

    private bool TryTake(int width, out ReadOnlySpan<byte> span)
    {
        if (m_length - m_dataReadOffset < width)
        {
            span = default;
            return false;
        }
        span = m_data.AsSpan(m_dataReadOffset, width);
        m_dataReadOffset += width;
        return true;
    }

    private Span<byte> Reserve(int count)
    {
        var start = m_dataWriteOffset;
        EnsureLength(start + count);
        m_dataWriteOffset += count;
        return m_data.AsSpan(start, count);
    }

    private void EnsureLength(int length)
    {
        if (length <= m_length)
            return;
        if (length > m_data.Length)
            Array.Resize(ref m_data, Math.Max(length, Math.Max(64, m_data.Length * 2)));
        m_length = length;
    }
}
