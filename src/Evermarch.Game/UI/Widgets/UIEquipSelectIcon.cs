using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// An equipment slot of the character panel: the part's own mark under the worn piece's icon, and
/// a caption when the slot is empty but the player owns a piece of that part. A click anywhere on
/// the slot but the worn piece, the caption's line with it, opens the pick list of its part, whether
/// the line asks for a piece or names the part.
/// </summary>
public sealed class UIEquipSelectIcon
{
    public const string Prompt = "选择装备";

    public UIEquipSelectIcon(Element cell, int part)
    {
        equipPart = part;
        obj = cell.Get<ItemSlot>("mark");
        Caption = cell.Get<Label>("caption");
        PartName = cell.Get<Label>("partName");
        // The cell takes the click, so the line under the square is as good as the square; the worn
        // piece's icon over the mark keeps its own click.
        cell.OnClick(() => UIEquipSelectPanel.Instance?.Show(part));
    }

    public int equipPart { get; }

    /// <summary>The slot's background, marked with its part.</summary>
    public ItemSlot obj { get; }

    public Label Caption { get; }

    public Label PartName { get; }

    /// <summary>Shows the caption in place of the part's name.</summary>
    public void Show()
    {
        Caption.Text = Prompt;
        PartName.Visible = false;
    }

    public void UnShow()
    {
        Caption.Text = "";
        PartName.Visible = true;
    }

    /// <summary>One slot: the part mark with the worn piece's icon over it, and a line that names the part or asks for a piece.</summary>
    public static Element Cell(int part, string partName)
    {
        var theme = Theme.Current;
        var mark = new ItemSlot { Name = "mark", Url = EquipArt.Part(part), FixedWidth = 72, FixedHeight = 72 };
        var icon = new ItemSlot { Name = "icon", Visible = false, FixedWidth = 72, FixedHeight = 72 };
        return Column(4,
            Stack(mark, icon).Size(72, 72).Aligned(Align.Center),
            Stack(
                Label(partName, theme.Small with { Align = Engine.Drawing.TextAlign.Center, Wrap = false }, "partName"),
                Label("", theme.Small with { Color = theme.Gold, Align = Engine.Drawing.TextAlign.Center, Wrap = false }, "caption")).Size(height: 22)).Size(width: 80);
    }
}
