/*
 * Checks what closing a video ad pays, by calling ADClose once for the last paid video of the day
 * and once past the limit. A manual clock replaces the game's own, so the cool-down time can be
 * measured from a known moment.
 */
using Evermarch.Engine;
using Evermarch.Game.Net;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Battle;

[Collection(BattleCollection.Name)]
public sealed class AdRewardTests : BattleTest
{
    [Fact]
    public void A_watched_video_pays_under_the_daily_limit_and_cools_the_ad_button_down_5_to_19_whole_seconds()
    {
        var clock = new ManualClock(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
        VaskTime.Clock = clock;
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer([], "hero");
        var state = player.playerData.stateEntity!;
        // Thirty paid videos a day: this is the last one.
        state.AdCount = 29;
        var (gold, recharge) = (player.getGold(), player.playerData.PlayerEntity.recharge);
        // The object is inactive before the director is added, so the director does not wake and
        // no map or monster rows are needed.
        var root = new GameObject("battle");
        root.SetActive(false);
        var director = root.AddComponent<GameManager>();

        director.ADClose(50);
        Assert.Equal(30, state.AdCount);
        Assert.Equal(gold + 50, player.getGold());
        Assert.Equal(recharge + 50, player.playerData.PlayerEntity.recharge);
        var wait = (AccountInfo.LastSeeAdTime - clock.Now.DateTime).TotalSeconds;
        Assert.InRange(wait, 5, 19);
        Assert.Equal(Math.Floor(wait), wait);

        // The limit reached: nothing is paid and the cool-down stays where it was.
        var cooled = AccountInfo.LastSeeAdTime;
        // One minute is longer than the longest cool-down of 19 seconds, so the daily limit alone
        // can refuse this second call.
        clock.Now = clock.Now.AddMinutes(1);
        director.ADClose(50);
        Assert.Equal(30, state.AdCount);
        Assert.Equal(gold + 50, player.getGold());
        Assert.Equal(cooled, AccountInfo.LastSeeAdTime);
    }
}
