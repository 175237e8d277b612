using System.Net.Sockets;

namespace Evermarch.Wire.Tests;

public class UnreadTests
{
    /// <summary>
    /// A server channel whose peer reads nothing: what it keeps queued is bounded, and passing the
    /// bound closes it and reports the disconnection; without a bound everything is kept.
    /// </summary>
    [Theory]
    [InlineData(256 * 1024, true)]
    [InlineData(0, false)]
    public async Task A_peer_that_reads_nothing_is_closed_once_its_unread_bytes_pass_the_bound(int maxUnsent, bool closed)
    {
        var observer = new RecordingObserver();
        using var listener = ZqNetworkManager.Instance.CreateListener(
            new ZqNwkListenerDesc("127.0.0.1", 0, false, 100, 0) { Limits = new ZqNwkListenerLimits(MaxUnsentBytes: maxUnsent) },
            new ZqNwkObsListener(), observer)!;
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        await socket.ConnectAsync(listener.LocalEndPoint!);
        await socket.SendAsync(Loopback.ClientHello());
        var handle = await observer.Connected.Task.WaitAsync(Loopback.Wait);

        // 64 packets of 64 KB, queued faster than any socket sends them.
        var refused = 0;
        for (var i = 0; i < 64; i++)
        {
            var packet = new ZqNwkPacket(ZqNwkPacketType.NPT_MESSAGE, 9);
            packet.WriteData(new byte[64 * 1024]);
            if (!ZqNetworkManager.Instance.SendMsg(handle, packet))
                refused++;
        }
        Assert.Equal(closed, refused > 0);
        if (closed)
            Assert.Equal(handle, await observer.Disconnected.Task.WaitAsync(Loopback.Wait));
        else
            Assert.True(ZqNetworkManager.Instance.GetChannelDesc(handle, out _), "the channel keeps all of it and stays open");
    }

    private static async Task<(ZqNwkListener Listener, RecordingObserver Observer, Socket Socket, int Handle)> UnreadBoundAsync(int maxUnsent)
    {
        var observer = new RecordingObserver();
        var listener = ZqNetworkManager.Instance.CreateListener(
            new ZqNwkListenerDesc("127.0.0.1", 0, false, 100, 0) { Limits = new ZqNwkListenerLimits(MaxUnsentBytes: maxUnsent) },
            new ZqNwkObsListener(), observer)!;
        var socket = await Loopback.RawConnectAsync(listener.LocalEndPoint!);
        await Loopback.ShakeHandsAsync(socket);
        return (listener, observer, socket, await observer.Connected.Task.WaitAsync(Loopback.Wait));
    }

    // Replies waiting to be read are bounded at 64 KB a connection: one packet of exactly 65,536
    // bytes fits the bound, one byte more does not.
    [Theory]
    [InlineData(65_536, true)]
    [InlineData(65_537, false)]
    public async Task One_packet_as_long_as_the_bound_is_sent_and_one_byte_more_closes_the_channel(int length, bool sent)
    {
        var (listener, observer, socket, handle) = await UnreadBoundAsync(64 * 1024);
        using var _ = listener;
        using var __ = socket;
        Assert.Equal(sent, ZqNetworkManager.Instance.SendMsg(handle, Loopback.MessagePacketOfLength(length)));
        if (sent)
            Assert.Equal(length, BitConverter.ToInt32(await Loopback.ReadExactlyAsync(socket, length)));
        else
            Assert.Equal(handle, await observer.Disconnected.Task.WaitAsync(Loopback.Wait));
    }

    // Sixteen packets of 30,000 bytes, 480,000 in all, to a peer that reads each before the next:
    // what has been read no longer counts, so the bound of 65,536 is never reached.
    [Fact]
    public async Task A_peer_that_reads_what_it_is_sent_is_never_closed_by_the_bound()
    {
        var (listener, observer, socket, handle) = await UnreadBoundAsync(64 * 1024);
        using var _ = listener;
        using var __ = socket;
        for (var i = 0; i < 16; i++)
        {
            Assert.True(ZqNetworkManager.Instance.SendMsg(handle, Loopback.MessagePacketOfLength(30_000)), $"packet {i}");
            Assert.Equal(30_000, BitConverter.ToInt32(await Loopback.ReadExactlyAsync(socket, 30_000)));
        }
        Assert.False(observer.Disconnected.Task.IsCompleted);
    }

    // A peer that reads nothing fills the system's buffers before the library counts a byte. With
    // the accepted socket's send buffer at 16 KB (32 KB as Linux doubles it), it is cut off after
    // the library's 64 KB, those 32 KB and the peer's own small receive buffer: well under 192 KB.
    // Left to the system, the send buffer alone grows to megabytes first.
    [Theory]
    [InlineData(16 * 1024, true)]
    [InlineData(0, false)]
    public async Task The_system_holds_for_a_peer_that_reads_nothing_only_the_send_buffer_the_listener_sets(int sendBuffer, bool bounded)
    {
        var observer = new RecordingObserver();
        using var listener = ZqNetworkManager.Instance.CreateListener(
            new ZqNwkListenerDesc("127.0.0.1", 0, false, 100, 0) { Limits = new ZqNwkListenerLimits(MaxUnsentBytes: 64 * 1024) { SendBufferBytes = sendBuffer } },
            new ZqNwkObsListener(), observer)!;
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        await socket.ConnectAsync(listener.LocalEndPoint!);
        await socket.SendAsync(Loopback.ClientHello());
        var handle = await observer.Connected.Task.WaitAsync(Loopback.Wait);

        // One packet at a time while the system takes each, then on until the library's bound.
        var manager = ZqNetworkManager.Instance;
        var sent = 0L;
        var systemTakes = true;
        while (sent < 16 * 1024 * 1024 && manager.SendMsg(handle, Loopback.MessagePacketOfLength(4096)))
        {
            sent += 4096;
            if (systemTakes)
                systemTakes = SpinWait.SpinUntil(() => manager.UnsentBytes(handle) == 0, TimeSpan.FromSeconds(1));
        }
        Assert.Equal(bounded, sent < 192 * 1024);
        if (bounded)
            Assert.Equal(handle, await observer.Disconnected.Task.WaitAsync(Loopback.Wait));
        else
            Assert.True(sent > 1024 * 1024, $"the system took {sent} bytes");
    }
}
