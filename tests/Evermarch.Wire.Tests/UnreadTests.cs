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
}
