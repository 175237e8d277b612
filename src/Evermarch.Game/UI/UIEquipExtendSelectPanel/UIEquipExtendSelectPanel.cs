using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.UI;

/// <summary>The pieces that can take an inheritance: plain pieces of the part, not worn there, best first.</summary>
public sealed class UIEquipExtendSelectPanel : EquipPickList<UIEquipExtendSelectPanel>
{
    protected override string Title => "选择接受传承的装备";

    protected override string EmptyText => "没有可以接受传承的装备";

    public void Show(int equipPart, long sourceId)
    {
        ShowView();
        Render(GodlyCandidates.Of(equipPart, sourceId, godly: false), (row, _) => row.Action.Title = "选择");
    }

    protected override void OnRowAction(EquipPickRow row)
    {
        ClosePanel();
        if (row.Piece is { } piece)
            UIEquipExtendPanel.Instance?.OnSelect(piece);
    }
}

/// <summary>The candidates of the inherit and fusion lists: one part, not worn in it, not the panel's own piece, by score highest first.</summary>
public static class GodlyCandidates
{
    public static List<EquipEntity> Of(int part, long ownId, bool godly)
    {
        var worn = PlayerView.MainRole?.getPartEquipId(part) ?? 0;
        var list = new List<EquipEntity>();
        foreach (var piece in PlayerView.Data?.equipEntities ?? [])
        {
            if (piece.Id == worn || piece.Id == ownId || piece.isGodly() != godly)
                continue;
            if (equipCfgDBModel.Instance.Get(piece.equipId) is not { } row)
            {
                LogHelper.LogError($"equipCfg {piece.equipId} null");
                continue;
            }
            if (row.part == part)
                list.Add(piece);
        }
        list.Sort((x, y) => y.getScore().CompareTo(x.getScore()));
        return list;
    }
}
