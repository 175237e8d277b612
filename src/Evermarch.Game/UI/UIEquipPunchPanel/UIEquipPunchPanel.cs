/*
 * Asks the player to confirm opening one gem hole. OpenPanel keeps the piece and the hole number,
 * looks up the price and enables Confirm only if there is one. A click hands the kept pair to
 * PlayerEquipModule.onEquipPunch and closes the panel.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The confirmation of opening one gem hole, with its price.</summary>
public sealed class UIEquipPunchPanel : GamePanel<UIEquipPunchPanel>
{
    protected override PanelLayer Layer => PanelLayer.Popup;

    public Label info { get; } = Label("", Theme.Current.Body, "price");

    public Button Confirm { get; } = Button("开孔", ButtonKind.Go, "confirm");

    public EquipEntity? equipEntity { get; private set; }

    public int punchPos { get; private set; }

    protected override Element BuildView()
    {
        // Attached once, when the view is built; the handler reads equipEntity and punchPos at the
        // click, so a later OpenPanel needs no new handler.
        Confirm.OnClick(onEquipPunch);
        var body = Column(24, info, Row(16, Button("取消", ButtonKind.Secondary, "cancel", ClosePanel).Grows(), Confirm.Grows()));
        return PanelFrame.Popup("开孔", body, ClosePanel, 440, nameof(UIEquipPunchPanel));
    }

    public void OpenPanel(EquipEntity? piece, int pos)
    {
        _ = View;
        // Set before the null check, so a null piece also replaces the one kept from an earlier
        // opening.
        equipEntity = piece;
        if (piece is null)
            return;
        punchPos = pos;
        // A hole without a price in the table cannot be charged, so it cannot be opened.
        var cost = equipCfgDBModel.Instance.Get(piece.equipId)?.getPunchCostItemInfo(pos);
        Confirm.Enabled = cost is not null;
        // Item types 10000 to 19999 are worded as coins with the quantity alone, such as X500;
        // other types also name the item, or leave the name blank if it has no row.
        info.Text = cost switch
        {
            null => "这个孔暂时无法开启",
            { itemType: >= 10000 and <= 19999 } => string.Format(CultureInfo.InvariantCulture, "开孔将消耗金币X{0}", cost.quantity),
            _ => string.Format(CultureInfo.InvariantCulture, "开孔将消耗{0}X{1}", itemCfgDBModel.Instance.Get(cost.itemId)?.name ?? "", cost.quantity),
        };
        ShowView();
    }

    public void onEquipPunch()
    {
        if (equipEntity is { } piece)
            PlayerEquipModule.onEquipPunch(piece, punchPos);
        ClosePanel();
    }

    public void ClosePanel() => HideView();
}
