using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>Inheriting: both godly slots of this piece move onto a plain piece of the same part, for coins.</summary>
public sealed class UIEquipExtendPanel : GodlyPairPanel<UIEquipExtendPanel>
{
    protected override string Title => "传承";

    protected override EquipSlotIcon NewSlotIcon(ItemSlot slot) => new UIEquipExSelectIcon(slot);

    protected override string OwnCaption => "传承的神器";

    protected override string OtherCaption => "接受传承的装备";

    protected override string OwnLines(EquipEntity own) => "传承属性:\n" + string.Join("\n", own.GetGodlyAttr());

    protected override void OpenPickList(int part, long ownId) => UIEquipExtendSelectPanel.Instance?.Show(part, ownId);

    // The rule charges the whole part of the same value.
    protected override (long Price, string Text) Preview(EquipEntity own, equipCfgEntity ownCfg, EquipEntity picked, equipCfgEntity pickedCfg) =>
        ((long)Math.Truncate(PlayerEquipModule.InheritPrice(own, ownCfg, pickedCfg)), pickedCfg.name ?? "");

    protected override void Apply(EquipEntity own, EquipEntity picked) => PlayerEquipModule.onEquipExtend(own.Id, picked.Id);
}
