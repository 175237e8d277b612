using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// The pick list of a <see cref="GodlyPairPanel{T}"/>: the pieces of one part that the main role
/// does not wear there, other than the panel's own, godly or plain as the list says, best first. A
/// row's button closes the list and hands its piece to the panel.
/// </summary>
public abstract class GodlyPickList<T, TPanel> : EquipPickList<T>
    where T : GodlyPickList<T, TPanel>
    where TPanel : GodlyPairPanel<TPanel>
{
    /// <summary>Whether the list offers godly pieces or plain ones.</summary>
    protected abstract bool Godly { get; }

    public void Show(int equipPart, long ownId)
    {
        ShowView();
        Render(Candidates(equipPart, ownId, Godly), (row, _) => row.Action.Title = "选择");
    }

    protected override void OnRowAction(EquipPickRow row)
    {
        ClosePanel();
        if (row.Piece is { } piece)
            GodlyPairPanel<TPanel>.Instance?.OnSelect(piece);
    }

    private static List<EquipEntity> Candidates(int part, long ownId, bool godly)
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
