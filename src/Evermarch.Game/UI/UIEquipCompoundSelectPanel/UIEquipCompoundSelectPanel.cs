using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>The godly pieces that can give a slot to the fusion: of the part, not worn there, best first.</summary>
public sealed class UIEquipCompoundSelectPanel : EquipPickList<UIEquipCompoundSelectPanel>
{
    protected override string Title => "选择献出属性的神器";

    protected override string EmptyText => "没有可以融合的神器";

    public void Show(int equipPart, long receiverId)
    {
        ShowView();
        Render(GodlyCandidates.Of(equipPart, receiverId, godly: true), (row, _) => row.Action.Title = "选择");
    }

    protected override void OnRowAction(EquipPickRow row)
    {
        ClosePanel();
        if (row.Piece is { } piece)
            UIEquipCompoundPanel.Instance?.OnSelect(piece);
    }
}
