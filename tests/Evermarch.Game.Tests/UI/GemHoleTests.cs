/*
 * Checks what the gem panel shows and changes for the four holes of one piece of equipment. The
 * tests write hole values straight onto a fresh chest, then OpenHoles clicks through the bag and
 * the detail popup to the panel. A hole value of -1 is locked, 0 is punched but empty, and a
 * positive value is the item id of the gem inside. Depending on that value, a click leads to a
 * refusal toast, the punch confirmation, the pick list or the gem's return to the bag.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.UI;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>The gem holes of a piece and the gem pick list, reached from the bag through the detail popup.</summary>
[Collection(PanelCollection.Name)]
public sealed class GemHoleTests : PanelTest
{
    /// <summary>
    /// Set the piece's holes before calling this, so that the panel already shows them when it
    /// opens.
    /// </summary>
    private UIEquipStoneDressPanel OpenHoles(EquipEntity piece)
    {
        Click(OpenFromBag(piece).EquipStoneDressBtn);
        Assert.True(UIEquipStoneDressPanel.Instance!.IsOpen);
        return UIEquipStoneDressPanel.Instance;
    }

    /// <summary>The red gem's four stats, then the stat line its hole shows.</summary>
    public static TheoryData<int, int, int, int, string> StatLines => new()
    {
        { 5, 0, 0, 0, "力量+5" },
        { 0, 3, 7, 0, "敏捷+3" },
        { 0, 0, 7, 2, "智力+7" },
        { 0, 0, 0, 2, "耐力+2" },
        // The first positive one, in the order strength, agility, intellect, stamina.
        { -1, 0, 4, 6, "智力+4" },
        { 1, 8, 8, 8, "力量+1" },
        { 0, 0, 0, 0, "" },
    };

    [Theory]
    [MemberData(nameof(StatLines))]
    public void A_gem_hole_shows_the_gems_first_positive_stat(int strength, int agility, int intellect, int stamina, string line)
    {
        // The stats are written onto the table row itself, because the chest stores only the gem's
        // item id and the line has to be looked up from the row.
        var gem = itemCfgDBModel.Instance.Get(RedGem)!;
        (gem.strenght, gem.agility, gem.intellect, gem.stamina) = (strength, agility, intellect, stamina);
        gem.icon = "baoshi_li_5";
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        (chest.gem1, chest.gem2, chest.gem3) = (-1, RedGem, 0);
        var holes = OpenHoles(chest);
        // Controller 0 is a locked hole, 1 an open empty one and 2 a filled one. The fourth hole
        // is not set here and reads 0, so a new chest has it locked.
        Assert.Equal([0, 2, 1, 0], holes.items.Select(item => item.controller));
        Assert.Equal(line, holes.items[1].attr.Text);
        Assert.Equal("wuping/baoshi_li_5", holes.items[1].Icon.Url);
        Assert.Equal("装备20030100", holes.Card.NameText.Text);
    }

    /// <summary>The four hole values, the hole clicked, then the toast or the position the punch confirmation opens for (0: none).</summary>
    public static TheoryData<int, int, int, int, int, string, int> LockedClicks => new()
    {
        { -1, -1, -1, -1, 1, "", 1 },
        { -1, -1, -1, -1, 2, "请先开启第1孔", 0 },
        { -1, -1, -1, -1, 4, "请先开启第3孔", 0 },
        { 0, -1, -1, -1, 2, "", 2 },
        { RedGem, 0, -1, -1, 3, "", 3 },
        { 0, 0, -1, -1, 4, "请先开启第3孔", 0 },
        { 0, 0, 0, -1, 4, "", 4 },
    };

    /// <summary>
    /// A refusal names the hole just before the clicked one, not the first locked one: with all
    /// four locked, a click on hole 4 asks for hole 3. An earlier hole counts as opened whether it
    /// is empty or holds a gem.
    /// </summary>
    [Theory]
    [MemberData(nameof(LockedClicks))]
    public void A_hole_not_yet_punched_asks_for_the_one_before_it_or_offers_to_punch_it(int gem1, int gem2, int gem3, int gem4, int hole, string toast, int punched)
    {
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        (chest.gem1, chest.gem2, chest.gem3, chest.gem4) = (gem1, gem2, gem3, gem4);
        var holes = OpenHoles(chest);
        Click(holes.items[hole - 1].View);
        var punch = UIEquipPunchPanel.Instance!;
        Assert.Equal(punched != 0, punch.IsOpen);
        if (punched != 0)
            Assert.Equal(punched, punch.punchPos);
        else
            Assert.Equal(toast, Toast);
    }

    [Fact]
    public void The_pick_list_offers_each_gem_kind_once_with_its_count_and_sets_the_picked_one()
    {
        Data.MainRoleEntity!.level = 10;
        GamePlayer.increaseTools(Stone, 5, false);
        GamePlayer.increaseTools(BlueGem, 3, false);
        GamePlayer.increaseTools(RedGem, 2, false);
        // A second stack of the blue gem, as a record may hold one.
        var extra = new ItemEntity { id = 9999, itemId = BlueGem, itemCount = 4 };
        // Added to the list directly rather than through increaseTools, so two records share one
        // item id.
        Data.itemEntities.Add(extra);
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        (chest.gem1, chest.gem2) = (0, 0);
        var holes = OpenHoles(chest);
        Click(holes.items[1].View);
        var pick = UIEquipStoneDressSelectPanel.Instance!;
        Assert.True(pick.IsOpen);
        // The five stones are held too but are not offered, and the two blue stacks give one
        // entry.
        Assert.Equal([BlueGem, RedGem], pick.gems);
        Assert.Equal(2, pick.List.ItemCount);
        // The blue row counts 3, the first stack alone, not the 7 that both stacks hold together.
        Assert.Equal(("蓝宝石", "X3"), (pick.List.GetRow(0).Get<Label>("name").Text, pick.List.GetRow(0).Get<Label>("count").Text));
        Assert.Equal(("红宝石", "X2"), (pick.List.GetRow(1).Get<Label>("name").Text, pick.List.GetRow(1).Get<Label>("count").Text));

        Click(pick.List.GetRow(1).Get<Button>("pick"));
        Assert.False(pick.IsOpen);
        // The gem lands in hole 2, the one whose click opened the list, though hole 1 is empty as
        // well.
        Assert.Equal((0, RedGem), (chest.gem1, chest.gem2));
        Assert.Equal([1, 2, 0, 0], holes.items.Select(item => item.controller));
        Assert.Equal("力量+5", holes.items[1].attr.Text);
    }

    [Fact]
    public void A_gem_clicked_in_its_hole_goes_back_and_leaves_the_other_holes_as_they_were()
    {
        // Both gems are written into the chest without passing through the bag, so the one blue
        // gem found there later can only have come out of the hole.
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        (chest.gem1, chest.gem2, chest.gem3) = (RedGem, BlueGem, 0);
        var holes = OpenHoles(chest);
        Click(holes.items[1].View);
        Assert.Equal((RedGem, 0, 0), (chest.gem1, chest.gem2, chest.gem3));
        Assert.Equal(1, Data.getItemByItemId(BlueGem)!.itemCount);
        Assert.Null(Data.getItemByItemId(RedGem));
        Assert.Equal([2, 1, 1, 0], holes.items.Select(item => item.controller));
        // Emptying a filled hole must not lead on to the pick list, which is for a hole that was
        // empty when clicked.
        Assert.False(UIEquipStoneDressSelectPanel.Instance!.IsOpen);
    }
}
