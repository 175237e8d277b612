using Evermarch.Wire;

namespace Evermarch.Wire.Tests;

public class ZqNwkPacketTests
{
    [Fact]
    public void A_request_with_a_token_is_the_documented_28_bytes()
    {
        var p = new ZqNwkPacket(ZqNwkPacketType.NPT_REQUEST, 0x640000EA);
        p.SetPacketToken(5);
        p.SetPacketRealSize();
        Assert.Equal(
            [0x1C, 0, 0, 0, 0, 0, 0, 2, 0xEA, 0, 0, 0x64, 0, 0, 0, 0, 0, 0, 0, 0, 5, 0, 0, 0, 0, 0, 0, 0],
            p.AsSpan().ToArray());
    }

    [Fact]
    public void The_client_handshake_is_the_documented_message()
    {
        var p = new ZqNwkPacket(ZqNwkPacketType.NPT_MESSAGE, 1);
        p.Write(73u);
        p.Write(0u);
        p.SetPacketRealSize();
        Assert.Equal(
            [0x1C, 0, 0, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x49, 0, 0, 0, 0, 0, 0, 0],
            p.AsSpan().ToArray());
    }

    [Fact]
    public void A_message_has_no_token_and_no_result()
    {
        var p = new ZqNwkPacket((int)ZqNwkPacketType.NPT_MESSAGE);
        p.SetPacketToken(7);
        p.SetPacketResult(9);
        Assert.Equal(-1, p.GetPacketToken());
        Assert.Equal(0u, p.GetPacketResult());
        Assert.Equal(20, p.GetAllDataSize());
    }

    [Theory]
    [InlineData(0, 0, 8)]
    [InlineData(1, 20, 20)]
    [InlineData(2, 28, 28)]
    [InlineData(3, 28, 28)]
    [InlineData(4, 0, 8)]
    public void Header_size_and_body_position_follow_the_type(int type, int dataPos, int length)
    {
        var p = new ZqNwkPacket(type);
        Assert.Equal(dataPos, p.GetDataPos());
        Assert.Equal(length, p.GetAllDataSize());
        Assert.Equal(type, p.GetPacketType());
        Assert.Equal(dataPos, p.GetWriteOffset());
    }

    [Fact]
    public void The_encrypt_flag_keeps_the_type_byte()
    {
        var p = new ZqNwkPacket((int)ZqNwkPacketType.NPT_ACK);
        p.SetPacketEncryptFlag(true);
        Assert.Equal(3, p.GetPacketType());
        Assert.Equal(0x03000008u, p.GetPacketFlag());
        Assert.True(p.GetPacketEncryptFlag());
    }

    [Fact]
    public void The_length_field_counts_the_body_and_an_empty_packet_has_type_zero()
    {
        var p = new ZqNwkPacket((int)ZqNwkPacketType.NPT_REQUEST);
        p.Write("abc");
        p.SetPacketRealSize();
        Assert.Equal(28u + 12, p.GetPacketRealSize());
        Assert.Equal(0, new ZqNwkPacket().GetPacketType());
        Assert.Equal(0u, new ZqNwkPacket().GetPacketID());
    }

    [Fact]
    public void An_acknowledgement_carries_its_result_at_24_and_a_message_has_none_whatever_its_body()
    {
        var request = new ZqNwkPacket((int)ZqNwkPacketType.NPT_REQUEST) { ChannelID = 7 };
        request.SetPacketID(0x65000001);
        request.SetPacketToken(5);
        var ack = Protocol.NetPackets.Ack(request, 0x65000002);
        ack.Write((byte)9);
        Assert.Equal((0x65000002u, 5, 0x65000001u, 7), (ack.GetPacketResult(), ack.GetPacketToken(), ack.GetPacketID(), ack.ChannelID));
        Assert.Equal("02000065", Convert.ToHexString(ack.AsSpan()[24..28]));
        Assert.Equal(1, ack.GetRealDataSize());
        Assert.False(ack.GetPacketEncryptFlag());

        var message = new ZqNwkPacket((int)ZqNwkPacketType.NPT_MESSAGE);
        message.Write(1);
        message.Write(-1);
        Assert.Equal(0u, message.GetPacketResult());
        Assert.Equal(8, message.GetRealDataSize());
    }

    [Fact]
    public void Clearing_the_encrypt_flag_keeps_the_type_byte()
    {
        var p = new ZqNwkPacket((int)ZqNwkPacketType.NPT_ACK);
        p.SetPacketEncryptFlag(true);
        p.SetPacketEncryptFlag(false);
        Assert.Equal(0x03000000u, p.GetPacketFlag());
        Assert.False(p.GetPacketEncryptFlag());
    }

    [Fact]
    public void A_packet_of_an_unknown_type_holds_eight_bytes_and_grows_when_its_id_is_set()
    {
        var p = new ZqNwkPacket(0);
        Assert.Equal(8, p.GetAllDataSize());
        p.SetPacketID(0x640000EA);
        Assert.Equal((0x640000EAu, 12), (p.GetPacketID(), p.GetAllDataSize()));
    }

    [Fact]
    public void Addresses_compare_bytes_with_operators_and_identity_with_equals()
    {
        var a = new ZqNwkAddressIP("10.007.0.1");
        var b = new ZqNwkAddressIP(10, 7, 0, 1);
        Assert.Equal("10.7.0.1", a.GetIP());
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.True(a != new ZqNwkAddressIP(10, 7, 0, 2));
        Assert.False(a.Equals(b));
        var dest = new ZqNwkAddressIP();
        Assert.False(ZqNwkAddressIP.StrTo("1.2.3", dest));
        Assert.Equal("127.0.0.1", dest.GetIP());
        Assert.True(ZqNwkAddressIP.StrTo("1.2.3.4", dest));
        Assert.Equal("1.2.3.4", dest.GetIP());
    }

    [Fact]
    public void The_text_constructor_takes_the_first_four_parts_while_StrTo_wants_exactly_four()
    {
        Assert.Equal("1.2.3.4", new ZqNwkAddressIP("1.2.3.4.5").GetIP());
        var dest = new ZqNwkAddressIP(9, 9, 9, 9);
        Assert.False(ZqNwkAddressIP.StrTo("1.2.3.4.5", dest));
        Assert.Equal("9.9.9.9", dest.GetIP());
        Assert.Equal("10.0.0.2", new ZqNwkAddressIP(System.Net.IPAddress.Parse("::ffff:10.0.0.2")).GetIP());
        Assert.Equal("10.0.0.2", new ZqNwkAddressIP(System.Net.IPAddress.Parse("10.0.0.2")).GetIP());
        ZqNwkAddressIP? none = null;
        Assert.True(none == null);
        Assert.False(dest == none);
        Assert.False(none == dest);
    }
}
