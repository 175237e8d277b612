using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Equipment;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// The equipment picture of a slot that an operation panel fills (inherit, fusion, swallow, smelt):
/// drawn as <see cref="UIEquipIcon"/> draws a piece, but it stays on screen when empty and its
/// clicks belong to its panel. Each panel names its own slot class over this one.
/// </summary>
public abstract class EquipSlotIcon
{
    /// <summary>Drawn in an empty slot: the slot takes a piece.</summary>
    public const string EmptyArt = "art/ui/game/add";

    protected EquipSlotIcon(ItemSlot obj)
    {
        this.obj = obj;
        UnShow();
    }

    public ItemSlot obj { get; }

    /// <summary>1 while a piece is shown, 0 while the slot is empty.</summary>
    public int controller { get; private set; }

    /// <summary>The piece last shown; kept after <see cref="UnShow"/>.</summary>
    public EquipEntity? Piece { get; private set; }

    /// <summary>The shown piece's unique id in decimal, for the slots that carry one.</summary>
    public string Title { get; private set; } = "";

    /// <summary>Whether showing a piece also sets <see cref="Title"/>.</summary>
    protected virtual bool Titled => false;

    public void Show(EquipEntity piece)
    {
        Piece = piece;
        controller = 1;
        obj.Visible = true;
        UIEquipIcon.Render(obj, piece);
        if (Titled)
            Title = piece.getId().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The empty slot: no badges, no frame, the empty mark, still on screen.</summary>
    public void UnShow()
    {
        controller = 0;
        obj.Visible = true;
        UIEquipIcon.Clear(obj);
        obj.Url = EmptyArt;
    }
}

/// <summary>The slot of the piece that takes an inheritance.</summary>
public sealed class UIEquipExSelectIcon(ItemSlot obj) : EquipSlotIcon(obj)
{
    protected override bool Titled => true;
}

/// <summary>The slot of the godly piece that gives a fusion its slot.</summary>
public sealed class UIEquipCompoundSelectIcon(ItemSlot obj) : EquipSlotIcon(obj)
{
    protected override bool Titled => true;
}
