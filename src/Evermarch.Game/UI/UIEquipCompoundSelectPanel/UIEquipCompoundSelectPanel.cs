using Evermarch.Engine.Widgets;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>The godly pieces that can give a slot to the fusion: of the part, not worn there, best first.</summary>
public sealed class UIEquipCompoundSelectPanel : GodlyPickList<UIEquipCompoundSelectPanel, UIEquipCompoundPanel>
{
    protected override string Title => "选择献出属性的神器";

    protected override string EmptyText => "没有可以融合的神器";

    protected override bool Godly => true;

    protected override EquipPickRow NewRow(Element row) => new UIEquipCompoundSelectItem(row, OnRowAction);
}
