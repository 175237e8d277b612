/*
 * Fixes the behaviour of ZqBuffer, the byte store that the wire records are written to and read
 * from. Reads and writes move separate offsets over the same bytes, so a test can write and then
 * read back without rewinding. Expected bytes are spelled out by hand, low byte first. Reads that
 * ask for more than is there must give an empty or zero value without throwing, and the offset
 * checks show how much such a read consumed.
 */
using Evermarch.Wire;

namespace Evermarch.Wire.Tests;

public class ZqBufferTests
{
    private static ZqBuffer From(params byte[] bytes)
    {
        var b = new ZqBuffer();
        b.WriteData(bytes);
        return b;
    }

    /// <summary>
    /// The count is in UTF-16 units and includes the terminator: "abc" is count 4, then 4 × 2
    /// bytes, 12 in all. Even the empty text takes six bytes.
    /// </summary>
    [Theory]
    [InlineData("abc", new byte[] { 4, 0, 0, 0, 0x61, 0, 0x62, 0, 0x63, 0, 0, 0 })]
    [InlineData("", new byte[] { 1, 0, 0, 0, 0, 0 })]
    [InlineData("远", new byte[] { 2, 0, 0, 0, 0xDC, 0x8F, 0, 0 })]
    public void Strings_are_counted_utf16_with_a_terminator(string text, byte[] wire)
    {
        var b = new ZqBuffer();
        b.Write(text);
        Assert.Equal(wire, b.AsSpan().ToArray());
        Assert.Equal(text, b.ReadString());
        Assert.Equal(wire.Length, b.GetReadOffset());
    }

    [Fact]
    public void A_character_outside_the_basic_plane_counts_two_units()
    {
        // The emoji is a surrogate pair, two units, and the terminator makes 3. Reading an integer
        // here takes just the count in front of the text.
        var b = new ZqBuffer();
        b.Write("😀");
        Assert.Equal(3, b.ReadInt32());
    }

    [Fact]
    public void A_count_longer_than_the_bytes_left_reads_empty_and_consumes_only_the_count()
    {
        // Five units need 10 bytes and only 6 are left. The count stays consumed, so the next read
        // starts right after it.
        var b = From(5, 0, 0, 0, 1, 2, 3, 4, 5, 6);
        Assert.Equal("", b.ReadString());
        Assert.Equal(4, b.GetReadOffset());
    }

    [Fact]
    public void A_hostile_count_does_not_wrap_into_a_small_size()
    {
        // Doubled in 32 bits, 0x80000000 wraps to 0 and 0x7FFFFFFF to -2, and either could slip
        // past a plain "fits in what is left" check.
        var b = From(0x00, 0x00, 0x00, 0x80, 1, 2);
        Assert.Equal("", b.ReadString());
        var huge = From(0xFF, 0xFF, 0xFF, 0x7F, 1, 2);
        Assert.Equal("", huge.ReadString());
        Assert.Equal(4, huge.GetReadOffset());
    }

    [Fact]
    public void Short_fixed_reads_return_zero_and_keep_the_offset()
    {
        var b = From(1, 2, 3);
        Assert.Equal(0, b.ReadInt32());
        Assert.Equal(0, b.GetReadOffset());
        // Reading 1 here shows that the failed four-byte read left the first byte in place. Two
        // bytes then remain, too few for either eight-byte read.
        Assert.Equal(1, b.ReadInt8());
        Assert.Equal(0, b.ReadInt64());
        Assert.Equal(0d, b.ReadDouble());
    }

    [Fact]
    public void Booleans_read_any_nonzero_byte_as_true_and_write_one()
    {
        Assert.True(From(2).ReadBoolean());
        Assert.False(From().ReadBoolean());
        var b = new ZqBuffer();
        b.Write(true);
        Assert.Equal([1], b.AsSpan().ToArray());
    }

    /// <summary>
    /// Lengths of 0, -1 and 9 with a single byte behind them. In each case the four length bytes
    /// are consumed and the 9 stays unread.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0, 9 })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 9 })]
    [InlineData(new byte[] { 9, 0, 0, 0, 9 })]
    public void Byte_arrays_with_an_impossible_length_read_empty_after_consuming_it(byte[] wire)
    {
        var b = From(wire);
        Assert.Empty(b.ReadBytes());
        Assert.Equal(4, b.GetReadOffset());
    }

    [Fact]
    public void Byte_arrays_round_trip()
    {
        var b = new ZqBuffer();
        b.WriteBytes([7, 8, 9]);
        Assert.Equal([3, 0, 0, 0, 7, 8, 9], b.AsSpan().ToArray());
        Assert.Equal([7, 8, 9], b.ReadBytes());
    }

    [Fact]
    public void Offsets_stay_within_the_length()
    {
        // An offset may equal the length, which is the end position, but not pass it. A refused
        // call returns false and leaves the offset where it was: 10 - 11 would be -1, so the read
        // offset stays 10.
        var b = From(new byte[10]);
        Assert.True(b.SetReadOffset(10));
        Assert.False(b.SetReadOffset(11));
        Assert.Equal(10, b.GetReadOffset());
        Assert.False(b.MoveReadOffset(-11));
        Assert.False(b.SetWriteOffset(-1));
        Assert.True(b.SetWriteOffset(10));
        Assert.False(b.SetWriteOffset(11));
        Assert.Equal(10, b.GetWriteOffset());
        Assert.True(b.SetReadOffset(3) && b.MoveReadOffset(4));
        Assert.Equal(7, b.GetReadOffset());
        // 2 + 3 = 5; 5 - 6 would be -1, refused.
        Assert.True(b.SetWriteOffset(2) && b.MoveWriteOffset(3));
        Assert.False(b.MoveWriteOffset(-6));
        Assert.Equal(5, b.GetWriteOffset());
        b.ResetReadWrite();
        Assert.Equal((0, 0), (b.GetReadOffset(), b.GetWriteOffset()));
    }

    [Fact]
    public void Writing_after_rewinding_overwrites_without_growing()
    {
        // The length is kept apart from the write offset: four bytes written at 0 replace the
        // first four, and the other six still count.
        var b = From(new byte[10]);
        b.SetWriteOffset(0);
        b.Write(0x04030201);
        Assert.Equal(10, b.GetAllDataSize());
        Assert.Equal([1, 2, 3, 4, 0, 0, 0, 0, 0, 0], b.AsSpan().ToArray());
    }

    [Fact]
    public void Peeking_by_position_does_not_move_and_pads_past_the_end()
    {
        // Position 4 has only 05 and 06 left, so the missing high bytes count as zero: 0x0605. At
        // or past the end the result is 0.
        var b = From(1, 2, 3, 4, 5, 6);
        Assert.Equal(0x06050403u, b.ReadUInt32ByPos(2));
        Assert.Equal(0x0605u, b.ReadUInt32ByPos(4));
        Assert.Equal(0u, b.ReadUInt32ByPos(6));
        Assert.Equal(0u, b.ReadUInt32ByPos(7));
        Assert.Equal(0, b.GetReadOffset());

        // A store exactly as long as its bytes: the peek still reads only what is there.
        var tight = new ZqBuffer(4);
        tight.WriteData([1, 2, 3, 4]);
        Assert.Equal(0x0403u, tight.ReadUInt32ByPos(2));
    }

    [Fact]
    public void Every_width_is_little_endian()
    {
        var b = new ZqBuffer();
        b.Write((short)-2);
        b.Write((ushort)0x1234);
        b.Write(0x01020304u);
        b.Write(-5L);
        b.Write(0x0102030405060708UL);
        b.Write(1.5f);
        b.Write(2.25d);
        b.Write((sbyte)-1);
        b.Write((byte)200);
        // -2 = FFFE, -5 = FFFFFFFFFFFFFFFB, 1.5f = 3FC00000, 2.25 = 4002000000000000, 200 = C8; each low byte first.
        Assert.Equal("FEFF" + "3412" + "04030201" + "FBFFFFFFFFFFFFFF" + "0807060504030201" + "0000C03F" + "0000000000000240" + "FF" + "C8",
            Convert.ToHexString(b.AsSpan()));
        // Values carry no type marks on the wire, so the reads must follow the order and widths of
        // the writes.
        Assert.Equal(-2, b.ReadInt16());
        Assert.Equal(0x1234, b.ReadUInt16());
        Assert.Equal(0x01020304u, b.ReadUInt32());
        Assert.Equal(-5L, b.ReadInt64());
        Assert.Equal(0x0102030405060708UL, b.ReadUInt64());
        Assert.Equal(1.5f, b.ReadFloat());
        Assert.Equal(2.25d, b.ReadDouble());
        Assert.Equal(-1, b.ReadInt8());
        Assert.Equal(200, b.ReadUInt8());
    }

    [Fact]
    public void The_copy_constructor_rewinds_both_offsets()
    {
        // The copy takes the bytes but starts writing at 0, so the 9 replaces the first byte
        // instead of being appended. The source keeps its 1, which shows that the two do not share
        // storage.
        var source = From(1, 2, 3);
        var copy = new ZqBuffer(source);
        Assert.Equal(0, copy.GetWriteOffset());
        copy.Write((byte)9);
        Assert.Equal([9, 2, 3], copy.AsSpan().ToArray());
        Assert.Equal([1, 2, 3], source.AsSpan().ToArray());
    }
}
