using System.Net;
using System.Net.Sockets;
using Evermarch.Hardening;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;
using static Evermarch.Server.Tests.RobustnessTests;

namespace Evermarch.Server.Tests.Hardening;

/// <summary>What a peer can make a server hold before it is a player: frames, time and connections.</summary>
public class ConnectionLimitTests
{
    private static readonly TimeSpan CloseWait = Patience.Ceiling;

    private static Func<ServerOptions, ServerOptions> With(SteppedTime time, int perAddress = 32, int total = 2048) =>
        o => o with
        {
            Clock = time,
            MaxConnectionsPerAddress = perAddress,
            MaxConnections = total,
            PartialFrameTimeout = TimeSpan.FromSeconds(30),
            // These connections wait for minutes of the test's clock without a login.
            LoginDeadline = TimeSpan.FromHours(1),
        };

    /// <summary>The first 8 bytes of a frame announcing <paramref name="length"/> bytes: its length and a MESSAGE's flags.</summary>
    private static byte[] Announce(int length) => [.. BitConverter.GetBytes(length), 0, 0, 0, 1];

    /// <summary>A whole MESSAGE of exactly <paramref name="length"/> bytes, of an id no server serves.</summary>
    private static byte[] Filler(int length)
    {
        var packet = NetPackets.Message((NetProtocol)0x7777);
        packet.WriteData(new byte[length - ZqNwkPacket._HeadSizeForMsg]);
        return Frame(packet);
    }

    private static byte[] Request(NetProtocol id, Action<ZqBuffer> body)
    {
        var request = NetPackets.Request(id);
        request.SetPacketToken(7);
        body(request);
        return Frame(request);
    }

    /// <summary>A request each server answers before a token login: the notices, or a refused token.</summary>
    private static byte[] Question(bool game) => game
        ? Request(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest("no-such-token", "x", 105, false, false, 0).Write)
        : Request(NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST, new BoardCastListRequest(0).Write);

    public static TheoryData<string, bool, int, bool> Frames => new()
    {
        { "the login server takes its longest request", false, ServerOptions.MaxFrameBeforeLogin, false },
        { "the login server closes on a longer one", false, ServerOptions.MaxFrameBeforeLogin + 1, true },
        { "the game server takes the longest request before a token login", true, ServerOptions.MaxFrameBeforeLogin, false },
        { "the game server closes on a longer one, such as a claimed 8 MB", true, 8 * 1024 * 1024, true },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public async Task Before_its_token_login_a_connection_sends_no_frame_longer_than_the_longest_request(string why, bool game, int length, bool closed)
    {
        await using var server = await TestServer.StartAsync();
        using var socket = await RawAsync(game ? server.Servers.GameEndPoint : server.Servers.LoginEndPoint);
        if (closed)
        {
            await socket.SendAsync((byte[])[.. Hello(), .. Announce(length)]);
            Assert.True(await ClosedAsync(socket, CloseWait), why);
            return;
        }
        await socket.SendAsync((byte[])[.. Hello(), .. Filler(length), .. Question(game)]);
        Assert.Equal(7, (await ReadAckAsync(socket)).GetPacketToken());
    }

    [Fact]
    public async Task After_its_token_login_a_player_uploads_a_record_far_longer_than_any_request()
    {
        await using var server = await TestServer.StartAsync();
        var (game, token, _) = await Steps.NewPlayerAsync(server, "large");
        // Random bytes do not deflate: the frame stays about 200 KB long.
        var record = new byte[200_000];
        new Random(5).NextBytes(record);
        await using (game)
        {
            Steps.Upload(game, record, 10);
            await Steps.TimeAsync(game);
        }
        await using var again = await server.GameConnectionAsync();
        Assert.Equal(record, SaveRecordZlib.Inflate((await Steps.EnterAsync(again, token)).Record));
    }

    /// <summary>
    /// An upload was bounded at 4 MB compressed, less than the largest record the game stores can
    /// take at level 1: bytes from 144 to 255 that repeat nothing are coded in 9 bits each.
    /// </summary>
    [Fact]
    public async Task The_largest_record_the_game_stores_goes_up_in_one_upload_even_when_it_does_not_compress()
    {
        await using var server = await TestServer.StartAsync();
        var (game, token, _) = await Steps.NewPlayerAsync(server, "largest");
        var random = new Random(9);
        var record = new byte[SaveRecordZlib.MaxRecordBytes];
        for (var i = 0; i < record.Length; i++)
            record[i] = (byte)random.Next(144, 256);
        var compressed = SaveRecordZlib.Compress(record);
        Assert.InRange(compressed.Length, SaveRecordZlib.MaxRecordBytes + 1, SaveRecordZlib.MaxCompressedBytes);
        await using (game)
        {
            game.Send(NetProtocol.EVENT_MGS_SAVE_DATA, new SaveDataMessage(compressed, 10, 1).Write);
            await Steps.TimeAsync(game);
        }
        await using var again = await server.GameConnectionAsync();
        Assert.Equal(compressed, (await Steps.EnterAsync(again, token)).Record);
    }

    [Fact]
    public async Task A_frame_trickled_in_is_closed_at_its_deadline_while_each_whole_frame_gets_its_own()
    {
        var time = new SteppedTime();
        await using var server = await TestServer.StartAsync(tune: With(time));
        var question = Question(game: false);

        using var patient = await RawAsync(server.Servers.LoginEndPoint);
        await patient.SendAsync(Hello());
        for (var round = 0; round < 2; round++)
        {
            var reads = time.Reads;
            await patient.SendAsync(question[..10]);
            time.WaitForRead(reads);
            time.Advance(TimeSpan.FromSeconds(29));
            await patient.SendAsync(question[10..]);
            Assert.Equal(7, (await ReadAckAsync(patient)).GetPacketToken());
        }

        using var trickle = await RawAsync(server.Servers.LoginEndPoint);
        await trickle.SendAsync(Hello());
        for (var i = 0; i < 4; i++)
        {
            var reads = time.Reads;
            await trickle.SendAsync(question[i..(i + 1)]);
            time.WaitForRead(reads);
            time.Advance(TimeSpan.FromSeconds(10));
        }
        Assert.True(await ClosedAsync(trickle, CloseWait), "a byte every 10 s does not keep a frame alive past 30 s");
        Assert.Contains("closed a connection from 127.0.0.1: a frame not whole within 30 s", server.ReadLog(), StringComparison.Ordinal);
    }

    private static async Task<Socket> FromAsync(TestServer server, string address)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        await socket.ConnectAsync(server.Servers.LoginEndPoint);
        return socket;
    }

    /// <summary>A connection the server took: the handshake is answered.</summary>
    private static async Task<Socket> AdmittedAsync(TestServer server, string address)
    {
        var socket = await FromAsync(server, address);
        await socket.SendAsync((byte[])[.. Hello(), .. Question(game: false)]);
        Assert.Equal(7, (await ReadAckAsync(socket)).GetPacketToken());
        return socket;
    }

    private static async Task RefusedAsync(TestServer server, string address)
    {
        using var socket = await FromAsync(server, address);
        Assert.True(await ClosedAsync(socket, CloseWait), $"a connection from {address} is closed as it arrives");
    }

    private static string[] LinesAbout(TestServer server, string address) =>
        [.. server.ReadLog().Split('\n').Where(l => l.Contains("from " + address, StringComparison.Ordinal))];

    [Fact]
    public async Task Connections_are_capped_by_address_and_in_all_and_each_address_is_logged_once_a_minute()
    {
        var time = new SteppedTime();
        await using var server = await TestServer.StartAsync(tune: With(time, perAddress: 2, total: 3));
        var first = await AdmittedAsync(server, "127.0.0.2");
        using var second = await AdmittedAsync(server, "127.0.0.2");
        for (var i = 0; i < 4; i++)
            await RefusedAsync(server, "127.0.0.2");
        using var other = await AdmittedAsync(server, "127.0.0.3");
        await RefusedAsync(server, "127.0.0.4");

        var lines = LinesAbout(server, "127.0.0.2");
        Assert.Single(lines);
        Assert.Contains("the address holds 2 connections", lines[0], StringComparison.Ordinal);
        Assert.Contains("the server holds 3 connections", Assert.Single(LinesAbout(server, "127.0.0.4")), StringComparison.Ordinal);

        time.Advance(TimeSpan.FromSeconds(61));
        await RefusedAsync(server, "127.0.0.2");
        lines = LinesAbout(server, "127.0.0.2");
        Assert.Equal(3, lines.Length);
        Assert.Contains("closed 3 more connections from 127.0.0.2", lines[1], StringComparison.Ordinal);

        // A connection that goes gives its place back.
        first.Dispose();
        Patience.Until(() => server.Servers.AcceptedConnections == 2, "the server to see the connection go", () => $"it holds {server.Servers.AcceptedConnections}");
        using var again = await AdmittedAsync(server, "127.0.0.2");
    }

    /// <summary>
    /// Asking and never reading made the server keep every reply: ten such peers held 290 MB after
    /// 20 s, and the cut for too many packets waited for the replies to go, which they never did.
    /// </summary>
    [Fact]
    public async Task A_peer_that_asks_before_its_login_and_reads_no_reply_is_closed()
    {
        await using var server = await TestServer.StartAsync();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        await socket.ConnectAsync(server.Servers.LoginEndPoint);
        var question = Question(game: false);
        await socket.SendAsync(Hello());
        // In pieces the server keeps up with, until the replies are far more than the system's
        // socket buffers take (4 MB here): then only the unread replies can close it.
        var piece = Enumerable.Repeat(question, 25).SelectMany(b => b).ToArray();
        var sent = 0;
        try
        {
            for (; sent < 2400 && server.Servers.AcceptedConnections > 0; sent++)
            {
                await socket.SendAsync(piece);
                await Task.Delay(1);
            }
        }
        catch (SocketException)
        {
            // The server closed the connection while a piece was on its way.
        }
        Patience.Until(() => server.Servers.AcceptedConnections == 0, "the server to close the connection",
            () => $"{sent} pieces of 25 questions sent, {server.Servers.AcceptedConnections} connections held");
    }
}
