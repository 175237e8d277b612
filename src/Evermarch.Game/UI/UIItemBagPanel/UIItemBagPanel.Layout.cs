using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The item bag's look: the same tabs as the equipment bag, then a grid of stacks with their names.</summary>
public sealed class ItemBagLayout
{
    public ItemBagLayout()
    {
        Header = new HeaderBar();
        Tabs = new StateController(2);
        var tabs = Ui.Tabs(Tabs, "装备", "道具");
        EquipTab = (Button)tabs.Children[0];
        Grid = List(Cell, "grid", BagLayout.Columns, 8);
        EmptyNote = PanelFrame.EmptyNote("还没有道具");
        Body = Column(8, tabs, EmptyNote, Grid);
    }

    public HeaderBar Header { get; }

    public StateController Tabs { get; }

    public Button EquipTab { get; }

    public ListView Grid { get; }

    public Label EmptyNote { get; }

    public Column Body { get; }

    /// <summary>A stack: its square with the count, and its name under it in up to two lines.</summary>
    public static Element Cell() =>
        Column(4,
            new ItemSlot { Name = "icon" }.Aligned(Align.Center),
            Label("", Theme.Current.Small with { Color = Theme.Current.Text, Align = TextAlign.Center, MinSize = 16 }, "name").Size(88, 44)).Size(width: 88);
}
