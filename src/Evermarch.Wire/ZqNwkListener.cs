using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Evermarch.Wire;

public sealed record ZqNwkListenerDesc(string m_IP, int m_Port, bool m_IsEncrypt, uint m_LocalType, uint m_LocalID);

/// <summary>Accepts connections into server channels that wait for the peer's handshake.</summary>
public sealed class ZqNwkListener : IDisposable
{
    public const int Backlog = 50;

    private ZqNwkListenerDesc? m_Desc;
    private ZqNwkObsListener? m_ObsListener;
    private ZqNwkObsChannel? m_ObsChannel;
    private Socket? m_sockListener;
    private readonly ConcurrentDictionary<ZqNwkChannel, byte> m_channels = new();

    /// <summary>The bound endpoint, with the port the system chose when 0 was asked for.</summary>
    public IPEndPoint? LocalEndPoint { get; private set; }

    public bool Create(ZqNwkListenerDesc Desc, ZqNwkObsListener ObsListener, ZqNwkObsChannel ObsChannel)
    {
        m_Desc = Desc;
        m_ObsListener = ObsListener;
        m_ObsChannel = ObsChannel;
        var endpoint = new IPEndPoint(IPAddress.TryParse(Desc.m_IP, out var ip) ? ip : IPAddress.None, Desc.m_Port);
        var sock = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            sock.Bind(endpoint);
            sock.Listen(Backlog);
        }
        catch (SocketException)
        {
            sock.Dispose();
            WireLog.Write($"Can't open {endpoint}!");
            ObsListener.OnListenFailed();
            return false;
        }
        m_sockListener = sock;
        LocalEndPoint = (IPEndPoint)sock.LocalEndPoint!;
        WireLog.Write($"Start listen {LocalEndPoint}!");
        _ = AcceptLoopAsync(sock);
        return true;
    }

    private async Task AcceptLoopAsync(Socket listener)
    {
        while (true)
        {
            Socket accepted;
            try
            {
                accepted = await listener.AcceptAsync().ConfigureAwait(false);
            }
            catch (SocketException) when (m_sockListener is not null)
            {
                // A connection reset while it waited in the backlog costs only that connection.
                continue;
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            accepted.NoDelay = true;
            var desc = new ZqNwkChannelDesc
            {
                hChannel = ZqNetworkManager.Instance.AssignChannelHandle(),
                Sock = accepted,
                Remote = new ZqNwkAddressIP(((IPEndPoint)accepted.RemoteEndPoint!).Address),
            };
            CreateChannel(desc);
        }
    }

    public bool CreateChannel(ZqNwkChannelDesc pDesc)
    {
        var d = m_Desc!;
        pDesc.IsEncrypt = d.m_IsEncrypt;
        pDesc.LocalType = d.m_LocalType;
        pDesc.LocalID = d.m_LocalID;
        pDesc.IsClient = false;
        pDesc.CreateTimeSec = ZqNwkChannelDesc.NowSec();
        var channel = new ZqNwkChannel { Listener = this };
        channel.Create(pDesc, m_ObsChannel!);
        m_channels[channel] = 0;
        ZqNetworkManager.Instance.AddTmpChannel(channel);
        channel.PostRecv(channel);
        return true;
    }

    internal void Forget(ZqNwkChannel channel) => m_channels.TryRemove(channel, out _);

    /// <summary>Stops accepting and closes every channel this listener made.</summary>
    public void Dispose()
    {
        Interlocked.Exchange(ref m_sockListener, null)?.Dispose();
        var manager = ZqNetworkManager.Instance;
        foreach (var channel in m_channels.Keys)
        {
            if (manager.RemoveChannel(channel.GetChannelDesc().hChannel) is { } handshaken)
                handshaken.Dispose();
            else
                channel.Dispose();
        }
    }
}
