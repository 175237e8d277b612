/*
 * Checks when a change of account ends the game and how a local date becomes epoch seconds. The
 * first test queues a received reply on the dispatcher and lets a frame handle it, while the
 * second calls the supervisor directly; both read the outcome from the fatal panel, which
 * therefore has to exist before the reply or call. The date test needs no client, only the static
 * clock whose time zone the conversion uses.
 */
using Evermarch.Engine;
using Evermarch.Game.Net;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;
using static Evermarch.Game.Net.NetworkDispatcher;

namespace Evermarch.Game.Tests.Net;

/// <summary>A change of account through a social platform, and the supervisor's date helper.</summary>
[Collection(ClientCollection.Name)]
public sealed class AccountChangeTests
{
    private sealed class ZoneClock(TimeZoneInfo zone) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => zone;
    }

    [Theory]
    [InlineData(true, "变更为服务端绑定的账号,请重新启动游戏")]
    [InlineData(false, null)]
    public async Task A_reply_that_moved_the_player_to_the_bound_account_ends_the_game(bool ret, string? fatal)
    {
        await using var client = new ClientHarness();
        new GameObject("Fatal").AddComponent<UIIErrorInfoPanel>();
        client.Step();
        // A received packet is built by hand: the acknowledgement first, then the flag as its
        // body. The read offset goes back to the start of the data so that the handler's first
        // read begins there, not after what was just written.
        var reply = NetPackets.Ack(NetPackets.Request(NetProtocol.EVENT_MLS_CHANGE_SDK_ACCOUNT));
        reply.Write(ret);
        reply.SetReadOffset(ZqNwkPacket._DataPos);

        client.Dispatcher.PushEvent(new NetworkEvent(NetworkEventType.PacketRecieve, reply, null));
        client.Step();

        Assert.Equal(fatal, UIIErrorInfoPanel.Instance!.ShownMessage);
    }

    [Fact]
    public async Task Keeping_the_local_account_goes_on_playing()
    {
        await using var client = new ClientHarness();
        new GameObject("Fatal").AddComponent<UIIErrorInfoPanel>();
        client.Step();

        client.Supervisor.OnChangeAccountBySDK(true, use_local: true);

        Assert.Null(UIIErrorInfoPanel.Instance!.ShownMessage);
    }

    /// <summary>
    /// The seconds count from the UTC epoch, not from local midnight. At +8 hours, 20:00:00.5 on
    /// 2026-03-10 is 12:00:00.5 UTC, hence 1773144000.5, and at -5 hours 19:00 on the last day of
    /// 1969 is exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0, "1970-01-01T00:00:01", 1.0)]
    [InlineData(8, "1970-01-01T08:00:01", 1.0)]
    [InlineData(8, "2026-03-10T20:00:00.5", 1_773_144_000.5)]
    [InlineData(-5, "1969-12-31T19:00:00", 0.0)]
    public void A_local_date_counts_its_seconds_from_1970_in_the_same_zone(int hours, string local, double seconds)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone($"test {hours}", TimeSpan.FromHours(hours), "test", "test");
        // The clock is static, so it is put back even when the assertion fails; otherwise later
        // tests would run in this test's zone.
        var clock = VaskTime.Clock;
        VaskTime.Clock = new ZoneClock(zone);
        try
        {
            Assert.Equal(seconds, CommonNetwork.ConvertDateTimeInt(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture)), 3);
        }
        finally
        {
            VaskTime.Clock = clock;
        }
    }
}
