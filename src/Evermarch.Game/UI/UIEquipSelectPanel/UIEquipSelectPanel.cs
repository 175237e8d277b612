/*
 * Lists the pieces that fit one part so the player can swap what is worn there. Show gathers the
 * candidates and renders them through the base list, and OnRowAction wears the chosen piece,
 * closes the list, redraws the part on UIRole and saves the game.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>The pick list of one part: the worn piece first, marked, then every other piece of that part; a row's button wears it.</summary>
public sealed class UIEquipSelectPanel : EquipPickList<UIEquipSelectPanel>
{
    protected override string Title => "选择装备";

    protected override string EmptyText => "没有这个部位的装备";

    public void Show(int equipPart)
    {
        if (PlayerView.Data is not { } data)
            return;
        var wornId = PlayerView.MainRole?.getPartEquipId(equipPart) ?? 0;
        var candidates = new List<EquipEntity>();
        if (data.getEquipById(wornId) is { } worn)
            candidates.Add(worn);
        foreach (var piece in data.equipEntities)
        {
            // The worn piece was already added at the top, so it is skipped here to keep it from
            // showing twice.
            if (piece.Id == wornId)
                continue;
            // Without a config row the part is unknown, so the piece is logged and left out.
            if (equipCfgDBModel.Instance.Get(piece.equipId) is not { } row)
            {
                Engine.Logging.Log.Error($"equipCfg {piece.equipId} null");
                continue;
            }
            if (row.part == equipPart)
                candidates.Add(piece);
        }
        ShowView();
        Render(candidates, (view, _) =>
        {
            // The worn row shows the mark and hides its button; the other rows do the reverse.
            var isEquip = view.Piece!.Id == wornId;
            view.Check.Visible = isEquip;
            view.Check.Text = "已装备";
            view.Action.Visible = !isEquip;
            view.Action.Title = isEquip ? "" : "装备";
        });
    }

    protected override EquipPickRow NewRow(Element row) => new UIEquipSelectItem(row, OnRowAction);

    protected override void OnRowAction(EquipPickRow row)
    {
        if (row.Piece is not { } piece)
            return;
        PlayerEquipModule.onEquipDressRole(piece.Id, 1, PlayerEquipModule.DressWear);
        ClosePanel();
        if (equipCfgDBModel.Instance.Get(piece.equipId) is { } cfg)
            UIRole.Instance?.FlushEquip(cfg.part);
        // Saving comes last, so the save is made after the dress call.
        SaveGame.Save();
    }
}
