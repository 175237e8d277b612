/*
 * Drives a single channel to a server through the shared ZqNetworkManager and turns its callbacks
 * into tasks that can be awaited. ConnectAsync waits until OnConnected or the nested observer
 * settles m_connected, and only then is m_handle set, which the sends and the dispose need. A
 * request leaves a completion source under its packet token; OnRecvPacket completes it when the
 * acknowledgement with that token arrives, and puts other packet types into Pushes. A disconnect
 * fails the requests still waiting.
 */
using System.Net;
using System.Threading.Channels;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Hardening;

/// <summary>A plain client on the wire library, for driving a real server: requests matched to acknowledgements by token, pushes in a queue.</summary>
public sealed class WireClient : ZqNwkObsChannel, IAsyncDisposable
{
    /// <summary>How long a connect or a reply may take before it counts as lost: generous, for a server on a busy machine.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    private readonly Lock m_lock = new();
    /// <summary>
    /// Open requests by packet token, touched only under m_lock because the callbacks may come on
    /// another thread.
    /// </summary>
    private readonly Dictionary<int, TaskCompletionSource<ZqNwkPacket>> m_pending = [];
    private readonly TaskCompletionSource<int> m_connected = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource m_disconnected = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int m_handle;

    /// <summary>
    /// Unbounded, so the receive callback need not wait for a reader. This class does not complete
    /// the writer, so a reader that may outlive the connection should watch Disconnected too.
    /// </summary>
    public Channel<ZqNwkPacket> Pushes { get; } = Channel.CreateUnbounded<ZqNwkPacket>();

    public Task Disconnected => m_disconnected.Task;

    public static async Task<WireClient> ConnectAsync(IPEndPoint endPoint, NetNode remote)
    {
        var client = new WireClient();
        var failed = new Failed(client);
        ZqNetworkManager.Instance.CreateConnecter(
            new ZqNwkConnecterDesc(endPoint.Address.ToString(), endPoint.Port, false, (uint)NetNode.GameClient, 0, (uint)remote, 0), failed, client, false);
        // Throws TimeoutException after Wait, or the IOException set by OnConnectFailed.
        client.m_handle = await client.m_connected.Task.WaitAsync(Wait);
        return client;
    }

    public async Task<ZqNwkPacket> RequestAsync(NetProtocol id, Action<ZqBuffer>? body = null)
    {
        var request = NetPackets.Request(id);
        body?.Invoke(request);
        var reply = new TaskCompletionSource<ZqNwkPacket>(TaskCreationOptions.RunContinuationsAsynchronously);
        // The lock spans both the send and the registration: a quick acknowledgement blocks in
        // OnRecvPacket until its token is in the table, where it would otherwise find no entry and
        // be dropped.
        lock (m_lock)
        {
            if (!ZqNetworkManager.Instance.SendRequest(m_handle, request)) throw new IOException("the channel is closed");
            m_pending[request.GetPacketToken()] = reply;
        }
        return await reply.Task.WaitAsync(Wait);
    }

    /// <summary>An acknowledgement that must carry success; its read offset stands at the body.</summary>
    public async Task<ZqNwkPacket> OkAsync(NetProtocol id, Action<ZqBuffer>? body = null)
    {
        var ack = await RequestAsync(id, body);
        if (ack.GetPacketResult() != 0) throw new IOException($"refused with 0x{ack.GetPacketResult():X8}");
        return ack;
    }

    public void Send(NetProtocol id, Action<ZqBuffer> body)
    {
        var message = NetPackets.Message(id);
        body(message);
        if (!ZqNetworkManager.Instance.SendMsg(m_handle, message)) throw new IOException("the channel is closed");
    }

    public override bool OnConnected(int hChannel, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
        m_connected.TrySetResult(hChannel);
        return true;
    }

    public override bool OnDisConnected(int hChannel, int ErrorCode, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
        m_disconnected.TrySetResult();
        lock (m_lock)
        {
            // Continuations run asynchronously, so no awaiting caller executes here while the lock
            // is held.
            foreach (var pending in m_pending.Values)
                pending.TrySetException(new IOException("disconnected"));
            m_pending.Clear();
        }
        return true;
    }

    public override bool OnRecvPacket(int hChl, ZqNwkPacket pPkt)
    {
        if (pPkt.GetPacketType() != (byte)ZqNwkPacketType.NPT_ACK)
        {
            Pushes.Writer.TryWrite(pPkt);
            return true;
        }
        ZqNetworkManager.Instance.RemoveSendRequest(pPkt.GetPacketToken());
        lock (m_lock)
        {
            // An acknowledgement whose token is no longer listed is ignored.
            if (m_pending.Remove(pPkt.GetPacketToken(), out var reply))
                reply.TrySetResult(pPkt);
        }
        return true;
    }

    public ValueTask DisposeAsync()
    {
        ZqNetworkManager.Instance.CloseChannel(m_handle);
        return ValueTask.CompletedTask;
    }

    private sealed class Failed(WireClient client) : ZqNwkObsConnecter
    {
        public override bool OnConnectFailed()
        {
            client.m_connected.TrySetException(new IOException("connect failed"));
            return true;
        }
    }
}
