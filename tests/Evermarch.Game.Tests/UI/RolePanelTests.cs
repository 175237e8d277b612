/*
 * Fills the hero's attributes with known numbers, opens the character panel and reads back what it
 * draws. Values are found through their place beside a caption in the element tree, so a number
 * drawn next to the wrong caption fails the test.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.UI;

/// <summary>The character panel's numbers, read as the player reads them: each value beside its caption.</summary>
[Collection(PanelCollection.Name)]
public sealed class RolePanelTests : PanelTest
{
    [Fact]
    public void Each_attribute_shows_beside_its_caption_with_the_damage_range_and_full_bars()
    {
        var attribute = Data.MainRoleEntity!.attribute;
        // Emptied first so that an attribute not set below is truly missing and has to read 0.
        attribute.getAttrMap().Clear();
        // Every shown attribute its own value; hit is left out and reads 0, physical defence is not shown.
        var values = new (Const.attr Id, long Value)[]
        {
            (Const.attr.STRENGHT, 11), (Const.attr.AGILITY, 12), (Const.attr.INTELLECT, 13), (Const.attr.STAMINA, 14),
            (Const.attr.ARMOR, 15), (Const.attr.MAGDEF, 16), (Const.attr.CRITICAL, 18), (Const.attr.DODGE, 19),
            (Const.attr.RESILIENCE, 20), (Const.attr.PHYDEF, 999), (Const.attr.MINDMG, 35), (Const.attr.MAXDMG, 48),
            (Const.attr.HP, 1200), (Const.attr.MP, 300),
        };
        foreach (var (id, value) in values)
            attribute.set(id, value);
        Click("role");
        Host.Step();

        var panel = UIRole.Instance!;
        // The parent of attr1 is its row and the parent of that row is the grid. Each row holds
        // the caption as child 0 and the value as child 1.
        var grid = panel.View.Find("attr1")!.Parent!.Parent!;
        var shown = grid.Children.Select(row => (((Label)row.Children[0]).Text, ((Label)row.Children[1]).Text)).ToList();
        // The whole list is compared in order, so an extra, missing or swapped row fails too.
        Assert.Equal(
            [("力量", "11"), ("敏捷", "12"), ("智力", "13"), ("耐力", "14"), ("护甲", "15"),
             ("魔防", "16"), ("命中", "0"), ("暴击", "18"), ("闪避", "19"), ("韧性", "20")],
            shown);
        Assert.Equal("35-48", panel.DamageText.Text);
        // HP 1200 must give both the bar's maximum and its value, which makes the bar full.
        Assert.Equal((1200, 1200), (panel.HpBar.Max, panel.HpBar.Value));
        Assert.Equal((300, 300), (panel.MpBar.Max, panel.MpBar.Value));
        Assert.Equal(("生命", "法力"), (Caption(panel.HpBar), Caption(panel.MpBar)));
    }

    private static string Caption(Element value) => ((Label)value.Parent!.Children[0]).Text;
}
