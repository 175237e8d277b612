/*
 * Tests rewarded clips and the award for time spent offline, by pressing the real panels and
 * moving the clock. AdShopTests follows a clip from request to payment, with its daily count and
 * cool-down. OfflineTests starts after three hours away, with a hero prepared so that the award is
 * known in advance, and compares what the hero holds before and after. Both routes share one video
 * client, whose isOffline mark decides where a clip's reward goes, so several tests check when
 * that mark is cleared. Static switches changed by a test are set back for those that follow.
 */
using Evermarch.Game.Ads;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Tests.UI;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Ads;

/// <summary>
/// Tests in one xUnit collection do not run at the same time. Both classes here join the same one
/// because the panels, the video state and the account data are static.
/// </summary>
[Collection(PanelCollection.Name)]
public sealed class AdShopTests() : AdsTest
{
    [Fact]
    public void A_watched_clip_pays_fifty_diamonds_as_recharge_and_starts_the_cool_down()
    {
        var gold = GamePlayer.getGold();
        Game.Net.NetworkSettings.DeviceUniqueIdentifier = "shop-device";
        Click(Hub.View.Find("adShop")!);
        var shop = UIADShopPanel.Instance!;
        Assert.True(shop.IsOpen);
        Assert.Equal("0/30", shop.Layout.Count.Text);
        Assert.Equal("广告可用", shop.Layout.Cooldown.Text);
        // The ad shop's header names the hero as an id, writes the VIP level its own way and has no
        // shop buttons; its own VIP line reads as the other headers do.
        Assert.Equal("ID:hero", shop.Layout.Header.NameText.Text);
        Assert.Equal("vip0", shop.Layout.Header.VipText.Text);
        Assert.Equal("VIP 0", shop.Layout.VipLine.Text);
        Assert.False(shop.Layout.Header.CoinButton.IsVisibleInTree || shop.Layout.Header.AdButton.IsVisibleInTree);
        Shot("adshop");
        // The second press comes while the first clip is still loading. The checks below expect
        // one payment and one view, so it must not start another.
        Click(shop.Items[0].Watch);
        Click(shop.Items[0].Watch);
        Assert.Equal("加载广告中,稍后自动播放", Toast);
        // The request says which device asks.
        Assert.Equal(new Dictionary<string, string> { ["UserId"] = "shop-device" }, RewardedVideo.ExtraOf(Client.mPlacementId_rewardvideo_all));
        Wait(1);
        var clip = Assert.IsType<VideoClipView>(RewardedVideo.Playing);
        Wait(2);
        Shot("video");
        // Two seconds have already been played, so a full length more surely passes the end. The
        // reward is paid when the clip ends, before its close button is pressed.
        Wait(VideoClipView.Length);
        Assert.Equal(gold + 50, GamePlayer.getGold());
        Assert.Equal(50, Data.PlayerEntity.recharge);
        Assert.Equal(1, Data.stateEntity!.AdCount);
        Assert.Equal("奖励已发放", clip.Countdown.Text);
        Assert.Equal("完成", clip.CloseButton.Title);
        Click(clip.CloseButton);
        Assert.Null(RewardedVideo.Playing);
        Assert.Equal("1/30", shop.Layout.Count.Text);
        Assert.Equal("vip0", shop.Layout.Header.VipText.Text);
        Assert.Equal(gold + 50, long.Parse(shop.Layout.Header.DiamondText.Text, System.Globalization.CultureInfo.InvariantCulture));
        // LastSeeAdTime lies ahead of the game's clock here, so the difference is the cool-down
        // still to run. It is checked as a range, not as an exact number.
        var left = (Game.Net.AccountInfo.LastSeeAdTime - Game.Player.GameClock.Now).TotalSeconds;
        Assert.InRange(left, 4, 19);
        Click(shop.Items[0].Watch);
        Assert.Equal("广告冷却中", Toast);
    }

    [Fact]
    public void A_clip_closed_early_or_failing_to_load_pays_nothing_and_the_next_press_loads_again()
    {
        Click(Hub.View.Find("adShop")!);
        var watch = UIADShopPanel.Instance!.Items[0].Watch;
        RewardedVideo.FailLoads = true;
        Click(watch);
        Wait(1);
        Assert.Equal("广告加载失败", Toast);
        Assert.False(Client.isloadVideo);
        RewardedVideo.FailLoads = false;
        Click(watch);
        Wait(1);
        // The first second loads the clip and these two play part of it, so the close below comes
        // before the end.
        Wait(2);
        Click(RewardedVideo.Playing!.CloseButton);
        // Waits a full length after closing, so a reward paid late by the closed clip would still
        // be noticed.
        Wait(VideoClipView.Length);
        Assert.Equal(0, Data.PlayerEntity.recharge);
        Assert.Equal(0, Data.stateEntity!.AdCount);
    }

    [Fact]
    public void The_daily_count_rolls_over_on_the_click_of_a_game_left_running_overnight()
    {
        // Marks the count of 30 as belonging to today, so that it still stands when the panel
        // opens.
        Data.stateEntity!.ADFlushDay = Game.Player.GameClock.DayOfYear;
        Data.stateEntity.AdCount = 30;
        Click(Hub.View.Find("adShop")!);
        var shop = UIADShopPanel.Instance!;
        Assert.Equal("谢谢支持", shop.Layout.Cooldown.Text);
        Click(shop.Items[0].Watch);
        Assert.Equal("谢谢支持,今日公告次数已用完", Toast);
        // Only the clock is moved and the panel stays open, so the new day has to be noticed by
        // the press itself.
        Clock.Now += TimeSpan.FromDays(1);
        Click(shop.Items[0].Watch);
        Assert.Equal("加载广告中,稍后自动播放", Toast);
        Assert.Equal("0/30", shop.Layout.Count.Text);
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 1.5 seconds reads as 1s, and 0.5 has no whole second
    /// left, so it reads as available, just like a time already past.
    /// </summary>
    [Theory]
    [InlineData(1.5, "1s")]
    [InlineData(0.5, "广告可用")]
    [InlineData(-3, "广告可用")]
    public void The_cool_down_shows_whole_seconds(double left, string text) =>
        Assert.Equal(text, UIADShopPanel.CooldownText(0, TimeSpan.FromSeconds(left)));
}

/// <summary>
/// The base constructor receives 3 * 3600 = 10800 seconds away. Seasoned must be static, because it
/// is passed on before this instance is built.
/// </summary>
[Collection(PanelCollection.Name)]
public sealed class OfflineTests() : AdsTest(offlineSeconds: 3 * 3600, prepare: Seasoned)
{
    /// <summary>A hero with fights behind it, so that the time away is estimated as fights.</summary>
    private static void Seasoned(Game.Player.GamePlayer player)
    {
        // Starting from no coins lets a test compare the hero's total directly with the award.
        player.playerData.PlayerEntity.coin = 0;
        TableRows.Load(Game.Data.mapDBModel.Instance, new { Id = 1, maxFightTimes = 30, coinDrop = 10, expDrop = 5 });
        player.playerData.stateEntity!.curBattleMap = 1;
        // Three hours at min(20, 30) fights each way make 120 fights; with no win counted 60 of them pay:
        // 600 coins and 300 experience, more than the hourly rates of 100 can roll.
        player.playerData.mapStatisticsEntity = new() { fightTimes = 20, winRate = 0, expRate = 100, coinRate = 100 };
        // Levels too dear to reach, so the experience paid stays on the hero as it is.
        TableRows.Load(Game.Data.roleLevelExpDBModel.Instance, new { Id = 1, exp = 1_000_000_000L }, new { Id = 2, exp = 1_000_000_000L });
    }

    /// <summary>The coins, experience and strengthening stones the hero holds.</summary>
    private (long Coins, long Exp, int Stones) Held() =>
        (GamePlayer.getCoin(), GamePlayer.getExp(), Data.getItemByItemId(StandardTables.Stone)?.itemCount ?? 0);

    /// <summary>
    /// What the hero should hold after the prepared award is paid at the given rate: rate 2 adds
    /// 1200 coins and 600 experience. Stones stay as they were, since that award has none.
    /// </summary>
    private static (long Coins, long Exp, int Stones) Paid((long Coins, long Exp, int Stones) before, int rate) =>
        (before.Coins + (600L * rate), before.Exp + (300L * rate), before.Stones);

    [Theory]
    [InlineData("take")]
    [InlineData("close")]
    public void The_take_and_close_buttons_pay_coins_experience_and_stones_once(string button)
    {
        var panel = UIOfflinePanel.Instance!;
        Assert.Equal(("600", "300"), (panel.Layout.Coins.Text, panel.Layout.Exp.Text));
        Assert.False(panel.Layout.Stones.IsVisibleInTree);
        var expected = Paid(Held(), 1);
        Click(panel.View.Find(button)!);
        Assert.Equal(expected, Held());
        Assert.False(panel.IsOpen);
        Assert.Null(panel.offlineAward);
        // The award was set to null when it was paid, so a second request must add nothing, even
        // at the double rate.
        panel.GetOfflineAward(2);
        Assert.Equal(expected, Held());
    }

    [Theory]
    // Paid once by the take button, twice by an ad-free double; the last toast is the stones' when any are paid.
    [InlineData("take", 4, 4, "获得强化石x4")]
    [InlineData("double", 4, 8, "获得强化石x8")]
    [InlineData("take", 0, 0, "获得金币x7")]
    [InlineData("double", 0, 0, "获得金币x14")]
    public void Stones_are_paid_at_the_buttons_rate_with_their_toast_though_never_shown(string button, int stones, int paid, string toast)
    {
        var panel = UIOfflinePanel.Instance!;
        // Closing the panel pays the award from the start of the game, so the holdings are read
        // only after this; otherwise those 600 coins would be counted in the result.
        panel.ClosePanel();
        var before = Held();
        panel.OpenPanel(new Game.Player.OfflineAward { time = 60, cion = 7, exp = 3, itemCount = stones });
        Assert.False(panel.Layout.Stones.IsVisibleInTree);
        // A date ahead of the clock makes the account ad-free, so the double button starts no clip
        // and the last toast is the payment's, not the loading message.
        Game.Net.AccountInfo.ADVipDate = Game.Player.GameClock.Now.AddDays(1).ToOADate();
        try
        {
            Click(panel.View.Find(button)!);
        }
        finally
        {
            // The date is static, so it is cleared even when the click throws, or later tests
            // would start with an ad-free account.
            Game.Net.AccountInfo.ADVipDate = 0;
        }
        // For the double button with 4 stones, the hero gains 14 coins, 6 experience and 8 stones.
        var rate = button == "take" ? 1 : 2;
        Assert.Equal((before.Coins + (7 * rate), before.Exp + (3 * rate), before.Stones + paid), Held());
        Assert.Equal(toast, Toast);
    }

    [Fact]
    public void An_ad_free_account_is_paid_twice_and_watches_no_clip()
    {
        // One day ahead of the game's clock, as an automation date.
        Game.Net.AccountInfo.ADVipDate = Game.Player.GameClock.Now.AddDays(1).ToOADate();
        try
        {
            var expected = Paid(Held(), 2);
            Click(UIOfflinePanel.Instance!.Layout.Double);
            Assert.Equal(expected, Held());
            Assert.False(Client.isOffline || Client.isloadVideo || Client.isOPenAd);
            Assert.NotEqual("加载广告中,稍后自动播放", Toast);
            // Long enough to load and play a whole clip, so one started by mistake, or a second
            // payment, would show up.
            Wait(1 + VideoClipView.Length);
            Assert.Null(RewardedVideo.Playing);
            Assert.Equal(expected, Held());
        }
        finally
        {
            Game.Net.AccountInfo.ADVipDate = 0;
        }
    }

    [Fact]
    public void An_ad_free_date_already_past_pays_twice_and_then_plays_the_clip()
    {
        // The date is set but already over, so the account no longer counts as ad-free. The double
        // payment is still made at the press, and the clip follows it.
        Game.Net.AccountInfo.ADVipDate = Game.Player.GameClock.Now.AddDays(-1).ToOADate();
        try
        {
            var expected = Paid(Held(), 2);
            Click(UIOfflinePanel.Instance!.Layout.Double);
            Assert.Equal(expected, Held());
            Assert.Equal("加载广告中,稍后自动播放", Toast);
            Assert.True(Client.isOffline && Client.isOPenAd);
            Wait(1);
            Assert.NotNull(RewardedVideo.Playing);
        }
        finally
        {
            Game.Net.AccountInfo.ADVipDate = 0;
        }
    }

    [Fact]
    public void With_a_clip_loaded_already_the_double_button_pays_twice_asks_for_none_and_drops_the_offline_mark()
    {
        // A clip loaded earlier and not yet shown.
        Client.loadVideo();
        Wait(1);
        // Loading alone does not play the clip: it is ready but was not asked to be shown.
        Assert.True(Client.IsVideoReady);
        Assert.Null(RewardedVideo.Playing);
        var expected = Paid(Held(), 2);
        Click(UIOfflinePanel.Instance!.Layout.Double);
        Assert.Equal(expected, Held());
        Assert.False(Client.isOffline || Client.isOPenAd);
        Assert.NotEqual("加载广告中,稍后自动播放", Toast);
        // Gives the loaded clip a second in which it could start, to show that the press did not
        // ask for it.
        Wait(1);
        Assert.Null(RewardedVideo.Playing);
    }

    [Fact]
    public void A_clip_that_fails_to_load_drops_the_offline_mark()
    {
        RewardedVideo.FailLoads = true;
        try
        {
            var expected = Paid(Held(), 2);
            Click(UIOfflinePanel.Instance!.Layout.Double);
            // The mark is set at the press, while the clip is still loading. When the load fails
            // it must be cleared, but the payment already made stays.
            Assert.True(Client.isOffline);
            Wait(1);
            Assert.Equal("广告加载失败", Toast);
            Assert.False(Client.isOffline);
            Assert.Equal(expected, Held());
        }
        finally
        {
            RewardedVideo.FailLoads = false;
        }
    }

    [Fact]
    public void Hours_away_open_the_award_and_the_double_button_pays_twice_before_its_clip()
    {
        var panel = UIOfflinePanel.Instance!;
        Assert.True(panel.IsOpen);
        Assert.Equal("离线时间:3:0:0", panel.Layout.Time.Text);
        Shot("offline");
        var coins = GamePlayer.getCoin();
        Click(panel.Layout.Double);
        // The double is paid at the press: 2 * 600 = 1200. The end of the clip then brings only a
        // toast, which the same total further down confirms.
        Assert.Equal(coins + 1200, GamePlayer.getCoin());
        Assert.True(Client.isOffline);
        Wait(1 + VideoClipView.Length);
        Assert.Equal("双倍奖励发放成功", Toast);
        Assert.False(Client.isOffline);
        Assert.Equal(coins + 1200, GamePlayer.getCoin());
        Click(RewardedVideo.Playing!.CloseButton);
        // The clip's reward went to the offline route: no diamonds, no view counted.
        Assert.Equal(0, Data.stateEntity!.AdCount);
        // The award is gone after the first payment, so this direct call must change nothing.
        panel.GetOfflineAward(2);
        Assert.Equal(coins + 1200, GamePlayer.getCoin());
    }

    [Fact]
    public void A_clip_closed_early_clears_the_offline_mark_so_the_next_ad_shop_clip_pays_its_diamonds()
    {
        Click(UIOfflinePanel.Instance!.Layout.Double);
        Wait(1);
        Click(RewardedVideo.Playing!.CloseButton);
        // If the mark stayed set, the next clip's reward would take the offline route and the ad
        // shop would pay no diamonds.
        Assert.False(Client.isOffline);
        Click(Hub.View.Find("adShop")!);
        Click(UIADShopPanel.Instance!.Items[0].Watch);
        Wait(1 + VideoClipView.Length);
        Assert.Equal(50, Data.PlayerEntity.recharge);
    }

    [Fact]
    public void Closing_or_quitting_pays_once()
    {
        // Held in a local because paying clears the panel's own reference, and the amount is still
        // needed for the checks.
        var award = UIOfflinePanel.Instance!.offlineAward!;
        // Pausing is how the loop tells the game it may be about to quit, so the award is paid and
        // the panel closed here. The later ClosePanel must not pay it again.
        Host.Loop.Pause(true);
        Host.Loop.Pause(false);
        Assert.False(UIOfflinePanel.Instance.IsOpen);
        Assert.Equal(award.cion, GamePlayer.getCoin());
        UIOfflinePanel.Instance.ClosePanel();
        Assert.Equal(award.cion, GamePlayer.getCoin());
    }

    /// <summary>
    /// 3725 seconds are 1 * 3600 + 2 * 60 + 5, which reads 1:2:5 with no padding. 28800 is exactly
    /// 8 hours, and the zero parts are still written.
    /// </summary>
    [Theory]
    [InlineData(3725, "离线时间:1:2:5")]
    [InlineData(28800, "离线时间:8:0:0")]
    public void The_time_away_reads_without_leading_zeros(int seconds, string text) =>
        Assert.Equal(text, UIOfflinePanel.TimeText(seconds));
}
