using System.Net;
using System.Net.Sockets;

namespace Evermarch.Wire;

/// <summary>Where to connect, and the node types and ids the channel will carry.</summary>
public sealed record ZqNwkConnecterDesc(
    string m_IP, int m_Port, bool m_IsEncrypt, uint m_LocalType, uint m_LocalID, uint m_RemoteType, uint m_RemoteID)
{
    /// <summary>
    /// The immediate retries write no console line: for a caller that tries again and again through
    /// an outage and reports the attempts itself, a line for each would be thousands of them.
    /// </summary>
    public bool QuietRetries { get; init; }
}

public enum ConnectState
{
    CS_NONE = 0,
    CS_CONNECT = 1,
    CS_DISCONNECT = 2,
    CS_FAILD = 3,
    CS_MAX = 4,
}

public enum ConnectProcState
{
    CNT_RUNNING = 0,
    CNT_REQUEST_CLOSE = 1,
    CNT_CLOSED = 2,
    CNT_MAX = 3,
}

/// <summary>
/// Opens a TCP connection with up to ten immediate attempts and turns it into a client channel
/// that starts the handshake. Reports only what the channel cannot: a connect that failed for good.
/// </summary>
public sealed class ZqNwkConnecter : IDisposable
{
    /// <summary>The first attempt and nine immediate retries.</summary>
    public const int MaxAttempts = 10;

    private ZqNwkConnecterDesc? m_Desc;
    private ZqNwkObsConnecter? m_ObsConnecter;
    private ZqNwkObsChannel? m_ObsChannel;
    private int m_ChannelHandle;
    private bool m_IsReconnect;
    private Socket? m_sockConnecter;
    private int m_connectState;
    private int m_connectStatePrev;
    private int m_procConnectState;
    private int m_reconnectTimes;
    private volatile bool m_disposed;

    public bool IsReconnect => m_IsReconnect;

    public int ChannelHandle => Volatile.Read(ref m_ChannelHandle);

    public bool Create(ZqNwkConnecterDesc Desc, ZqNwkObsConnecter ObsConnecter, ZqNwkObsChannel ObsChannel, bool IsReconnect)
    {
        m_Desc = Desc;
        m_ObsConnecter = ObsConnecter;
        m_ObsChannel = ObsChannel;
        m_IsReconnect = IsReconnect;
        // Four dotted numbers only: the platform's parser would also read "1.2.3" as 1.2.0.3 and
        // connect to a host nobody named.
        var address = new ZqNwkAddressIP();
        if (!ZqNwkAddressIP.StrTo(Desc.m_IP, address) || Desc.m_Port is < 0 or > IPEndPoint.MaxPort)
        {
            // Not an address this library can reach: the connect fails as if every attempt had.
            ThreadPool.UnsafeQueueUserWorkItem(static c => c.ReportConnectFailed(), this, preferLocal: false);
            return true;
        }
        PostConnect(new IPEndPoint(new IPAddress(address.Sections), Desc.m_Port));
        return true;
    }

    public void PostConnect(IPEndPoint endpoint)
    {
        var sock = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        m_sockConnecter = sock;
        _ = ConnectEnd(sock, endpoint);
    }

    private async Task ConnectEnd(Socket sock, IPEndPoint endpoint)
    {
        try
        {
            await sock.ConnectAsync(endpoint).ConfigureAwait(false);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            sock.Dispose();
            if (m_disposed)
                return;
            var attempts = Interlocked.Increment(ref m_reconnectTimes);
            if (attempts < MaxAttempts)
            {
                if (m_Desc?.QuietRetries != true)
                    WireLog.Write($"Reconnect, IP:{endpoint}!");
                PostConnect(endpoint);
                return;
            }
            ReportConnectFailed();
            return;
        }
        Interlocked.Exchange(ref m_connectStatePrev, Volatile.Read(ref m_connectState));
        Interlocked.Exchange(ref m_connectState, (int)ConnectState.CS_CONNECT);
        Interlocked.Exchange(ref m_procConnectState, (int)ConnectProcState.CNT_CLOSED);
        Interlocked.Exchange(ref m_reconnectTimes, 0);
        var desc = new ZqNwkChannelDesc
        {
            hChannel = ZqNetworkManager.Instance.AssignChannelHandle(),
            Sock = sock,
            Remote = new ZqNwkAddressIP(m_Desc!.m_IP),
        };
        CreateChannel(desc);
    }

    public bool CreateChannel(ZqNwkChannelDesc pDesc)
    {
        var d = m_Desc!;
        var channel = new ZqNwkChannel();
        pDesc.IsEncrypt = d.m_IsEncrypt;
        pDesc.LocalType = d.m_LocalType;
        pDesc.LocalID = d.m_LocalID;
        pDesc.RemoteType = d.m_RemoteType;
        pDesc.RemoteID = d.m_RemoteID;
        pDesc.IsClient = true;
        pDesc.CreateTimeSec = ZqNwkChannelDesc.NowSec();
        pDesc.ConnectorID = this;
        channel.Create(pDesc, m_ObsChannel!);
        Volatile.Write(ref m_ChannelHandle, pDesc.hChannel);
        // Listed before the first byte can arrive, so the handshake always finds it pending.
        ZqNetworkManager.Instance.AddTmpChannel(channel);
        channel.PostRecv(channel);
        var hello = new ZqNwkPacket(ZqNwkPacketType.NPT_MESSAGE, ZqNwkChannel.HandshakeMessageId);
        hello.Write(d.m_LocalType);
        hello.Write(d.m_LocalID);
        channel.SendPacket(hello);
        return true;
    }

    internal void ReportConnectFailed()
    {
        Interlocked.Exchange(ref m_reconnectTimes, 0);
        Interlocked.Exchange(ref m_connectState, (int)ConnectState.CS_FAILD);
        if (!m_disposed)
            m_ObsConnecter?.OnConnectFailed();
    }

    /// <summary>A channel of a reconnecting connecter closed: connect again at once.</summary>
    internal void Reconnect()
    {
        if (!m_disposed && m_Desc is not null)
            Create(m_Desc, m_ObsConnecter!, m_ObsChannel!, m_IsReconnect);
    }

    public void SetConnectState(int state) => Interlocked.Exchange(ref m_connectState, state);

    public void SetConnectProcState(int state) => Interlocked.Exchange(ref m_procConnectState, state);

    public int GetConnectState() => Volatile.Read(ref m_connectState);

    public int GetConnectProcState() => Volatile.Read(ref m_procConnectState);

    public void ResetAllConnectState(int state)
    {
        Interlocked.Exchange(ref m_connectState, state);
        Interlocked.Exchange(ref m_connectStatePrev, state);
    }

    /// <summary>Stops any further attempt or reconnect and closes the socket of the last connect.</summary>
    public void Dispose()
    {
        m_disposed = true;
        Interlocked.Exchange(ref m_sockConnecter, null)?.Dispose();
    }
}
