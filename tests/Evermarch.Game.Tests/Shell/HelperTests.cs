/*
 * Pins the small time and number helpers: unix times read from a replaceable clock, the conversion
 * of a date by its ticks, and the clamping of an integer to inclusive bounds.
 */
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Data;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Shell;

public sealed class HelperTests : StateTest
{
    [Theory]
    [InlineData("1970-01-01T00:00:01Z", 1000, 1)]
    [InlineData("1970-01-01T00:00:01.999Z", 1999, 1)]
    [InlineData("2026-03-10T12:00:00Z", 1_773_144_000_000, 1_773_144_000)]
    [InlineData("2026-03-10T20:00:00+08:00", 1_773_144_000_000, 1_773_144_000)]
    public void The_unix_times_come_from_the_rules_clock_in_utc_and_truncate(string now, long millis, long seconds)
    {
        // One static clock feeds both TimeHelper and VaskTime. The last two rows name the same
        // instant, as 20:00 at +08:00 is 12:00 UTC, so they must give equal numbers.
        VaskTime.Clock = new ManualClock(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(millis, TimeHelper.ClientNow());
        Assert.Equal(millis, TimeHelper.Now());
        Assert.Equal(seconds, TimeHelper.ClientNowSeconds());
        Assert.Equal(seconds, VaskTime.getSeconds());
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void A_date_converts_from_its_ticks_as_they_stand_whatever_its_kind(DateTimeKind kind)
    {
        Assert.Equal(621_355_968_000_000_000, TimeHelper.epoch);
        // One day is 86,400 seconds and one more follows; the 500 ms are dropped, not rounded up.
        Assert.Equal(86_400 + 1, TimeHelper.ToUnixTime(new DateTime(1970, 1, 2, 0, 0, 1, 500, kind)));
    }

    [Theory]
    [InlineData(5, 1, 10, 5)]
    [InlineData(0, 1, 10, 1)]
    [InlineData(11, 1, 10, 10)]
    [InlineData(10, 1, 10, 10)]
    [InlineData(1, 1, 10, 1)]
    public void Clamp_keeps_a_value_between_its_bounds(int val, int min, int max, int expected) =>
        Assert.Equal(expected, MathHelper.Clamp(val, min, max));
}
