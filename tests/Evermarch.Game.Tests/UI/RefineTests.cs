/*
 * Drives the wash and gem panels by clicks and checks both the equipment piece and the text on
 * screen. Each test creates a chest, opens its detail popup from the bag and goes on to the panel
 * from there. The popup stays open beneath, so each test can end by checking that it shows the
 * changed piece once the upper panel closes. Coins, gem counts and the piece itself are read from
 * the player's data, so a panel that only redraws would fail.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.UI;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>Re-rolling and the gems, each reached from the hub through the bag and the detail popup.</summary>
[Collection(PanelCollection.Name)]
public sealed class RefineTests : PanelTest
{
    [Fact]
    public void A_wash_charges_the_shown_price_and_deals_the_same_sum_out_again()
    {
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        var sum = chest.SecondaryValues().Sum();
        Click(OpenFromBag(chest).EquipBaptizeBtn);
        var panel = UIEquipBaptize.Instance!;
        Assert.Equal("100/10000", panel.coinTextField.Text);
        // Taken once before the loop, so every wash is compared with the starting values. One roll
        // may deal the same values out again, which is why a change in any of the five is enough.
        var before = chest.SecondaryValues();
        var washed = false;
        for (var i = 0; i < 5; i++)
        {
            Click(panel.View.Find("baptize")!);
            washed |= !chest.SecondaryValues().SequenceEqual(before);
        }
        Assert.True(washed);
        // Five washes at the shown price of 100 take 500 from 10000, and the panel then reads
        // 100/9500.
        Assert.Equal(10000 - 500, Data.PlayerEntity.coin);
        Assert.Equal(sum, chest.SecondaryValues().Sum());
        Host.Step();
        Assert.Equal("100/9500", panel.coinTextField.Text);
        Assert.True(panel.IsOpen);

        // One coin short of the price of 100: the click must change neither the lines nor the
        // coins.
        Data.PlayerEntity.coin = 99;
        var kept = chest.SecondaryValues();
        Click(panel.View.Find("baptize")!);
        Assert.Equal("金币不足", Toast);
        Assert.Equal(kept, chest.SecondaryValues());
        Assert.Equal(99, Data.PlayerEntity.coin);

        // Closed, the wash leaves the detail popup showing the new lines.
        Click(panel.View.Find("close")!);
        var info = UIEquipInfo.Instance!;
        Assert.True(info.IsOpen);
        var lines = chest.getAttribute(true).GetBaseList();
        Assert.Equal(lines, Enumerable.Range(0, info.Shown.BaseLines.Count).Select(info.Shown.BaseLines.Line));
    }

    [Fact]
    public void A_gem_is_set_from_the_pick_list_refused_twice_in_a_quality_and_taken_out_again()
    {
        Data.MainRoleEntity!.level = 10;
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        (chest.gem1, chest.gem2) = (0, 0);
        GamePlayer.increaseTools(RedGem, 2, false);
        GamePlayer.increaseTools(RedGem2, 1, false);
        Click(OpenFromBag(chest).EquipStoneDressBtn);
        var gems = UIEquipStoneDressPanel.Instance!;
        var pick = UIEquipStoneDressSelectPanel.Instance!;

        // A click on an empty hole opens the pick list. Row 0 is the red gem and row 1 the big
        // one, an order the row clicks below rely on.
        Click(gems.items[0].View);
        Assert.Equal([RedGem, RedGem2], pick.gems);
        Click(pick.List.GetRow(0).Get<Button>("pick"));
        Assert.False(pick.IsOpen);
        Assert.Equal(RedGem, chest.gem1);
        // Setting a gem takes it out of the bag: two red gems become one.
        Assert.Equal(1, Data.getItemByItemId(RedGem)!.itemCount);
        Assert.Equal("红宝石", gems.items[0].State.Text);
        Assert.Equal("力量+5", gems.items[0].attr.Text);

        // The big red gem has the red gem's quality: one of them per piece.
        Click(gems.items[1].View);
        Click(pick.List.GetRow(1).Get<Button>("pick"));
        Assert.Equal("一件装备上相同类型的宝石只能镶嵌一个", Toast);
        Assert.Equal(0, chest.gem2);
        Assert.Equal(1, Data.getItemByItemId(RedGem2)!.itemCount);

        // A click on a filled hole takes the gem out and returns it to the bag, so the count goes
        // from 1 back to 2.
        Click(gems.items[0].View);
        Assert.Equal(0, chest.gem1);
        Assert.Equal(2, Data.getItemByItemId(RedGem)!.itemCount);
        Assert.Equal(1, gems.items[0].controller);

        // With the red gem out, the big one is accepted in the same hole, so the refusal above
        // hung on the gem already set.
        Click(gems.items[0].View);
        Click(pick.List.GetRow(1).Get<Button>("pick"));
        Assert.Equal(RedGem2, chest.gem1);
        // The detail popup beneath shows the gem and the score it gives once the gem panel closes.
        var info = UIEquipInfo.Instance!;
        // Read while the gem panel still covers the popup, so it is the score drawn before the gem
        // change. It must differ from the one drawn after closing.
        var before = info.Shown.ScoreText.Text;
        Click(gems.View.Find("close")!);
        Assert.NotEqual("", info.GemHoles[0].Url);
        Assert.Equal(chest.getScore().ToString(System.Globalization.CultureInfo.InvariantCulture), info.Shown.ScoreText.Text);
        Assert.NotEqual(before, info.Shown.ScoreText.Text);
        Click(info.EquipStoneDressBtn);
        Click(gems.View.Find("undressAll")!);
        Assert.Equal((0, 0), (chest.gem1, chest.gem2));
        Assert.Equal(1, Data.getItemByItemId(RedGem2)!.itemCount);
    }
}
