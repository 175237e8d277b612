using Evermarch.Wire;

namespace Evermarch.Game.Net;

public sealed partial class NetworkDispatcher
{
    public enum NetworkEventType
    {
        Connect = 0,
        Disconnect = 1,
        ConnectFailed = 2,
        PacketRecieve = 3,
    }

    public enum ConnectorType
    {
        Login = 0,
        Updater = 1,
        GameServer = 2,
    }

    /// <summary>What a socket thread hands to the main thread.</summary>
    public sealed record NetworkEvent(NetworkEventType Type, ZqNwkPacket? Packet, ConnectEventInfo? Info);

    /// <summary>One live connection, as its channel described it.</summary>
    public sealed record ConnectEventInfo(int Result, int HandleChannel, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP);

    /// <summary>Channel reports, turned into queued events of the dispatcher that made the channel.</summary>
    public sealed class ChannelObs(int myid, NetworkDispatcher owner) : ZqNwkObsChannel
    {
        /// <summary>32 on a login channel, 24 on a game channel.</summary>
        public int MyId { get; } = myid;

        public override bool OnConnected(int hChannel, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
        {
            owner.PushEvent(new NetworkEvent(NetworkEventType.Connect, null, new ConnectEventInfo(0, hChannel, LocalType, LocalID, RemoteType, RemoteID, IP)));
            return true;
        }

        public override bool OnDisConnected(int hChannel, int ErrorCode, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
        {
            owner.PushEvent(new NetworkEvent(NetworkEventType.Disconnect, null, new ConnectEventInfo(0, hChannel, LocalType, LocalID, RemoteType, RemoteID, IP)));
            return true;
        }

        public override bool OnRecvPacket(int hChl, ZqNwkPacket pPkt)
        {
            owner.PushEvent(new NetworkEvent(NetworkEventType.PacketRecieve, pPkt, null));
            return true;
        }
    }

    /// <summary>Reports a connect that failed after all its attempts.</summary>
    public sealed class ConnectorObs(NetworkDefine.Node t, NetworkDispatcher owner) : ZqNwkObsConnecter
    {
        public NetworkDefine.Node NodeType { get; } = t;

        public override bool OnConnectFailed()
        {
            owner.PushEvent(new NetworkEvent(NetworkEventType.ConnectFailed, null, new ConnectEventInfo(0, 0, 0, 0, (uint)NodeType, 0, "")));
            return true;
        }
    }
}
