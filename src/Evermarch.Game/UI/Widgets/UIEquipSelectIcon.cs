using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// An equipment slot of the character panel: the part's own mark under the worn piece's icon, and
/// a caption when the slot is empty but the player owns a piece of that part. A click on the empty
/// slot opens the pick list of its part.
/// </summary>
public sealed class UIEquipSelectIcon
{
    public const string Prompt = "选择装备";

    public UIEquipSelectIcon(Element cell, int part)
    {
        equipPart = part;
        obj = cell.Get<ItemSlot>("mark");
        Caption = cell.Get<Label>("caption");
        obj.OnClick(() => UIEquipSelectPanel.Instance?.Show(part));
    }

    public int equipPart { get; }

    /// <summary>The slot's background, marked with its part.</summary>
    public ItemSlot obj { get; }

    public Label Caption { get; }

    public void Show() => Caption.Text = Prompt;

    public void UnShow() => Caption.Text = "";

    /// <summary>One slot: the part mark, the worn piece's icon over it, and the caption below.</summary>
    public static Element Cell(int part, string partName)
    {
        var theme = Theme.Current;
        var mark = new ItemSlot { Name = "mark", Url = EquipArt.Part(part), TopText = "" };
        var icon = new ItemSlot { Name = "icon", Visible = false };
        return Column(4,
            Stack(mark, icon).Size(88, 88).Aligned(Align.Center),
            Label(partName, theme.Small with { Align = Engine.Drawing.TextAlign.Center, Wrap = false }, "partName"),
            Label("", theme.Small with { Color = theme.Gold, Align = Engine.Drawing.TextAlign.Center, Wrap = false }, "caption")).Size(width: 96);
    }
}
