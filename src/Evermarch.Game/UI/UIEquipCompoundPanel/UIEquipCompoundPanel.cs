using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>Fusion: one godly slot of a chosen godly piece moves into this piece's empty godly slot, for coins.</summary>
public sealed class UIEquipCompoundPanel : GodlyPairPanel<UIEquipCompoundPanel>
{
    protected override string Title => "融合";

    protected override EquipSlotIcon NewSlotIcon(ItemSlot slot) => new UIEquipCompoundSelectIcon(slot);

    protected override string OwnCaption => "接受融合的神器";

    protected override string OtherCaption => "献出属性的神器";

    protected override string OwnLines(EquipEntity own) => string.Join("\n", own.GetGodlyAttr());

    protected override void OpenPickList(int part, long ownId) => UIEquipCompoundSelectPanel.Instance?.Show(part, ownId);

    protected override (long Price, string Text) Preview(EquipEntity own, equipCfgEntity ownCfg, EquipEntity picked, equipCfgEntity pickedCfg) =>
        (PlayerEquipModule.FusionPrice(picked, pickedCfg, ownCfg), "融合属性:" + string.Join("\n", picked.GetGodlyAttr()));

    // The giver goes first, the receiver second.
    protected override void Apply(EquipEntity own, EquipEntity picked) => PlayerEquipModule.onEquipCompound(picked.Id, own.Id);
}
