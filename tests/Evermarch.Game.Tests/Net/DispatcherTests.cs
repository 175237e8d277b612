/*
 * Feeds hand-made network events to the dispatcher and checks what one drain does with them, with
 * no server running. PushEvent only queues; handling happens in DispatchEvent, which the tests
 * call directly or reach through a frame of the harness. Packet events are checked through the
 * sync reply's event, the error event and the toast, and channel events through the four
 * connection events and the dispatcher's connection flags. The last test covers requests made
 * while no game connection exists, where the supervisor's reconnection state is the result.
 */
using Evermarch.Game.Net;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;
using static Evermarch.Game.Net.NetworkDispatcher;

namespace Evermarch.Game.Tests.Net;

/// <summary>The dispatcher's drain: what the socket side queues, handled once a frame on the main thread.</summary>
[Collection(ClientCollection.Name)]
public sealed class DispatcherTests
{
    /// <summary>A received acknowledgement of a time-sync request, read offset at its body, with a result code.</summary>
    internal static ZqNwkPacket SyncReply(uint result = 0)
    {
        // The result code travels in the acknowledgement and the date in the body behind it. The
        // body is written even for a failing code, so a test that sees no parsing knows it was
        // skipped because of the code, not for lack of data.
        var packet = NetPackets.Ack(NetPackets.Request(NetProtocol.EVENT_MGS_SYNC_DATETIME), result);
        new SyncDateTimeReply(46000.5).Write(packet);
        packet.SetReadOffset(ZqNwkPacket._DataPos);
        return packet;
    }

    /// <summary>
    /// The handle tells one channel from another to the same node, and the remote node decides
    /// whether the event concerns the login or the game connection. The other values are the same
    /// for every event here.
    /// </summary>
    private static NetworkEvent Channel(NetworkEventType type, int handle, NetworkDefine.Node remote) =>
        new(type, null, new ConnectEventInfo(0, handle, 73, 0, (uint)remote, 0, "127.0.0.1"));

    [Fact]
    public async Task Packets_are_handled_in_arrival_order_at_the_next_drain_and_one_queued_meanwhile_waits_a_frame()
    {
        await using var client = new ClientHarness();
        var dispatcher = client.Dispatcher;
        var handled = 0;
        dispatcher.OnSyncDateTimeData += () =>
        {
            // Only the first reply queues another. Without that condition each handled reply would
            // add one more, and a drain that ran until the queue was empty would never return.
            if (++handled == 1)
                dispatcher.PushEvent(new NetworkEvent(NetworkEventType.PacketRecieve, SyncReply(), null));
        };

        dispatcher.PushEvent(new NetworkEvent(NetworkEventType.PacketRecieve, SyncReply(), null));
        dispatcher.PushEvent(new NetworkEvent(NetworkEventType.PacketRecieve, SyncReply(), null));
        Assert.Equal(0, handled);
        dispatcher.DispatchEvent();
        // Two, not three: the reply pushed by the first handler joined the queue during this drain
        // and is left for the next one.
        Assert.Equal(2, handled);
        dispatcher.DispatchEvent();
        Assert.Equal(3, handled);
    }

    /// <summary>
    /// The first code has a text of its own. The second has none, so the toast falls back to the
    /// code in decimal: 0x64000029 is 1677721600 + 41 = 1677721641.
    /// </summary>
    [Theory]
    [InlineData(0x65000002u, "密码不正确")]
    [InlineData(0x64000029u, "1677721641")]
    public async Task A_reply_with_a_result_code_raises_the_error_with_its_id_shows_its_text_and_is_not_parsed(uint code, string toast)
    {
        await using var client = new ClientHarness();
        var dispatcher = client.Dispatcher;
        var parsed = 0;
        (int Code, NetProtocol Id)? error = null;
        dispatcher.OnSyncDateTimeData += () => parsed++;
        dispatcher.OnError += (ret, id) => error = (ret, id);

        dispatcher.PushEvent(new NetworkEvent(NetworkEventType.PacketRecieve, SyncReply(code), null));
        client.Step();

        // The event carries the code as a signed int, so the unsigned value is cast without an
        // overflow check before comparing. The id is that of the request which the reply
        // acknowledges.
        Assert.Equal((unchecked((int)code), NetProtocol.EVENT_MGS_SYNC_DATETIME), error);
        Assert.Equal(0, parsed);
        Assert.Equal(toast, client.Messages.CurrentText);
    }

    [Fact]
    public async Task Connection_events_keep_the_records_a_stray_node_changes_nothing_and_an_old_channels_close_spares_the_live_one()
    {
        await using var client = new ClientHarness();
        var dispatcher = client.Dispatcher;
        var raised = new List<string>();
        dispatcher.OnConnectLoginServerConfirm += () => raised.Add("login up");
        dispatcher.OnDisconnectLoginServerConfirm += () => raised.Add("login down");
        dispatcher.OnConnectGameServerConfirm += () => raised.Add("game up");
        dispatcher.OnDisconnectGameServerConfirm += () => raised.Add("game down");

        // Node 55 is neither the login nor the game server, so its connect must raise no event and
        // set no connection flag.
        dispatcher.PushEvent(Channel(NetworkEventType.Connect, 4, (NetworkDefine.Node)55));
        dispatcher.DispatchEvent();
        Assert.Empty(raised);
        Assert.False(dispatcher.HasLoginConnection || dispatcher.HasGameConnection);

        dispatcher.PushEvent(Channel(NetworkEventType.Connect, 5, NetworkDefine.Node.LoginServer));
        dispatcher.DispatchEvent();
        Assert.True(dispatcher.HasLoginConnection);
        dispatcher.PushEvent(Channel(NetworkEventType.Disconnect, 5, NetworkDefine.Node.LoginServer));
        dispatcher.DispatchEvent();
        Assert.False(dispatcher.HasLoginConnection);

        dispatcher.PushEvent(Channel(NetworkEventType.Connect, 6, NetworkDefine.Node.GameServer));
        // A game channel closed earlier reports late: the channel that replaced it stays.
        dispatcher.PushEvent(Channel(NetworkEventType.Disconnect, 2, NetworkDefine.Node.GameServer));
        dispatcher.DispatchEvent();
        Assert.True(dispatcher.CheckGameServerConnect());

        // This time the handle is 6, the one the live game channel connected with, so the close
        // counts. The stale close of handle 2 raised nothing, which is why "game down" appears
        // only once in the list below.
        dispatcher.PushEvent(Channel(NetworkEventType.Disconnect, 6, NetworkDefine.Node.GameServer));
        dispatcher.DispatchEvent();
        Assert.Equal(["login up", "login down", "game up", "game down"], raised);
        Assert.False(dispatcher.HasLoginConnection || dispatcher.HasGameConnection);
    }

    [Fact]
    public async Task A_game_request_without_the_connection_starts_the_reconnection_once_and_a_connect_is_refused_without_a_server()
    {
        await using var client = new ClientHarness();
        var dispatcher = client.Dispatcher;
        // The current server is static and may be left over from an earlier test, so it is cleared
        // first.
        ServerInfo.GameServerCurrent = null;

        Assert.False(dispatcher.ConnectGameServer(null, false));
        Assert.Null(ServerInfo.GameServerCurrent);
        Assert.False(client.Supervisor.IsReconnectingGame);
        // The check does more than answer: with no game connection it also sets the supervisor
        // reconnecting. The refused connect above did not, which the assertion before this one
        // establishes. Asking again leaves the reconnection under way.
        Assert.False(dispatcher.CheckGameServerConnect());
        Assert.True(client.Supervisor.IsReconnectingGame);
        Assert.False(dispatcher.CheckGameServerConnect());
        Assert.True(client.Supervisor.IsReconnectingGame);
    }
}
