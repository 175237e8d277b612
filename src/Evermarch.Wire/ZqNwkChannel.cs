using System.Net.Sockets;

namespace Evermarch.Wire;

/// <summary>
/// One established TCP connection: reassembles frames, runs the opening handshake, sends whole
/// packets in order and closes once. Frames are reported in arrival order; the next receive starts
/// only after the frames of the previous one were handed to the observer.
/// </summary>
public sealed partial class ZqNwkChannel : IDisposable
{
    public const int RecvBufferSize = 10_240;

    /// <summary>The handshake message id, in both directions.</summary>
    public const uint HandshakeMessageId = 1;

    private ZqNwkObsChannel? m_pObserver;
    private ZqNwkChannelDesc m_pDesc = new();
    private ZqNwkPacket m_cachePacket = new();
    private Timer? m_handshakeTimer;
    private int m_closed;
    private int m_maxFrameLength = ZqNetworkManager.Instance.MaxFrameLength;

    /// <summary>A frame longer than this takes its store from the listener's budget for long frames.</summary>
    public const int LongFrame = 64 * 1024;

    // What this channel holds of what its peer sent: the store past the receive buffer, counted
    // in m_storeCharge, and the packets handed to the observer and not yet released.
    private long m_held;
    private int m_storeCharge;
    private long m_maxHeld;

    /// <summary>The most this channel may hold of what its peer sent (see <see cref="ZqNwkListenerLimits.MaxHeldBytesPerChannel"/>); 0 for any amount.</summary>
    public long MaxHeldBytes
    {
        get => Interlocked.Read(ref m_maxHeld);
        set => Interlocked.Exchange(ref m_maxHeld, value);
    }

    internal long HeldBytes => Interlocked.Read(ref m_held);

    // When the frame now waiting for its bytes began to arrive, as a timestamp of Clock; 0 when
    // none waits. Written by the receiving thread, read by a listener's sweep.
    private long m_partialSince;

    // Which of the two reports an observer has had, so the disconnection always follows the
    // connection: a channel that fails on another thread while its connection is being reported
    // leaves its disconnection for the reporting thread to make.
    private const int NothingReported = 0, ConnectedReported = 1, DisconnectionDue = 2;
    private int m_reported;

    public ZqNwkChannel()
    {
    }

    public bool Create(ZqNwkChannelDesc pDesc, ZqNwkObsChannel pObs)
    {
        m_pDesc = pDesc;
        m_pObserver = pObs;
        return true;
    }

    public ZqNwkChannelDesc GetChannelDesc() => m_pDesc;

    public ZqNwkObsChannel? GetChannelObserver() => m_pObserver;

    internal ZqNwkListener? Listener { get; set; }

    /// <summary>The longest frame this channel accepts, header included; a longer length closes it.</summary>
    public int MaxFrameLength
    {
        get => Volatile.Read(ref m_maxFrameLength);
        set => Volatile.Write(ref m_maxFrameLength, value);
    }

    /// <summary>The clock of the partial-frame deadline.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>True when a frame has been arriving for longer than <paramref name="limit"/>.</summary>
    internal bool PartialFrameOlderThan(TimeSpan limit)
    {
        var since = Volatile.Read(ref m_partialSince);
        return since != 0 && Clock.GetElapsedTime(since) > limit;
    }

    /// <summary>Closes the channel as on a broken stream: a handshaken one reports its disconnection.</summary>
    internal void Expire()
    {
        Expiring = true;
        Fault();
    }

    /// <summary>Being closed by its listener: no longer the one to close when the listener's channels hold too much.</summary>
    internal bool Expiring { get; private set; }

    /// <summary>Starts the receive loop and the deadline by which the peer must have shaken hands.</summary>
    public void PostRecv(ZqNwkChannel channel)
    {
        var timeout = ZqNetworkManager.Instance.HandshakeTimeout;
        if (timeout > TimeSpan.Zero && channel.m_pDesc.State != ChannelProcessState.CPS_HASINIT)
            channel.m_handshakeTimer = new Timer(static c => ((ZqNwkChannel)c!).OnHandshakeDeadline(), channel, timeout, Timeout.InfiniteTimeSpan);
        _ = channel.ReceiveLoopAsync();
    }

    public void FirstRecv() => PostRecv(this);

    public void ReportDisconnected() => PostRecv(this);

    public bool CallOnRecvPacket(int hChannel, ZqNwkPacket pPkt) => true;

    public bool SendRequest(ZqNwkPacket pRequest, ZqToken? pAct, int overtimeSec)
    {
        var manager = ZqNetworkManager.Instance;
        // A MESSAGE uses up a number too, but keeps no token of its own.
        var token = manager.GenRequestTokenID();
        pRequest.SetPacketToken(token);
        manager.AddSendRequest(pRequest, pAct);
        return SendPacket(pRequest);
    }

    public bool SendMsg(ZqNwkPacket pMsg) => SendPacket(pMsg);

    public bool SendAck(ZqNwkPacket pAck) => SendPacket(pAck);

    private void OnHandshakeDeadline()
    {
        if (m_pDesc.State != ChannelProcessState.CPS_HASINIT)
            FailHandshake();
    }

    /// <summary>
    /// A channel that never completed its handshake is in no table: close it here, and on the
    /// client side end the connect in the connecter's failure report.
    /// </summary>
    private void FailHandshake()
    {
        if (Interlocked.Exchange(ref m_closed, 1) != 0)
            return;
        m_handshakeTimer?.Dispose();
        ZqNetworkManager.Instance.RemoveTmpChannel(this);
        Listener?.Forget(this);
        CloseSocket();
        DropStore();
        if (m_pDesc.IsClient)
            m_pDesc.ConnectorID?.ReportConnectFailed();
    }

    /// <summary>
    /// A socket error or a broken frame: the thread that takes the channel out of the table
    /// disposes of it. Queued so that a send started under the table's read lock never waits for
    /// its write side.
    /// </summary>
    private void Fault()
    {
        if (m_pDesc.State != ChannelProcessState.CPS_HASINIT)
        {
            FailHandshake();
            return;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static c => ZqNetworkManager.Instance.RemoveChannel(c.m_pDesc.hChannel)?.Dispose(), this, preferLocal: false);
    }

    /// <summary>
    /// Closes the connection once and reports the disconnection of a handshaken channel, after its
    /// connection: at once, or, when the connection is still being reported, once that report returns.
    /// </summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref m_closed, 1) != 0)
            return;
        m_handshakeTimer?.Dispose();
        Listener?.Forget(this);
        CloseSocket();
        DropStore();
        var d = m_pDesc;
        if (d.State == ChannelProcessState.CPS_HASINIT)
        {
            if (Interlocked.Exchange(ref m_reported, DisconnectionDue) == ConnectedReported)
                ReportDisconnection();
        }
        else
            ZqNetworkManager.Instance.RemoveTmpChannel(this);
        if (d.IsClient && d.ConnectorID is { IsReconnect: true } connecter)
            connecter.Reconnect();
    }

    private void ReportDisconnection()
    {
        var d = m_pDesc;
        m_pObserver?.OnDisConnected(d.hChannel, 0, d.LocalType, d.LocalID, d.RemoteType, d.RemoteID, d.Remote.GetIP());
    }

    private void CloseSocket()
    {
        var sock = m_pDesc.Sock;
        m_pDesc.Sock = null;
        if (sock is null)
            return;
        try
        {
            sock.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
            // The peer may have gone already; closing is all that is left.
        }
        catch (ObjectDisposedException)
        {
        }
        sock.Dispose();
    }
}
