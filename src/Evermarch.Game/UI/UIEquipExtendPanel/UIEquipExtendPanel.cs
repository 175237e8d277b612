using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>Inheriting: both godly slots of this piece move onto a plain piece of the same part, for coins.</summary>
public sealed class UIEquipExtendPanel : GamePanel<UIEquipExtendPanel>
{
    public GodlyPairLayout Layout { get; } = new("传承的神器", "接受传承的装备", "传承");

    public EquipEntity? fromEquipEntity { get; private set; }

    public EquipEntity? toEquipEntity { get; private set; }

    public int equipPart { get; private set; }

    protected override Element BuildView()
    {
        Layout.Slot.OnClick(OnEquipExtendSelect);
        Layout.Button.OnClick(OnEquipExtend);
        return PanelFrame.Full("传承", Layout.Body, ClosePanel, name: nameof(UIEquipExtendPanel));
    }

    public void OpenPanel(EquipEntity source)
    {
        _ = View;
        toEquipEntity = null;
        UIEquipIcon.Clear(Layout.Slot);
        Layout.Slot.Url = SixSlotPicker.EmptyArt;
        Layout.OtherText.Text = "";
        fromEquipEntity = source;
        Layout.Own.Show(source);
        Layout.OwnText.Text = "传承属性:\r\n" + string.Join("\r\n", source.GetGodlyAttr());
        Layout.CostText.Text = string.Format(CultureInfo.InvariantCulture, "金币:--/{0}", PlayerView.Coins);
        equipPart = equipCfgDBModel.Instance.Get(source.equipId)?.part ?? 0;
        ShowView();
    }

    public void OnEquipExtendSelect()
    {
        if (fromEquipEntity is { } source)
            UIEquipExtendSelectPanel.Instance?.Show(equipPart, source.Id);
    }

    /// <summary>The picked target and the price the rule will charge for it.</summary>
    public void OnSelect(EquipEntity target)
    {
        if (fromEquipEntity is not { } source)
            return;
        toEquipEntity = target;
        UIEquipIcon.Render(Layout.Slot, target);
        var sourceCfg = equipCfgDBModel.Instance.Get(source.equipId);
        var targetCfg = equipCfgDBModel.Instance.Get(target.equipId);
        var price = sourceCfg is null || targetCfg is null ? 0 : PlayerEquipModule.InheritPrice(source, sourceCfg, targetCfg);
        Layout.OtherText.Text = targetCfg?.name ?? "";
        Layout.CostText.Text = string.Format(CultureInfo.InvariantCulture, "金币:{0}/{1}", Math.Truncate(price), PlayerView.Coins);
    }

    public void OnEquipExtend()
    {
        if (fromEquipEntity is not { } source || toEquipEntity is not { } target)
            return;
        PlayerEquipModule.onEquipExtend(source.Id, target.Id);
        ClosePanel();
    }

    public void ClosePanel() => HideView();
}
