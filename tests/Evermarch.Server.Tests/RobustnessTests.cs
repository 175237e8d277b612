using System.Net;
using System.Net.Sockets;
using Evermarch.Hardening;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Tests;

public class RobustnessTests
{
    internal static async Task<Socket> RawAsync(IPEndPoint endPoint)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(endPoint);
        return socket;
    }

    internal static byte[] Frame(ZqNwkPacket packet)
    {
        packet.SetPacketRealSize();
        return packet.AsSpan().ToArray();
    }

    internal static byte[] Hello()
    {
        var hello = NetPackets.Message((NetProtocol)1);
        hello.Write((uint)NetNode.GameClient);
        hello.Write(0u);
        return Frame(hello);
    }

    internal static async Task<bool> ClosedAsync(Socket socket, TimeSpan wait)
    {
        var buffer = new byte[4096];
        using var timeout = new CancellationTokenSource(wait);
        try
        {
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token) > 0)
            {
            }
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    public static TheoryData<string, byte[]> Garbage => new()
    {
        { "random bytes", [.. Enumerable.Range(0, 64).Select(i => (byte)(i * 37 + 11))] },
        { "oversized frame", [.. Hello(), 0x00, 0x00, 0x00, 0x7F, 0, 0, 0, 2] },
        { "impossible length", [.. Hello(), 3, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public async Task Garbage_costs_only_its_own_connection(string why, byte[] bytes)
    {
        await using var server = await TestServer.StartAsync();
        await using var honest = await server.LoginConnectionAsync();
        using var hostile = await RawAsync(server.Servers.LoginEndPoint);
        await hostile.SendAsync(bytes);
        Assert.True(await ClosedAsync(hostile, Patience.Ceiling), why);
        Assert.NotEmpty(BoardCastListReply.Read(await honest.OkAsync(NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST, new BoardCastListRequest(0).Write)).Items);
    }

    [Fact]
    public async Task An_upload_larger_than_allowed_closes_only_that_connection()
    {
        await using var server = await TestServer.StartAsync();
        var (game, _, _) = await Steps.NewPlayerAsync(server, "big");
        var (other, _, _) = await Steps.NewPlayerAsync(server, "small");
        await using var _ = other;
        game.Send(NetProtocol.EVENT_MGS_SAVE_DATA, new SaveDataMessage(new byte[5 * 1024 * 1024], 1, 1).Write);
        await game.Disconnected.WaitAsync(WireClient.Wait);
        await Steps.TimeAsync(other);
    }

    [Fact]
    public async Task A_request_split_byte_by_byte_and_one_joined_to_the_handshake_are_both_answered()
    {
        await using var server = await TestServer.StartAsync();
        var request = NetPackets.Request(NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST);
        request.SetPacketToken(41);
        new BoardCastListRequest(0).Write(request);
        var frame = Frame(request);

        using var joined = await RawAsync(server.Servers.LoginEndPoint);
        await joined.SendAsync((byte[])[.. Hello(), .. frame]);
        Assert.Equal(41, (await ReadAckAsync(joined)).GetPacketToken());

        using var split = await RawAsync(server.Servers.LoginEndPoint);
        foreach (var b in (byte[])[.. Hello(), .. frame])
        {
            await split.SendAsync(new[] { b });
            await Task.Delay(1);
        }
        Assert.Equal(41, (await ReadAckAsync(split)).GetPacketToken());
    }

    /// <summary>Reads frames until the first acknowledgement, skipping the handshake answer.</summary>
    internal static async Task<ZqNwkPacket> ReadAckAsync(Socket socket)
    {
        var buffer = new ZqBuffer();
        var chunk = new byte[4096];
        using var timeout = new CancellationTokenSource(Patience.Ceiling);
        while (true)
        {
            var n = await socket.ReceiveAsync(chunk, SocketFlags.None, timeout.Token);
            Assert.NotEqual(0, n);
            buffer.WriteData(chunk, n);
            while (buffer.RemainingForRead >= 4)
            {
                var length = (int)buffer.ReadUInt32ByPos(buffer.GetReadOffset());
                if (buffer.RemainingForRead < length)
                    break;
                var packet = new ZqNwkPacket();
                packet.WriteSpan(buffer.AsSpan().Slice(buffer.GetReadOffset(), length));
                buffer.MoveReadOffset(length);
                if (packet.GetPacketType() == (byte)ZqNwkPacketType.NPT_ACK)
                {
                    packet.SeekBody();
                    return packet;
                }
            }
        }
    }

    [Fact]
    public async Task A_connection_that_goes_silent_is_closed()
    {
        await using var server = await TestServer.StartAsync(idle: TimeSpan.FromMilliseconds(400));
        await using var silent = await server.GameConnectionAsync();
        await silent.Disconnected.WaitAsync(WireClient.Wait);
    }

    [Fact]
    public async Task A_socket_that_never_shakes_hands_is_closed()
    {
        await using var server = await TestServer.StartAsync();
        using var silent = await RawAsync(server.Servers.GameEndPoint);
        Assert.True(await ClosedAsync(silent, ZqNetworkManager.Instance.HandshakeTimeout + Patience.Ceiling));
    }

    [Fact]
    public async Task A_port_in_use_is_one_clear_refusal()
    {
        await using var server = await TestServer.StartAsync();
        using var folder = new TempFolder("evermarch-server-");
        var port = server.Servers.LoginEndPoint.Port;
        var e = await Assert.ThrowsAsync<ServerStartException>(() =>
            ServerHost.StartAsync(new ServerOptions(folder.Path, LoginPort: port, GamePort: 0) { LogToStandardError = false }));
        Assert.Contains(port.ToString(System.Globalization.CultureInfo.InvariantCulture), e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }
}
