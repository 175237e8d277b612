using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// A panel that joins its own godly piece with one other piece of the same part, picked from a list
/// (inherit, fusion): open on the own piece with an empty slot, pick the other piece to see the price
/// the rule will charge, confirm to run the rule and close. Each panel says its texts, which list it
/// opens, how it prices and which rule it runs.
/// </summary>
public abstract class GodlyPairPanel<T> : GamePanel<T>
    where T : GodlyPairPanel<T>
{
    private GodlyPairLayout? _layout;
    private EquipSlotIcon? _slotIcon;

    public GodlyPairLayout Layout => _layout ??= new GodlyPairLayout(OwnCaption, OtherCaption, Title);

    /// <summary>The slot of the picked piece.</summary>
    public EquipSlotIcon uiEquipExSelectIcon => _slotIcon ??= NewSlotIcon(Layout.Slot);

    /// <summary>The panel's own piece.</summary>
    public EquipEntity? fromEquipEntity { get; private set; }

    /// <summary>The piece picked from the list, or none.</summary>
    public EquipEntity? toEquipEntity { get; private set; }

    public int equipPart { get; private set; }

    protected abstract string Title { get; }

    protected abstract string OwnCaption { get; }

    protected abstract string OtherCaption { get; }

    /// <summary>The panel's own slot class over the slot element.</summary>
    protected abstract EquipSlotIcon NewSlotIcon(ItemSlot slot);

    /// <summary>The own piece's godly text at opening.</summary>
    protected abstract string OwnLines(EquipEntity own);

    /// <summary>Opens the pick list of the part, leaving out the own piece.</summary>
    protected abstract void OpenPickList(int part, long ownId);

    /// <summary>The coins the rule charges for the pair and the text shown under the picked piece.</summary>
    protected abstract (long Price, string Text) Preview(EquipEntity own, equipCfgEntity ownCfg, EquipEntity picked, equipCfgEntity pickedCfg);

    /// <summary>Runs the rule on the pair.</summary>
    protected abstract void Apply(EquipEntity own, EquipEntity picked);

    protected override Element BuildView()
    {
        Layout.Slot.OnClick(OnEquipExtendSelect);
        Layout.Button.OnClick(OnEquipExtend);
        return PanelFrame.Full(Title, Layout.Body, ClosePanel, name: typeof(T).Name);
    }

    public void OpenPanel(EquipEntity own)
    {
        _ = View;
        toEquipEntity = null;
        uiEquipExSelectIcon.UnShow();
        Layout.OtherText.Text = "";
        fromEquipEntity = own;
        Layout.Own.Show(own);
        Layout.OwnText.Text = OwnLines(own);
        Layout.CostText.Text = string.Format(CultureInfo.InvariantCulture, "金币:--/{0}", PlayerView.Coins);
        equipPart = equipCfgDBModel.Instance.Get(own.equipId)?.part ?? 0;
        ShowView();
    }

    /// <summary>The slot's click: the pick list of the own piece's part.</summary>
    public void OnEquipExtendSelect()
    {
        if (fromEquipEntity is { } own)
            OpenPickList(equipPart, own.Id);
    }

    /// <summary>The picked piece fills the slot, with the price the rule will charge for it.</summary>
    public void OnSelect(EquipEntity picked)
    {
        if (fromEquipEntity is not { } own)
            return;
        toEquipEntity = picked;
        uiEquipExSelectIcon.Show(picked);
        var ownCfg = equipCfgDBModel.Instance.Get(own.equipId);
        var pickedCfg = equipCfgDBModel.Instance.Get(picked.equipId);
        var (price, text) = ownCfg is null || pickedCfg is null ? (0, pickedCfg?.name ?? "") : Preview(own, ownCfg, picked, pickedCfg);
        Layout.OtherText.Text = text;
        Layout.CostText.Text = string.Format(CultureInfo.InvariantCulture, "金币:{0}/{1}", price, PlayerView.Coins);
    }

    /// <summary>The confirm button: runs the rule when both pieces are set, then closes whether it refused or not.</summary>
    public void OnEquipExtend()
    {
        if (fromEquipEntity is not { } own || toEquipEntity is not { } picked)
            return;
        Apply(own, picked);
        ClosePanel();
    }

    public void ClosePanel() => HideView();
}
