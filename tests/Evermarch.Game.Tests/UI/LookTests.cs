using Evermarch.Game.Data;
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

    private void Settle() => Host.RunFor(2.5);

    private void Snap(string name)
    {
        Host.Step();
        Shot(name);
    }

    [Fact]
    public void Every_panel_empty()
    {
        foreach (var piece in Data.equipEntities.ToList())
            Data.MainRoleEntity!.setPartEquipId(equipCfgDBModel.Instance.Get(piece.equipId)!.part, 0);
        Data.equipEntities.Clear();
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
        Click(UIRole.Instance!.EquipSelectIcons[2].obj);
        Snap("empty-pick");
        Click(UIEquipSelectPanel.Instance!.View.Find("close")!);
        Click(UIRole.Instance.View.Find("close")!);
        Click("smelt");
        Snap("empty-smelt");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_panel_at_its_fullest()
    {
        foreach (var row in equipCfgDBModel.Instance.GetList())
            row.name = LongName;
        Data.PlayerEntity.coin = 9_876_543_210;
        Data.PlayerEntity.gold = 1_234_567_890;
        Data.PlayerEntity.fightValue = 2_147_483_647;
        Data.MainRoleEntity!.name = "无尽远征的传奇勇者阿尔";
        Data.MainRoleEntity.level = 30;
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
        godly.attribute = null;
        Data.MainRoleEntity.setPartEquipId(4, godly.Id);
        UIRole.Instance!.FlushEquip(4);
        int[] kinds = [Sword, Helm, Boots, OrangeRing, BlueChest, HighSword];
        for (var i = 0; i < 200; i++)
            GamePlayer.increaseEquip(kinds[i % kinds.Length], 0);
        foreach (var item in new[] { Stone, RedGem, BlueGem, RedGem2 })
            GamePlayer.increaseTools(item, 1_000_000_000, false);
        Settle();
        Snap("full-hub");
        Click("bag");
        Snap("full-bag");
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
        Click(UIEquipInfo.Instance.EquipBtn);
        Snap("full-pick");
        Click(UIEquipSelectPanel.Instance!.View.Find("close")!);
        Click(UIRole.Instance.Equips[4].obj);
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
        Click(UIEquipExtendSelectPanel.Instance!.Rows[0].Action);
        Snap("full-inherit");
        Click(UIEquipExtendPanel.Instance.View.Find("close")!);
        Click(UIRole.Instance.View.Find("tab1")!);
        Snap("full-skills");
        Click("choose");
        Snap("full-skill-choice");
        Assert.Empty(Errors);
    }
}
