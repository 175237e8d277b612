/*
 * Builds the bag's widgets once, in the constructor, and hands them out through get-only
 * properties. It holds no bag data: UIBag attaches the click handlers and item renderer, sets the
 * cell count and writes the capacity and note texts. Body is the finished tree that UIBag puts in
 * its frame, while Header is passed to that frame separately.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The bag's look: the tabs to the two bags, the capacity and the three tools, then the grid.</summary>
public sealed class BagLayout
{
    public const int Columns = 5;

    public BagLayout()
    {
        var theme = Theme.Current;
        Header = new HeaderBar();
        Tabs = new StateController(2);
        var tabs = Ui.Tabs(Tabs, "装备", "道具");
        // Taken by position, so it must stay the second title above; a child that is not a Button
        // would fail the cast.
        ItemTab = (Button)tabs.Children[1];
        Capacity = Label("", theme.Number, "capacity");
        FilterButton = Button("筛选", ButtonKind.Secondary, "filter").Grows();
        SellButton = Button("批量出售", ButtonKind.Secondary, "sellMore").Grows();
        ExtendButton = Button("扩展", ButtonKind.Go, "extend").Grows();
        // Cell makes each grid element; UIBag later finds the slot named "icon" inside it by that
        // name.
        Grid = List(Cell, "grid", Columns, 8);
        // Starting text only: UIBag.Flush rewrites it and shows it when no piece passes the
        // filter.
        EmptyNote = PanelFrame.EmptyNote("背包里还没有装备");
        Body = Column(8,
            tabs,
            Row(8, Quiet("容量"), Capacity).Size(height: 32),
            Row(8, FilterButton, SellButton, ExtendButton),
            EmptyNote,
            Grid);
    }

    public HeaderBar Header { get; }

    public StateController Tabs { get; }

    public Button ItemTab { get; }

    public Label Capacity { get; }

    public Button FilterButton { get; }

    public Button SellButton { get; }

    public Button ExtendButton { get; }

    public ListView Grid { get; }

    public Label EmptyNote { get; }

    public Column Body { get; }

    /// <summary>A bag cell: the empty square under the piece's icon.</summary>
    public static Element Cell() => Stack(new ItemSlot { Name = "empty" }, new ItemSlot { Name = "icon", Visible = false }).Size(88, 88);
}
