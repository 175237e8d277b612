using System.Collections.Concurrent;
using System.Net;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Tests.UI.Login;

/// <summary>
/// A server on a loopback port of its own that answers each request with the body the test scripts
/// for its message id, and leaves every other request unanswered: a login server that lists what
/// the test wants, a game server with a token reply of its choosing.
/// </summary>
internal sealed class ScriptedServer : ZqNwkObsChannel, IDisposable
{
    private readonly ZqNwkListener _listener;
    private readonly IReadOnlyDictionary<NetProtocol, Action<ZqBuffer>> _answers;

    public ScriptedServer(NetNode node, IReadOnlyDictionary<NetProtocol, Action<ZqBuffer>> answers)
    {
        _answers = answers;
        _listener = ZqNetworkManager.Instance.CreateListener(new ZqNwkListenerDesc("127.0.0.1", 0, false, (uint)node, 0), new ZqNwkObsListener(), this)
            ?? throw new InvalidOperationException("no loopback port to listen on");
    }

    public int Port => _listener.LocalEndPoint!.Port;

    public IPEndPoint EndPoint => _listener.LocalEndPoint!;

    /// <summary>The connections open to this server.</summary>
    public int Connections => _listener.ChannelCount;

    /// <summary>The ids of the requests received, in order.</summary>
    public ConcurrentQueue<NetProtocol> Received { get; } = new();

    /// <summary>The bodies of the requests received, in order, after their 28-byte header.</summary>
    public ConcurrentQueue<(NetProtocol Id, ZqBuffer Body)> Requests { get; } = new();

    /// <summary>A login server whose login reply carries a token and <paramref name="servers"/>, with no recent server.</summary>
    public static ScriptedServer Login(params GameServerEntry[] servers) => Login([], servers);

    /// <summary>
    /// A login server that lists <paramref name="notices"/>, makes every new account "游客0001" with
    /// the password "pw123456", and answers every login with a token and <paramref name="servers"/>.
    /// </summary>
    public static ScriptedServer Login(BoardCastItemInfo[] notices, params GameServerEntry[] servers) => new(NetNode.LoginServer, new Dictionary<NetProtocol, Action<ZqBuffer>>
    {
        [NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST] = new BoardCastListReply(notices).Write,
        [NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD] = new ValidateNameAndPasswordReply("scripted-token", new GameServerList(servers, 0)).Write,
        [NetProtocol.EVENT_MLS_CREATE_ACCOUNT] = new AccountCreatedReply("游客0001", "pw123456").Write,
        [NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT] = new AccountCreatedReply("游客0001", "pw123456").Write,
    });

    /// <summary>Requests answered with a result code and no body, by message id; tests add to it.</summary>
    public ConcurrentDictionary<NetProtocol, uint> Refusals { get; } = new();

    /// <summary>How many requests of an id to meet by closing the connection unanswered; tests add to it.</summary>
    public ConcurrentDictionary<NetProtocol, int> Drops { get; } = new();

    /// <summary>A message sent right after the answer to a request of an id; tests add to it.</summary>
    public ConcurrentDictionary<NetProtocol, ZqNwkPacket> Pushes { get; } = new();

    /// <summary>The requests received with the id <paramref name="id"/>, in order.</summary>
    public List<ZqBuffer> BodiesOf(NetProtocol id) => [.. Requests.Where(r => r.Id == id).Select(r => new ZqBuffer(r.Body))];

    /// <summary>A game server that answers the token login with <paramref name="reply"/>.</summary>
    public static ScriptedServer Game(ValidateLoginTokenReply reply) => new(NetNode.GameServer, new Dictionary<NetProtocol, Action<ZqBuffer>>
    {
        [NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2] = reply.Write,
    });

    /// <summary>This server as an entry of a login reply's list, in the normal state.</summary>
    public GameServerEntry Entry() => new(1, "scripted", "127.0.0.1", Port, GameServerEntry.StateNormal, 0);

    public override bool OnRecvPacket(int hChl, ZqNwkPacket pPkt)
    {
        if (pPkt.GetPacketType() == (byte)ZqNwkPacketType.NPT_REQUEST)
        {
            var copy = new ZqBuffer();
            copy.WriteSpan(pPkt.AsSpan()[ZqNwkPacket._DataPos..]);
            Requests.Enqueue((pPkt.Id(), copy));
        }
        Received.Enqueue(pPkt.Id());
        if (pPkt.GetPacketType() != (byte)ZqNwkPacketType.NPT_REQUEST || !_answers.TryGetValue(pPkt.Id(), out var body))
            return true;
        if (Drops.TryGetValue(pPkt.Id(), out var drops) && drops > 0)
        {
            Drops[pPkt.Id()] = drops - 1;
            ZqNetworkManager.Instance.CloseChannel(hChl);
            return true;
        }
        if (Refusals.TryGetValue(pPkt.Id(), out var code))
        {
            ZqNetworkManager.Instance.SendAck(hChl, NetPackets.Ack(pPkt, code));
            return true;
        }
        var ack = NetPackets.Ack(pPkt);
        body(ack);
        ZqNetworkManager.Instance.SendAck(hChl, ack);
        if (Pushes.TryGetValue(pPkt.Id(), out var push))
            ZqNetworkManager.Instance.SendMsg(hChl, push);
        return true;
    }

    public void Dispose() => _listener.Dispose();
}
