using System.Net.Sockets;

namespace Evermarch.Wire;

public enum ChannelProcessState
{
    CPS_UNINIT = 0,
    CPS_EXCHANGE_ENCRYPE_KEY = 1,
    CPS_HASINIT = 2,
    PS_MAX = 3,
}

/// <summary>What a channel knows about its connection.</summary>
public sealed class ZqNwkChannelDesc
{
    public ZqNwkAddressIP Local { get; set; } = new();

    public ZqNwkAddressIP Remote { get; set; } = new();

    public uint SizeRecvBuffer { get; set; }

    public int hChannel { get; set; } = -1;

    public int hListener { get; set; } = -1;

    public bool IsEncrypt { get; set; }

    public uint LocalType { get; set; }

    public uint LocalID { get; set; }

    public uint RemoteType { get; set; }

    public uint RemoteID { get; set; }

    public ZqNwkConnecter? ConnectorID { get; set; }

    public bool IsClient { get; set; }

    public int CreateTimeSec { get; set; }

    /// <summary>A <see cref="ChannelProcessState"/>, changed by atomic exchange.</summary>
    internal int m_state;

    public ChannelProcessState State => (ChannelProcessState)Volatile.Read(ref m_state);

    public Socket? Sock { get; set; }

    public ZqNwkChannelDesc()
    {
    }

    /// <summary>Copies every field but the connecter and the socket.</summary>
    public ZqNwkChannelDesc(ZqNwkChannelDesc v)
    {
        Local = new ZqNwkAddressIP(v.Local);
        Remote = new ZqNwkAddressIP(v.Remote);
        SizeRecvBuffer = v.SizeRecvBuffer;
        hChannel = v.hChannel;
        hListener = v.hListener;
        IsEncrypt = v.IsEncrypt;
        LocalType = v.LocalType;
        LocalID = v.LocalID;
        RemoteType = v.RemoteType;
        RemoteID = v.RemoteID;
        IsClient = v.IsClient;
        CreateTimeSec = v.CreateTimeSec;
        m_state = v.m_state;
    }

    internal static int NowSec() => (int)(Environment.TickCount64 / 1000);
}
