/*
 * Lets the player put pieces into the smelt panel's slots or take them out. It keeps no selection
 * of its own: Flush reads the marks from the smelt panel's picker, OnRowAction changes that picker
 * and calls Flush again, and FlushOwner redraws the smelt panel.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>The material pick list: every smelt candidate, the slotted ones marked; it stays open while picking.</summary>
public sealed class UIEquipSmeltSelectPanel : SlotPickList<UIEquipSmeltSelectPanel>
{
    protected override string Title => "选择熔炼的装备";

    protected override string EmptyText => "没有可以熔炼的装备";

    // The list stays open while picking, so it offers a way out under the rows as well.
    protected override string DoneText => "完成";

    public override void Flush()
    {
        if (UIEquipSmeltPanel.Instance is not { } owner || PlayerView.Data is not { } data)
            return;
        // Ids that no longer lead to a piece come back as null, and OfType drops them.
        var pieces = PlayerEquipModule.GetEquipSmelt().Select(data.getEquipById).OfType<EquipEntity>().ToList();
        var full = owner.Picker.FilledCount == SixSlotPicker.SlotCount;
        Render(pieces, (row, _) =>
        {
            var slotted = owner.Picker.Holds(row.Piece!.Id);
            row.Check.Visible = slotted;
            // With all slots full, only slotted rows keep their button, so a piece must come out
            // before another goes in.
            row.Action.Visible = slotted || !full;
            row.Action.Title = slotted ? "取消" : "选择";
            row.SetNote(string.Format(CultureInfo.InvariantCulture, "可提贡{0}的熔炼值", equipCfgDBModel.Instance.Get(row.Piece.equipId)?.smeltGain ?? 0));
        });
    }

    protected override EquipPickRow NewRow(Element row) => new UIEquipSmeltSelectItem(row, OnRowAction);

    protected override void OnRowAction(EquipPickRow row)
    {
        if (row.Piece is not { } piece || UIEquipSmeltPanel.Instance is not { } owner)
            return;
        if (owner.Picker.Holds(piece.Id))
        {
            // Writing 0 empties the slot without moving the others: taking 8 out of 7, 8, 9 leaves
            // 7, 0, 9.
            var at = owner.EquipSmeltInfos.IndexOf(piece.Id);
            owner.EquipSmeltInfos[at] = 0;
        }
        else
            owner.Picker.Select(index, piece);
        // One pick can change the other rows too, since filling the last slot hides their buttons.
        Flush();
    }

    protected override void FlushOwner() => UIEquipSmeltPanel.Instance?.Flush();
}
