using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// The look shared by the inherit and fusion panels: the panel's own piece with its godly lines, an
/// arrow, the slot of the piece chosen from a pick list with its lines, the price and the button.
/// </summary>
public sealed class GodlyPairLayout
{
    // Lines are joined with a bare line feed: a carriage return would be drawn as a missing glyph.

    public GodlyPairLayout(string ownCaption, string otherCaption, string action)
    {
        var theme = Theme.Current;
        Own = new PieceCard(withLines: false);
        Slot = new ItemSlot { Name = "target", Url = EquipSlotIcon.EmptyArt };
        OwnText = Label("", theme.Body with { Size = 18, Color = theme.Gold }, "ownLines");
        OtherText = Label("", theme.Body with { Size = 18, Color = theme.Gold }, "otherLines");
        CostText = Label("", theme.Number with { Color = theme.Text }, "cost");
        Button = Button(action, ButtonKind.Go, "action");
        Body = Column(16,
            Quiet(ownCaption), Own.View, OwnText,
            Quiet(otherCaption),
            Row(16, Slot, Quiet("点击选择装备", "slotHint").Aligned(Align.Start, Align.Center)),
            OtherText,
            Row(8, Image("art/ui/coin", 28).Aligned(Align.Start, Align.Center), CostText.Grows()),
            Button);
    }

    public PieceCard Own { get; }

    public ItemSlot Slot { get; }

    public Label OwnText { get; }

    public Label OtherText { get; }

    public Label CostText { get; }

    public Button Button { get; }

    public Column Body { get; }
}
