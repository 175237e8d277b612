/*
 * Checks the equipment icon twice, in the opened bag panel and alone on a bare slot, and then the
 * list of attribute lines. Pieces come from GamePlayer.increaseEquip on the rows of the small
 * standard tables, and the assertions read what the slot or the labels would show. Order matters:
 * a row or piece is changed before the panel or icon shows it, and each later show has to replace
 * what the earlier one left behind.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.UI;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>The equipment picture, its clicks, and the attribute lines, as the panels that share them show them.</summary>
[Collection(PanelCollection.Name)]
public sealed class WidgetTests : PanelTest
{
    /// <summary>Piece, strength, the quality its row is given (0 keeps the table's), then the level badge, strength badge and frame shown.</summary>
    public static TheoryData<int, int, int, string, string, int> Badges => new()
    {
        // The small table: boots level 1 quality 1, the ring level 10 quality 5, the chest level 10 quality 3.
        { Boots, 0, 0, "LV.1", "+0", 1 },
        { OrangeRing, 3, 0, "LV.10", "+3", 5 },
        { BlueChest, 12, 0, "LV.10", "+12", 3 },
        { Boots, 1, 6, "LV.1", "+1", 6 },
        // Outside 1 to 6 no frame shows.
        { Boots, 0, 7, "LV.1", "+0", 0 },
        { Boots, 0, -1, "LV.1", "+0", 0 },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void A_bag_icon_shows_the_rows_level_the_pieces_strength_and_the_frame_of_its_quality(int equipId, int strength, int quality, string level, string plus, int frame)
    {
        // Set before the bag opens, so that the icon is first drawn with the changed quality.
        if (quality != 0)
            equipCfgDBModel.Instance.Get(equipId)!.quality = quality;
        var piece = GamePlayer.increaseEquip(equipId, 0)!;
        piece.strength = strength;
        Click("bag");
        // Single also fails when the bag shows the piece in two icons or in none.
        var icon = UIBag.Instance!.Icons.Single(i => i.Piece == piece);
        Assert.Equal((level, plus, frame), (icon.obj.TopText, icon.obj.CornerText, icon.obj.Quality));
        Assert.Equal(piece.getId().ToString(CultureInfo.InvariantCulture), icon.Title);
    }

    [Fact]
    public void An_icon_clicks_only_when_its_last_show_allows_it_and_opens_the_detail_in_the_mode_it_was_given()
    {
        var piece = GamePlayer.increaseEquip(Sword, 0)!;
        var slot = new ItemSlot();
        var icon = new UIEquipIcon(slot);
        Assert.False(icon.IsEquip);
        Assert.False(slot.Visible);

        // Two clickable shows come before the one that is not, so a listener left over from either
        // of them would still be found here.
        icon.Show(piece, true, false);
        icon.Show(piece, true, false);
        icon.Show(piece, false, false);
        Assert.False(slot.HasClickListeners);
        Assert.True(icon.IsEquip && slot.Visible);

        var detail = UIEquipInfo.Instance!;
        // Each pass closes the detail at its end, so IsOpen in the second pass shows that the
        // click opened it again.
        foreach (var change in new[] { true, false })
        {
            icon.Show(piece, true, change);
            slot.PerformClick();
            Assert.True(detail.IsOpen);
            Assert.Equal((piece, change), (detail._equipEntity, detail.IsChange));
            Click(detail.View.Find("close")!);
        }

        // UnShow blanks the slot but keeps the piece, so IsEquip, not Piece, tells whether
        // something is shown.
        icon.UnShow();
        Assert.Equal((false, false, false), (icon.IsEquip, slot.Visible, slot.HasClickListeners));
        Assert.Equal(("", "", 0, ""), (slot.TopText, slot.CornerText, slot.Quality, slot.Url));
        Assert.Same(piece, icon.Piece);
    }

    [Fact]
    public void Attribute_lines_show_exactly_the_last_pieces_lines()
    {
        var lines = new UIEquipAttrList(new Column());
        lines.ShowLines(["力量:1", "敏捷:2", "智力:3", "体力:4", "暴击:5"]);
        // Two lines after five: the three surplus labels may stay as children but must be hidden,
        // and Count must follow the last call.
        lines.ShowLines(["攻击:7", "防御:8"]);
        var shown = lines.View.Children.Where(line => line.Visible).Cast<Label>().Select(line => line.Text);
        Assert.Equal(["攻击:7", "防御:8"], shown);
        Assert.Equal(2, lines.Count);

        // A piece's own lines: the attribute map's display lines, base first.
        var sword = GamePlayer.increaseEquip(Sword, 0)!;
        lines.Show(sword);
        Assert.Equal(sword.getAttribute(true).GetShowList(), lines.View.Children.Where(line => line.Visible).Cast<Label>().Select(line => line.Text));
        Assert.Equal(2, lines.Count);
    }
}
