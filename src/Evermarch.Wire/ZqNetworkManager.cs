namespace Evermarch.Wire;

/// <summary>
/// The process-wide registry of the library: connecters, listeners, handshaken channels by handle,
/// and requests pending by token. The channel table's read side may be held while the pending
/// monitor is taken; no other lock nests.
/// </summary>
public sealed partial class ZqNetworkManager
{
    public sealed record RequestAndToken(ZqNwkPacket m_Request, ZqToken? m_Token);

    private static readonly AutoResetEvent LocalEvent = new(false);

    public static ZqNetworkManager Instance { get; } = new();

    public static ZqNetworkManager GetInstance() => Instance;

    private readonly List<ZqNwkConnecter> m_Connecters = [];
    private readonly List<ZqNwkListener> m_Listeners = [];
    private readonly Dictionary<int, ZqNwkChannel> m_channels = [];
    private readonly ReaderWriterLockSlim m_ChannelsLock = new(LockRecursionPolicy.NoRecursion);
    private readonly List<ZqNwkChannel> m_lstForTmpChannels = [];
    private readonly Lock m_LockForTmpChannels = new();
    private readonly Dictionary<int, RequestAndToken> m_SendRequests = [];
    private readonly Lock m_LockForSendRequests = new();
    private readonly Dictionary<int, ZqNwkPacket> m_RecvAcks = [];
    private readonly Lock m_LockForRecvAcks = new();
    private int m_ChannelID;
    private int m_RequestTokenID;
    private int m_defaultOverTimeSec;

    // The thread pool is left as the runtime sizes it: a server in the same process shares it.
    private ZqNetworkManager()
    {
    }

    /// <summary>
    /// The longest frame a new channel accepts, header included; a longer length closes the channel.
    /// A listener's limits and the channel's owner may set a channel's own.
    /// </summary>
    public int MaxFrameLength { get; set; } = 8 * 1024 * 1024;

    /// <summary>How long a new connection may take to complete its handshake; zero waits forever.</summary>
    public TimeSpan HandshakeTimeout { get; set; } = TimeSpan.FromSeconds(10);

    public ZqNwkConnecter? CreateConnecter(ZqNwkConnecterDesc? Desc, ZqNwkObsConnecter? ObsConnecter, ZqNwkObsChannel? ObsChannel, bool IsReconnect)
    {
        if (Desc is null || ObsConnecter is null || ObsChannel is null)
            return null;
        var connecter = new ZqNwkConnecter();
        ObsConnecter.Handle = connecter;
        lock (m_Connecters)
            m_Connecters.Add(connecter);
        connecter.Create(Desc, ObsConnecter, ObsChannel, IsReconnect);
        return connecter;
    }

    public ZqNwkListener? CreateListener(ZqNwkListenerDesc? Desc, ZqNwkObsListener? ObsListener, ZqNwkObsChannel? ObsChannel)
    {
        if (Desc is null || ObsListener is null || ObsChannel is null)
            return null;
        var listener = new ZqNwkListener();
        ObsListener.Handle = listener;
        if (!listener.Create(Desc, ObsListener, ObsChannel))
        {
            ObsListener.Handle = null;
            return null;
        }
        lock (m_Listeners)
            m_Listeners.Add(listener);
        return listener;
    }

    public bool SendRequest(int hChannel, ZqNwkPacket pRequest) => SendRequest(hChannel, pRequest, null, -1);

    public bool SendRequest(int hChannel, ZqNwkPacket pRequest, ZqToken? pAct) => SendRequest(hChannel, pRequest, pAct, -1);

    public bool SendRequest(int hChannel, ZqNwkPacket pRequest, ZqToken? pAct, int overtimeSec)
    {
        m_ChannelsLock.EnterReadLock();
        try
        {
            return m_channels.TryGetValue(hChannel, out var channel) && channel.SendRequest(pRequest, pAct, overtimeSec);
        }
        finally
        {
            m_ChannelsLock.ExitReadLock();
        }
    }

    public bool SendMsg(int hChannel, ZqNwkPacket pMsg) => SendPlain(hChannel, pMsg);

    public bool SendAck(int hChannel, ZqNwkPacket pAck) => SendPlain(hChannel, pAck);

    /// <summary>Answers a request on its own channel with its id, token, user and character.</summary>
    public bool SendAck(ZqNwkPacket pRequest, ZqNwkPacket pAck)
    {
        pAck.SetPacketID(pRequest.GetPacketID());
        pAck.SetPacketToken(pRequest.GetPacketToken());
        pAck.SetPacketUserID(pRequest.GetPacketUserID());
        pAck.SetPacketCharacterID(pRequest.GetPacketCharacterID());
        return SendPlain(pRequest.ChannelID, pAck);
    }

    private bool SendPlain(int hChannel, ZqNwkPacket packet)
    {
        m_ChannelsLock.EnterReadLock();
        try
        {
            return m_channels.TryGetValue(hChannel, out var channel) && channel.SendPacket(packet);
        }
        finally
        {
            m_ChannelsLock.ExitReadLock();
        }
    }

    /// <summary>
    /// Closes a handshaken channel; its disconnection is reported before this returns, except from
    /// inside the channel's own connection report, after which it follows.
    /// </summary>
    public bool CloseChannel(int hChannel)
    {
        var channel = RemoveChannel(hChannel);
        if (channel is null)
            return false;
        channel.Dispose();
        return true;
    }

    /// <summary>Closes a channel once what was queued on it has been sent.</summary>
    public bool CloseChannelWhenSent(int hChannel)
    {
        m_ChannelsLock.EnterReadLock();
        ZqNwkChannel? channel;
        try
        {
            m_channels.TryGetValue(hChannel, out channel);
        }
        finally
        {
            m_ChannelsLock.ExitReadLock();
        }
        channel?.CloseWhenSent();
        return channel is not null;
    }

    /// <summary>
    /// Changes the longest frame a handshaken channel accepts and what it keeps queued unread for
    /// its peer; false when there is no such channel.
    /// </summary>
    public bool SetChannelLimits(int hChannel, int maxFrameLength, int maxUnsentBytes)
    {
        m_ChannelsLock.EnterReadLock();
        try
        {
            if (!m_channels.TryGetValue(hChannel, out var channel))
                return false;
            channel.MaxFrameLength = maxFrameLength;
            channel.MaxUnsentBytes = maxUnsentBytes;
            return true;
        }
        finally
        {
            m_ChannelsLock.ExitReadLock();
        }
    }

    /// <summary>What a handshaken channel holds queued for its peer; -1 when there is no such channel.</summary>
    internal long UnsentBytes(int hChannel)
    {
        m_ChannelsLock.EnterReadLock();
        try
        {
            return m_channels.TryGetValue(hChannel, out var channel) ? channel.UnsentBytes : -1;
        }
        finally
        {
            m_ChannelsLock.ExitReadLock();
        }
    }

    public bool GetChannelDesc(int hChannel, out ZqNwkChannelDesc? desc)
    {
        m_ChannelsLock.EnterReadLock();
        try
        {
            desc = m_channels.TryGetValue(hChannel, out var channel) ? channel.GetChannelDesc() : null;
            return desc is not null;
        }
        finally
        {
            m_ChannelsLock.ExitReadLock();
        }
    }

    public bool CallOnRecvPacket(int hChannel, ZqNwkPacket pPkt)
    {
        m_ChannelsLock.EnterReadLock();
        try
        {
            return m_channels.ContainsKey(hChannel);
        }
        finally
        {
            m_ChannelsLock.ExitReadLock();
        }
    }

    public bool AddChannel(ZqNwkChannel channel)
    {
        m_ChannelsLock.EnterWriteLock();
        try
        {
            m_channels[channel.GetChannelDesc().hChannel] = channel;
            return true;
        }
        finally
        {
            m_ChannelsLock.ExitWriteLock();
        }
    }

    public ZqNwkChannel? RemoveChannel(int hChannel)
    {
        m_ChannelsLock.EnterWriteLock();
        try
        {
            return m_channels.Remove(hChannel, out var channel) ? channel : null;
        }
        finally
        {
            m_ChannelsLock.ExitWriteLock();
        }
    }

    public int AssignChannelHandle() => Interlocked.Increment(ref m_ChannelID);

    public int GenRequestTokenID() => Interlocked.Increment(ref m_RequestTokenID);

    public void SetDefaultOvertimeSec(int sec) => m_defaultOverTimeSec = Math.Max(0, sec);

    public int GetDefaultOvertimeSec() => m_defaultOverTimeSec;
}
