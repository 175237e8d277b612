using Evermarch.Engine.Widgets;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>The pieces that can take an inheritance: plain pieces of the part, not worn there, best first.</summary>
public sealed class UIEquipExtendSelectPanel : GodlyPickList<UIEquipExtendSelectPanel, UIEquipExtendPanel>
{
    protected override string Title => "选择接受传承的装备";

    protected override string EmptyText => "没有可以接受传承的装备";

    protected override bool Godly => false;

    protected override EquipPickRow NewRow(Element row) => new UIEquipExtendSelectItem(row, OnRowAction);
}
