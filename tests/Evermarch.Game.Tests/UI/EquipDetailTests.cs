using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>The detail popup of one piece and the pick list of a part, opened from the bag and the character panel.</summary>
[Collection(PanelCollection.Name)]
public sealed class EquipDetailTests : PanelTest
{
    private UIEquipInfo OpenFromRole(int part)
    {
        Click("role");
        Click(UIRole.Instance!.Equips[part].obj);
        Assert.True(UIEquipInfo.Instance!.IsOpen);
        return UIEquipInfo.Instance;
    }

    /// <summary>A new piece in the bag, also one the shop would not hand out, as the mage's staff.</summary>
    private EquipEntity Give(int equipId)
    {
        var piece = EquipUtil.generateEquip(GamePlayer, equipId, 0)!;
        Data.addEquipEntity(piece);
        return piece;
    }

    private static string[] Enabled(UIEquipInfo info) =>
    [
        .. new (string Name, Button Button)[]
        {
            ("strengthen", info.EquipStrengthBtn), ("baptize", info.EquipBaptizeBtn), ("gems", info.EquipStoneDressBtn),
            ("inherit", info.EquipExtendBtn), ("swallow", info.EquipSwallowBtn), ("fusion", info.EquipCompoundBtn),
        }.Where(b => b.Button.Enabled).Select(b => b.Name),
    ];

    /// <summary>The chest's strength, its row's level and wash price (0 keeps the table's level 10 and price 100), whether it keeps its secondary attributes, its godly slots, then the operation buttons enabled.</summary>
    public static TheoryData<int, int, int, bool, int, int, string[]> Operations => new()
    {
        { 0, 0, 0, true, 0, 0, ["strengthen", "baptize", "gems"] },
        // Strengthening stops at 15; the gems need a level-10 row.
        { 14, 0, 0, true, 0, 0, ["strengthen", "baptize", "gems"] },
        { 15, 0, 0, true, 0, 0, ["baptize", "gems"] },
        { 0, 9, 0, true, 0, 0, ["strengthen", "baptize"] },
        // A wash needs a price in the row and a secondary attribute to re-roll.
        { 0, 0, -1, true, 0, 0, ["strengthen", "gems"] },
        { 0, 0, 0, false, 0, 0, ["strengthen", "gems"] },
        // Either godly slot makes the piece godly; fusion fills an empty one, so both set leave it out.
        { 0, 0, 0, true, 1001, 0, ["strengthen", "baptize", "gems", "inherit", "swallow", "fusion"] },
        { 0, 0, 0, true, 0, 2104, ["strengthen", "baptize", "gems", "inherit", "swallow", "fusion"] },
        { 0, 0, 0, true, 1001, 2104, ["strengthen", "baptize", "gems", "inherit", "swallow"] },
    };

    // A piece of every display line the equipment panels know, beside a plain one: its lines scroll,
    // and the gem holes and the comparison stay whole in view; a plain pair leaves no empty room.
    [Fact]
    public void The_comparison_and_the_gem_holes_stay_in_view_however_many_lines_a_piece_has()
    {
        var plain = Give(BlueChest);
        var part = equipCfgDBModel.Instance.Get(BlueChest)!.part;
        PlayerEquipModule.onEquipDressRole(plain.Id, 1, PlayerEquipModule.DressWear);
        UIRole.Instance!.FlushEquip(part);
        var info = OpenFromRole(part);
        Root.LayoutIfDirty();
        Assert.False(info.Scroll.CanScroll);
        Assert.Equal(info.Scroll.ContentHeight, info.Scroll.Height, 0.5f);
        var plainHeight = info.View.RootBounds.Height;
        Click(info.View.Find("close")!);
        Click(UIRole.Instance!.View.Find("close")!);

        var long_ = Give(BlueChest);
        var lines = long_.getAttribute(true);
        foreach (var id in Enum.GetValues<Const.attr>().Where(id => id > 0))
            lines.set(id, 7);
        Assert.True(lines.GetShowList().Count > 30);
        OpenFromBag(long_);
        Root.LayoutIfDirty();

        Assert.True(info.Scroll.CanScroll);
        Assert.True(info.View.RootBounds.Height > plainHeight);
        Assert.StartsWith("比已穿戴的评分", info.Verdict.Text);
        foreach (var element in (Element[])[info.View, info.Verdict, info.GemHoles[0].Parent!, info.EquipCompoundBtn])
            AssertWhollyInView(element);
    }

    /// <summary>The element lies inside the stage and inside every view that clips it.</summary>
    private static void AssertWhollyInView(Element element)
    {
        var box = element.RootBounds;
        Assert.True(box.Top >= 0 && box.Bottom <= UIRoot.StageHeight, $"'{element.Name}' at {box} leaves the stage");
        for (var parent = element.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent is ScrollView view)
                Assert.True(box.Top >= view.RootBounds.Top && box.Bottom <= view.RootBounds.Bottom, $"'{element.Name}' at {box} is scrolled out of {view.RootBounds}");
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void The_operation_buttons_follow_the_pieces_strength_level_wash_price_secondaries_and_godly_slots(
        int strength, int level, int wash, bool secondaries, int godly1, int godly2, string[] enabled)
    {
        var row = equipCfgDBModel.Instance.Get(BlueChest)!;
        if (level != 0)
            row.level = level;
        if (wash != 0)
            row.washCoinCost = 0;
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        Assert.NotEqual(0, chest.getAvailableSecAttrCount());
        if (!secondaries)
            (chest.secondaryAttrValue1, chest.secondaryAttrValue2, chest.secondaryAttrValue3, chest.secondaryAttrValue4) = (0, 0, 0, 0);
        chest.strength = strength;
        (chest.godlyAttrId, chest.godlyAttrId2) = (godly1, godly2);
        Assert.Equal(enabled, Enabled(OpenFromBag(chest)));
    }

    /// <summary>The four hole values, then the gem block's state and whether each hole shows a gem picture.</summary>
    public static TheoryData<int, int, int, int, int, string[]> Holes => new()
    {
        { -1, -1, -1, -1, 0, ["", "", "", ""] },
        { 0, -1, -1, -1, 1, ["", "", "", ""] },
        { RedGem, 0, -1, -1, 2, ["wuping/baoshi_li_5", "", "", ""] },
        { 0, 0, BlueGem, -1, 3, ["", "", "wuping/baoshi_min_2", ""] },
        // The block counts to the last punched hole.
        { -1, -1, -1, 0, 4, ["", "", "", ""] },
        { RedGem, BlueGem, RedGem2, RedGem, 4, ["wuping/baoshi_li_5", "wuping/baoshi_min_2", "wuping/baoshi_li_8", "wuping/baoshi_li_5"] },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_gem_block_shows_the_punched_holes_and_the_picture_of_each_gem(int gem1, int gem2, int gem3, int gem4, int state, string[] pictures)
    {
        itemCfgDBModel.Instance.Get(RedGem)!.icon = "baoshi_li_5";
        itemCfgDBModel.Instance.Get(BlueGem)!.icon = "baoshi_min_2";
        itemCfgDBModel.Instance.Get(RedGem2)!.icon = "baoshi_li_8";
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        (chest.gem1, chest.gem2, chest.gem3, chest.gem4) = (gem1, gem2, gem3, gem4);
        var info = OpenFromBag(chest);
        Assert.Equal(state, info.gemController.SelectedIndex);
        Assert.Equal(pictures, info.GemHoles.Select(hole => hole.Url));
    }

    [Fact]
    public void Each_block_shows_its_own_pieces_name_part_price_and_invested_stones()
    {
        equipCfgDBModel.Instance.Get(Sword)!.partName = "主手";
        equipCfgDBModel.Instance.Get(MageStaff)!.partName = "主手";
        var worn = Data.getEquipById(Data.MainRoleEntity!.getPartEquipId(5))!;
        Assert.Equal(Sword, worn.equipId);
        worn.strengthItemCount = 2;
        var staff = Give(MageStaff);
        staff.strengthItemCount = 7;
        var info = OpenFromBag(staff);
        var (shown, other) = (info.Shown, info.Worn);
        Assert.Equal(("装备20020030", "主手(法师)", "100", "7"), (shown.NameText.Text, shown.PartText.Text, shown.PriceText.Text, shown.StonesText.Text));
        Assert.Equal(("装备10011050", "主手(通用)", "100", "2"), (other.NameText.Text, other.PartText.Text, other.PriceText.Text, other.StonesText.Text));
        Assert.Equal(staff.getScore().ToString(System.Globalization.CultureInfo.InvariantCulture), shown.ScoreText.Text);
        Assert.Equal(worn.getScore().ToString(System.Globalization.CultureInfo.InvariantCulture), other.ScoreText.Text);
        Assert.NotEqual(shown.ScoreText.Text, other.ScoreText.Text);
        Assert.Equal(staff.getAttribute(true).GetBaseList(), Enumerable.Range(0, shown.BaseLines.Count).Select(shown.BaseLines.Line));
        Assert.Equal(worn.getAttribute(true).GetBaseList(), Enumerable.Range(0, other.BaseLines.Count).Select(other.BaseLines.Line));
        Assert.Equal(["神器属性1:无", "神器属性2:无"], new[] { other.GodAttr1.Text, other.GodAttr2.Text });
    }

    [Fact]
    public void With_nothing_worn_in_the_part_the_worn_block_is_empty_with_a_price_and_stones_of_0()
    {
        // A piece with a worn one beside it first, so that the empty block is seen after a full one.
        var sword = GamePlayer.increaseEquip(Sword, 0)!;
        Click(OpenFromBag(sword).View.Find("close")!);
        Click(UIBag.Instance!.View.Find("close")!);
        Assert.NotEqual("", UIEquipInfo.Instance!.Worn.NameText.Text);
        var ring = GamePlayer.increaseEquip(OrangeRing, 0)!;
        ring.strengthItemCount = 4;
        // A godly slot gives the ring an extra line.
        (ring.godlyAttrId, ring.starLevel, ring.strength) = (1001, 1, 1);
        EquipUtil.refreshAttribute(ring);
        var info = OpenFromBag(ring);
        Assert.Equal(("900", "4"), (info.Shown.PriceText.Text, info.Shown.StonesText.Text));
        var extra = ring.getAttribute(true).GetExList();
        Assert.NotEmpty(extra);
        Assert.Equal(extra, Enumerable.Range(0, info.Shown.ExLines.Count).Select(info.Shown.ExLines.Line));
        var worn = info.Worn;
        Assert.Equal(("", "", "", "0", "0", "", ""),
            (worn.NameText.Text, worn.PartText.Text, worn.ScoreText.Text, worn.PriceText.Text, worn.StonesText.Text, worn.GodAttr1.Text, worn.GodAttr2.Text));
        Assert.Equal((0, 0), (worn.BaseLines.Count, worn.ExLines.Count));
        Assert.False(worn.Icon.IsEquip);
    }

    /// <summary>The godly slots of a piece, then its two godly lines by the index into its display lines (-1: none).</summary>
    public static TheoryData<int, int, int, int> GodlyLines => new()
    {
        { 1001, 2008, 0, 1 },
        { 1001, 0, 0, -1 },
        // With the second slot alone, its line is the first display line and takes the first place.
        { 0, 2008, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(GodlyLines))]
    public void A_godly_piece_names_its_godly_lines_in_both_blocks(int godly1, int godly2, int first, int second)
    {
        var helm = Data.getEquipById(Data.MainRoleEntity!.getPartEquipId(1))!;
        (helm.godlyAttrId, helm.godlyAttrId2, helm.starLevel, helm.starLevel2, helm.strength) = (godly1, godly2, 2, 2, 3);
        var lines = helm.GetGodlyAttr();
        var expected = new[]
        {
            "神器属性1:" + (first < 0 ? "无" : lines[first]),
            "神器属性2:" + (second < 0 ? "无" : lines[second]),
        };
        var info = OpenFromRole(1);
        Assert.Equal(expected, new[] { info.Shown.GodAttr1.Text, info.Shown.GodAttr2.Text });
        // The worn piece is the shown one, so the worn block says the same.
        Assert.Equal(expected, new[] { info.Worn.GodAttr1.Text, info.Worn.GodAttr2.Text });
    }

    [Theory]
    [InlineData("strengthen", false)]
    [InlineData("baptize", true)]
    [InlineData("gems", true)]
    [InlineData("inherit", false)]
    [InlineData("swallow", false)]
    [InlineData("fusion", false)]
    public void An_operation_button_opens_its_panel_on_the_piece_and_only_the_wash_and_the_gems_keep_the_popup_open(string button, bool staysOpen)
    {
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        chest.godlyAttrId = 1001;
        var info = OpenFromBag(chest);
        Click(info.View.Find(button)!);
        Assert.Equal(staysOpen, info.IsOpen);
        var (open, piece) = button switch
        {
            "strengthen" => (UIEquipStrength.Instance!.IsOpen, UIEquipStrength.Instance.equipEntity),
            "baptize" => (UIEquipBaptize.Instance!.IsOpen, UIEquipBaptize.Instance._equipEntity),
            "gems" => (UIEquipStoneDressPanel.Instance!.IsOpen, UIEquipStoneDressPanel.Instance.equipEntity),
            "inherit" => (UIEquipExtendPanel.Instance!.IsOpen, UIEquipExtendPanel.Instance.fromEquipEntity),
            "swallow" => (UIEquipSwallowPanel.Instance!.IsOpen, Data.getEquipById(UIEquipSwallowPanel.Instance.equipId)),
            _ => (UIEquipCompoundPanel.Instance!.IsOpen, UIEquipCompoundPanel.Instance.fromEquipEntity),
        };
        Assert.True(open);
        Assert.Same(chest, piece);
    }

    [Theory]
    // The high sword is of level 12: 11 above a level-1 hero is refused, 10 above a level-2 hero is worn.
    [InlineData(HighSword, 1, "无法装备比角色等级高10级以上的装备")]
    [InlineData(HighSword, 2, null)]
    [InlineData(MageStaff, 30, "无法装备其它职业装备")]
    public void The_equip_button_wears_the_piece_or_shows_why_not_and_closes_the_popup_either_way(int equipId, int heroLevel, string? refusal)
    {
        Data.MainRoleEntity!.level = heroLevel;
        var sword = Data.MainRoleEntity.getPartEquipId(5);
        var piece = Give(equipId);
        var info = OpenFromBag(piece);
        Click(info.EquipBtn);
        Assert.False(info.IsOpen);
        Assert.Equal(refusal is null ? piece.Id : sword, Data.MainRoleEntity.getPartEquipId(5));
        if (refusal is not null)
            Assert.Equal(refusal, Toast);
    }

    [Fact]
    public void Taking_a_piece_off_empties_its_slot_and_closes_the_popup()
    {
        var info = OpenFromRole(1);
        Assert.Equal("更换", info.EquipBtn.Title);
        Click(info.UnEquipBtn);
        Assert.False(info.IsOpen);
        Assert.Equal(0, Data.MainRoleEntity!.getPartEquipId(1));
        Assert.False(UIRole.Instance!.Equips[1].IsEquip);
    }

    [Fact]
    public void The_pick_list_holds_the_worn_piece_then_the_others_of_its_part_in_record_order()
    {
        var first = GamePlayer.increaseEquip(HighSword, 0)!;
        GamePlayer.increaseEquip(Boots, 0);
        var second = GamePlayer.increaseEquip(Sword, 0)!;
        var lost = GamePlayer.increaseEquip(Sword, 0)!;
        lost.equipId = 10011099;
        var worn = Data.getEquipById(Data.MainRoleEntity!.getPartEquipId(5))!;
        var info = OpenFromRole(5);
        Assert.Equal("更换", info.EquipBtn.Title);
        Click(info.EquipBtn);
        Assert.False(info.IsOpen);
        var list = UIEquipSelectPanel.Instance!;
        var rows = Enumerable.Range(0, list.List.ItemCount).Select(i => list.Rows[i]).ToList();
        Assert.Equal([worn, first, second], rows.Select(row => row.Piece));
        Assert.Equal([true, false, false], rows.Select(row => row.Check.Visible));
        Assert.Equal([false, true, true], rows.Select(row => row.Action.Visible));
        Assert.Equal(["", "装备", "装备"], rows.Select(row => row.Action.Title));
        Assert.Contains("equipCfg 10011099 null", Errors);
    }
}
