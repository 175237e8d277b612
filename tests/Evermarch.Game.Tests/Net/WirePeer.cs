using System.Collections.Concurrent;
using Evermarch.Game.Net;
using Evermarch.Wire;

namespace Evermarch.Game.Tests.Net;

/// <summary>
/// A bare server on a loopback port the system picks: it answers the handshake and keeps every frame
/// the client sends, whole, header included. It replies only when a test tells it to.
/// </summary>
internal sealed class WirePeer : ZqNwkObsChannel, IDisposable
{
    private readonly ZqNwkListener _listener;
    private int _client;

    public WirePeer(NetworkDefine.Node node)
    {
        _listener = ZqNetworkManager.Instance.CreateListener(new ZqNwkListenerDesc("127.0.0.1", 0, false, (uint)node, 0), new ZqNwkObsListener(), this)
            ?? throw new InvalidOperationException("no listener");
    }

    public int Port => _listener.LocalEndPoint!.Port;

    public ServerInfo.GameServerInfo AsGameServer => new() { ID = 1, IP = "127.0.0.1", Port = Port };

    private BlockingCollection<byte[]> Frames { get; } = [];

    public override bool OnRecvPacket(int hChl, ZqNwkPacket pPkt)
    {
        Frames.Add(pPkt.AsSpan().ToArray());
        return true;
    }

    /// <summary>Acknowledges a request the client sent, on its connection, with the body the test writes.</summary>
    public void Answer(byte[] request, Action<ZqBuffer> body, uint result = 0)
    {
        var ack = new ZqNwkPacket(ZqNwkPacketType.NPT_ACK, IdOf(request));
        ack.SetPacketToken(BitConverter.ToInt32(request, 20));
        ack.SetPacketResult(result);
        body(ack);
        ZqNetworkManager.Instance.SendAck(_client, ack);
    }

    public override bool OnConnected(int hChannel, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
        _client = hChannel;
        return true;
    }

    public static uint IdOf(byte[] frame) => BitConverter.ToUInt32(frame, 8);

    /// <summary>The next frame with <paramref name="id"/>, passing over what the client sends by itself meanwhile.</summary>
    public byte[] Next(uint id) => Until(id)[^1];

    /// <summary>
    /// Every frame up to and including the next one with <paramref name="id"/>. Frames of one
    /// connection arrive in the order they were sent, so a marker sent last brings all before it.
    /// </summary>
    public List<byte[]> Until(uint id)
    {
        var seen = new List<byte[]>();
        var deadline = Environment.TickCount64 + (long)Patience.Ceiling.TotalMilliseconds;
        while (Frames.TryTake(out var frame, (int)Math.Max(0, deadline - Environment.TickCount64)))
        {
            seen.Add(frame);
            if (IdOf(frame) == id)
                return seen;
        }
        throw new TimeoutException($"no frame with id {id:X} arrived within {Patience.Ceiling.TotalSeconds} s; before it came {string.Join(", ", seen.Select(f => IdOf(f).ToString("X")))}");
    }

    public void Dispose() => _listener.Dispose();
}
