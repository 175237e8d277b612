using Evermarch.Game.UI;

namespace Evermarch.Game.Tests.UI;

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
        Data.MainRoleEntity!.level = 30;
        Data.MainRoleEntity.exp = 12345;
        Host.Step();
        Assert.Equal("满级", Hub.Layout.ExpBar.Text);
        Assert.Equal(100, Hub.Layout.ExpBar.Value);
    }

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
        Assert.InRange(ToastBox().MidY, 150, 240);
        // A panel opened while the toast shows moves it off its tabs.
        Click("shop");
        Host.Step();
        Assert.True(ToastBox().Top > UIShopPanel.Instance!.View.Find("tab1")!.RootBounds.Bottom + 200, "the toast stays over the shop's tabs");
        Click(UIShopPanel.Instance.View.Find("close")!);
        Host.Step();
        Assert.InRange(ToastBox().MidY, 150, 240);

        Click(Hub.Layout.Header.NameText);
        Click(UIPlayerInfo.Instance!.Layout.Rename);
        var rename = UIChangeNamePanel.Instance!;
        Click(rename.View.Find("confirm")!);
        Assert.Equal("角色名不能为空", Toast);
        Assert.False(ToastBox().IntersectsWith(rename.View.RootBounds), "the toast covers the rename dialog");
        Assert.False(ToastBox().IntersectsWith(UIPlayerInfo.Instance.View.RootBounds), "the toast covers the player card");
        Shot("toast-popup");
        Click(rename.View.Find("close")!);
        Click(UIPlayerInfo.Instance.View.Find("close")!);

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
        Assert.Equal("", card.Layout.Name.Text);
        Assert.Equal("等级：1级", card.Layout.Level.Text);
        GamePlayer.setName("远征者");
        UIPlayerInfo.Flush();
        Assert.Equal("远征者", card.Layout.Name.Text);
    }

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
        Click(UIRole.Instance.View.Find("close")!);
        Assert.False(UIRole.Instance.IsOpen);
        Click("bag");
        Assert.True(UIBag.Instance!.IsOpen);
        Shot("bag-starter");
    }
}
