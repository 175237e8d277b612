/*
 * Holds a table of protocol messages, written by hand, that gives tests known bytes to set against
 * the codec. Each entry in All is built when the type is initialized, through Of for a message
 * with a body or Empty for one without. It pairs a record and its write and read delegates with
 * the expected body as hex text, so a test can go from record to bytes or back. Body turns the
 * text into bytes, and Frame puts a header of the right size before them. Named picks one entry
 * for a test that needs a certain message.
 */
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Testing;

/// <summary>
/// One message of the protocol: its id on the wire, its packet kind, a body as a record and that
/// body's bytes, laid out by hand field by field from the message table: int32 and uint32 are four
/// bytes low first, bool one byte, float64 eight bytes, bytes an int32 length then the bytes, and a
/// text an int32 of its UTF-16 units plus one, the units low byte first, then 00 00.
/// </summary>
/// <param name="Record">The body as our codec holds it; null for an empty body.</param>
/// <param name="Write">Our writer of <paramref name="Record"/>.</param>
/// <param name="Read">Our reader of the body.</param>
internal sealed record MessageLayout(
    string Name, uint IdOnWire, NetProtocol Id, ZqNwkPacketType Kind, object? Record,
    Action<ZqBuffer>? Write, Func<ZqBuffer, object>? Read, string BodyHex)
{
    /// <summary>
    /// Spaces and bars only help the eye, so both go before parsing: "05000000 | 01" becomes
    /// 0500000001, five bytes. What is left must be an even number of hex digits, or FromHexString
    /// throws FormatException. The text is parsed again on each read, so Frame keeps the result in
    /// a local.
    /// </summary>
    public byte[] Body => Convert.FromHexString(BodyHex.Replace(" ", "", StringComparison.Ordinal).Replace("|", "", StringComparison.Ordinal));

    /// <summary>The whole frame as it travels: length, flags with the kind in the top byte, id, user and character ids, then token and result for a request or an acknowledgement.</summary>
    public byte[] Frame(int token = 0)
    {
        // A one-way message carries no token or result, so its header ends after 20 bytes; the
        // other kinds have those two int32 fields in bytes 20 to 27. The empty "leaving message"
        // thus makes a frame of 20 bytes, the empty "time request" one of 28.
        var headSize = Kind == ZqNwkPacketType.NPT_MESSAGE ? 20 : 28;
        var body = Body;
        var frame = new byte[headSize + body.Length];
        // The length counts the header as well as the body and goes low byte first: "pause
        // message" has 20 + 1 = 21 bytes, so its frame starts 15 00 00 00.
        var length = (uint)frame.Length;
        frame[0] = (byte)length;
        frame[1] = (byte)(length >> 8);
        frame[2] = (byte)(length >> 16);
        frame[3] = (byte)(length >> 24);
        // The flags fill bytes 4 to 7 low byte first, which puts their top byte last. Bytes 4 to 6
        // are not written and stay zero, as a new array leaves them.
        frame[7] = (byte)Kind;
        // The id comes from IdOnWire, the number in the table, and not from the enum value in Id,
        // so a wrong number in the enum cannot slip into the expected frame. 0x640000B4 becomes B4
        // 00 00 64. The user and character ids after it, bytes 12 to 19, stay zero.
        frame[8] = (byte)IdOnWire;
        frame[9] = (byte)(IdOnWire >> 8);
        frame[10] = (byte)(IdOnWire >> 16);
        frame[11] = (byte)(IdOnWire >> 24);
        // In a 20-byte header, byte 20 already belongs to the body, so for a one-way message the
        // token argument is ignored.
        if (headSize == 28)
        {
            // Token 258, which is 0x0102, gives 02 01 00 00. The result in bytes 24 to 27 is left
            // at zero, for an acknowledgement too.
            frame[20] = (byte)token;
            frame[21] = (byte)(token >> 8);
            frame[22] = (byte)(token >> 16);
            frame[23] = (byte)(token >> 24);
        }
        // The body follows the header directly; an empty one copies nothing and leaves a frame
        // that is all header.
        body.CopyTo(frame, headSize);
        return frame;
    }

    /// <summary>
    /// A record would otherwise print its public members, hex text and delegates included; the name
    /// alone keeps test output readable.
    /// </summary>
    public override string ToString() => Name;

    /// <summary>
    /// These short names are constants, so they have their values before the initializer of All
    /// uses them.
    /// </summary>
    private const ZqNwkPacketType Request = ZqNwkPacketType.NPT_REQUEST;
    private const ZqNwkPacketType Ack = ZqNwkPacketType.NPT_ACK;
    private const ZqNwkPacketType Message = ZqNwkPacketType.NPT_MESSAGE;

    /// <summary>
    /// Takes typed delegates, so the compiler checks that record, writer and reader agree on T, and
    /// wraps them in the untyped forms the entry holds. The write wrapper captures the record, so
    /// Write needs only a buffer. The read wrapper returns an object, which boxes a value type: the
    /// version list request has uint as its T and the bare number 3 as its record. T is notnull
    /// because a null Record stands for an empty body.
    /// </summary>
    private static MessageLayout Of<T>(string name, uint idOnWire, NetProtocol id, ZqNwkPacketType kind, T record, Action<T, ZqBuffer> write, Func<ZqBuffer, T> read, string hex)
        where T : notnull =>
        new(name, idOnWire, id, kind, record, b => write(record, b), b => read(b), hex);

    /// <summary>
    /// Record, Write and Read are all null here, so code that walks All must check for null before
    /// it calls a delegate. Body and Frame work as for other entries.
    /// </summary>
    private static MessageLayout Empty(string name, uint idOnWire, NetProtocol id, ZqNwkPacketType kind) =>
        new(name, idOnWire, id, kind, null, null, null, "");

    /// <summary>Every message the client and the servers exchange, requests and replies alike.</summary>
    public static readonly MessageLayout[] All =
    [
        // Login server.
        Of("login request", 0x65000001, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, Request,
            new ValidateNameAndPasswordRequest("勇", "pw"), (r, b) => r.Write(b), ValidateNameAndPasswordRequest.Read,
            "02000000 C752 0000 | 03000000 7000 7700 0000 | 01000000"),
        Of("login reply", 0x65000001, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, Ack,
            new ValidateNameAndPasswordReply("t", new GameServerList([new GameServerEntry(7, "s", "1.2", 50001, 2, 3)], 7)),
            (r, b) => r.Write(b), ValidateNameAndPasswordReply.Read,
            "02000000 7400 0000 | 01000000 | 07000000 02000000 7300 0000 04000000 3100 2E00 3200 0000 51C30000 02 03000000 | 07000000"),
        Of("create account request", 0x65000005, NetProtocol.EVENT_MLS_CREATE_ACCOUNT, Request,
            new CreateAccountRequest("a", "b", "d"), (r, b) => r.Write(b), CreateAccountRequest.Read,
            "02000000 6100 0000 | 02000000 6200 0000 | 02000000 6400 0000"),
        Of("account created reply", 0x65000005, NetProtocol.EVENT_MLS_CREATE_ACCOUNT, Ack,
            new AccountCreatedReply("a", ""), (r, b) => r.Write(b), AccountCreatedReply.Read,
            "02000000 6100 0000 | 01000000 0000"),
        Of("one-tap account request", 0x65000009, NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT, Request,
            new CreateRandomAccountRequest("d"), (r, b) => r.Write(b), CreateRandomAccountRequest.Read,
            "02000000 6400 0000"),
        Of("one-tap account reply", 0x65000009, NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT, Ack,
            new AccountCreatedReply("u1", "p"), (r, b) => r.Write(b), AccountCreatedReply.Read,
            "03000000 7500 3100 0000 | 02000000 7000 0000"),
        Of("notice list request", 0x65000036, NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST, Request,
            new BoardCastListRequest(0), (r, b) => r.Write(b), BoardCastListRequest.Read,
            "00000000"),
        Of("notice list reply", 0x65000036, NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST, Ack,
            new BoardCastListReply([new BoardCastItemInfo(1, 2, "T", "C", "")]), (r, b) => r.Write(b), BoardCastListReply.Read,
            "01000000 | 01000000 02000000 02000000 5400 0000 02000000 4300 0000 01000000 0000"),
        Of("notice list reply, empty", 0x65000036, NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST, Ack,
            new BoardCastListReply([]), (r, b) => r.Write(b), BoardCastListReply.Read,
            "00000000"),
        Of("notice list reply, notify only", 0x65000036, NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST, Ack,
            new BoardCastListReply([], true), (r, b) => r.Write(b), BoardCastListReply.Read,
            "FFFFFFFF"),
        Of("server list push", 0x65000025, NetProtocol.EVENT_MLS_GET_SERVERLIST, Message,
            new GameServerList([], 5), (r, b) => r.Write(b), GameServerList.Read,
            "00000000 | 05000000"),
        Of("name and password update request", 0x65000003, NetProtocol.EVENT_MLS_UPDATE_NAME_AND_PASSWOR, Request,
            new UpdateNameAndPasswordRequest("a", "b", "c"), (r, b) => r.Write(b), UpdateNameAndPasswordRequest.Read,
            "02000000 6100 0000 | 02000000 6200 0000 | 02000000 6300 0000"),
        Of("device binding request", 0x6500000A, NetProtocol.EVENT_MLS_BIND_DEVICE_WITH_UID, Request,
            new BindDeviceWithUidRequest("t", "s", "u", "d"), (r, b) => r.Write(b), BindDeviceWithUidRequest.Read,
            "02000000 7400 0000 | 02000000 7300 0000 | 02000000 7500 0000 | 02000000 6400 0000"),
        Of("account change request", 0x6500000C, NetProtocol.EVENT_MLS_CHANGE_SDK_ACCOUNT, Request,
            new ChangeAccountBySdkRequest("t", "s", "u", "d", true), (r, b) => r.Write(b), ChangeAccountBySdkRequest.Read,
            "02000000 7400 0000 | 02000000 7300 0000 | 02000000 7500 0000 | 02000000 6400 0000 | 01"),
        Of("platform identity request", 0x65000006, NetProtocol.EVENT_MLS_VALIDATE_SDKNAME_AND_SDKUID, Request,
            new ValidateSdkUidRequest("s", "u", "d"), (r, b) => r.Write(b), ValidateSdkUidRequest.Read,
            "02000000 7300 0000 | 02000000 7500 0000 | 02000000 6400 0000"),
        Of("server list by token request", 0x65000022, NetProtocol.EVENT_MLS_GET_SERVERLIST_BY_TOKEN, Request,
            new TextRequest("t"), (r, b) => r.Write(b), TextRequest.Read,
            "02000000 7400 0000"),
        Of("version list request", 0x65000008, NetProtocol.GetVersionEntites, Request,
            3u, (v, b) => b.Write(v), b => b.ReadUInt32(),
            "03000000"),
        Of("server list by token reply", 0x65000022, NetProtocol.EVENT_MLS_GET_SERVERLIST_BY_TOKEN, Ack,
            new ServerListByTokenReply(true, 9, new GameServerList([], 0)), (r, b) => r.Write(b), ServerListByTokenReply.Read,
            "01 | 09000000 | 00000000 | 00000000"),

        // Game server.
        Of("token login request", 60002, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, Request,
            new ValidateLoginTokenRequest("t", "evermarch", 105, false, true, 0), (r, b) => r.Write(b), ValidateLoginTokenRequest.Read,
            "02000000 7400 0000 | 0A000000 6500 7600 6500 7200 6D00 6100 7200 6300 6800 0000 | 69000000 | 00 | 01 | 00000000"),
        Of("token login reply", 60002, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, Ack,
            new ValidateLoginTokenReply(true, 9, 2.0, true, [0xAB, 0xCD], "名", 0, "", 90000), (r, b) => r.Write(b), ValidateLoginTokenReply.Read,
            "01 | 09000000 | 0000000000000040 | 01 | 02000000 ABCD | 02000000 0D54 0000 | 00000000 | 01000000 0000 | 905F0100"),
        Of("save upload", 80000, NetProtocol.EVENT_MGS_SAVE_DATA, Message,
            new SaveDataMessage([1, 2, 3], 1234, 5), (r, b) => r.Write(b), SaveDataMessage.Read,
            "03000000 010203 | D2040000 | 05000000"),
        Empty("rank list request", 80001, NetProtocol.EVENT_MGS_RANK_LIST, Request),
        Of("rank list reply", 80001, NetProtocol.EVENT_MGS_RANK_LIST, Ack,
            new RankListReply([new RankEntry(0, "x", 10, 3, 999)]), (r, b) => r.Write(b), RankListReply.Read,
            "01000000 | 00000000 02000000 7800 0000 0A000000 03000000 E7030000"),
        Empty("time request", 0x640000EA, NetProtocol.EVENT_MGS_SYNC_DATETIME, Request),
        Of("time reply", 0x640000EA, NetProtocol.EVENT_MGS_SYNC_DATETIME, Ack,
            new SyncDateTimeReply(46000.25, 0), (r, b) => r.Write(b), SyncDateTimeReply.Read,
            "00000000 0876E640 | 00000000"),
        Of("rename request", 0x64000058, NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME, Request,
            new TextRequest("Hero?Two"), (r, b) => r.Write(b), TextRequest.Read,
            "09000000 4800 6500 7200 6F00 3F00 5400 7700 6F00 0000"),
        Of("rename reply", 0x64000058, NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME, Ack,
            new OkTextReply(true, "a"), (r, b) => r.Write(b), OkTextReply.Read,
            "01 | 02000000 6100 0000"),
        Of("gift code request", 0x640000AA, NetProtocol.EVENT_MGS_TRIBE_USE_GIFTCARD, Request,
            new TextRequest("WELCOME"), (r, b) => r.Write(b), TextRequest.Read,
            "08000000 5700 4500 4C00 4300 4F00 4D00 4500 0000"),
        Of("gift code reply", 0x640000AA, NetProtocol.EVENT_MGS_TRIBE_USE_GIFTCARD, Ack,
            new OkTextReply(false, "no"), (r, b) => r.Write(b), OkTextReply.Read,
            "00 | 03000000 6E00 6F00 0000"),
        Empty("mail list request", 0x640000B6, NetProtocol.EVENT_MGS_GET_MAIL_LIST, Request),
        Of("mail list reply", 0x640000B6, NetProtocol.EVENT_MGS_GET_MAIL_LIST, Ack,
            new MailListReply([new MailEntry(4, 1, 9, 2, 0, 2.0, 6, "f", "t", "c", 7, 8, [1001], [5, 6])]), (r, b) => r.Write(b), MailListReply.Read,
            "01000000 | 04000000 | 01000000 09000000 02000000 00000000 | 0000000000000040 | 06000000 | "
            + "02000000 6600 0000 | 02000000 7400 0000 | 02000000 6300 0000 | 07000000 08000000 | "
            + "01000000 E9030000 | 02000000 05000000 06000000"),
        Of("read mail request", 0x640000B7, NetProtocol.EVENT_MGS_READ_MAIL, Request,
            new ReadMailRequest(5, true), (r, b) => r.Write(b), ReadMailRequest.Read,
            "05000000 | 01"),
        Of("read mail reply", 0x640000B7, NetProtocol.EVENT_MGS_READ_MAIL, Ack,
            new ReadMailReply([(1001, 5), (1002, 100)]), (r, b) => r.Write(b), ReadMailReply.Read,
            "02000000 | E9030000 05000000 | EA030000 64000000"),
        Of("pause message", 0x640000B4, NetProtocol.EVENT_MGS_CLIENT_ON_PAUSE, Message,
            new ClientOnPauseMessage(true), (r, b) => r.Write(b), ClientOnPauseMessage.Read,
            "01"),
        Empty("forced offline push", 0x640000A7, NetProtocol.EVENT_MGS_SEND_CLIENTOFFLINE, Message),
        Empty("leaving message", 0x640000A8, NetProtocol.EVENT_MGS_OFFLINE_CLIENTSEND_TO_GAMESERVEROFFLINE, Message),
    ];

    /// <summary>
    /// Single throws InvalidOperationException when no entry or more than one has the name, so a
    /// misspelt name fails at once and names must stay unique. An id would not do as the key: a
    /// request and its reply share one, and the three notice list replies share both id and kind.
    /// </summary>
    public static MessageLayout Named(string name) => All.Single(m => m.Name == name);
}
