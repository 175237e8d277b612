using Evermarch.Game.Equipment;
using Evermarch.Game.Scene;
using Evermarch.Game.UI;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>What an open panel shows right after an equipment operation, and the fight's hero after a replace.</summary>
[Collection(PanelCollection.Name)]
public sealed class OperationRefreshTests : PanelTest
{
    [Fact]
    public void The_open_bag_shows_a_strengthened_piece_at_its_new_level()
    {
        var sword = GamePlayer.increaseEquip(Sword, 0)!;
        GamePlayer.increaseTools(Stone, 1, false);
        Click("bag");
        UIEquipIcon Icon() => UIBag.Instance!.Icons.First(icon => icon.Piece == sword);
        Assert.Equal("+0", Icon().obj.CornerText);

        PlayerEquipModule.onEquipEnhance(sword.Id);

        Assert.Equal(1, sword.strength);
        Assert.Equal("+1", Icon().obj.CornerText);
    }

    // Five stones in the item bag: a hole paid with a stone takes one, a swallowed piece brings back its
    // three, a bought forge offer of five stones adds five.
    [Theory]
    [InlineData("punch", "X4")]
    [InlineData("swallow", "X8")]
    [InlineData("forge", "X10")]
    public void The_open_item_bag_shows_the_stones_an_operation_took_or_gave(string operation, string shown)
    {
        GamePlayer.increaseTools(Stone, 5, false);
        var chest = GamePlayer.increaseEquip(BlueChest, 0, false, 1, false)!;
        var main = GamePlayer.increaseEquip(OrangeRing, 10000)!;
        var food = GamePlayer.increaseEquip(OrangeRing, 10000)!;
        food.strengthItemCount = 3;
        Data.PlayerEntity.coin = 1_000_000;
        Click("bag");
        Click(UIBag.Instance!.Layout.ItemTab);
        var items = UIItemBagPanel.Instance!;
        UIItemBagItem Stones() => items.Items.Values.Single(item => item.itemId == Stone);
        Assert.Equal("X5", Stones().Slot.CornerText);

        switch (operation)
        {
            case "punch":
                // Hole 2 of the chest costs one stone.
                PlayerEquipModule.onEquipPunch(chest, 2);
                Assert.Equal(0, chest.gem2);
                break;
            case "swallow":
                PlayerEquipModule.onEquipSwallow(main.Id, [food.Id]);
                Assert.Null(Data.getEquipById(food.Id));
                break;
            default:
                Data.stateEntity!.smeltItemInfo = new ItemInfo(30000, Stone, 5);
                PlayerEquipModule.onEquipSmeltCreate();
                break;
        }

        Assert.Equal(shown, Stones().Slot.CornerText);
    }

    [Fact]
    public void The_wash_panel_shows_the_new_lines_after_each_wash()
    {
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        Click(OpenFromBag(chest).EquipBaptizeBtn);
        var panel = UIEquipBaptize.Instance!;
        List<string> Shown() => [.. Enumerable.Range(0, panel.Card.Lines.Count).Select(panel.Card.Lines.Line)];
        var first = chest.SecondaryValues();
        var washed = false;
        for (var i = 0; i < 5; i++)
        {
            Click(panel.View.Find("baptize")!);
            washed |= !chest.SecondaryValues().SequenceEqual(first);
            Assert.Equal(chest.getAttribute(true).GetShowList(), Shown());
        }
        Assert.True(washed);
    }

    // A replace rebuilds the fight's hero from the record, and the new fighter goes on with the hit
    // points and mana the old one had left and takes its hits as the player's.
    [Fact]
    public void A_replace_rebuilds_the_fighter_keeping_its_hit_points_and_mana()
    {
        var director = GameManager.Instance!;
        var old = director.playerBattleRole!;
        old.setHp(7);
        old.setMp(3);
        var sword = GamePlayer.increaseEquip(Sword, 0)!;

        PlayerEquipModule.onEquipDressRole(sword.Id, 1, 3);

        var fighter = director.playerBattleRole!;
        Assert.Equal(sword.Id, Data.MainRoleEntity!.getPartEquipId(5));
        Assert.NotSame(old, fighter);
        Assert.Equal((7L, 3L, true), (fighter.hp, fighter.mp, fighter.IsPlayer));
        Assert.Equal(Data.MainRoleEntity.attribute.getValue(Const.attr.MAXDMG), fighter.getAttrValue(Const.attr.MAXDMG));
    }
}
