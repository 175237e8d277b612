/*
 * Builds the item popup's widgets with empty texts; UIItemInfoPanel keeps the instance, binds the
 * button's click and fills the widgets through the properties at each opening.
 */
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The item popup's look: the stack's square beside its name and count, the description, the action.</summary>
public sealed class ItemInfoLayout
{
    public ItemInfoLayout()
    {
        var theme = Theme.Current;
        Slot = new ItemSlot { Name = "icon" };
        NameText = Label("", theme.Body with { Bold = true }, "name");
        CountText = Label("", theme.Number, "count");
        DescText = Label("", theme.Body with { Size = 18, Color = theme.QuietText }, "desc");
        Action = Button("使用", ButtonKind.Go, "action");
        // DescText must stay the direct child of its Well: UIItemInfoPanel hides DescText.Parent
        // when the description is empty, so another wrapper would leave an empty well showing.
        Body = Column(16,
            Row(16, Slot.Aligned(Align.Start, Align.Start), Column(4, NameText, Row(8, Quiet("数量"), CountText.Grows())).Grows()),
            Well(DescText),
            Action);
    }

    public ItemSlot Slot { get; }

    public Label NameText { get; }

    public Label CountText { get; }

    public Label DescText { get; }

    public Button Action { get; }

    public Column Body { get; }
}
