/*
 * Tests the hub, the main screen with its header, experience bar, stage and wave texts, fight
 * clock and buttons. The display tests change the shared Data or a table, run a frame with
 * Host.Step and then read the texts, because the hub picks up such changes when a frame runs. The
 * button tests click by name and check which panel opened or which toast appeared. The toast tests
 * compare screen rectangles, using ToastBox to lay the tree out first.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Scene;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.UI;

namespace Evermarch.Game.Tests.UI;

/// <summary>
/// Classes in one xunit collection do not run in parallel. That matters here, since the panels, the
/// tables and the player's data are reached through static members.
/// </summary>
[Collection(PanelCollection.Name)]
public sealed class HubTests : PanelTest
{
    [Fact]
    public void Hub_shows_the_header_and_the_experience_of_the_current_level()
    {
        Data.MainRoleEntity!.exp = 40;
        Host.Step();
        Assert.Equal("hero", Hub.Layout.Header.NameText.Text);
        Assert.Equal("LV.1", Hub.Layout.Header.LevelText.Text);
        // Level 1 spends the row of level 1 (100) to reach level 2.
        Assert.Equal("40/100", Hub.Layout.ExpBar.Text);
        Assert.Equal(40, Hub.Layout.ExpBar.Value, 3);
        Shot("hub");
    }

    [Fact]
    public void The_last_level_reads_full()
    {
        // Level 30 is the last row of the level table, so there is no next level to count towards
        // and the 12345 points are not shown.
        Data.MainRoleEntity!.level = 30;
        Data.MainRoleEntity.exp = 12345;
        Host.Step();
        Assert.Equal("满级", Hub.Layout.ExpBar.Text);
        Assert.Equal(100, Hub.Layout.ExpBar.Value);
    }

    /// <summary>
    /// The bar is a percentage of the current level's own row: level 2 with 50 of 200 points stands
    /// at 25. Points from earlier levels are not counted.
    /// </summary>
    [Theory]
    // The level table of the small world: levels 1 to 6 spend 100 to 600, level 30 is the last row.
    [InlineData(1, 0, "0/100", 0f)]
    [InlineData(2, 50, "50/200", 25f)]
    [InlineData(3, 100, "100/300", 100f / 300f * 100f)]
    [InlineData(5, 499, "499/500", 499f / 500f * 100f)]
    // Level 6 has a row of its own but none after it: the last level of the table.
    [InlineData(6, 0, "满级", 100f)]
    [InlineData(6, 599, "满级", 100f)]
    public void Experience_reads_against_the_current_levels_row_in_single_precision(int level, long exp, string text, float bar)
    {
        // Level 30 stands alone; without it the last row is level 6.
        TableRows.Load(roleLevelExpDBModel.Instance,
            new { Id = 1, exp = 100L }, new { Id = 2, exp = 200L }, new { Id = 3, exp = 300L },
            new { Id = 4, exp = 400L }, new { Id = 5, exp = 500L }, new { Id = 6, exp = 600L });
        (Data.MainRoleEntity!.level, Data.MainRoleEntity.exp) = (level, exp);
        Host.Step();
        Assert.Equal(text, Hub.Layout.ExpBar.Text);
        // Compared with no tolerance: 100 of 300 worked out in double differs from the float
        // result in the later digits and would fail.
        Assert.Equal((double)bar, Hub.Layout.ExpBar.Value);
    }

    [Theory]
    [InlineData(0L, 0L, 0L, 0, "0", "0", "0", "VIP 0")]
    [InlineData(1234567L, 89L, 4321L, 3, "1234567", "89", "4321", "VIP 3")]
    // Balances past 32 bits are written whole, without grouping.
    [InlineData(9876543210L, 12345678901L, 5000000000L, 12, "9876543210", "12345678901", "5000000000", "VIP 12")]
    public void The_header_writes_the_balances_the_fight_value_and_the_vip_level_as_they_stand(
        long coin, long gold, long fight, int vip, string coins, string diamonds, string fightText, string vipText)
    {
        // The account's gold is what the header writes as diamonds, while coin goes to the coin
        // text.
        var account = Data.PlayerEntity;
        (account.coin, account.gold, account.fightValue, account.vipLevel) = (coin, gold, fight, vip);
        Data.MainRoleEntity!.level = 3;
        Host.Step();
        var header = Hub.Layout.Header;
        Assert.Equal((coins, diamonds, fightText, vipText, "LV.3"),
            (header.CoinText.Text, header.DiamondText.Text, header.FightText.Text, header.VipText.Text, header.LevelText.Text));
    }

    [Fact]
    public void Without_the_heros_attributes_the_header_and_the_experience_keep_their_last_texts()
    {
        Data.MainRoleEntity!.exp = 40;
        Host.Step();
        // While the attributes are null the hub skips both the header and the experience bar, so
        // the three changes below must stay unseen.
        Data.MainRoleEntity.attribute = null!;
        Data.PlayerEntity.coin = 777;
        Data.MainRoleEntity.exp = 60;
        Data.MainRoleEntity.level = 2;
        Host.Step();
        Assert.Equal(("LV.1", "40/100"), (Hub.Layout.Header.LevelText.Text, Hub.Layout.ExpBar.Text));
        Assert.NotEqual("777", Hub.Layout.Header.CoinText.Text);
        // Once attributes exist again, one frame catches up with everything: level 2, its row of
        // 200 and the new coins.
        Data.MainRoleEntity.attribute = new();
        Host.Step();
        Assert.Equal(("LV.2", "60/200", "777"), (Hub.Layout.Header.LevelText.Text, Hub.Layout.ExpBar.Text, Hub.Layout.Header.CoinText.Text));
    }

    [Fact]
    public void Stage_and_wave_name_the_map_being_fought_and_count_its_monsters_from_one()
    {
        var director = GameManager.Instance!;
        var map = mapDBModel.Instance.Get(director.MapId)!;
        Assert.Equal(0, director.MonsterIndex);
        // Repeats the first monster until the wave counts ten, so the list must hold at least one
        // to begin with. Index 0 then reads as 1/10.
        while (director.MonsterRoleInfos.Count < 10)
            director.MonsterRoleInfos.Add(director.MonsterRoleInfos[0]);
        Host.Step();
        Assert.Equal($"第{map.Id}关 {map.name}", Hub.Layout.StageText.Text);
        Assert.Equal("1/10", Hub.Layout.WaveText.Text);
    }

    [Fact]
    public void A_map_without_a_row_empties_the_stage_and_the_wave()
    {
        Host.Step();
        // Both texts must be filled first, or the empty ones at the end would prove nothing.
        Assert.NotEqual("", Hub.Layout.StageText.Text);
        Assert.NotEqual("", Hub.Layout.WaveText.Text);
        var fought = GameManager.Instance!.MapId;
        // The only row left has another id, so looking up the map being fought finds nothing.
        TableRows.Load(mapDBModel.Instance, new { Id = fought + 1000, name = "别处" });
        Host.Step();
        Assert.Equal(("", ""), (Hub.Layout.StageText.Text, Hub.Layout.WaveText.Text));
    }

    [Fact]
    public void Each_second_of_frames_adds_one_round_to_the_fight()
    {
        var director = GameManager.Instance!;
        var before = director.BattleRound;
        // Three seconds of frames, counted down a frame at a time; a tick starts the next second afresh.
        var (delay, ticks, frame) = (Hub.Clock.timeDelay, 0, (float)Host.FrameSeconds);
        var frames = (int)Math.Round(3 / Host.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            delay -= frame;
            if (delay < 0)
                (ticks, delay) = (ticks + 1, 1.0);
        }
        // Guards the simulation itself. Two ticks are possible in three seconds, because every
        // tick drops its overshoot and so takes slightly longer than a second.
        Assert.InRange(ticks, 2, 3);
        Host.Step(frames);
        Assert.Equal(ticks, director.BattleRound - before);
        Assert.Equal(delay, Hub.Clock.timeDelay, 6);
    }

    [Theory]
    [InlineData("soon0")]
    [InlineData("soon1")]
    [InlineData("soon2")]
    [InlineData("soon3")]
    [InlineData("soon4")]
    public void Every_feature_not_in_the_game_yet_says_so_and_opens_nothing(string button)
    {
        Click(button);
        Assert.Equal("正在开发中,敬请期待", Toast);
        // The toast has a layer of its own, Root.Toasts, so it does not count as an opened panel
        // or popup.
        Assert.DoesNotContain(Root.Panels.Children, panel => panel.Visible);
        Assert.DoesNotContain(Root.Popups.Children, popup => popup.Visible);
    }

    /// <summary>
    /// Each check is a function, so Instance is read when the test calls it and not when this data
    /// is built. The shop and coinShop buttons open the same panel and are told apart by its tab, 0
    /// or 1.
    /// </summary>
    public static TheoryData<string, Func<bool>> Buttons => new()
    {
        { "smelt", () => UIEquipSmeltPanel.Instance!.IsOpen },
        { "rank", () => UIRankListPanel.Instance!.IsOpen },
        { "shop", () => UIShopPanel.Instance!.IsOpen && UIShopPanel.Instance.Tab == 0 },
        { "coinShop", () => UIShopPanel.Instance!.IsOpen && UIShopPanel.Instance.Tab == 1 },
        { "adShop", () => UIADShopPanel.Instance!.IsOpen },
        { "mail", () => UIMailListPanel.Instance!.IsOpen },
        { "settings", () => UISystemSettingPanel.Instance!.IsOpen },
        { "role", () => UIRole.Instance!.IsOpen },
        { "bag", () => UIBag.Instance!.IsOpen },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_hub_button_opens_its_panel(string button, Func<bool> open)
    {
        // A panel that was already open would make the last assert pass without the click doing
        // anything.
        Assert.False(open());
        Click(Hub.View.Find(button)!);
        Assert.True(open());
    }

    [Fact]
    public void The_transition_hook_runs_its_callback_before_it_returns()
    {
        var ran = 0;
        // The count is checked straight after the call, so a callback put off to a later frame
        // would fail. A null callback is accepted and does nothing.
        Hub.DoTransition(() => ran++);
        Assert.Equal(1, ran);
        Hub.DoTransition(null);
        Assert.Equal(1, ran);
    }

    /// <summary>
    /// With frames of 0.3 the countdown runs 0.7, 0.4, 0.1 and -0.2, so the fourth frame ticks. It
    /// restarts at 1.0, not at 0.8. A single frame of 5 seconds likewise gives one tick, not five.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 4)]
    [InlineData(5f, 1)]
    public void The_battle_clock_ticks_once_past_a_second_and_drops_the_overshoot(float frame, int tickFrame)
    {
        var clock = new BattleClock();
        for (var i = 1; i < tickFrame; i++)
            Assert.False(clock.Step(frame), $"frame {i} ticked");
        Assert.True(clock.Step(frame));
        Assert.Equal(1.0, clock.timeDelay);
    }

    [Fact]
    public void Features_not_in_the_game_yet_say_so()
    {
        Click("soon0");
        Assert.Equal("正在开发中,敬请期待", Toast);
    }

    [Fact]
    public void A_toast_stays_clear_of_the_open_popups_and_of_a_full_panels_tabs_and_first_row()
    {
        Click("soon0");
        // The toast's usual place when neither a panel nor a popup is open; it must return there
        // once the shop closes.
        Assert.InRange(ToastBox().MidY, 150, 240);
        // A panel opened while the toast shows moves it off its tabs.
        Click("shop");
        Host.Step();
        // The 200 below the tabs leaves room for the first row of goods as well.
        Assert.True(ToastBox().Top > UIShopPanel.Instance!.View.Find("tab1")!.RootBounds.Bottom + 200, "the toast stays over the shop's tabs");
        Click(UIShopPanel.Instance.View.Find("close")!);
        Host.Step();
        Assert.InRange(ToastBox().MidY, 150, 240);

        Click(Hub.Layout.Header.NameText);
        Click(UIPlayerInfo.Instance!.Layout.Rename);
        var rename = UIChangeNamePanel.Instance!;
        // Nothing was typed, so confirming raises a toast while two popups are open, the rename
        // dialog and the player card. It has to clear both.
        Click(rename.View.Find("confirm")!);
        Assert.Equal("角色名不能为空", Toast);
        Assert.False(ToastBox().IntersectsWith(rename.View.RootBounds), "the toast covers the rename dialog");
        Assert.False(ToastBox().IntersectsWith(UIPlayerInfo.Instance.View.RootBounds), "the toast covers the player card");
        Shot("toast-popup");
        Click(rename.View.Find("close")!);
        Click(UIPlayerInfo.Instance.View.Find("close")!);

        // Without diamonds the shop refuses to refresh, which raises the toast over a panel
        // already open. The earlier case was the reverse, a panel opened under a showing toast.
        Data.PlayerEntity.gold = 0;
        Click("shop");
        var shop = UIShopPanel.Instance!;
        Click(shop.Layout.Refresh);
        Assert.Equal("钻石不足", Toast);
        // Clear of the tabs and of the first row of goods under them.
        Assert.True(ToastBox().Top > shop.View.Find("tab1")!.RootBounds.Bottom + 200, "the toast covers the tabs or the first goods");
        Assert.True(ToastBox().Bottom < shop.Layout.Refresh.RootBounds.Top, "the toast covers the bottom buttons");
        Shot("toast-panel");
    }

    [Fact]
    public void The_player_card_shows_the_accounts_own_name_empty_until_one_is_given()
    {
        Click(Hub.Layout.Header.NameText);
        var card = UIPlayerInfo.Instance!;
        // The account's name is separate from the hero's: the header reads "hero" while this one
        // is still empty.
        Assert.Equal("", card.Layout.Name.Text);
        Assert.Equal("等级：1级", card.Layout.Level.Text);
        GamePlayer.setName("远征者");
        // The card was open before the name changed, so it is flushed before its text is read
        // again.
        UIPlayerInfo.Flush();
        Assert.Equal("远征者", card.Layout.Name.Text);
    }

    /// <summary>
    /// Gives the toast's rectangle in root coordinates, comparable with the RootBounds of other
    /// views. Any pending layout runs first, otherwise the bounds could be those from before the
    /// last change.
    /// </summary>
    private static SkiaSharp.SKRect ToastBox()
    {
        Root.LayoutIfDirty();
        return Root.Toasts.Find("toast")!.RootBounds;
    }

    [Fact]
    public void The_bottom_bar_opens_the_character_panel_and_the_bag()
    {
        Click("role");
        Assert.True(UIRole.Instance!.IsOpen);
        Shot("role");
        // The character panel is closed first, so the bag button is tried from the bare hub.
        Click(UIRole.Instance.View.Find("close")!);
        Assert.False(UIRole.Instance.IsOpen);
        Click("bag");
        Assert.True(UIBag.Instance!.IsOpen);
        Shot("bag-starter");
    }
}
