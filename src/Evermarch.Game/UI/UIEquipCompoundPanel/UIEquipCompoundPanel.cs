using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>Fusion: one godly slot of a chosen godly piece moves into this piece's empty godly slot, for coins.</summary>
public sealed class UIEquipCompoundPanel : GamePanel<UIEquipCompoundPanel>
{
    public GodlyPairLayout Layout { get; } = new("接受融合的神器", "献出属性的神器", "融合");

    public EquipEntity? fromEquipEntity { get; private set; }

    public EquipEntity? toEquipEntity { get; private set; }

    public int equipPart { get; private set; }

    protected override Element BuildView()
    {
        Layout.Slot.OnClick(OnEquipExtendSelect);
        Layout.Button.OnClick(OnEquipExtend);
        return PanelFrame.Full("融合", Layout.Body, ClosePanel, name: nameof(UIEquipCompoundPanel));
    }

    public void OpenPanel(EquipEntity receiver)
    {
        _ = View;
        toEquipEntity = null;
        UIEquipIcon.Clear(Layout.Slot);
        Layout.Slot.Url = SixSlotPicker.EmptyArt;
        Layout.OtherText.Text = "";
        fromEquipEntity = receiver;
        Layout.Own.Show(receiver);
        Layout.OwnText.Text = string.Join("\r\n", receiver.GetGodlyAttr());
        Layout.CostText.Text = string.Format(CultureInfo.InvariantCulture, "金币:--/{0}", PlayerView.Coins);
        equipPart = equipCfgDBModel.Instance.Get(receiver.equipId)?.part ?? 0;
        ShowView();
    }

    public void OnEquipExtendSelect()
    {
        if (fromEquipEntity is { } receiver)
            UIEquipCompoundSelectPanel.Instance?.Show(equipPart, receiver.Id);
    }

    /// <summary>The picked giver and the price the rule will charge for it.</summary>
    public void OnSelect(EquipEntity giver)
    {
        if (fromEquipEntity is not { } receiver)
            return;
        toEquipEntity = giver;
        UIEquipIcon.Render(Layout.Slot, giver);
        var giverCfg = equipCfgDBModel.Instance.Get(giver.equipId);
        var receiverCfg = equipCfgDBModel.Instance.Get(receiver.equipId);
        var price = giverCfg is null || receiverCfg is null ? 0 : PlayerEquipModule.FusionPrice(giver, giverCfg, receiverCfg);
        Layout.OtherText.Text = "融合属性:" + string.Join("\r\n", giver.GetGodlyAttr());
        Layout.CostText.Text = string.Format(CultureInfo.InvariantCulture, "金币:{0}/{1}", price, PlayerView.Coins);
    }

    public void OnEquipExtend()
    {
        if (fromEquipEntity is not { } receiver || toEquipEntity is not { } giver)
            return;
        PlayerEquipModule.onEquipCompound(giver.Id, receiver.Id);
        ClosePanel();
    }

    public void ClosePanel() => HideView();
}
