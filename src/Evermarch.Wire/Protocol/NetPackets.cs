namespace Evermarch.Wire.Protocol;

/// <summary>Packets with their header set, ready for a body.</summary>
public static class NetPackets
{
    public static ZqNwkPacket Request(NetProtocol id) => new(ZqNwkPacketType.NPT_REQUEST, (uint)id);

    public static ZqNwkPacket Message(NetProtocol id) => new(ZqNwkPacketType.NPT_MESSAGE, (uint)id);

    /// <summary>An acknowledgement of <paramref name="request"/>: same id and token.</summary>
    public static ZqNwkPacket Ack(ZqNwkPacket request, uint result = 0)
    {
        var ack = new ZqNwkPacket(ZqNwkPacketType.NPT_ACK, request.GetPacketID()) { ChannelID = request.ChannelID };
        ack.SetPacketToken(request.GetPacketToken());
        ack.SetPacketResult(result);
        return ack;
    }

    public static NetProtocol Id(this ZqNwkPacket packet) => (NetProtocol)packet.GetPacketID();
}
