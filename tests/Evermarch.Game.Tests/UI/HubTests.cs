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
        Assert.Equal(UIMain.FullLevel, Hub.Layout.ExpBar.Text);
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
        Assert.Equal(Game.UI.Widgets.HubLinks.NotYet, Toast);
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
