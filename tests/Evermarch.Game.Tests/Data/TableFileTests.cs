/*
 * Checks how table files are read, and the text, number, zlib and stream helpers beneath that. A
 * file is a body of row count, column count and length-prefixed cells, XORed with a repeating key
 * and then zlib-compressed; LoadData undoes these steps and fills a singleton table, and a bad
 * file ends in a TableLoadException. Some files come from TableWriter or TableRows, others are put
 * together here from hex, the key and a hand-computed checksum. The second kind matters because a
 * round trip alone would not show a mistake that writer and reader share.
 */
using Evermarch.Game.Data;

namespace Evermarch.Game.Tests.Data;

public sealed class TableFileTests : StateTest
{
    /// <summary>
    /// Writes each int as four bytes and each string as a length-prefixed cell, in the order given.
    /// An argument of another type matches no case and adds nothing. The result is the plain body,
    /// which still has to go through Fixtures.PackBody before LoadData can take it.
    /// </summary>
    private static byte[] Body(params object[] parts)
    {
        using var stream = new MmoMemoryStream();
        foreach (var part in parts)
        {
            switch (part)
            {
                case int value: stream.WriteInt(value); break;
                case string text: stream.WriteUtf8String(text); break;
            }
        }
        return stream.ToArray();
    }

    [Fact]
    public void Rows_round_trip_through_the_file_format()
    {
        // Cells are given by position, Id and then ratio. The cells "x" and "" show that an
        // unreadable number does not stop the load but becomes 0.
        var table = TableRows.LoadCells(doubleRechargeDBModel.Instance, ["7", "3"], ["9", "x"], ["11", ""]);

        Assert.Equal([7, 9, 11], table.GetList().Select(r => r.Id));
        Assert.Equal(3, table.Get(7)!.ratio);
        Assert.Equal(0, table.Get(9)!.ratio);
        Assert.Null(table.Get(8));
    }

    [Fact]
    public void An_empty_cell_is_the_empty_text_and_a_missing_column_is_null()
    {
        // Two columns only: the table declares three.
        accRechargeDBModel.Instance.LoadData(TableWriter.Pack([["1", ""]], 2));
        var row = accRechargeDBModel.Instance.Get(1)!;

        // Cells fill the declared columns from the left: "1" is the id and the empty cell is the
        // sum, which reads as 0. Nothing reaches the third column, so awards keeps its null.
        Assert.Equal(0, row.sum);
        Assert.Null(row.awards);
        accRechargeDBModel.Instance.UnLoadData();
        TableRows.LoadCells(accRechargeDBModel.Instance, ["1", "5", ""]);
        Assert.Equal("", accRechargeDBModel.Instance.Get(1)!.awards);
    }

    /// <summary>
    /// 3.4e38 lies just below the largest float, about 3.4028e38, and is kept, while 1e50 is too
    /// large for a float and gives 0 instead of infinity. A comma counts neither as a decimal sign
    /// nor as a separator, so "1,5" is 0.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData(" -2e3 ", -2000f)]
    [InlineData("3.4e38", 3.4e38f)]
    [InlineData("NaN", 0f)]
    [InlineData("Infinity", 0f)]
    [InlineData("-Infinity", 0f)]
    [InlineData("1e50", 0f)]
    [InlineData("-1e50", 0f)]
    [InlineData("1,5", 0f)]
    [InlineData("", 0f)]
    [InlineData(null, 0f)]
    public void A_float_cell_is_a_finite_number_or_0(string? cell, float expected) =>
        Assert.Equal(expected, StringUtil.ToFloat(cell));

    /// <summary>
    /// A value outside the range of the type gives 0 and is not clamped. 2147483648 is one more
    /// than int.MaxValue, so it is 0 as an int but intact as a long; 9223372036854775808 is one
    /// more than long.MaxValue and is 0 for both.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 12L)]
    [InlineData(" -7 ", -7, -7L)]
    [InlineData("+5", 5, 5L)]
    [InlineData("2147483647", int.MaxValue, 2147483647L)]
    [InlineData("2147483648", 0, 2147483648L)]
    [InlineData("-9223372036854775808", 0, long.MinValue)]
    [InlineData("9223372036854775808", 0, 0L)]
    [InlineData("1.5", 0, 0L)]
    [InlineData("1e3", 0, 0L)]
    [InlineData("0x10", 0, 0L)]
    [InlineData("1,000", 0, 0L)]
    [InlineData("abc", 0, 0L)]
    [InlineData("", 0, 0L)]
    [InlineData(null, 0, 0L)]
    public void An_integer_cell_is_a_decimal_with_sign_and_blanks_or_0(string? cell, int asInt, long asLong) =>
        Assert.Equal((asInt, asLong), (StringUtil.ToInt(cell), StringUtil.ToLong(cell)));

    [Fact]
    public void A_file_without_rows_is_an_empty_table()
    {
        var table = TableRows.LoadCells(roleLevelExpDBModel.Instance);

        Assert.Empty(table.GetList());
        Assert.Equal(0, table.MaxLevel);
    }

    [Fact]
    public void A_repeated_id_stops_loading_with_row_number_and_previous_id()
    {
        // The fifth row repeats the id of the second. The message counts rows from 1, hence index
        // 5, and lastId is the id of the row just before the failing one, 1004, not a pointer to
        // the earlier duplicate.
        var rows = new[] { "1001", "1002", "1003", "1004", "1002" }.Select(id => new string?[] { id, "1" }).ToArray();

        var error = Assert.Throws<TableLoadException>(() => TableRows.LoadCells(doubleRechargeDBModel.Instance, rows));

        Assert.Equal("doubleRecharge  重复ID 1002    index 5  lastId1004", error.Message);
    }

    [Fact]
    public void Two_rows_with_unreadable_ids_collide_on_id_0()
    {
        // Both ids read as 0. The first row is accepted under that id, and only the second one
        // fails, as a duplicate.
        var error = Assert.Throws<TableLoadException>(() => TableRows.LoadCells(doubleRechargeDBModel.Instance, ["a", "1"], ["b", "1"]));

        Assert.Contains("重复ID 0", error.Message);
    }

    [Fact]
    public void Loading_a_loaded_table_again_fails_at_its_first_row()
    {
        // LoadData adds to the rows the table already holds and does not replace them, so a reload
        // has to call UnLoadData first.
        var file = TableWriter.Pack([["1", "2"]], 2);
        doubleRechargeDBModel.Instance.LoadData(file);

        var error = Assert.Throws<TableLoadException>(() => doubleRechargeDBModel.Instance.LoadData(file));

        // Row 1 repeats id 1 of the first load; no row came before it in this load, so the previous id is 0.
        Assert.Equal("doubleRecharge  重复ID 1    index 1  lastId0", error.Message);
    }

    /// <summary>
    /// The first body loses the only text byte of its third cell, so that cell's length promises
    /// more than is left; the second has three whole cells where 2 × 2 are due. 100000 × 100000
    /// cells is 10,000,000,000, beyond the range of an int, so that product must not be trusted in
    /// 32 bits. The last body is empty, and even the row count cannot be read.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenBodies => new()
    {
        { "cut off in a cell", Body(2, 2, "1", "2", "3")[..^1] },
        { "a missing cell", Body(2, 2, "1", "2", "3") },
        { "counts that cannot fit", Body(100000, 100000, "1") },
        { "negative counts", Body(-1, 2) },
        { "no counts", Body()[..0] },
    };

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public void A_broken_body_stops_loading_with_an_error_that_names_the_table(string why, byte[] body)
    {
        // The body is packed properly, so unpacking succeeds and the failure comes from reading
        // the counts and cells. The label in why serves only as the failure text.
        var error = Assert.Throws<TableLoadException>(() => doubleRechargeDBModel.Instance.LoadData(Fixtures.PackBody(body)));

        Assert.True(error.Message.Contains("doubleRecharge", StringComparison.Ordinal), why);
    }

    [Fact]
    public void Bytes_that_are_not_zlib_stop_loading_naming_the_table()
    {
        // A zlib header carries compression method 8 in the low four bits of its first byte; here
        // that byte is 1, so unpacking itself fails.
        var error = Assert.Throws<TableLoadException>(() => doubleRechargeDBModel.Instance.LoadData([1, 2, 3, 4]));

        Assert.Contains("doubleRecharge", error.Message);
    }

    [Fact]
    public void Inflating_gives_back_bytes_many_times_larger_than_their_stream()
    {
        // A megabyte of a short repeating pattern shrinks to a few kilobytes, so the output outgrows
        // every buffer the inflater starts with.
        var data = Enumerable.Range(0, 1 << 20).Select(i => (byte)(i % 7)).ToArray();

        var stream = ZlibHelper.CompressBytes(data, 1)!;

        // The stream has to be under 1,048,576 / 50 bytes, about 20 KB. Without this check the
        // data might compress badly and the test would no longer exercise the growth of the output
        // buffer.
        Assert.True(stream.Length * 50 < data.Length);
        Assert.Equal(data, ZlibHelper.DeCompressBytes(stream));
        Assert.Null(ZlibHelper.DeCompressBytes(null));
    }

    /// <summary>
    /// A two-row accRecharge file (Id, sum, awards) laid out by hand: row count, column count, then each
    /// cell as a 16-bit length and its UTF-8 bytes, all low byte first; two stray bytes after the last cell.
    /// </summary>
    private const string TwoRowBody =
        "02000000 03000000 | 0100 37 | 0500 202D313220 | 0600 E98791E5B881 | 0100 38 | 0100 78 | 0000 | FFFF";

    /// <summary>The key the shipped tables are scrambled with: changing it makes every shipped file unreadable.</summary>
    private static readonly byte[] ShippedKey =
        [0x4D, 0x61, 0x72, 0x63, 0x68, 0x21, 0x7E, 0x13, 0xC5, 0x2A, 0x9B, 0x60, 0x3F, 0xD4, 0x81, 0x0E, 0x57, 0xB2, 0x6C, 0xE9, 0x18, 0xA3];

    /// <summary>
    /// Spaces and bars only group the digits for the reader: "0100 37" becomes the three bytes 01
    /// 00 37. What remains must be an even number of hex digits, or FromHexString throws.
    /// </summary>
    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal).Replace("|", "", StringComparison.Ordinal));

    [Fact]
    public void A_file_laid_out_by_hand_scrambled_with_the_key_and_deflated_by_the_framework_loads()
    {
        var body = Hex(TwoRowBody);
        // Body byte i is XORed with key byte i mod 22, from the first byte of the body.
        for (var i = 0; i < body.Length; i++)
            body[i] ^= ShippedKey[i % 22];
        var file = new MemoryStream();
        // The zlib stream must be disposed before file.ToArray() is called, because closing it
        // writes the last block and the checksum. Leaving that to the end of the method would hand
        // LoadData a truncated file.
        using (var zlib = new System.IO.Compression.ZLibStream(file, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write(body);

        accRechargeDBModel.Instance.LoadData(file.ToArray());

        var rows = accRechargeDBModel.Instance.GetList();
        Assert.Equal([7, 8], rows.Select(r => r.Id));
        // The blanks around -12 are dropped when the number is read. The two stray bytes after the
        // last cell cause no error, because reading ends once rows × columns cells are done.
        Assert.Equal((-12, "金币"), (rows[0].sum, rows[0].awards));
        Assert.Equal((0, ""), (rows[1].sum, rows[1].awards));
    }

    /// <summary>Adler-32 of RFC 1950: two sums modulo 65521, written high sum first, most significant byte first.</summary>
    private static byte[] Adler32(byte[] data)
    {
        // For the bytes of "abc" the pair (a, b) runs (98, 98), (196, 294), (295, 589), which
        // gives 02 4D 01 27, the last four bytes of the "abc" stream used in a later test.
        // Reducing at each step keeps both sums far below the uint limit.
        uint a = 1, b = 0;
        foreach (var x in data)
        {
            a = (a + x) % 65521;
            b = (b + a) % 65521;
        }
        var sum = (b << 16) | a;
        return [(byte)(sum >> 24), (byte)(sum >> 16), (byte)(sum >> 8), (byte)sum];
    }

    [Fact]
    public void A_file_framed_by_hand_as_one_stored_zlib_block_loads()
    {
        var body = Hex(TwoRowBody);
        for (var i = 0; i < body.Length; i++)
            body[i] ^= ShippedKey[i % 22];
        // zlib header 78 01 (deflate, 32 KiB window, 0x7801 divisible by 31), then one final stored
        // block: the byte 01, the length low byte first and its one's complement, the bytes as they are;
        // then the Adler-32 of the uncompressed bytes.
        var length = (ushort)body.Length;
        // The body has 36 bytes, so the four length bytes are 24 00 DB FF. The ~ works on an int
        // and gives a negative number; the casts keep the byte that is wanted. The checksum covers
        // the body after the XOR, since those are the bytes zlib stores. A single stored block
        // holds at most 65535 bytes, the range of ushort.
        byte[] file =
        [
            0x78, 0x01,
            0x01, (byte)length, (byte)(length >> 8), (byte)~length, (byte)(~length >> 8),
            .. body,
            .. Adler32(body),
        ];

        accRechargeDBModel.Instance.LoadData(file);

        var rows = accRechargeDBModel.Instance.GetList();
        Assert.Equal([7, 8], rows.Select(r => r.Id));
        Assert.Equal((-12, "金币"), (rows[0].sum, rows[0].awards));
        Assert.Equal((0, ""), (rows[1].sum, rows[1].awards));
    }

    [Fact]
    public void The_packer_writes_the_layout_a_file_laid_out_by_hand_has()
    {
        var file = TableWriter.Pack([["7", " -12 ", "金币"], ["8", "x", ""]], 3);

        // The framework's inflater is used here instead of ZlibHelper, so the packer is judged
        // without help from the project's own reader.
        using var zlib = new System.IO.Compression.ZLibStream(new MemoryStream(file), System.IO.Compression.CompressionMode.Decompress);
        var body = new MemoryStream();
        zlib.CopyTo(body);
        var plain = body.ToArray();
        for (var i = 0; i < plain.Length; i++)
            plain[i] ^= ShippedKey[i % 22];
        // The packer adds nothing after the last cell, so the two stray bytes of the hand-made
        // body are cut off before comparing. The blanks in " -12 " must survive, as cells are
        // written exactly as given.
        Assert.Equal(Convert.ToHexString(Hex(TwoRowBody)[..^2]), Convert.ToHexString(plain));
    }

    /// <summary>
    /// Null goes in and comes out as null in each variant, while the empty text survives a round
    /// trip as empty text. Input that is not Base64 throws and is not turned into null, so callers
    /// must tell the two cases apart.
    /// </summary>
    [Fact]
    public void The_text_variants_read_a_zlib_stream_made_elsewhere_and_round_trip()
    {
        // Streams made by another zlib encoder: "远征abc" as Base64, and "abc" as bytes.
        Assert.Equal("远征abc", ZlibHelper.DecompressString("eNp7sX/O032NiUnJAB/PBY4="));
        Assert.Equal("abc", ZlibHelper.GetStringByGZIPData(Convert.FromHexString("789c4b4c4a0600024d0127")));
        Assert.Equal("不息远征, tables and all", ZlibHelper.DecompressString(ZlibHelper.CompressString("不息远征, tables and all")));
        Assert.Equal("", ZlibHelper.DecompressString(ZlibHelper.CompressString("")));
        Assert.Null(ZlibHelper.CompressString(null));
        Assert.Null(ZlibHelper.DecompressString(null));
        Assert.Null(ZlibHelper.GetStringByGZIPData(null));
        Assert.Throws<FormatException>(() => ZlibHelper.DecompressString("not base64!"));
    }

    [Fact]
    public void The_scrambling_key_is_22_bytes_and_undoes_itself()
    {
        // Fifty bytes run through the 22-byte key more than twice, so its wrap-around is covered.
        // Two passes cancel only because both start at the first key byte. The clone keeps data
        // intact for the comparison even if Xor works in place.
        var data = Enumerable.Range(0, 50).Select(i => (byte)i).ToArray();

        var twice = SecurityUtil.Xor(SecurityUtil.Xor((byte[])data.Clone()));

        Assert.Equal(22, SecurityUtil.KeyLength);
        Assert.Equal(data, twice);
    }

    [Fact]
    public void A_missing_file_names_its_path()
    {
        // The root is static state. It goes back to the normal content folder in the finally
        // block, because a failed assertion would otherwise leave later tests looking in a folder
        // that does not exist. The Guid makes sure the folder is absent.
        Engine.Content.Resources.Root = Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid());
        try
        {
            var error = Assert.Throws<TableLoadException>(() => doubleRechargeDBModel.Instance.LoadData());
            Assert.StartsWith("load config file fail, path: Data/doubleRecharge", error.Message);
        }
        finally
        {
            Engine.Content.Resources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        }
    }

    [Fact]
    public void The_tables_load_in_their_fixed_order()
    {
        // The comparison covers the whole sequence: a table added to, removed from or moved within
        // GameTables.All needs the same change here.
        string[] order =
        [
            "accRecharge", "activity", "activityTime", "alliance", "allianceShop", "arenaBuyTimes", "AwardGroupCfg",
            "itemCfg", "battleParameter", "buff", "campWarWinStreak", "continueRecharge", "doubleRecharge",
            "equipGodCreate", "equipStrength", "equipStrengthRatio", "MonsterCfg", "ringCfg", "shopBuyCoinCfg",
            "shopBuyCoinLevel", "shopItemsCfg", "equipCfg", "RoleCfg", "profLevelAttr", "starLevelExpCfg",
            "godlyLevelExp", "godlyAttr", "compound", "roleLevelExp", "vipPrivilegeCfg", "HonorShopCfg", "shopCfg",
            "shopInitItemsCfg", "map", "SkillCfg", "equipSmelt", "equipForge",
        ];

        Assert.Equal(order, GameTables.All.Select(t => t.AddressableName));
    }

    [Fact]
    public void The_stream_writes_every_type_low_byte_first()
    {
        using var stream = new MmoMemoryStream();
        stream.WriteShort(-2);
        stream.WriteUShort(0x1234);
        stream.WriteInt(0x01020304);
        stream.WriteUInt(0xF0000001);
        // -1L << 32 is FFFFFFFF00000000, with two unlike halves, so writing the halves in the
        // wrong order would show.
        stream.WriteLong(-1L << 32);
        stream.WriteULong(0x0102030405060708);
        stream.WriteFloat(1f);
        stream.WriteDouble(-2d);
        stream.WriteBool(true);
        stream.WriteUtf8String("远");
        // Null is written as length 0, just like empty text, so it reads back as "" and the
        // difference is lost.
        stream.WriteUtf8String(null);
        // Byte arrays carry a four-byte length, unlike text, which has a two-byte one.
        stream.WriteBytes([0xAB, 0xCD]);

        // 1.0f is 3F800000 and -2.0 is C000000000000000; "远" is E8 BF 9C in UTF-8.
        Assert.Equal(
            "FEFF" + "3412" + "04030201" + "010000F0" + "00000000FFFFFFFF" + "0807060504030201" + "0000803F" + "00000000000000C0"
            + "01" + "0300E8BF9C" + "0000" + "02000000ABCD",
            Convert.ToHexString(stream.ToArray()));
    }

    [Fact]
    public void The_stream_reads_every_type_low_byte_first_and_refuses_to_read_past_its_end()
    {
        // The trailing 01 leaves a single byte after the last value. ReadShort therefore fails
        // halfway through a value, not merely at an exact end.
        var bytes = Hex("FEFF 3412 04030201 010000F0 00000000FFFFFFFF 0807060504030201 0000803F 00000000000000C0 00 0300E8BF9C 0000 02000000ABCD 01");
        using var stream = new MmoMemoryStream(bytes);

        Assert.Equal((short)-2, stream.ReadShort());
        Assert.Equal((ushort)0x1234, stream.ReadUShort());
        Assert.Equal(0x01020304, stream.ReadInt());
        Assert.Equal(0xF0000001, stream.ReadUInt());
        Assert.Equal(-1L << 32, stream.ReadLong());
        Assert.Equal(0x0102030405060708UL, stream.ReadULong());
        Assert.Equal(1f, stream.ReadFloat());
        Assert.Equal(-2d, stream.ReadDouble());
        Assert.False(stream.ReadBool());
        Assert.Equal("远", stream.ReadUtf8String());
        Assert.Equal("", stream.ReadUtf8String());
        Assert.Equal([0xAB, 0xCD], stream.ReadBytes());
        Assert.Throws<EndOfStreamException>(() => stream.ReadShort());
        // A length of FFFFFFFF, -1 as a signed int, is reported as invalid data and not as the end
        // of the stream.
        Assert.Throws<InvalidDataException>(() => new MmoMemoryStream(Hex("FFFFFFFF")).ReadBytes());
    }
}
