/*
 * Drives ZqNetworkManager over real loopback connections: sending and pending requests, closing,
 * reconnecting, failed creation and answering. Most tests start from PairAsync, which gives a
 * listener, a recording observer for each end and the client's handle, then act through the
 * manager and read what the observers recorded. The manager is one instance for the process, so
 * its token counter, pending table and default time-out outlive a test. That is why the class runs
 * in the request token collection and why tests take out the entries they add.
 */
using Evermarch.Wire;

namespace Evermarch.Wire.Tests;

[Collection(RequestTokens.Name)]
public class ManagerTests
{
    /// <summary>
    /// Returns once the client has reported its connection; the server's report is not waited for.
    /// The handle is the client's own, and the caller has to dispose the listener.
    /// </summary>
    private static async Task<(ZqNwkListener Listener, RecordingObserver Server, RecordingObserver Client, int Handle)> PairAsync(bool reconnect = false)
    {
        var (listener, server) = Loopback.Listen();
        var client = new RecordingObserver();
        return (listener, server, client, await Loopback.ConnectAsync(listener, client, client.Connected.Task, reconnect));
    }

    /// <summary>
    /// If the first request gets token t, the message uses up t + 1 and the second request gets t +
    /// 2, although the message itself is filed under -1.
    /// </summary>
    [Fact]
    public async Task Requests_take_consecutive_tokens_and_a_message_uses_one_up_under_minus_one()
    {
        var (listener, server, _, handle) = await PairAsync();
        using var owner = listener;
        var manager = ZqNetworkManager.Instance;
        var first = new ZqNwkPacket(ZqNwkPacketType.NPT_REQUEST, 10);
        var message = new ZqNwkPacket(ZqNwkPacketType.NPT_MESSAGE, 11);
        var second = new ZqNwkPacket(ZqNwkPacketType.NPT_REQUEST, 12);
        Assert.True(manager.SendRequest(handle, first));
        Assert.True(manager.SendRequest(handle, message));
        Assert.True(manager.SendRequest(handle, second));
        Assert.True(manager.ExistSendRequest(first.GetPacketToken()));
        // Other tests share the counter, so only the spacing is fixed.
        Assert.Equal(first.GetPacketToken() + 2, second.GetPacketToken());
        // The pending table hands back the very packet that was sent, not a copy, hence
        // Assert.Same.
        Assert.True(manager.RemoveSendRequest(-1, out var pendingMessage, out _));
        Assert.Same(message, pendingMessage);
        Assert.True(manager.RemoveSendRequest(second.GetPacketToken(), out var pending, out _));
        Assert.Same(second, pending);
        // A token that was never given out yields false and leaves both out values null.
        Assert.False(manager.RemoveSendRequest(int.MinValue, out var none, out var noToken));
        Assert.Null(none);
        Assert.Null(noToken);
        Assert.Equal([10u, 11u, 12u], [server.Next().GetPacketID(), server.Next().GetPacketID(), server.Next().GetPacketID()]);
        // The first request is still pending here; taking it out keeps it from staying in the
        // table that other tests use.
        manager.RemoveSendRequest(first.GetPacketToken());
    }

    [Fact]
    public async Task Closing_reports_before_it_returns_and_a_closed_handle_sends_nothing()
    {
        var (listener, server, client, handle) = await PairAsync();
        using var owner = listener;
        var manager = ZqNetworkManager.Instance;
        Assert.True(manager.CloseChannel(handle));
        // Checked without awaiting: the client's OnDisConnected must already have run inside
        // CloseChannel.
        Assert.True(client.Disconnected.Task.IsCompleted);
        Assert.False(manager.CloseChannel(handle));
        var request = new ZqNwkPacket(ZqNwkPacketType.NPT_REQUEST, 1);
        Assert.False(manager.SendRequest(handle, request));
        // A send that fails must leave no entry behind, or the request would wait for an answer
        // that cannot come.
        Assert.False(manager.ExistSendRequest(request.GetPacketToken()));
        // The server learns of the close only through its socket, so its report has to be awaited.
        await server.Disconnected.Task.WaitAsync(Loopback.Wait);
    }

    [Fact]
    public async Task A_reconnecting_connecter_connects_again_with_a_new_handle()
    {
        var (listener, _, client, handle) = await PairAsync(reconnect: true);
        using var owner = listener;
        var manager = ZqNetworkManager.Instance;
        // The descriptor leads from a channel to the connecter that made it, which the test needs
        // at the end to stop the reconnecting.
        Assert.True(manager.GetChannelDesc(handle, out var desc));
        var connecter = desc!.ConnectorID!;
        Assert.True(manager.CloseChannel(handle));
        Assert.True(client.Disconnected.Task.IsCompleted);
        // Takes the report of the connection PairAsync made, so that the next take can only be met
        // by a reconnection.
        Assert.True(client.ConnectedHandles.TryTake(out var first, Loopback.Wait));
        Assert.Equal(handle, first);
        Assert.True(client.ConnectedHandles.TryTake(out var second, Loopback.Wait), "no second connection");
        Assert.NotEqual(handle, second);
        // The connecter goes first: closing the second channel while it still lived would start
        // yet another connection, as closing the first did.
        connecter.Dispose();
        manager.CloseChannel(second);
    }

    [Fact]
    public async Task A_disposed_connecter_closes_its_channel_and_connects_no_more()
    {
        var (listener, server, client, handle) = await PairAsync(reconnect: true);
        using var owner = listener;
        Assert.True(ZqNetworkManager.Instance.GetChannelDesc(handle, out var desc));
        desc!.ConnectorID!.Dispose();
        Assert.Equal(handle, await client.Disconnected.Task.WaitAsync(Loopback.Wait));
        await server.Disconnected.Task.WaitAsync(Loopback.Wait);
        // Taking the first handle out leaves the collection empty, so anything found in it at the
        // end is a reconnection.
        Assert.True(client.ConnectedHandles.TryTake(out var first));
        Assert.Equal(handle, first);
        // A reconnection would start as the channel closes, before a connection made now; the
        // listener accepts in order, so once this one is answered a reconnection would be held too.
        var later = new RecordingObserver();
        await Loopback.ConnectAsync(listener, later, later.Connected.Task);
        // Only the later observer's connection is left; a reconnected client would make it two.
        Assert.Equal(1, listener.ChannelCount);
        Assert.Empty(client.ConnectedHandles);
    }

    [Fact]
    public async Task Many_sends_from_many_threads_arrive_whole()
    {
        var (listener, server, _, handle) = await PairAsync();
        using var owner = listener;
        var manager = ZqNetworkManager.Instance;
        const int Count = 400;
        var big = new byte[30_000];
        // Sends on one channel from several threads at once. Were the bytes of two frames to mix,
        // the number or the length read back would be wrong.
        Parallel.For(0, Count, i =>
        {
            var p = new ZqNwkPacket(ZqNwkPacketType.NPT_MESSAGE, 77);
            p.Write(i);
            p.WriteBytes(big);
            manager.SendMsg(handle, p);
        });
        var seen = new HashSet<int>();
        for (var i = 0; i < Count; i++)
        {
            // Arrival order is not checked, as the threads race. A lost packet makes Next fail
            // after its wait, and a repeated one makes Add return false.
            var p = server.Next();
            Assert.True(seen.Add(p.ReadInt32()));
            Assert.Equal(big.Length, p.ReadBytes().Length);
        }
        manager.CloseChannel(handle);
    }

    [Fact]
    public void The_default_time_out_is_never_negative()
    {
        var manager = ZqNetworkManager.Instance;
        // A negative value is stored as 0, and the setting stays 0 for the process after this
        // test.
        manager.SetDefaultOvertimeSec(-5);
        Assert.Equal(0, manager.GetDefaultOvertimeSec());
    }

    public static TheoryData<string> Missing => ["parameters", "first observer", "channel observer"];

    /// <summary>
    /// Each case leaves out one argument and keeps the other two valid, so a null result can only
    /// come from the missing one. The first observer is the connecter's or the listener's own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Missing))]
    public void Nothing_is_made_when_an_argument_is_missing(string missing)
    {
        var manager = ZqNetworkManager.Instance;
        var connect = missing == "parameters" ? null : new ZqNwkConnecterDesc("127.0.0.1", 1, false, 73, 0, 100, 0);
        var listen = missing == "parameters" ? null : new ZqNwkListenerDesc("127.0.0.1", 0, false, 100, 0);
        var channel = missing == "channel observer" ? null : new RecordingObserver();
        Assert.Null(manager.CreateConnecter(connect, missing == "first observer" ? null : new FailObserver(), channel, false));
        Assert.Null(manager.CreateListener(listen, missing == "first observer" ? null : new ZqNwkObsListener(), channel));
    }

    [Fact]
    public void A_listen_on_a_port_in_use_reports_its_failure_and_makes_no_listener()
    {
        var (listener, _) = Loopback.Listen();
        using var owner = listener;
        var failed = new ListenFailObserver();
        // Port 0 let the system choose a free port for the first listener; asking for that same
        // port again makes the listen fail.
        Assert.Null(ZqNetworkManager.Instance.CreateListener(new ZqNwkListenerDesc("127.0.0.1", listener.LocalEndPoint!.Port, false, 100, 0), failed, new RecordingObserver()));
        Assert.Equal(1, failed.Count);
        Assert.Null(failed.Handle);
    }

    // The request as the Part lays it out, with user id 7, character id 9 and token 5; its answer
    // carries the same id, user, character and token, then its own body (the int32 42).
    [Fact]
    public async Task An_answer_to_a_request_carries_its_id_token_user_and_character()
    {
        var (listener, observer) = Loopback.Listen();
        using var owner = listener;
        // A raw socket lets the test compare the bytes on the wire instead of what the library's
        // own reader makes of them.
        using var socket = await Loopback.RawConnectAsync(listener.LocalEndPoint!);
        await Loopback.ShakeHandsAsync(socket);
        // Numbers are little-endian and the length counts itself: 1C is 28 bytes, seven fields of
        // four. The answer below is 20, or 32 bytes, for the four more that hold 42 (2A).
        await socket.SendAsync(Convert.FromHexString("1C000000" + "00000002" + "EA000064" + "07000000" + "09000000" + "05000000" + "00000000"));
        var request = observer.Next();

        var answer = new ZqNwkPacket((int)ZqNwkPacketType.NPT_ACK);
        answer.Write(42);
        Assert.True(ZqNetworkManager.Instance.SendAck(request, answer));
        Assert.Equal("20000000" + "00000003" + "EA000064" + "07000000" + "09000000" + "05000000" + "00000000" + "2A000000",
            Convert.ToHexString(await Loopback.ReadExactlyAsync(socket, 32)));

        // The received request carries the server's handle of its channel, which SendAck relies
        // on, so once that channel is closed the same answer is refused.
        Assert.True(ZqNetworkManager.Instance.CloseChannel(request.ChannelID));
        Assert.False(ZqNetworkManager.Instance.SendAck(request, answer));
    }
}

/// <summary>
/// Counts the reports rather than noting that one came, so a failure reported twice fails the test
/// too.
/// </summary>
internal sealed class ListenFailObserver : ZqNwkObsListener
{
    private int m_count;

    public int Count => Volatile.Read(ref m_count);

    public override bool OnListenFailed()
    {
        Interlocked.Increment(ref m_count);
        return true;
    }
}
