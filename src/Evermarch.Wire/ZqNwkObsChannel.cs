namespace Evermarch.Wire;

/// <summary>
/// Receives a channel's reports. Every operation runs on a socket thread (a close made by the
/// caller reports on the caller's thread), so an override must only hand the report over.
/// </summary>
public class ZqNwkObsChannel
{
    public virtual bool OnConnected(int hChannel, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
        WireLog.Write($"On connected, ChannelID:{hChannel}, LocalType:{LocalType}, LocalID:{LocalID}, RemoteType:{RemoteType}, RemoteID:{RemoteID}, RemoteIP:{IP}");
        return true;
    }

    public virtual bool OnDisConnected(int hChannel, int ErrorCode, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
        WireLog.Write($"On disConnected, ChannelID:{hChannel}, LocalType:{LocalType}, LocalID:{LocalID}, RemoteType:{RemoteType}, RemoteID:{RemoteID}, RemoteIP:{IP}");
        return true;
    }

    public virtual bool OnSendPacket(int hChl, ZqNwkPacket pPkt) => true;

    /// <summary>The base lets the manager dispatch the packet on the thread pool.</summary>
    public virtual bool OnRecvPacket(int hChl, ZqNwkPacket pPkt)
    {
        ThreadPool.QueueUserWorkItem(ZqAsynDispatchPacket, pPkt, preferLocal: false);
        return true;
    }

    private static void ZqAsynDispatchPacket(ZqNwkPacket packet)
    {
        var manager = ZqNetworkManager.Instance;
        switch ((ZqNwkPacketType)packet.GetPacketType())
        {
            case ZqNwkPacketType.NPT_MESSAGE:
                manager.SubmitMsg(packet);
                break;
            case ZqNwkPacketType.NPT_REQUEST:
                manager.SubmitRequest(packet);
                break;
            case ZqNwkPacketType.NPT_ACK:
                manager.SubmitAck(packet);
                break;
        }
    }
}
