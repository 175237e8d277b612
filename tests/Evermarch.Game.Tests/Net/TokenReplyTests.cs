/*
 * Builds the acknowledgement of a login token from hex text, has a ClientHarness dispatch it, and
 * checks what AccountInfo, GameManager and UserData hold afterwards. The fields must stand in the
 * order in which the handler reads them, and a body may end early where a flag stops the reading.
 * Numbers are little-endian; a string is an int32 count of UTF-16 units, closing zero included,
 * followed by those units.
 */
using Evermarch.Game.Net;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;
using static Evermarch.Game.Net.NetworkDispatcher;

namespace Evermarch.Game.Tests.Net;

/// <summary>The token reply read field by field from bytes laid out by hand, as a game server would send it.</summary>
[Collection(ClientCollection.Name)]
public sealed class TokenReplyTests
{
    private static void Receive(ClientHarness client, string bodyHex)
    {
        var packet = NetPackets.Ack(NetPackets.Request(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2));
        packet.WriteData(Convert.FromHexString(bodyHex.Replace(" ", "", StringComparison.Ordinal)));
        // Writing the body comes first; the read offset is then set to its start so that the
        // handler meets the ok flag first.
        packet.SetReadOffset(ZqNwkPacket._DataPos);
        client.Dispatcher.PushEvent(new NetworkEvent(NetworkEventType.PacketRecieve, packet, null));
        client.Step();
    }

    // ok, account 9, ad-VIP expiry 2.0, has a role, an empty record, the name "名", an unused int32.
    private const string Head = "01 09000000 0000000000000040 01 00000000 02000000 0D540000 00000000";

    /// <summary>
    /// 905F0100 is 0x00015F90, or 90000 seconds, which the cap of 8 × 3600 cuts to 28800. Only the
    /// top is capped, so −5 passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("905F0100", 28800)]
    [InlineData("80700000", 28800)]
    [InlineData("7F700000", 28799)]
    [InlineData("FBFFFFFF", -5)]
    public async Task The_offline_seconds_are_kept_capped_at_eight_hours_even_when_a_message_then_stops_the_load(string offlineHex, int kept)
    {
        await using var client = new ClientHarness();

        // The message "停": the fatal dialog, and no record is loaded.
        Receive(client, Head + "02000000 5C500000" + offlineHex);

        Assert.Equal(kept, GameManager.LeavTime);
        Assert.Null(UserData.Instance);
        Assert.Equal((9, 9, 2.0), (AccountInfo.TribeInstID, AccountInfo.AccountID, AccountInfo.ADVipDate));
    }

    [Fact]
    public async Task An_empty_record_starts_a_new_player_under_the_replys_name_with_no_offline_seconds()
    {
        await using var client = new ClientHarness();

        // The string 01000000 0000 holds only its closing zero, so no message stops the load. The
        // 90000 seconds sent after it still end as 0.
        Receive(client, Head + "01000000 0000" + "905F0100");

        Assert.Equal("名", UserData.Instance!.GamePlayer.playerData.MainRoleEntity!.name);
        Assert.Equal(0, GameManager.LeavTime);
    }

    [Fact]
    public async Task Without_a_role_the_ids_stay_set_the_toast_shows_and_nothing_loads()
    {
        await using var client = new ClientHarness();

        // The body ends at the role flag 0, so the handler must read nothing beyond it.
        Receive(client, "01 0C000000 0000000000000040 00");

        Assert.Equal("获取角色数据失败", client.Messages.CurrentText);
        Assert.Equal(12, AccountInfo.TribeInstID);
        Assert.Null(UserData.Instance);
    }

    [Fact]
    public async Task A_refused_token_changes_nothing()
    {
        await using var client = new ClientHarness();

        // An account id of 12 follows the refusal flag, and it must not reach AccountInfo.
        Receive(client, "00 0C000000");

        Assert.Equal(0, AccountInfo.TribeInstID);
        Assert.Null(UserData.Instance);
    }
}
