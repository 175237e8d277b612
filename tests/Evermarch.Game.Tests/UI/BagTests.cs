/*
 * Drives the bag, the character panel and the panels reached from them by clicking through the
 * interface, then checks what the panels show against the records in Data. A typical test gives
 * pieces through GamePlayer, opens the bag, acts in a chooser, sale or detail popup, and reads
 * back both the widgets and the hero's records. The order matters: table rows, gems and godly
 * slots are set before the panel that reads them is opened. Panels are reached through static
 * Instance properties, so a panel variable taken early still refers to the same panel after it
 * closes and opens again.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.UI;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>
/// The panels and the config tables are static, and xUnit does not run tests of one collection in
/// parallel, so this membership keeps other panel tests from changing them midway.
/// </summary>
[Collection(PanelCollection.Name)]
public sealed class BagTests : PanelTest
{
    /// <summary>
    /// Makes one call per piece, so each becomes a record of its own instead of a stack. New
    /// records go to the end of Data.equipEntities, which the tests use to tell a given piece from
    /// a worn one of the same id.
    /// </summary>
    private void Give(int equipId, int count = 1)
    {
        for (var i = 0; i < count; i++)
            GamePlayer.increaseEquip(equipId, 0);
    }

    /// <summary>
    /// Checks the opening here, so that a bag that fails to open is reported as such and not as a
    /// wrong count later on.
    /// </summary>
    private void OpenBag()
    {
        Click("bag");
        Assert.True(UIBag.Instance!.IsOpen);
    }

    [Fact]
    public void The_grid_shows_the_unworn_pieces_and_the_capacity()
    {
        Give(Sword, 2);
        Give(Boots);
        OpenBag();
        Host.Step();
        var bag = UIBag.Instance!;
        // Two swords and one pair of boots make 3. The grid below has 50 cells because it also
        // draws the free places, which is why icons are counted by IsEquip and not by their
        // number.
        Assert.Equal(3, bag.Icons.Count(icon => icon.IsEquip));
        Assert.Equal(50, bag.Layout.Grid.ItemCount);
        Assert.Equal("3/50", bag.Layout.Capacity.Text);
        Assert.DoesNotContain(bag.Icons, icon => icon.IsEquip && Data.MainRoleEntity!.checkEquipInDress(icon.Piece!.Id));
    }

    /// <summary>
    /// The keys cover a part (two swords, one pair of boots), a quality (the swords are green), the
    /// godly pieces (none here, so the empty note must appear) and no filter (2 + 1 = 3).
    /// </summary>
    [Theory]
    [InlineData("zhushou", 2)]
    [InlineData("xiezi", 1)]
    [InlineData("lv", 2)]
    [InlineData("shenqi", 0)]
    [InlineData("all", 3)]
    public void The_filter_chooser_counts_and_filters(string key, int shown)
    {
        Give(Sword, 2);
        Give(Boots);
        OpenBag();
        Click("filter");
        var chooser = UISelectMorePanel.Instance!;
        // The caption's count and the filtered grid are held to the same number, so the two ways
        // of counting cannot drift apart.
        Assert.EndsWith("*" + shown, chooser.ChoiceButtons[key].Title);
        Click(chooser.ChoiceButtons[key]);
        Assert.False(chooser.IsOpen);
        Assert.Equal(key, UIBag.Instance!.SelectName);
        Assert.Equal(shown, UIBag.Instance.Icons.Count(icon => icon.IsEquip));
        Assert.Equal(shown == 0, UIBag.Instance.Layout.EmptyNote.Visible);
    }

    [Fact]
    public void The_chooser_and_the_sale_count_the_bag_by_part_quality_and_godliness_in_their_own_words()
    {
        // In the bag: two swords (part 5, green), two boots (part 8, white; one with a gem), the ring
        // (part 2, orange) and a godly chest (part 4, blue). What the hero wears is in neither count.
        Give(Sword, 2);
        Give(Boots, 2);
        Give(OrangeRing);
        // A gem leaves the boot in the chooser's count but takes it out of the sale's, hence 2
        // white pieces in the one and 1 in the other.
        Data.equipEntities.Last(piece => piece.equipId == Boots).gem1 = RedGem;
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        (chest.godlyAttrId, chest.starLevel) = (1001, 1);
        // Makes sure a worn piece exists, as otherwise leaving worn pieces out would go untested.
        Assert.Contains(Data.equipEntities, piece => Data.MainRoleEntity!.checkEquipInDress(piece.Id));
        OpenBag();

        Click("filter");
        var chooser = UISelectMorePanel.Instance!;
        // The entries overlap: the godly chest counts under its part, its quality and the godly
        // entry. Only the last is a total, 2 swords + 2 boots + ring + chest = 6.
        var expected = new Dictionary<string, string>
        {
            ["zhushou"] = "主手武器*2",
            ["fushou"] = "副手装备*0",
            ["xiongjia"] = "胸甲*1",
            ["hutui"] = "护腿*0",
            ["jiezi"] = "戒指*1",
            ["xianglian"] = "项链*0",
            ["toukui"] = "头盔*0",
            ["shoutao"] = "手套*0",
            ["yaodai"] = "腰带*0",
            ["xiezi"] = "鞋子*2",
            ["bai"] = "白色装备*2",
            ["lv"] = "绿色装备*2",
            ["lan"] = "蓝色装备*1",
            ["zi"] = "紫色装备*0",
            ["cheng"] = "橙色装备*1",
            ["shenqi"] = "神器*1",
            ["all"] = "所有装备*6",
        };
        // The key stands on both sides only so that a failure names the entry that is wrong.
        foreach (var (key, text) in expected)
            Assert.Equal((key, text), (key, chooser.ChoiceButtons[key].Title));
        Click(chooser.View.Find("close")!);

        // The sale leaves out the gem-set boot, the godly chest and the worn helmet.
        Click("sellMore");
        var sale = UISellMorePanel.Instance!;
        // There is no orange row, so the ring is in no count: of the six pieces only one boot and
        // two swords can be sold here.
        Assert.Equal(["白色装备*1", "绿色装备*2", "蓝色装备*0", "紫色装备*0"], sale.UISellMoreItems.Select(item => item.textField.Text));
    }

    [Fact]
    public void Batch_sale_sells_the_plain_pieces_of_one_quality()
    {
        Give(Sword, 2);
        Give(Boots);
        // The hero wears a sword of this id too, so Last is needed to reach one in the bag. One
        // plain sword remains for sale.
        Data.equipEntities.Last(piece => piece.equipId == Sword).gem1 = RedGem;
        var coins = Data.PlayerEntity.coin;
        OpenBag();
        Click("sellMore");
        var sale = UISellMorePanel.Instance!;
        // Rows run from quality 1 to 4, so index 1 is quality 2, green.
        Assert.Equal("绿色装备*1", sale.UISellMoreItems[1].textField.Text);
        Click(sale.UISellMoreItems[1].btn);
        Assert.False(sale.IsOpen);
        // One sword sells for 100. The gem-set sword and the boots stay, which makes the 2 icons
        // below.
        Assert.Equal(coins + 100, Data.PlayerEntity.coin);
        Assert.Equal(2, UIBag.Instance!.Icons.Count(icon => icon.IsEquip));

        // A second opening, or a second Init, keeps the same four rows.
        sale.Init();
        Click("sellMore");
        Assert.Equal([1, 2, 3, 4], sale.UISellMoreItems.Select(item => item.quality));
        // Counts the children of the container as well as the list, since rows added twice could
        // remain on screen while the list looks right.
        Assert.Equal(4, sale.UISellMoreItems[0].Row.Parent!.Children.Count);
    }

    [Fact]
    public void The_purple_row_counts_and_sells_only_plain_purple_pieces_and_gives_back_their_stones()
    {
        // Purple here: the helmet row (sell price 100) and the boots row (50); the ring stays orange.
        equipCfgDBModel.Instance.Get(Helm)!.quality = 4;
        // Quality belongs to the table row and not to the piece, so this makes every pair of boots
        // purple and has to precede the count.
        equipCfgDBModel.Instance.Get(Boots)!.quality = 4;
        var plain = GamePlayer.increaseEquip(Helm, 0)!;
        plain.strengthItemCount = 6;
        var boots = GamePlayer.increaseEquip(Boots, 0)!;
        boots.strengthItemCount = 2;
        // Left out: a gem in the last hole only, the second godly slot only, and orange.
        GamePlayer.increaseEquip(Helm, 0)!.gem4 = RedGem;
        GamePlayer.increaseEquip(Helm, 0)!.godlyAttrId2 = 1001;
        Give(OrangeRing);
        var coins = Data.PlayerEntity.coin;
        // There may be no stone record before the first stone is gained, which counts as 0.
        var stones = Data.getItemByItemId(Stone)?.itemCount ?? 0;
        OpenBag();
        Click("sellMore");
        var sale = UISellMorePanel.Instance!;
        Assert.Equal("紫色装备*2", sale.UISellMoreItems[3].textField.Text);
        Click(sale.UISellMoreItems[3].btn);
        Assert.False(sale.IsOpen);
        // The helmet's 100 and the boots' 50 give 150, and their invested 6 and 2 stones come back
        // as 8.
        Assert.Equal(coins + 150, Data.PlayerEntity.coin);
        Assert.Equal(stones + 8, Data.getItemByItemId(Stone)!.itemCount);
        Assert.DoesNotContain(Data.equipEntities, piece => piece == plain || piece == boots);
        // Five pieces were given and two sold; the gem-set helmet, the godly helmet and the ring
        // remain.
        Assert.Equal(3, UIBag.Instance!.Icons.Count(icon => icon.IsEquip));
        Assert.Equal(2, Data.equipEntities.Count(piece => piece.equipId == Helm && !Data.MainRoleEntity!.checkEquipInDress(piece.Id)));
    }

    [Fact]
    public void The_shops_way_to_the_bag_closes_the_shop_and_opens_the_bag()
    {
        Click("shop");
        // Calls the handler directly; both panels must have switched by the time it returns.
        UIShopPanel.Instance!.OnBuyCoin();
        Assert.False(UIShopPanel.Instance.IsOpen);
        Assert.True(UIBag.Instance!.IsOpen);
    }

    [Fact]
    public void Extending_the_bag_grows_the_grid_at_once()
    {
        // Enough for one extension at 100 but not for two: the 50 left makes the second purchase
        // fail.
        Data.PlayerEntity.gold = 150;
        OpenBag();
        Click("extend");
        var popup = UIEquipBagExtendPanel.Instance!;
        Assert.Equal("购买一次可以增加10个背包空间，需要花费100砖石，你还可购买15次", popup.desc.Text);
        Click("buy");
        Assert.False(popup.IsOpen);
        // The bag stayed open behind the popup, so the ten new cells must appear without opening
        // it again.
        Assert.Equal(60, UIBag.Instance!.Layout.Grid.ItemCount);
        Click("extend");
        Click("buy");
        Assert.Equal("钻石不足", Toast);
        Assert.Equal(60, UIBag.Instance.Layout.Grid.ItemCount);
    }

    [Fact]
    public void Pieces_past_the_bags_size_get_cells_of_their_own()
    {
        // Two more than the 50 places. Giving does not stop at the limit, so the grid must grow to
        // the number of pieces or the last two would be out of reach.
        Give(Boots, 52);
        OpenBag();
        Host.Step();
        var bag = UIBag.Instance!;
        Assert.Equal(52, bag.Layout.Grid.ItemCount);
        Assert.Equal(52, bag.Icons.Count(icon => icon.IsEquip));
        Assert.Equal("52/50", bag.Layout.Capacity.Text);
    }

    [Fact]
    public void A_piece_is_worn_from_the_bag_and_taken_off_from_the_character_panel()
    {
        equipCfgDBModel.Instance.Get(HighSword)!.icon = "wuqi_2";
        var hand = Game.Scene.GameManager.Instance!.player!.transformWeapon!;
        Give(HighSword);
        // The high sword is of level 12 and a piece may be at most 10 levels above the hero, so
        // level 2 is the lowest that can wear it.
        Data.MainRoleEntity!.level = 2;
        OpenBag();
        var icon = UIBag.Instance!.Icons.First(i => i.IsEquip);
        Click(icon.obj);
        var info = UIEquipInfo.Instance!;
        Assert.True(info.IsOpen);
        Assert.Equal("装备", info.EquipBtn.Title);
        Assert.False(info.UnEquipBtn.Enabled);
        Assert.True(info.SellBtn.Enabled);
        Assert.Equal("神器属性1:无", info.Shown.GodAttr1.Text);
        // Inheriting needs a godly piece, which this is not; gems need a row of level 10 or more,
        // which level 12 meets.
        Assert.False(info.EquipExtendBtn.Enabled);
        Assert.True(info.EquipStoneDressBtn.Enabled);
        Assert.NotEqual("", info.Worn.NameText.Text);
        Shot("detail");
        Click(info.EquipBtn);
        Assert.False(info.IsOpen);
        var high = Data.equipEntities.Single(piece => piece.equipId == HighSword);
        Assert.Equal(high.Id, Data.MainRoleEntity.getPartEquipId(5));
        // The hero in the fight holds the new weapon at once.
        Assert.Equal(["Weapon/sword"], hand.Children.Select(child => child.gameObject.name));

        Click(UIBag.Instance.View.Find("close")!);
        Click("role");
        var role = UIRole.Instance!;
        Click(role.Equips[5].obj);
        Assert.Equal("更换", info.EquipBtn.Title);
        Assert.True(info.UnEquipBtn.Enabled);
        Assert.False(info.SellBtn.Enabled);
        Click(info.UnEquipBtn);
        Assert.Equal(0, Data.MainRoleEntity.getPartEquipId(5));
        Assert.False(role.Equips[5].IsEquip);
        // The slot asks for a piece because the bag still holds swords to put there.
        Assert.Equal("选择装备", role.EquipSelectIcons[5].Caption.Text);
        Host.Step();
        Assert.Empty(hand.Children);
    }

    [Fact]
    public void A_piece_is_sold_from_its_detail_popup()
    {
        Give(Boots);
        var boots = Data.equipEntities[^1];
        var coins = Data.PlayerEntity.coin;
        OpenBag();
        Click(UIBag.Instance!.Icons.First(icon => icon.Piece == boots).obj);
        Click(UIEquipInfo.Instance!.SellBtn);
        Assert.False(UIEquipInfo.Instance.IsOpen);
        Assert.Equal(coins + 50, Data.PlayerEntity.coin);
        Assert.DoesNotContain(boots, Data.equipEntities);
        // The boots were the only unworn piece, so the open bag must drop their icon at once.
        Assert.DoesNotContain(UIBag.Instance.Icons, icon => icon.IsEquip);
    }

    [Fact]
    public void The_pick_list_of_a_part_lists_the_worn_piece_first_and_wears_another()
    {
        Give(Sword, 2);
        Click("role");
        Click(UIRole.Instance!.Equips[5].obj);
        // For a worn piece this button does not wear anything but opens the pick list of its part.
        Click(UIEquipInfo.Instance!.EquipBtn);
        var list = UIEquipSelectPanel.Instance!;
        Assert.True(list.IsOpen);
        // The worn sword and the two given ones.
        Assert.Equal(3, list.List.ItemCount);
        Assert.True(list.Rows[0].Check.Visible);
        Assert.False(list.Rows[0].Action.IsVisibleInTree);
        Assert.Equal("装备", list.Rows[1].Action.Title);
        var next = list.Rows[1].Piece!;
        Click(list.Rows[1].Action);
        Assert.False(list.IsOpen);
        Assert.Equal(next.Id, Data.MainRoleEntity!.getPartEquipId(5));
        Assert.Same(next, UIRole.Instance.Equips[5].Piece);
    }

    [Fact]
    public void An_empty_slot_asks_for_a_piece_gained_while_the_panel_was_closed()
    {
        Click("role");
        var ring = UIRole.Instance!.EquipSelectIcons[2];
        // No ring is owned yet, so the caption has nothing to ask for.
        Assert.Equal("", ring.Caption.Text);
        Click(UIRole.Instance.View.Find("close")!);
        Give(OrangeRing);
        Click("role");
        Assert.Equal("选择装备", ring.Caption.Text);
        // With its caption too, the slot opens the pick list of its part: the ring alone.
        Click(ring.obj);
        Assert.Equal([OrangeRing], UIEquipSelectPanel.Instance!.Rows.Values.Select(row => row.Piece!.equipId));
    }

    // The caption's line opens the pick list of its part, asking for a piece or naming the part.
    [Theory]
    [InlineData(true, "选择装备", 1)]
    [InlineData(false, "", 0)]
    public void The_caption_under_an_empty_slot_opens_the_pick_list_of_its_part(bool ownsRing, string caption, int rows)
    {
        if (ownsRing)
            Give(OrangeRing);
        Click("role");
        var ring = UIRole.Instance!.EquipSelectIcons[2];
        Assert.Equal(caption, ring.Caption.Text);
        // The click below goes to coordinates, so the bounds must be laid out before they are
        // read.
        Root.LayoutIfDirty();
        // Without a ring the caption is empty and offers no line to hit, so the part's name is
        // clicked instead.
        var line = (ownsRing ? ring.Caption : ring.PartName).RootBounds;
        Host.Click(line.MidX, line.MidY);
        var list = UIEquipSelectPanel.Instance!;
        Assert.True(list.IsOpen);
        Assert.Equal(rows, list.List.ItemCount);
    }

    [Fact]
    public void An_empty_pick_list_says_so()
    {
        Click("role");
        var ring = UIRole.Instance!.EquipSelectIcons[2];
        Assert.Equal("", ring.Caption.Text);
        Click(ring.obj);
        Assert.Equal(0, UIEquipSelectPanel.Instance!.List.ItemCount);
        Assert.True(UIEquipSelectPanel.Instance.View.Find("empty")!.IsVisibleInTree);
    }

    [Fact]
    public void The_item_bag_opens_from_the_tab_and_its_popup_names_the_action()
    {
        GamePlayer.increaseTools(RedGem, 3, false);
        OpenBag();
        Click(UIBag.Instance!.Layout.ItemTab);
        var items = UIItemBagPanel.Instance!;
        Assert.True(items.IsOpen);
        Assert.False(UIBag.Instance.IsOpen);
        // Three gems share one record and one cell, unlike equipment, where each piece takes its
        // own.
        Assert.Equal("X3", items.Items[0].Slot.CornerText);
        Click(items.Items[0].obj);
        var info = UIItemInfoPanel.Instance!;
        Assert.Equal("升级宝石", info.Layout.Action.Title);
        Click(info.Layout.Action);
        Assert.True(info.IsOpen);
        Assert.True(UIGemLvUpPanel.Instance!.IsOpen);
        Assert.Equal("关闭", UIItemInfoPanel.ActionLabel(0));
    }

    // "X{0}" with the whole count, as long as it fits the corner of the square at the smallest text
    // size; a count that does not is shortened rather than cut or shrunk.
    [Theory]
    [InlineData(3, "X3")]
    [InlineData(12345, "X12345")]
    [InlineData(987654, "X987654")]
    [InlineData(int.MaxValue, "X21.4亿")]
    public void The_item_bag_counts_a_stack_whole_unless_the_whole_count_cannot_fit_its_square(int count, string text)
    {
        GamePlayer.increaseTools(Stone, count, false);
        OpenBag();
        Click(UIBag.Instance!.Layout.ItemTab);
        var cell = UIItemBagPanel.Instance!.Items.Values.Single(item => item.itemId == Stone);
        Assert.Equal(text, cell.Slot.CornerText);
        Assert.True(cell.Slot.CornerFits(text));
        // Of the given counts only int.MaxValue passes this limit. Its 2,147,483,647 is 21.47
        // units of a hundred million, shown as 21.4.
        Assert.Equal(count > 1_000_000_000, !cell.Slot.CornerFits("X" + count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Below ten thousand the count stays whole. 12,345,678 is 1234.5678 units of ten thousand and
    /// gives 1234.5, where rounding to nearest would give 1234.6; an even 10 drops its decimal.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(12345, "1.2万")]
    [InlineData(12_345_678, "1234.5万")]
    [InlineData(1_000_000_000, "10亿")]
    public void A_shortened_count_keeps_one_decimal_rounded_down(long count, string text) =>
        Assert.Equal(text, UIItemBagItem.Compact(count));
}
