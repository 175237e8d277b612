/*
 * Photographs the screens in two extreme states, with almost nothing to show and with the longest
 * texts and largest numbers, and checks along each walk that no error was logged. A test first
 * edits the shared tables and player data directly, then settles the host, then clicks from panel
 * to panel and saves a picture at each stop. The order of clicks matters: a click is resolved by
 * real hit-testing, so a popup must be closed before anything under it is used, and a panel that
 * closed its opener needs that opener opened again. FillToTheBrim and Godly build the data that
 * later clicks rely on.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>
/// Screenshots of every panel empty and at its fullest, for a person to look at: 200 pieces, a
/// twice-godly piece with four gems at +15, the longest names and ten-digit balances. Every step
/// is a real click, so each button these screens need is shown and reachable.
/// </summary>
[Collection(PanelCollection.Name)]
public sealed class LookTests : PanelTest
{
    private const string LongName = "远古巨龙之怒·不灭神器之刃";

    /// <summary>
    /// Gives the host time to run after data was edited behind the panels' backs, so the first
    /// picture shows the new values.
    /// </summary>
    private void Settle() => Host.RunFor(2.5);

    /// <summary>
    /// Steps once before saving, so the picture shows the result of the last click. The name
    /// becomes the file name in the shot folder, so two snaps with the same name would overwrite
    /// each other.
    /// </summary>
    private void Snap(string name)
    {
        Host.Step();
        Shot(name);
    }

    [Fact]
    public void Every_panel_empty()
    {
        // The worn slots are zeroed through the owned pieces, because a piece's table row tells
        // its part. This must come before the list is cleared, or the slots would keep ids of
        // pieces that are gone. ToList walks a copy.
        foreach (var piece in Data.equipEntities.ToList())
            Data.MainRoleEntity!.setPartEquipId(equipCfgDBModel.Instance.Get(piece.equipId)!.part, 0);
        Data.equipEntities.Clear();
        // The slots were changed in the data only, so each of the ten parts is redrawn by hand.
        for (var part = 1; part <= 10; part++)
            UIRole.Instance!.FlushEquip(part);
        Settle();
        Snap("empty-hub");
        Click("bag");
        Snap("empty-bag");
        Click(UIBag.Instance!.Layout.ItemTab);
        Snap("empty-items");
        Click(UIItemBagPanel.Instance!.View.Find("close")!);
        Click("role");
        Snap("empty-role");
        // With nothing worn, a click on a part goes to the pick list instead of a detail popup.
        Click(UIRole.Instance!.EquipSelectIcons[2].obj);
        Snap("empty-pick");
        Click(UIEquipSelectPanel.Instance!.View.Find("close")!);
        Click(UIRole.Instance.View.Find("close")!);
        Click("smelt");
        Snap("empty-smelt");
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The fullest player: the longest names, ten-digit balances, 200 pieces in a bag of 200, a
    /// twice-godly chest worn at +15 with four gems, two more godly chests in the bag and a billion of
    /// every item. Returns the worn chest.
    /// </summary>
    private EquipEntity FillToTheBrim()
    {
        // Rows are edited in place in the shared tables; the base constructor loads the tables
        // again for the next test.
        foreach (var row in equipCfgDBModel.Instance.GetList())
            row.name = LongName;
        // The coin balance is above the range of int and the fight value is int's maximum, so both
        // show the widest text.
        Data.PlayerEntity.coin = 9_876_543_210;
        Data.PlayerEntity.gold = 1_234_567_890;
        Data.PlayerEntity.fightValue = 2_147_483_647;
        Data.MainRoleEntity!.name = "无尽远征的传奇勇者阿尔";
        Data.MainRoleEntity.level = 30;
        // The bag is enlarged before the loop below adds its 200 pieces.
        Data.stateEntity!.equipBagSize = 200;
        foreach (var (slot, skill) in new[] { (0, 101), (1, 103), (2, 102) })
            Data.MainRoleEntity.setSkillId(slot, skill);
        SkillCfgDBModel.Instance.Get(103)!.name = "万剑归宗·无尽远征之怒";
        var godly = GamePlayer.increaseEquip(BlueChest, 0)!;
        godly.godlyAttrId = 1001;
        godly.godlyAttrId2 = 2008;
        godly.starLevel = godly.starLevel2 = 3;
        godly.strength = 15;
        (godly.gem1, godly.gem2, godly.gem3, godly.gem4) = (RedGem, BlueGem, RedGem2, RedGem);
        // The fields above were set directly on a created piece. Dropping its attribute object
        // keeps the values of the plain chest from being shown.
        godly.attribute = null;
        // Part 4 is the chest, which is why the walks click Equips[4]. The icon needs a flush
        // because the slot is written straight into the role.
        Data.MainRoleEntity.setPartEquipId(4, godly.Id);
        UIRole.Instance!.FlushEquip(4);
        // Six kinds in turn over 200 rounds: 33 full rounds make 198, so Sword and Helm come 34
        // times and the other four 33 times.
        int[] kinds = [Sword, Helm, Boots, OrangeRing, BlueChest, HighSword];
        for (var i = 0; i < 200; i++)
            GamePlayer.increaseEquip(kinds[i % kinds.Length], 0);
        foreach (var item in new[] { Stone, RedGem, BlueGem, RedGem2 })
            GamePlayer.increaseTools(item, 1_000_000_000, false);
        // One bag chest has only the first godly slot and the other only the second, so the first
        // has a partner to offer in the fusion list. A gem value of 0 is an open, empty hole,
        // which the gem pick picture needs.
        Godly(1001, 0).gem1 = 0;
        Godly(0, 2008);
        // Init runs after the three edits, so that anything it derives from the row follows the
        // new texts.
        var gem = itemCfgDBModel.Instance.Get(RedGem)!;
        (gem.levelUpItem, gem.levelUpCost, gem.maxConsumption) = (RedGem2, "2000000000_60001_1000000000", "1000,1");
        gem.Init();
        return godly;
    }

    /// <summary>A godly chest in the bag with the given slots at star level 2.</summary>
    private EquipEntity Godly(int slot1, int slot2)
    {
        var piece = GamePlayer.increaseEquip(BlueChest, 0)!;
        (piece.godlyAttrId, piece.godlyAttrId2) = (slot1, slot2);
        // A slot gets stars only when it has an attribute: Godly(1001, 0) ends with star levels 2
        // and 0.
        piece.starLevel = slot1 > 0 ? 2 : 0;
        piece.starLevel2 = slot2 > 0 ? 2 : 0;
        piece.attribute = null;
        return piece;
    }

    [Fact]
    public void Every_panel_at_its_fullest()
    {
        // The data must be full before the panels are opened, and the worn chest is kept for the
        // strengthen panel below.
        var godly = FillToTheBrim();
        Settle();
        Snap("full-hub");
        Click("bag");
        Snap("full-bag");
        // The grid is moved straight to its end, so the last rows are pictured too.
        UIBag.Instance!.Layout.Grid.ScrollY = UIBag.Instance.Layout.Grid.MaxScroll;
        Snap("full-bag-end");
        Click(UIBag.Instance.Layout.FilterButton);
        Snap("full-filter");
        Click(UISelectMorePanel.Instance!.View.Find("close")!);
        Click(UIBag.Instance.Layout.SellButton);
        Snap("full-sell");
        Click(UISellMorePanel.Instance!.View.Find("close")!);
        Click(UIBag.Instance.Layout.ItemTab);
        Snap("full-items");
        Click(UIItemBagPanel.Instance!.Items[0].obj);
        Snap("full-item-info");
        Click(UIItemInfoPanel.Instance!.View.Find("close")!);
        Click(UIItemBagPanel.Instance.View.Find("close")!);
        Click("role");
        Snap("full-role");
        Click(UIRole.Instance!.Equips[4].obj);
        Snap("full-detail-worn");
        Click(UIEquipInfo.Instance!.EquipStoneDressBtn);
        Snap("full-gems");
        Click(UIEquipStoneDressPanel.Instance!.View.Find("close")!);
        // Closing the gem panel leaves the detail popup open, so its next button can be clicked at
        // once. The pick list replaces the popup, so the worn icon is clicked again afterwards.
        Click(UIEquipInfo.Instance.EquipBtn);
        Snap("full-pick");
        Click(UIEquipSelectPanel.Instance!.View.Find("close")!);
        Click(UIRole.Instance.Equips[4].obj);
        // At +15 the chest is at the cap and its button is disabled, so no click can lead to the
        // strengthen panel. It is opened through Show instead.
        Assert.False(UIEquipInfo.Instance.EquipStrengthBtn.Enabled);
        Click(UIEquipInfo.Instance.View.Find("close")!);
        UIEquipStrength.Instance!.Show(godly);
        Snap("full-strengthen");
        Click(UIEquipStrength.Instance.View.Find("close")!);
        Click(UIRole.Instance.Equips[4].obj);
        Click(UIEquipInfo.Instance.EquipSwallowBtn);
        Snap("full-swallow");
        Click(UIEquipSwallowPanel.Instance!.View.Find("close")!);
        Click(UIRole.Instance.Equips[4].obj);
        Click(UIEquipInfo.Instance.EquipExtendBtn);
        Click(UIEquipExtendPanel.Instance!.Layout.Slot);
        Snap("full-inherit-pick");
        // The first offered piece is taken, so the inherit panel is pictured with its slot filled.
        Click(UIEquipExtendSelectPanel.Instance!.Rows[0].Action);
        Snap("full-inherit");
        Click(UIEquipExtendPanel.Instance.View.Find("close")!);
        Click(UIRole.Instance.View.Find("tab1")!);
        Snap("full-skills");
        Click("choose");
        Snap("full-skill-choice");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_operation_panel_at_its_fullest()
    {
        var godly = FillToTheBrim();
        // Takes the chest with only the first godly slot. The worn chest has both and the other
        // bag chest only the second, so neither matches.
        var receiver = Data.equipEntities.First(piece => piece.godlyAttrId > 0 && piece.godlyAttrId2 == 0);
        Settle();
        Click("role");
        Click(UIRole.Instance!.Equips[4].obj);
        Click(UIEquipInfo.Instance!.EquipBaptizeBtn);
        Snap("full-baptize");
        Click(UIEquipBaptize.Instance!.View.Find("close")!);
        Click(UIEquipInfo.Instance.EquipSwallowBtn);
        var swallow = UIEquipSwallowPanel.Instance!;
        // The panel opens with its slots already filled: the first click empties slot 0, and the
        // second, on the empty slot, opens the pick list.
        Click(swallow.Picker.Slots[0]);
        Click(swallow.Picker.Slots[0]);
        Snap("full-swallow-pick");
        Click(UIEquipSwallowSelectPanel.Instance!.View.Find("close")!);
        Click(swallow.View.Find("close")!);
        Click(UIRole.Instance.View.Find("close")!);

        // The godly chests came last; the filter brings them to the top of the bag.
        Click("bag");
        Click(UIBag.Instance!.Layout.FilterButton);
        Click(UISelectMorePanel.Instance!.ChoiceButtons["shenqi"]);
        Click(UIBag.Instance.Icons.First(icon => icon.Piece == receiver).obj);
        Click(UIEquipInfo.Instance.EquipCompoundBtn);
        Click(UIEquipCompoundPanel.Instance!.Layout.Slot);
        Snap("full-fusion-pick");
        Click(UIEquipCompoundSelectPanel.Instance!.Rows[0].Action);
        Snap("full-fusion");
        Click(UIEquipCompoundPanel.Instance.View.Find("close")!);
        // The fusion panel took the place of the detail popup, so the piece is opened from the bag
        // again.
        Click(UIBag.Instance.Icons.First(icon => icon.Piece == receiver).obj);
        Click(UIEquipInfo.Instance.EquipStoneDressBtn);
        // Hole 1 is open and empty and leads to the gem list; hole 2 is still closed and leads to
        // the punch panel.
        Click(UIEquipStoneDressPanel.Instance!.items[0].View);
        Snap("full-gem-pick");
        Click(UIEquipStoneDressSelectPanel.Instance!.View.Find("close")!);
        Click(UIEquipStoneDressPanel.Instance.items[1].View);
        Snap("full-punch");
        Click(UIEquipPunchPanel.Instance!.View.Find("close")!);
        Click(UIEquipStoneDressPanel.Instance.View.Find("close")!);
        Click(UIEquipInfo.Instance.View.Find("close")!);

        Click(UIBag.Instance.Layout.ItemTab);
        Click(UIItemBagPanel.Instance!.Items.Values.First(item => item.itemId == RedGem).obj);
        Click(UIItemInfoPanel.Instance!.Layout.Action);
        Snap("full-gem-upgrade");
        Click(UIGemLvUpPanel.Instance!.View.Find("close")!);
        Click(UIItemInfoPanel.Instance.View.Find("close")!);
        Click(UIItemBagPanel.Instance.View.Find("close")!);

        Click("smelt");
        Snap("full-smelt");
        var smelt = UIEquipSmeltPanel.Instance!;
        // The last of the six slots, again emptied by the first click and opened for picking by
        // the second.
        Click(smelt.Picker.Slots[5]);
        Click(smelt.Picker.Slots[5]);
        Snap("full-smelt-pick");
        Click(UIEquipSmeltSelectPanel.Instance!.View.Find("close")!);
        Click("forge");
        Snap("full-forge");
        Assert.Empty(Errors);
        _ = godly;
    }

    [Fact]
    public void Every_operation_panel_with_nothing_to_offer()
    {
        // Level 10 is below the 15 that opens the second skill slot. The piece gets one open hole
        // (0) and one closed (-1).
        Data.MainRoleEntity!.level = 10;
        var piece = Godly(1001, 0);
        (piece.gem1, piece.gem2) = (0, -1);
        Settle();
        Click("role");
        Click(UIRole.Instance!.View.Find("tab1")!);
        Snap("empty-skills");
        Click("choose");
        Snap("empty-skill-choice");
        Click(UISkillSelectPanel.Instance!.View.Find("close")!);
        Click(UISkillPanel.Instance!.View.Find("close")!);

        Click(OpenFromBag(piece).EquipSwallowBtn);
        Snap("empty-swallow");
        // One click is enough here: with no food to fill it, the slot is already empty and opens
        // the list.
        Click(UIEquipSwallowPanel.Instance!.Picker.Slots[0]);
        Snap("empty-swallow-pick");
        Click(UIEquipSwallowSelectPanel.Instance!.View.Find("close")!);
        Click(UIEquipSwallowPanel.Instance.View.Find("close")!);
        // The bag stayed open under the swallow panel, so the piece's icon can be clicked without
        // going through the hub.
        Click(UIBag.Instance!.Icons.First(icon => icon.Piece == piece).obj);
        Click(UIEquipInfo.Instance!.EquipExtendBtn);
        Snap("empty-inherit");
        Click(UIEquipExtendPanel.Instance!.Layout.Slot);
        Snap("empty-inherit-pick");
        Click(UIEquipExtendSelectPanel.Instance!.View.Find("close")!);
        Click(UIEquipExtendPanel.Instance.View.Find("close")!);
        Click(UIBag.Instance.Icons.First(icon => icon.Piece == piece).obj);
        Click(UIEquipInfo.Instance.EquipCompoundBtn);
        Click(UIEquipCompoundPanel.Instance!.Layout.Slot);
        Snap("empty-fusion-pick");
        Click(UIEquipCompoundSelectPanel.Instance!.View.Find("close")!);
        Click(UIEquipCompoundPanel.Instance.View.Find("close")!);
        Click(UIBag.Instance.Icons.First(icon => icon.Piece == piece).obj);
        Click(UIEquipInfo.Instance.EquipStoneDressBtn);
        Snap("empty-gems");
        Click(UIEquipStoneDressPanel.Instance!.items[0].View);
        Snap("empty-gem-pick");
        Assert.Empty(Errors);
    }
}
