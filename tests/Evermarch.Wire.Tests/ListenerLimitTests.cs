using System.Net.Sockets;
using Evermarch.Wire;

namespace Evermarch.Wire.Tests;

/// <summary>What a listener lets its peers hold: connections in all and per address, and the length of a frame.</summary>
public class ListenerLimitTests
{
    internal sealed record Server(ZqNwkListener Listener, RecordingObserver Channels, RefusalObserver Refusals) : IDisposable
    {
        public void Dispose() => Listener.Dispose();
    }

    internal static Server Listen(ZqNwkListenerLimits limits)
    {
        var channels = new RecordingObserver();
        var refusals = new RefusalObserver();
        var listener = ZqNetworkManager.Instance.CreateListener(new ZqNwkListenerDesc("127.0.0.1", 0, false, 100, 0) { Limits = limits }, refusals, channels);
        Assert.NotNull(listener);
        return new Server(listener, channels, refusals);
    }

    internal static async Task<Socket> AdmittedAsync(Server server, string address)
    {
        var socket = await Loopback.ConnectFromAsync(address, server.Listener.LocalEndPoint!);
        await Loopback.ShakeHandsAsync(socket);
        return socket;
    }

    private static async Task RefusedAsync(Server server, string address, ZqNwkRefusal reason)
    {
        using var socket = await Loopback.ConnectFromAsync(address, server.Listener.LocalEndPoint!);
        Assert.True(await Loopback.ClosedByPeerAsync(socket, Loopback.Wait), $"a connection from {address} is closed as it arrives");
        Assert.True(server.Refusals.Refusals.TryTake(out var refusal, Loopback.Wait), "the refusal is reported");
        Assert.Equal((address, reason), refusal);
    }

    /// <summary>
    /// The peer ends its side and waits for the server to close its own, which the server does only
    /// once it has let go of the connection.
    /// </summary>
    private static async Task LeaveAsync(Socket socket)
    {
        socket.Shutdown(SocketShutdown.Send);
        Assert.True(await Loopback.ClosedByPeerAsync(socket, Loopback.Wait), "the server closes its side");
        socket.Dispose();
    }

    /// <summary>Every way the first of two connections from one address can end.</summary>
    public static TheoryData<string> Endings => ["peer closes after the handshake", "server closes after the handshake", "first frame not the handshake", "peer closes before the handshake"];

    // Two connections from one address at most: a third is refused until one of the two has gone,
    // and then exactly one more is taken, whichever way the one that went ended.
    [Theory]
    [MemberData(nameof(Endings))]
    public async Task A_closed_connection_gives_its_address_exactly_one_place_back(string ending)
    {
        using var server = Listen(new ZqNwkListenerLimits(MaxConnectionsPerAddress: 2));
        const string Address = "127.0.0.1";
        using var first = await Loopback.ConnectFromAsync(Address, server.Listener.LocalEndPoint!);
        if (ending.EndsWith("after the handshake", StringComparison.Ordinal))
        {
            await Loopback.ShakeHandsAsync(first);
            // The server answers a handshake before it reports the connection: once this one is
            // reported, the second cannot be reported first and be taken for it.
            await server.Channels.Connected.Task.WaitAsync(Loopback.Wait);
        }
        var second = await AdmittedAsync(server, Address);
        await RefusedAsync(server, Address, ZqNwkRefusal.TooManyFromAddress);

        switch (ending)
        {
            case "server closes after the handshake":
                Assert.True(ZqNetworkManager.Instance.CloseChannel(await server.Channels.Connected.Task));
                break;
            case "first frame not the handshake":
                await first.SendAsync(Loopback.Message(2, 0));
                Assert.True(await Loopback.ClosedByPeerAsync(first, Loopback.Wait), ending);
                break;
            default:
                await LeaveAsync(first);
                break;
        }
        Assert.Equal(1, server.Listener.ChannelCount);
        var third = await AdmittedAsync(server, Address);
        await RefusedAsync(server, Address, ZqNwkRefusal.TooManyFromAddress);

        // With none left open the address starts again from nothing.
        await LeaveAsync(second);
        await LeaveAsync(third);
        Assert.Equal(0, server.Listener.ChannelCount);
        using var fourth = await AdmittedAsync(server, Address);
        using var fifth = await AdmittedAsync(server, Address);
        await RefusedAsync(server, Address, ZqNwkRefusal.TooManyFromAddress);
    }

    [Fact]
    public async Task Connections_in_all_are_capped_whatever_their_addresses()
    {
        using var server = Listen(new ZqNwkListenerLimits(MaxConnections: 2));
        var first = await AdmittedAsync(server, "127.0.0.2");
        using var second = await AdmittedAsync(server, "127.0.0.3");
        await RefusedAsync(server, "127.0.0.4", ZqNwkRefusal.TooManyConnections);

        await LeaveAsync(first);
        using var third = await AdmittedAsync(server, "127.0.0.4");
        await RefusedAsync(server, "127.0.0.5", ZqNwkRefusal.TooManyConnections);
    }

    /// <summary>Holds the accept loop up at the first refusal, until it is let go.</summary>
    private sealed class StallingRefusals : ZqNwkObsListener
    {
        public ManualResetEventSlim Stalled { get; } = new();

        public ManualResetEventSlim Go { get; } = new();

        public override void OnRefused(string IP, ZqNwkRefusal reason)
        {
            Stalled.Set();
            Go.Wait();
        }
    }

    // A listen queue of 50 took 51 and dropped the rest, whose systems tried again a second later,
    // and again: each honest login that met a full queue took a second or more.
    [Fact]
    public async Task While_nothing_is_accepted_as_many_connections_as_the_listener_may_hold_wait_in_the_listen_queue()
    {
        var refusals = new StallingRefusals();
        using var listener = ZqNetworkManager.Instance.CreateListener(
            new ZqNwkListenerDesc("127.0.0.1", 0, false, 100, 0) { Limits = new ZqNwkListenerLimits(MaxConnections: 120, MaxConnectionsPerAddress: 1) }, refusals, new RecordingObserver());
        Assert.NotNull(listener);
        var endPoint = listener.LocalEndPoint!;
        using var first = await Loopback.ConnectFromAsync("127.0.2.1", endPoint);
        using var second = await Loopback.ConnectFromAsync("127.0.2.1", endPoint);
        Assert.True(refusals.Stalled.Wait(Loopback.Wait), "the second from the address is refused, and the refusal holds the accept loop");
        try
        {
            // Far fewer than the system allows a queue here (128 at the least), far more than 51.
            var waiting = await Task.WhenAll(Enumerable.Range(1, 100).Select(n => Loopback.ConnectFromAsync($"127.0.3.{n}", endPoint))).WaitAsync(Loopback.Wait);
            foreach (var socket in waiting)
                socket.Dispose();
        }
        finally
        {
            refusals.Go.Set();
        }
    }

    // 1,598 bytes is the longest frame a peer may send before its token login.
    [Theory]
    [InlineData(1598, false)]
    [InlineData(1599, true)]
    public async Task A_frame_longer_than_the_listener_allows_closes_the_channel(int length, bool closed)
    {
        using var server = Listen(new ZqNwkListenerLimits(MaxFrameLength: 1598));
        using var socket = await AdmittedAsync(server, "127.0.0.1");
        var handle = await server.Channels.Connected.Task;
        await socket.SendAsync(Loopback.MessageOfLength(length));
        if (closed)
        {
            Assert.Equal(handle, await server.Channels.Disconnected.Task.WaitAsync(Loopback.Wait));
            Assert.True(await Loopback.ClosedByPeerAsync(socket, Loopback.Wait));
        }
        else
            Assert.Equal(length, server.Channels.Next().GetAllDataSize());
    }

    [Fact]
    public async Task Raising_a_channels_frame_limit_lets_a_longer_frame_through()
    {
        using var server = Listen(new ZqNwkListenerLimits(MaxFrameLength: 1598));
        using var socket = await AdmittedAsync(server, "127.0.0.1");
        var handle = await server.Channels.Connected.Task;
        var manager = ZqNetworkManager.Instance;

        Assert.True(manager.SetChannelLimits(handle, 200_000, 0));
        await socket.SendAsync(Loopback.MessageOfLength(200_000));
        Assert.Equal(200_000, server.Channels.Next().GetAllDataSize());

        Assert.True(manager.CloseChannel(handle));
        Assert.False(manager.SetChannelLimits(handle, 200_000, 0));
    }
}
