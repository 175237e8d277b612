using System.Net;
using System.Net.Sockets;
using Evermarch.Wire;

namespace Evermarch.Wire.Tests;

public class ChannelTests
{
    // A channel that fails while its connection is being reported (here: closed from inside the
    // report, as a send failing on another thread would) reports its disconnection after it, once.
    // The start of a frame sent with the handshake makes the channel look at its clock when it is
    // done with that read, reports included.
    [Fact]
    public async Task A_channel_closed_while_its_connection_is_reported_reports_the_disconnection_after_it()
    {
        var observer = new ClosingObserver();
        var time = new SteppedTime();
        var limits = new ZqNwkListenerLimits(PartialFrameTimeout: TimeSpan.FromSeconds(30)) { Clock = time };
        using var listener = ZqNetworkManager.Instance.CreateListener(new ZqNwkListenerDesc("127.0.0.1", 0, false, 100, 0) { Limits = limits }, new ZqNwkObsListener(), observer);
        Assert.NotNull(listener);
        using var socket = await Loopback.RawConnectAsync(listener.LocalEndPoint!);
        await socket.SendAsync((byte[])[.. Loopback.ClientHello(), .. Loopback.Message(9, 0)[..4]]);
        await observer.Disconnected.Task.WaitAsync(Loopback.Wait);
        time.WaitForRead(0);
        Assert.Equal(["connected", "disconnected"], observer.Events);
    }

    [Fact]
    public async Task Frames_joined_to_the_handshake_and_to_each_other_arrive_in_order()
    {
        var (listener, observer) = Loopback.Listen();
        using var _ = listener;
        using var socket = await Loopback.RawConnectAsync(listener.LocalEndPoint!);
        await socket.SendAsync((byte[])[.. Loopback.ClientHello(), .. Loopback.Message(7, 1), .. Loopback.Message(7, 2)]);
        await observer.Connected.Task.WaitAsync(Loopback.Wait);
        Assert.Equal(1, observer.Next().ReadInt32());
        Assert.Equal(2, observer.Next().ReadInt32());
    }

    // A channel looks at its clock once it has handed out every whole frame of a read and keeps the
    // rest as a partial frame: after that look, nothing more of the read is to come.
    [Fact]
    public async Task A_frame_split_over_three_reads_arrives_once_with_its_body_at_twenty()
    {
        var time = new SteppedTime();
        var observer = new RecordingObserver();
        var limits = new ZqNwkListenerLimits(PartialFrameTimeout: TimeSpan.FromSeconds(30)) { Clock = time };
        using var listener = ZqNetworkManager.Instance.CreateListener(new ZqNwkListenerDesc("127.0.0.1", 0, false, 100, 0) { Limits = limits }, new ZqNwkObsListener(), observer);
        Assert.NotNull(listener);
        using var socket = await Loopback.RawConnectAsync(listener.LocalEndPoint!);
        await socket.SendAsync(Loopback.ClientHello());
        await observer.Connected.Task.WaitAsync(Loopback.Wait);
        var frame = Loopback.Message(9, 42);
        // Four bytes are a whole length field, yet nothing may be parsed from them alone.
        var reads = time.Reads;
        await socket.SendAsync(frame[..4]);
        time.WaitForRead(reads);
        Assert.Empty(observer.Packets);
        reads = time.Reads;
        await socket.SendAsync(frame[4..13]);
        time.WaitForRead(reads);
        Assert.Empty(observer.Packets);
        await socket.SendAsync(frame[13..]);
        var packet = observer.Next();
        Assert.Equal(20, packet.GetReadOffset());
        Assert.Equal(42, packet.ReadInt32());
        Assert.Empty(observer.Packets);
    }

    [Fact]
    public async Task The_server_answers_the_handshake_with_message_one_and_reports_the_peer_type()
    {
        var (listener, observer) = Loopback.Listen();
        using var _ = listener;
        using var socket = await Loopback.RawConnectAsync(listener.LocalEndPoint!);
        await socket.SendAsync(Loopback.ClientHello());
        var handle = await observer.Connected.Task.WaitAsync(Loopback.Wait);
        var answer = new byte[24];
        var got = 0;
        while (got < answer.Length)
            got += await socket.ReceiveAsync(answer.AsMemory(got), SocketFlags.None);
        // A MESSAGE of id 1 whose body is the uint32 0.
        Assert.Equal([24, 0, 0, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], answer);
        Assert.True(ZqNetworkManager.Instance.GetChannelDesc(handle, out var desc));
        Assert.Equal(73u, desc!.RemoteType);
    }

    public static TheoryData<string, byte[]> HostileStarts => new()
    {
        { "first frame not the handshake", Loopback.Message(2, 0) },
        { "length below any header", [4, 0, 0, 0, 0, 0, 0, 1] },
        { "length beyond the maximum", [0xFF, 0xFF, 0xFF, 0x7F, 0, 0, 0, 1, 1, 0, 0, 0] },
        { "request shorter than its header", [20, 0, 0, 0, 0, 0, 0, 2, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(HostileStarts))]
    public async Task A_hostile_start_closes_only_that_connection(string why, byte[] bytes)
    {
        var (listener, observer) = Loopback.Listen();
        using var _ = listener;
        using var hostile = await Loopback.RawConnectAsync(listener.LocalEndPoint!);
        await hostile.SendAsync(bytes);
        Assert.True(await Loopback.ClosedByPeerAsync(hostile, Loopback.Wait), why);
        Assert.False(observer.Connected.Task.IsCompleted, why);

        using var honest = await Loopback.RawConnectAsync(listener.LocalEndPoint!);
        await honest.SendAsync((byte[])[.. Loopback.ClientHello(), .. Loopback.Message(5, 3)]);
        Assert.Equal(3, observer.Next().ReadInt32());
    }

    [Fact]
    public async Task A_broken_length_after_the_handshake_disconnects_the_channel()
    {
        var (listener, observer) = Loopback.Listen();
        using var _ = listener;
        using var socket = await Loopback.RawConnectAsync(listener.LocalEndPoint!);
        await socket.SendAsync((byte[])[.. Loopback.ClientHello(), 0xFF, 0xFF, 0xFF, 0xFF, 0]);
        await observer.Disconnected.Task.WaitAsync(Loopback.Wait);
        Assert.True(await Loopback.ClosedByPeerAsync(socket, Loopback.Wait));
    }

    // 40 packets of 256 KB are far more than the sockets buffer for a peer that has not read yet, so
    // the close is asked while they are still going out; asked with nothing queued, it is at once.
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public async Task A_channel_closed_when_sent_closes_only_after_everything_queued_went_out(int count)
    {
        var (listener, observer) = Loopback.Listen();
        using var _ = listener;
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        await socket.ConnectAsync(listener.LocalEndPoint!);
        await Loopback.ShakeHandsAsync(socket);
        var handle = await observer.Connected.Task.WaitAsync(Loopback.Wait);
        var manager = ZqNetworkManager.Instance;
        for (var i = 0; i < count; i++)
            Assert.True(manager.SendMsg(handle, Loopback.MessagePacketOfLength(256 * 1024)));

        Assert.True(manager.CloseChannelWhenSent(handle));
        for (var i = 0; i < count; i++)
            Assert.Equal(256 * 1024, BitConverter.ToInt32(await Loopback.ReadExactlyAsync(socket, 256 * 1024)));
        Assert.True(await Loopback.ClosedByPeerAsync(socket, Loopback.Wait), "the channel closes once all is sent");
        Assert.Equal(handle, await observer.Disconnected.Task.WaitAsync(Loopback.Wait));
        Assert.False(manager.CloseChannelWhenSent(handle));
    }

    // A peer that resets its connection (a close with no linger) is a socket error on the receive.
    [Fact]
    public async Task A_connection_reset_by_the_peer_is_reported_as_a_disconnection()
    {
        var (listener, observer) = Loopback.Listen();
        using var _ = listener;
        var socket = await Loopback.RawConnectAsync(listener.LocalEndPoint!);
        await Loopback.ShakeHandsAsync(socket);
        var handle = await observer.Connected.Task.WaitAsync(Loopback.Wait);
        socket.LingerState = new LingerOption(true, 0);
        socket.Close();
        Assert.Equal(handle, await observer.Disconnected.Task.WaitAsync(Loopback.Wait));
        Assert.False(ZqNetworkManager.Instance.GetChannelDesc(handle, out var gone), $"channel {gone?.hChannel} is still in the table");
    }

    [Fact]
    public async Task A_connect_nobody_answers_fails_once_after_ten_attempts_and_a_new_create_counts_from_zero()
    {
        // A port that was free a moment ago refuses at once on loopback.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var failed = new FailObserver();
        var again = new FailObserver();
        var retries = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var sink = WireLog.Sink;
        WireLog.Sink = line =>
        {
            if (line.Contains($":{port}!", StringComparison.Ordinal))
                retries.Enqueue(line);
            sink(line);
        };
        try
        {
            var desc = new ZqNwkConnecterDesc("127.0.0.1", port, false, 73, 0, 100, 0);
            var connecter = ZqNetworkManager.Instance.CreateConnecter(desc, failed, new RecordingObserver(), false);
            Assert.NotNull(connecter);
            await failed.Failed.Task.WaitAsync(Loopback.Wait);
            // Ten attempts: the first and nine immediate retries, each retry with its console line.
            Assert.Equal(Enumerable.Repeat($"Reconnect, IP:127.0.0.1:{port}!", 9), retries);

            connecter.Create(desc, again, new RecordingObserver(), false);
            await again.Failed.Task.WaitAsync(Loopback.Wait);
            Assert.Equal(Enumerable.Repeat($"Reconnect, IP:127.0.0.1:{port}!", 18), retries);
            // Told to be quiet, a connect fails the same way and writes no line for its retries.
            var quiet = new FailObserver();
            connecter.Create(desc with { QuietRetries = true }, quiet, new RecordingObserver(), false);
            await quiet.Failed.Task.WaitAsync(Loopback.Wait);
            Assert.Equal((1, 18), (quiet.Count, retries.Count));
            // A second report of a connect would come before the next connect has gone through
            // its ten attempts.
            var last = new FailObserver();
            connecter.Create(desc, last, new RecordingObserver(), false);
            await last.Failed.Task.WaitAsync(Loopback.Wait);
        }
        finally
        {
            WireLog.Sink = sink;
        }
        Assert.Equal((1, 1), (failed.Count, again.Count));
    }

    public static TheoryData<string, int> Unreachable => new()
    {
        { "1.2.3.256", 80 },
        { "1.2.3", 80 },
        { "localhost", 80 },
        { "::1", 80 },
        { "127.0.0.1", -1 },
        { "127.0.0.1", 65_536 },
    };

    // Not a dotted IPv4 address, or a port outside 0 to 65535: the connect fails as if every
    // attempt had, once, and nothing connects.
    [Theory]
    [MemberData(nameof(Unreachable))]
    public async Task A_connecter_given_no_reachable_address_reports_its_failure_once(string ip, int port)
    {
        var failed = new FailObserver();
        var observer = new RecordingObserver();
        var desc = new ZqNwkConnecterDesc(ip, port, false, 73, 0, 100, 0);
        var connecter = ZqNetworkManager.Instance.CreateConnecter(desc, failed, observer, false);
        Assert.NotNull(connecter);
        await failed.Failed.Task.WaitAsync(Loopback.Wait);
        // The report of a second connect is queued after any second report of the first.
        var later = new FailObserver();
        connecter.Create(desc, later, new RecordingObserver(), false);
        await later.Failed.Task.WaitAsync(Loopback.Wait);
        Assert.Equal(1, failed.Count);
        Assert.False(observer.Connected.Task.IsCompleted);
    }

    [Fact]
    public async Task A_connecter_reaches_a_peer_on_the_highest_port()
    {
        // An address of the loopback range of this run's own, so that the port is not shared.
        var address = new IPAddress([127, (byte)Random.Shared.Next(1, 255), (byte)Random.Shared.Next(1, 255), (byte)Random.Shared.Next(2, 255)]);
        using var peer = new TcpListener(address, 65_535);
        peer.Start();
        ZqNetworkManager.Instance.CreateConnecter(new ZqNwkConnecterDesc(address.ToString(), 65_535, false, 73, 0, 100, 0), new FailObserver(), new RecordingObserver(), false);
        using var accepted = await peer.AcceptSocketAsync().WaitAsync(Loopback.Wait);
        Assert.Equal(1u, BitConverter.ToUInt32(await Loopback.ReadExactlyAsync(accepted, 28), 8));
    }

    [Fact]
    public async Task A_peer_that_never_shakes_hands_ends_in_connect_failed()
    {
        var manager = ZqNetworkManager.Instance;
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var failed = new FailObserver();
        var observer = new RecordingObserver();
        manager.CreateConnecter(new ZqNwkConnecterDesc("127.0.0.1", ((IPEndPoint)silent.LocalEndpoint).Port, false, 73, 0, 100, 0), failed, observer, false);
        using var accepted = await silent.AcceptSocketAsync().WaitAsync(Loopback.Wait);
        await failed.Failed.Task.WaitAsync(manager.HandshakeTimeout + Loopback.Wait);
        Assert.False(observer.Connected.Task.IsCompleted);
    }

    [Fact]
    public async Task A_connecter_opens_with_message_one_carrying_its_node_type_and_id()
    {
        using var fake = new TcpListener(IPAddress.Loopback, 0);
        fake.Start();
        ZqNetworkManager.Instance.CreateConnecter(new ZqNwkConnecterDesc("127.0.0.1", ((IPEndPoint)fake.LocalEndpoint).Port, false, 73, 0, 100, 0), new FailObserver(), new RecordingObserver(), false);
        using var accepted = await fake.AcceptSocketAsync().WaitAsync(Loopback.Wait);
        var hello = new byte[28];
        var got = 0;
        while (got < hello.Length)
            got += await accepted.ReceiveAsync(hello.AsMemory(got), SocketFlags.None).AsTask().WaitAsync(Loopback.Wait);
        Assert.Equal("1C000000" + "00000001" + "01000000" + "00000000" + "00000000" + "49000000" + "00000000", Convert.ToHexString(hello));
    }

    [Fact]
    public async Task A_handshake_reply_with_the_wrong_id_ends_in_connect_failed()
    {
        using var fake = new TcpListener(IPAddress.Loopback, 0);
        fake.Start();
        var failed = new FailObserver();
        ZqNetworkManager.Instance.CreateConnecter(new ZqNwkConnecterDesc("127.0.0.1", ((IPEndPoint)fake.LocalEndpoint).Port, false, 73, 0, 100, 0), failed, new RecordingObserver(), false);
        using var accepted = await fake.AcceptSocketAsync().WaitAsync(Loopback.Wait);
        await accepted.SendAsync(Loopback.Message(2, 0));
        await failed.Failed.Task.WaitAsync(Loopback.Wait);
    }
}

internal sealed class ClosingObserver : ZqNwkObsChannel
{
    public List<string> Events { get; } = [];

    public TaskCompletionSource Disconnected { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public override bool OnConnected(int hChannel, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
        ZqNetworkManager.Instance.CloseChannel(hChannel);
        lock (Events)
            Events.Add("connected");
        return true;
    }

    public override bool OnDisConnected(int hChannel, int ErrorCode, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
        lock (Events)
            Events.Add("disconnected");
        Disconnected.TrySetResult();
        return true;
    }
}
