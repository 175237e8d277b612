/*
 * Pins the byte layout of the protocol's records and how their readers treat short or overstated
 * bodies. Encode turns a record's Write into bytes and Buffer turns bytes back into something a
 * Read can consume, so most tests are a trip through one or both. Round trips show only that a
 * reader and its writer agree; the tests with bytes laid by hand fix the format itself. The rest
 * cover the compressed save record with its size limit and the filter for typed texts.
 */
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Wire.Tests;

public class ProtocolTests
{
    /// <summary>
    /// Runs the writer on a fresh buffer and copies the result out, so the bytes can be compared or
    /// spliced into a larger body.
    /// </summary>
    private static byte[] Encode(Action<ZqBuffer> write)
    {
        var b = new ZqBuffer();
        write(b);
        return b.AsSpan().ToArray();
    }

    /// <summary>
    /// Fills a buffer through WriteData, which adds no length in front, so a Read starts at the
    /// first of the given bytes.
    /// </summary>
    private static ZqBuffer Buffer(byte[] bytes)
    {
        var b = new ZqBuffer();
        b.WriteData(bytes);
        return b;
    }

    /// <summary>Each codec read back from its own bytes writes the same bytes again.</summary>
    public static TheoryData<string, Action<ZqBuffer>, Func<ZqBuffer, Action<ZqBuffer>>> Codecs => new()
    {
        { "login", new ValidateNameAndPasswordRequest("勇者", "pw").Write, b => ValidateNameAndPasswordRequest.Read(b).Write },
        {
            "login reply",
            new ValidateNameAndPasswordReply("tok", new GameServerList([new GameServerEntry(1, "一服", "127.0.0.1", 50001, 2, 3), new GameServerEntry(2, "b", "10.0.0.2", 7, 1, 0)], 1)).Write,
            b => ValidateNameAndPasswordReply.Read(b).Write
        },
        { "create", new CreateAccountRequest("a", "b", "dev").Write, b => CreateAccountRequest.Read(b).Write },
        { "created", new AccountCreatedReply("a", "b").Write, b => AccountCreatedReply.Read(b).Write },
        { "notices", new BoardCastListReply([new BoardCastItemInfo(1, 2, "标题", "内容", "t")]).Write, b => BoardCastListReply.Read(b).Write },
        { "token", new ValidateLoginTokenRequest("t", "", 105, true, false, 0).Write, b => ValidateLoginTokenRequest.Read(b).Write },
        { "token reply", new ValidateLoginTokenReply(true, 9, 45000.5, true, [1, 2, 3], "名", 0, "", 60).Write, b => ValidateLoginTokenReply.Read(b).Write },
        { "save", new SaveDataMessage([9, 9], 1234, 5).Write, b => SaveDataMessage.Read(b).Write },
        { "rank", new RankListReply([new RankEntry(0, "x", 10, 3, 999), new RankEntry(7, "me", 1, 4, 1)]).Write, b => RankListReply.Read(b).Write },
        { "time", new SyncDateTimeReply(46000.25).Write, b => SyncDateTimeReply.Read(b).Write },
        { "ok text", new OkTextReply(true, "1_1001_50").Write, b => OkTextReply.Read(b).Write },
        {
            "mail list",
            new MailListReply([new MailEntry(1, 0, 9, 0, 1, 46000, 0, "营地", "t", "c", 0, 0, [1001, 1002], [100, 5000])]).Write,
            b => MailListReply.Read(b).Write
        },
        { "read mail", new ReadMailRequest(1, true).Write, b => ReadMailRequest.Read(b).Write },
        { "mail items", new ReadMailReply([(1001, 5), (1002, 100)]).Write, b => ReadMailReply.Read(b).Write },
        { "pause", new ClientOnPauseMessage(true).Write, b => ClientOnPauseMessage.Read(b).Write },
        { "sdk change", new ChangeAccountBySdkRequest("t", "ios", "u", "d", true).Write, b => ChangeAccountBySdkRequest.Read(b).Write },
    };

    /// <summary>
    /// Each row's second function reads a record and hands back that record's Write, so one theory
    /// can serve unrelated record types. The records themselves are never compared, only their
    /// bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Codecs))]
    public void Codecs_read_back_what_they_wrote(string name, Action<ZqBuffer> write, Func<ZqBuffer, Action<ZqBuffer>> readThenWrite)
    {
        var bytes = Encode(write);
        var buffer = Buffer(bytes);
        var again = Encode(readThenWrite(buffer));
        Assert.True(bytes.SequenceEqual(again), name);
        // Equal bytes alone would not show a reader that stops early, so the first buffer must
        // also be used up.
        Assert.Equal(0, buffer.RemainingForRead);
    }

    [Fact]
    public void The_login_request_and_server_list_have_the_documented_layout()
    {
        // "a" is count 2 (one unit and the terminator), then 61 00 and 00 00; the empty password
        // is count 1 and a lone terminator. The closing 1 comes from neither argument passed here.
        Assert.Equal([2, 0, 0, 0, 0x61, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0], Encode(new ValidateNameAndPasswordRequest("a", "").Write));
        // In order: entry count 1, id 3, two empty texts of six bytes each, port 80 in four bytes,
        // 2 in a single byte, 4 in four bytes, and the recent id 3 after the last entry. That
        // makes 33 bytes.
        var list = Encode(new GameServerList([new GameServerEntry(3, "", "", 80, 2, 4)], 3).Write);
        Assert.Equal(
            [1, 0, 0, 0, 3, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 80, 0, 0, 0, 2, 4, 0, 0, 0, 3, 0, 0, 0],
            list);
    }

    [Fact]
    public void A_negative_notice_count_means_notify_only()
    {
        // FF FF FF FF is a count of -1, which the reader takes as a flag and not as a size, so no
        // items follow it.
        var reply = BoardCastListReply.Read(Buffer([0xFF, 0xFF, 0xFF, 0xFF]));
        Assert.True(reply.OnlyNotify);
        Assert.Empty(reply.Items);
    }

    [Theory]
    [InlineData("rank")]
    [InlineData("mail")]
    [InlineData("servers")]
    [InlineData("items")]
    public void A_count_far_beyond_the_body_gives_only_the_entry_that_begins_in_it(string which)
    {
        // A count of 1,000,000,000 and 8 bytes: room for the start of one entry of any list.
        var bytes = new byte[] { 0x00, 0xCA, 0x9A, 0x3B, 1, 2, 3, 4, 5, 6, 7, 8 };
        // For "rank", the first four bytes are the rank and the next four a text count far too
        // long, which reads as an empty name. Nothing is left after that, so the reader stops at
        // one entry instead of making a billion empty ones.
        var read = which switch
        {
            "rank" => RankListReply.Read(Buffer(bytes)).Entries.Count,
            "mail" => MailListReply.Read(Buffer(bytes)).Mails.Count,
            "servers" => GameServerList.Read(Buffer(bytes)).Servers.Count,
            _ => ReadMailReply.Read(Buffer(bytes)).Items.Count,
        };
        Assert.Equal(1, read);
    }

    // A text of count 0: four bytes, the empty text.
    private static readonly byte[] NoText = [0, 0, 0, 0];

    /// <summary>
    /// BitConverter uses the machine's own byte order, so these bodies match the wire's
    /// low-byte-first order on a little-endian machine.
    /// </summary>
    private static byte[] Int(int v) => BitConverter.GetBytes(v);

    [Fact]
    public void A_full_ranking_whose_names_have_count_zero_is_read_whole()
    {
        // The top ten and the player's own row, each name four bytes.
        var ranks = Enumerable.Range(0, 11).ToArray();
        // Laid by hand because Write gives an empty text six bytes, count 1 and a terminator. Here
        // a row is 5 × 4 = 20 bytes, 220 for all 11. A reader that reckoned at least 22 bytes a
        // row would find room for only 10 and lose the last.
        var reply = RankListReply.Read(Buffer([.. Int(11), .. ranks.SelectMany(r => (byte[])[.. Int(r), .. NoText, .. Int(3), .. Int(40 + r), .. Int(900 - r)])]));
        Assert.Equal(ranks.Select(r => new RankEntry(r, "", 3, 40 + r, 900 - r)), reply.Entries);
    }

    [Fact]
    public void A_login_reply_whose_servers_have_texts_of_count_zero_keeps_its_servers_and_recent_id()
    {
        // One server in 21 bytes: id 4, two texts of 4 each, port 4, a single byte, and a last
        // field of 4. With terminators it would take 25, so two of these would look like fewer
        // than two entries to a reader that counted on that size.
        byte[] server(uint id) => [.. BitConverter.GetBytes(id), .. NoText, .. NoText, .. Int(50001), 2, .. Int(0)];
        var reply = ValidateNameAndPasswordReply.Read(Buffer([.. Encode(b => b.Write("tok")), .. Int(2), .. server(1), .. server(2), .. Int(2)]));
        Assert.Equal("tok", reply.Token);
        Assert.Equal([new GameServerEntry(1, "", "", 50001, 2, 0), new GameServerEntry(2, "", "", 50001, 2, 0)], reply.Servers.Servers);
        Assert.Equal(2u, reply.Servers.RecentId);
    }

    [Fact]
    public void A_mail_list_whose_count_runs_past_the_body_keeps_the_mails_that_are_there_and_cuts_the_last_one_short()
    {
        var whole = new MailEntry(5, 1, 9, 0, 1, 46000, 0, "营地", "欢迎", "内容", 0, 0, [1001], [100]);
        // Encoded whole first, then cut to 48 bytes below, so the cut falls in real writer output.
        var cut = Encode(new MailEntry(6, 2, 9, 0, 0, 46001, 0, "营地", "第二封", "", 0, 0, [], []).Write);
        // Three mails announced; the second stops inside its title's text, the third never comes.
        var body = Encode(b =>
        {
            b.Write(3);
            whole.Write(b);
        });
        var reply = MailListReply.Read(Buffer([.. body, .. cut.AsSpan(0, 48)]));
        Assert.Equal(2, reply.Mails.Count);
        // Comparing encoded bytes also compares the contents of the reward arrays.
        Assert.Equal(Encode(whole.Write), Encode(reply.Mails[0].Write));
        var second = reply.Mails[1];
        // Fields before the cut survive. The title's count asks for more bytes than are left, so
        // it reads as empty, and so do the content and reward ids after it.
        Assert.Equal((6, 2, "营地", "", "", 0), (second.Id, second.ProtoID, second.FromName, second.Title, second.Content, second.RewardIDs.Length));
    }

    [Fact]
    public void A_short_reply_reads_its_missing_fields_as_zero()
    {
        // One byte for Ok and four for the account id, then the body ends. Each later read finds
        // too little and gives its empty value instead of throwing.
        var reply = ValidateLoginTokenReply.Read(Buffer([1, 7, 0, 0, 0]));
        Assert.True(reply.Ok);
        Assert.Equal(7, reply.AccountId);
        Assert.Empty(reply.Record);
        Assert.Equal("", reply.Message);
    }

    [Fact]
    public void Records_inflate_back_and_a_bomb_stops_at_the_limit()
    {
        var record = Enumerable.Range(0, 5000).Select(i => (byte)(i % 7)).ToArray();
        var compressed = SaveRecordZlib.Compress(record);
        // 0x78 is the usual first byte of a zlib header, so the record is wrapped as zlib and not
        // bare deflate.
        Assert.Equal(0x78, compressed[0]);
        Assert.Equal(record, SaveRecordZlib.Inflate(compressed));
        Assert.Empty(SaveRecordZlib.Inflate([]));
        // Two million zeros compress to a tiny fraction of their size, so only a limit on the
        // inflated output can stop them.
        var bomb = SaveRecordZlib.Compress(new byte[2_000_000]);
        Assert.Throws<WireFormatException>(() => SaveRecordZlib.Inflate(bomb, 1_000_000));
        // Bytes that are no zlib stream raise the same exception as the limit, so a caller has one
        // type to catch.
        Assert.Throws<WireFormatException>(() => SaveRecordZlib.Inflate([1, 2, 3, 4]));
    }

    // A record of 5,000 bytes inflates under a maximum of exactly 5,000 and is refused under 4,999.
    [Theory]
    [InlineData(5000, true)]
    [InlineData(4999, false)]
    public void A_record_inflates_up_to_exactly_its_maximum(int maxBytes, bool inflates)
    {
        var record = Enumerable.Range(0, 5000).Select(i => (byte)(i % 7)).ToArray();
        var compressed = SaveRecordZlib.Compress(record);
        if (inflates)
            Assert.Equal(record, SaveRecordZlib.Inflate(compressed, maxBytes));
        else
            Assert.Throws<WireFormatException>(() => SaveRecordZlib.Inflate(compressed, maxBytes));
    }

    /// <summary>
    /// A space, bracket or quote becomes one "?" each, but "select " goes as a unit, its space
    /// included, leaving "?x". The second row is 20 characters cut to 12.
    /// </summary>
    [Theory]
    [InlineData("Hero Two", 12, "Hero?Two")]
    [InlineData("ABCDEFGHIJ0123456789", 12, "ABCDEFGHIJ01")]
    [InlineData("不息远征勇者之路", 12, "不息远征勇者之路")]
    [InlineData("select x", 12, "?x")]
    [InlineData("a(b)'c\"", 12, "a?b??c?")]
    [InlineData("WELCOME", 12, "WELCOME")]
    public void Typed_texts_are_filtered_before_they_are_sent(string typed, int length, string sent)
    {
        Assert.Equal(sent, TextFilter.CheckStringValidate(typed, length));
    }
}
