/*
 * Offers the pieces that can still be swallowed for the open UIEquipSwallowPanel and passes the
 * chosen one to its Picker. Flush builds the rows from the owner's equipId, and without an owner
 * or player data it leaves the list as it was.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>The food pick list: the swallow candidates not yet in a slot; a pick fills the slot and closes.</summary>
public sealed class UIEquipSwallowSelectPanel : SlotPickList<UIEquipSwallowSelectPanel>
{
    protected override string Title => "选择被吞噬的神器";

    protected override string EmptyText => "没有可以吞噬的神器";

    public override void Flush()
    {
        if (UIEquipSwallowPanel.Instance is not { } owner || PlayerView.Data is not { } data)
            return;
        // OfType also drops the nulls of ids that getEquipById can't resolve, so each rendered row
        // has a piece.
        var pieces = PlayerEquipModule.GetEquipSwallows(owner.equipId).Where(id => !owner.Picker.Holds(id))
            .Select(data.getEquipById).OfType<EquipEntity>().ToList();
        Render(pieces, (row, _) => row.Action.Title = "选择");
    }

    protected override EquipPickRow NewRow(Element row) => new UIEquipSWallowSelectItem(row, OnRowAction);

    protected override void OnRowAction(EquipPickRow row)
    {
        if (row.Piece is { } piece)
            UIEquipSwallowPanel.Instance?.Picker.Select(index, piece);
        ClosePanel();
    }

    protected override void FlushOwner() => UIEquipSwallowPanel.Instance?.Flush();
}
