/*
 * Builds the character panel's view and keeps the widgets that change later. BuildView makes the
 * tabs, the attribute labels, the damage text and the two bars, and calls SlotColumn once for each
 * side of the hero. SlotColumn also fills equips and equipSelectIcons, so those icons, like
 * DamageText and the bars, are there only after BuildView has run.
 */
using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

// The character panel's look: five slots down each side of the hero, the hero with its bars and
// attributes between them.
public sealed partial class UIRole
{
    /// <summary>The slots down the left side and down the right side, by part, with their names.</summary>
    public static readonly (int Part, string Name)[] LeftSlots = [(1, "头盔"), (9, "手套"), (4, "胸甲"), (5, "主手"), (6, "副手")];

    /// <summary>
    /// Together with LeftSlots this names each part from 1 to 10 once. Keep it so: SlotColumn
    /// stores the icons under the part number, and a repeated part would replace those of the
    /// earlier cell.
    /// </summary>
    public static readonly (int Part, string Name)[] RightSlots = [(10, "项链"), (2, "戒指"), (3, "腰带"), (7, "护腿"), (8, "鞋子")];

    /// <summary>The attributes shown, in reading order, with their labels.</summary>
    public static readonly (Const.attr Id, string Name)[] Attributes =
    [
        (Const.attr.STRENGHT, "力量"), (Const.attr.AGILITY, "敏捷"), (Const.attr.INTELLECT, "智力"), (Const.attr.STAMINA, "耐力"),
        (Const.attr.ARMOR, "护甲"), (Const.attr.MAGDEF, "魔防"), (Const.attr.HIT, "命中"), (Const.attr.CRITICAL, "暴击"),
        (Const.attr.DODGE, "闪避"), (Const.attr.RESILIENCE, "韧性"),
    ];

    public HeaderBar Header { get; } = new();

    public StateController Tabs { get; } = new(2);

    public List<(Const.attr Id, Label Label)> AttributeTexts { get; } = [];

    public Label DamageText { get; private set; } = null!;

    public ProgressBar HpBar { get; private set; } = null!;

    public ProgressBar MpBar { get; private set; } = null!;

    protected override Element BuildView()
    {
        var theme = Theme.Current;
        var tabs = Ui.Tabs(Tabs, "角色", "技能");
        // Child 1 is the second name given to Tabs, "技能"; swapping the names would put this
        // handler on the other tab.
        tabs.Children[1].OnClick(BackToSkillPanel);
        var number = theme.Body with { Size = 18, Color = theme.Gold, Bold = true, Wrap = false, MinSize = 16 };
        var attributes = Grid(2, 4);
        foreach (var (id, name) in Attributes)
        {
            var value = Label("", number, $"attr{(int)id}").Grows();
            // Nothing here clears the list, so a second BuildView would leave the first view's
            // labels in front of the new ones.
            AttributeTexts.Add((id, value));
            attributes.Add(Row(8, Label(name, theme.Body with { Size = 18, Color = theme.QuietText, Wrap = false }).Size(width: 40), value).Size(height: 26));
        }
        DamageText = Label("", number, "damage").Grows();
        // Both bars are built with a range of 0 to 1: unless Max is changed, a half-full bar needs
        // the Value 0.5.
        HpBar = Bar("hp", 0, 1, 28);
        HpBar.Color = theme.Danger;
        MpBar = Bar("mp", 0, 1, 28);
        MpBar.Color = theme.Mana;
        var middle = Column(8,
            Image("art/ui/game/hero", 152, "hero").Aligned(Align.Center),
            Row(8, Quiet("生命").Size(width: 40), HpBar.Grows()),
            Row(8, Quiet("法力").Size(width: 40), MpBar.Grows()),
            Row(8, Quiet("伤害").Size(width: 40), DamageText).Size(height: 26),
            attributes).Grows();
        var body = Column(8, tabs, Row(8, SlotColumn(LeftSlots), middle, SlotColumn(RightSlots)));
        return PanelFrame.Full("角色", body, BackToMainPanel, Header, nameof(UIRole));
    }

    private Column SlotColumn((int Part, string Name)[] slots)
    {
        var column = Column(8);
        foreach (var (part, name) in slots)
        {
            var cell = UIEquipSelectIcon.Cell(part, name);
            cell.Name = $"part{part}";
            // The equip icon wraps just the cell's "icon" slot, the select icon the whole cell;
            // both go under the same part number.
            equips[part] = new UIEquipIcon(cell.Get<ItemSlot>("icon"), part);
            equipSelectIcons[part] = new UIEquipSelectIcon(cell, part);
            column.Add(cell);
        }
        return column;
    }
}
