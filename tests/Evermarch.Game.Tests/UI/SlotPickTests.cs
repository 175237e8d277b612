using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>The pick lists of the six-slot pickers: which pieces they offer and what a pick does to the slots.</summary>
[Collection(PanelCollection.Name)]
public sealed class SlotPickTests : PanelTest
{
    private EquipEntity Godly()
    {
        var piece = GamePlayer.increaseEquip(BlueChest, 0)!;
        (piece.godlyAttrId, piece.starLevel) = (1001, 1);
        EquipUtil.refreshAttribute(piece);
        return piece;
    }

    [Fact]
    public void The_food_list_offers_the_unslotted_godly_pieces_in_bag_order_and_a_pick_fills_the_slot_it_was_opened_for()
    {
        var main = Godly();
        var first = Godly();
        var second = Godly();
        // Neither is food: an ordinary piece, and a godly one with a gem in it.
        GamePlayer.increaseEquip(BlueChest, 0);
        var withGem = Godly();
        withGem.gem1 = RedGem;
        var third = Godly();
        Click(OpenFromBag(main).EquipSwallowBtn);
        var panel = UIEquipSwallowPanel.Instance!;
        Assert.Equal([first.Id, second.Id, third.Id, 0, 0, 0], panel.EquipSmeltInfos);

        // Slots 0 and 2 emptied; the list opened for slot 2 offers exactly those two, in bag order.
        Click(panel.Picker.Slots[0]);
        Click(panel.Picker.Slots[2]);
        Assert.Equal([0, second.Id, 0, 0, 0, 0], panel.EquipSmeltInfos);
        Click(panel.Picker.Slots[2]);
        var list = UIEquipSwallowSelectPanel.Instance!;
        Assert.True(list.IsOpen);
        Assert.Equal([first, third], list.Rows.OrderBy(row => row.Key).Select(row => row.Value.Piece));
        // The food rows carry no check mark, and each can be picked.
        Assert.All(list.Rows.Values, row => Assert.Equal((false, true), (row.Check.Visible, row.Action.IsVisibleInTree)));

        Click(list.Rows.Values.Single(row => row.Piece == third).Action);
        Assert.False(list.IsOpen);
        Assert.Equal([0, second.Id, third.Id, 0, 0, 0], panel.EquipSmeltInfos);
    }

    [Fact]
    public void With_six_slots_full_the_material_list_hides_the_pick_of_every_unslotted_row_until_one_is_freed()
    {
        var pieces = Enumerable.Range(0, 8).Select(_ => GamePlayer.increaseEquip(Boots, 0)!).ToList();
        Click("smelt");
        var smelt = UIEquipSmeltPanel.Instance!;
        Assert.Equal(6, smelt.Picker.FilledCount);

        Click(smelt.Picker.Slots[4]);
        Click(smelt.Picker.Slots[4]);
        var list = UIEquipSmeltSelectPanel.Instance!;
        var rows = list.Rows.Values.ToList();
        Assert.Equal(8, rows.Count);
        Assert.Equal(5, rows.Count(row => row.Check.Visible));
        Assert.All(rows, row => Assert.True(row.Action.Visible));

        // The sixth pick: the list stays open, the slot it was opened for is filled, and the two
        // rows left out can no longer be picked; the slotted ones can still be taken out.
        var picked = rows.First(row => !row.Check.Visible);
        Click(picked.Action);
        Assert.True(list.IsOpen);
        Assert.Equal(picked.Piece!.Id, smelt.EquipSmeltInfos[4]);
        rows = [.. list.Rows.Values];
        Assert.Equal(6, rows.Count(row => row.Check.Visible));
        Assert.All(rows, row => Assert.Equal(row.Check.Visible, row.Action.Visible));

        // Taking one out frees its slot and every row can be picked again.
        var slotted = rows.First(row => row.Check.Visible && row.Piece!.Id != picked.Piece.Id);
        var freed = smelt.EquipSmeltInfos.IndexOf(slotted.Piece!.Id);
        Click(slotted.Action);
        Assert.Equal(0, smelt.EquipSmeltInfos[freed]);
        Assert.All(list.Rows.Values, row => Assert.True(row.Action.Visible));
        Assert.Equal(8, pieces.Count(piece => Data.getEquipById(piece.Id) is not null));
    }
    [Fact]
    public void A_material_row_gives_its_smelt_value_and_either_closing_button_re_renders_the_smelt_slots()
    {
        var boots = GamePlayer.increaseEquip(Boots, 0)!;
        var sword = GamePlayer.increaseEquip(Sword, 0)!;
        Click("smelt");
        var smelt = UIEquipSmeltPanel.Instance!;
        var list = UIEquipSmeltSelectPanel.Instance!;
        foreach (var close in new[] { "done", "close" })
        {
            var at = smelt.EquipSmeltInfos.IndexOf(sword.Id);
            Click(smelt.Picker.Slots[at]);
            Assert.Equal(0, smelt.UIEquipSmeltIcons[at].controller);
            Click(smelt.Picker.Slots[at]);
            Assert.True(list.IsOpen);
            var notes = list.Rows.Values.ToDictionary(row => row.Piece!, row => row.NoteText.Visible ? row.NoteText.Text : null);
            // The table's smelt gains: 5 for the boots, 10 for the sword.
            Assert.Equal("可提贡5的熔炼值", notes[boots]);
            Assert.Equal("可提贡10的熔炼值", notes[sword]);
            // A row: the row's name and part name, the piece's attribute lines, and an icon that opens nothing.
            var row = list.Rows.Values.Single(r => r.Piece == sword);
            var cfg = equipCfgDBModel.Instance.Get(Sword)!;
            Assert.Equal((cfg.name, cfg.partName), (row.NameText.Text, row.PartText.Text));
            Assert.Equal(sword.getAttribute(true).GetShowList(), Enumerable.Range(0, row.Lines.Count).Select(row.Lines.Line));
            Assert.Equal(2, row.Lines.Count);
            Assert.Equal(("LV.1", "+0"), (row.Icon.obj.TopText, row.Icon.obj.CornerText));
            Assert.False(row.Icon.obj.HasClickListeners);

            Click(list.Rows.Values.Single(row => row.Piece == sword).Action);
            Assert.Equal(sword.Id, smelt.EquipSmeltInfos[at]);
            Click(list.View.Find(close)!);
            Assert.False(list.IsOpen);
            Assert.Equal((1, sword), (smelt.UIEquipSmeltIcons[at].controller, smelt.UIEquipSmeltIcons[at].Piece));
        }
    }

    [Fact]
    public void Closing_the_food_list_without_a_pick_re_renders_the_swallow_slots()
    {
        var main = Godly();
        var food = Godly();
        Click(OpenFromBag(main).EquipSwallowBtn);
        var panel = UIEquipSwallowPanel.Instance!;
        Click(panel.Picker.Slots[0]);
        Click(panel.Picker.Slots[0]);
        var list = UIEquipSwallowSelectPanel.Instance!;
        Assert.Equal([food], list.Rows.Values.Select(row => row.Piece));
        // Filled behind the list's back, the slot shows once the list closes.
        panel.EquipSmeltInfos[3] = food.Id;
        Click(list.View.Find("close")!);
        Assert.False(list.IsOpen);
        Assert.Equal((1, food), (panel.UIEquipSmeltIcons[3].controller, panel.UIEquipSmeltIcons[3].Piece));
    }
    [Fact]
    public void A_slot_draws_its_piece_like_the_bag_empties_its_badges_when_cleared_and_an_id_of_no_piece_shows_empty()
    {
        var ring = GamePlayer.increaseEquip(OrangeRing, 0)!;
        ring.strength = 4;
        Click("smelt");
        var smelt = UIEquipSmeltPanel.Instance!;
        Assert.Equal(ring.Id, smelt.EquipSmeltInfos[0]);
        var slot = smelt.Picker.Slots[0];
        // The ring's row: level 10, quality 5.
        Assert.Equal(("LV.10", "+4", 5, 1), (slot.TopText, slot.CornerText, slot.Quality, smelt.UIEquipSmeltIcons[0].controller));

        Click(slot);
        Assert.Equal(0, smelt.EquipSmeltInfos[0]);
        Assert.Equal(("", "", 0, 0), (slot.TopText, slot.CornerText, slot.Quality, smelt.UIEquipSmeltIcons[0].controller));
        Assert.True(slot.IsVisibleInTree);

        // An id that names no piece in the record: the slot shows empty, and a click clears the id.
        smelt.EquipSmeltInfos[1] = 987654321;
        smelt.Flush();
        Assert.Equal((0, ""), (smelt.UIEquipSmeltIcons[1].controller, smelt.Picker.Slots[1].TopText));
        Click(smelt.Picker.Slots[1]);
        Assert.Equal(0, smelt.EquipSmeltInfos[1]);
        Assert.False(UIEquipSmeltSelectPanel.Instance!.IsOpen);
    }
    [Fact]
    public void A_second_pick_in_a_material_list_whose_slot_is_filled_changes_no_slot()
    {
        for (var i = 0; i < 8; i++)
            GamePlayer.increaseEquip(Boots, 0);
        Click("smelt");
        var smelt = UIEquipSmeltPanel.Instance!;
        Click(smelt.Picker.Slots[4]);
        Click(smelt.Picker.Slots[5]);
        Click(smelt.Picker.Slots[4]);
        var list = UIEquipSmeltSelectPanel.Instance!;
        var free = list.Rows.Values.Where(row => !row.Check.Visible).Select(row => row.Piece!).ToList();
        Assert.Equal(4, free.Count);

        // The free rows lie below the fold of the eight; their buttons are pressed as a click would.
        list.Rows.Values.Single(row => row.Piece == free[0]).Action.PerformClick();
        var slots = smelt.EquipSmeltInfos.ToList();
        Assert.Equal(free[0].Id, slots[4]);
        Assert.Equal(0, slots[5]);
        // Five slots full: the other free rows can still be picked, but the list's own slot is taken.
        var other = list.Rows.Values.Single(row => row.Piece == free[1]);
        Assert.True(other.Action.Visible);
        other.Action.PerformClick();
        Assert.Equal(slots, smelt.EquipSmeltInfos);
    }
}
