/*
 * Exercises ZqNetworkManager's routing over a connection opened by PairAsync, whose server end
 * records what arrives and whose client end leaves its packets to the manager. Messages and
 * requests sent from the server end reach the Msg and Req observers, which queue their bodies in a
 * Seen for the test to take. Requests sent from the client end are taken from the server's
 * recorder and answered there, and the answer comes back either through an Ack observer or as the
 * result of SendSynRequest. Observers have to be registered before the packets meant for them are
 * sent.
 */
using System.Collections.Concurrent;
using Evermarch.Wire;

namespace Evermarch.Wire.Tests;

/// <summary>
/// The manager's own dispatch, for a channel observer that keeps the base packet report: by type
/// and id to the registered observers, acknowledgements matched with their request by token, and
/// the synchronous request. The registries are the process's, so every case here uses ids of its own.
/// </summary>
[Collection(RequestTokens.Name)]
public class DispatchTests
{
    /// <summary>A client observer that reports its connection and leaves packets to the manager.</summary>
    private sealed class Dispatching : ZqNwkObsChannel
    {
        /// <summary>
        /// Continuations run asynchronously so that a waiting test does not resume inside the
        /// manager's connection report.
        /// </summary>
        public TaskCompletionSource<int> Connected { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override bool OnConnected(int hChannel, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
        {
            Connected.TrySetResult(hChannel);
            return true;
        }
    }

    /// <summary>
    /// Hands what an observer was given over to the test's thread.
    /// </summary>
    private sealed class Seen<T>
    {
        public BlockingCollection<T> Items { get; } = [];

        /// <summary>
        /// Waits at most Loopback.Wait, so a packet that was never dispatched fails the test
        /// instead of hanging it. The item is removed, which lets a test check afterwards that
        /// nothing else is left.
        /// </summary>
        public T Next()
        {
            Assert.True(Items.TryTake(out var item, Loopback.Wait), "nothing was dispatched here");
            return item;
        }
    }

    private sealed class Msg(Seen<int> seen) : ZqMsgObserver
    {
        public override void OnSubmit(ZqNwkPacket pMsg) => seen.Items.Add(pMsg.ReadInt32());
    }

    private sealed class Req(Seen<int> seen) : ZqRequestObserver
    {
        public override void OnSubmit(ZqNwkPacket pRequest) => seen.Items.Add(pRequest.ReadInt32());
    }

    /// <summary>
    /// Keeps the packets themselves rather than their bodies, so that a test can check that the
    /// request and token are the very objects it sent.
    /// </summary>
    private sealed class Ack(Seen<(ZqNwkPacket Request, ZqNwkPacket Ack, ZqToken? Token)> seen) : ZqAckObserver
    {
        public override void OnSubmit(ZqNwkPacket pRequest, ZqNwkPacket pAck, ZqToken? pAct) => seen.Items.Add((pRequest, pAck, pAct));
    }

    /// <summary>
    /// The int is the client end's handle, for sending from client to server; the server end's
    /// handle comes from the recorder's Connected task. The caller has to dispose the listener.
    /// </summary>
    private static async Task<(ZqNwkListener Listener, RecordingObserver Server, int Client)> PairAsync()
    {
        var (listener, server) = Loopback.Listen();
        var client = new Dispatching();
        return (listener, server, await Loopback.ConnectAsync(listener, client, client.Connected.Task));
    }

    private static ZqNwkPacket Packet(ZqNwkPacketType type, uint id, int body)
    {
        var packet = new ZqNwkPacket(type, id);
        packet.Write(body);
        return packet;
    }

    [Fact]
    public async Task Messages_and_requests_go_to_the_observer_of_their_id_and_others_to_the_default()
    {
        var (listener, server, _) = await PairAsync();
        using var owner = listener;
        var manager = ZqNetworkManager.Instance;
        Seen<int> msg = new(), defaultMsg = new(), req = new(), defaultReq = new();
        Assert.True(manager.RegMsg(0x7A01, new Msg(msg)));
        manager.RegDefaultMsg(new Msg(defaultMsg));
        Assert.True(manager.RegRequest(0x7A02, new Req(req)));
        manager.RegDefaultRequest(new Req(defaultReq));
        Assert.True(manager.ExistRegMsg(0x7A01));
        Assert.False(manager.ExistRegMsg(0x7A03));

        // The server end's handle, so the four packets travel to the client, where the manager
        // dispatches them.
        var handle = await server.Connected.Task;
        manager.SendMsg(handle, Packet(ZqNwkPacketType.NPT_MESSAGE, 0x7A01, 1));
        manager.SendMsg(handle, Packet(ZqNwkPacketType.NPT_MESSAGE, 0x7A03, 2));
        manager.SendMsg(handle, Packet(ZqNwkPacketType.NPT_REQUEST, 0x7A02, 3));
        manager.SendMsg(handle, Packet(ZqNwkPacketType.NPT_REQUEST, 0x7A04, 4));

        // Each body names its packet, so a wrong route shows as a wrong number: were message 1
        // also given to the default, defaultMsg would yield 1 before 2.
        Assert.Equal((1, 2, 3, 4), (msg.Next(), defaultMsg.Next(), req.Next(), defaultReq.Next()));
        Assert.Equal([0, 0, 0, 0], [msg.Items.Count, defaultMsg.Items.Count, req.Items.Count, defaultReq.Items.Count]);
    }

    // An acknowledgement takes its request out by token and reaches the observer of its id (else
    // the default) with that request and the caller's token; one whose token was never issued
    // (0: tokens count from 1) is dropped.
    [Fact]
    public async Task An_acknowledgement_reaches_its_observer_with_the_request_and_token_it_answers()
    {
        var (listener, server, client) = await PairAsync();
        using var owner = listener;
        var manager = ZqNetworkManager.Instance;
        Seen<(ZqNwkPacket Request, ZqNwkPacket Ack, ZqToken? Token)> ack = new(), defaultAck = new();
        Assert.True(manager.RegAck(0x7A05, new Ack(ack)));
        manager.RegDefaultAck(new Ack(defaultAck));

        // Sent ahead of the real answers on the same connection and with a registered id, so if it
        // were not dropped, the first item in ack would carry -1 instead of 0x7A05.
        var stray = Packet(ZqNwkPacketType.NPT_ACK, 0x7A05, -1);
        stray.SetPacketToken(0);
        manager.SendAck(await server.Connected.Task, stray);
        var first = Packet(ZqNwkPacketType.NPT_REQUEST, 0x7A05, 0);
        var second = Packet(ZqNwkPacketType.NPT_REQUEST, 0x7A06, 0);
        ZqToken firstToken = new(), secondToken = new();
        Assert.True(manager.SendRequest(client, first, firstToken));
        Assert.True(manager.SendRequest(client, second, secondToken));
        for (var i = 0; i < 2; i++)
        {
            // The answer is built with id 0 and no token set, yet it has to reach the observer of
            // its request's id: SendAck takes both from the request it is given. The body repeats
            // that id, so each answer can be told apart below.
            var request = server.Next();
            Assert.True(manager.SendAck(request, Packet(ZqNwkPacketType.NPT_ACK, 0, (int)request.GetPacketID())));
        }

        var (request1, ack1, token1) = ack.Next();
        Assert.Same(first, request1);
        Assert.Same(firstToken, token1);
        Assert.Equal(0x7A05, ack1.ReadInt32());
        var (request2, ack2, token2) = defaultAck.Next();
        Assert.Same(second, request2);
        Assert.Same(secondToken, token2);
        Assert.Equal(0x7A06, ack2.ReadInt32());
        // The token was pending until its answer came; being matched removes it.
        Assert.False(manager.ExistSendRequest(first.GetPacketToken()));
        Assert.Empty(ack.Items);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public async Task A_synchronous_request_returns_the_acknowledgement_that_answers_it(int seconds)
    {
        var (listener, server, client) = await PairAsync();
        using var owner = listener;
        var manager = ZqNetworkManager.Instance;
        var request = Packet(ZqNwkPacketType.NPT_REQUEST, 0x7A07, 0);
        // The call blocks until its answer arrives, so it runs on another thread while the test
        // plays the server. A negative value selects the overload without a time limit and is not
        // itself passed on.
        var call = Task.Run(() => seconds < 0
            ? (manager.SendSynRequest(client, request, out var a), a)
            : (manager.SendSynRequest(client, request, out var b, seconds), b));

        var asked = server.Next();
        Assert.True(manager.SendAck(asked, Packet(ZqNwkPacketType.NPT_ACK, 0, 99)));
        var (answered, ack) = await call.WaitAsync(Loopback.Wait);
        Assert.True(answered);
        // The token ties the answer to this request, and result 0 marks a real answer, where the
        // made-up one has 1.
        Assert.Equal(request.GetPacketToken(), ack.GetPacketToken());
        Assert.Equal(0u, ack.GetPacketResult());
        Assert.Equal(99, ack.ReadInt32());
    }

    // No acknowledgement within the time (0 s: none at all): a made-up one with result 1, and the
    // request is no longer pending. A handle that names no channel sends nothing.
    [Fact]
    public async Task A_synchronous_request_left_unanswered_returns_a_made_up_failure()
    {
        var (listener, server, client) = await PairAsync();
        using var owner = listener;
        var manager = ZqNetworkManager.Instance;
        var request = Packet(ZqNwkPacketType.NPT_REQUEST, 0x7A08, 0);

        Assert.False(manager.SendSynRequest(client, request, out var ack, 0));
        // The request still goes out with a time of 0; only the waiting is skipped.
        Assert.Equal(0x7A08u, server.Next().GetPacketID());
        // The made-up answer copies the request's id and token and names the channel it was sent
        // on, so a caller can handle it like a received one.
        Assert.Equal((ZqNwkPacketType.NPT_ACK, 0x7A08u, request.GetPacketToken(), 1u, client),
            ((ZqNwkPacketType)ack.GetPacketType(), ack.GetPacketID(), ack.GetPacketToken(), ack.GetPacketResult(), ack.ChannelID));
        Assert.False(manager.ExistSendRequest(request.GetPacketToken()));

        Assert.False(manager.SendSynRequest(-1, Packet(ZqNwkPacketType.NPT_REQUEST, 0x7A08, 0), out _, 0));
    }
}
