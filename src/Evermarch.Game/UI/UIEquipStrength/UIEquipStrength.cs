/*
 * Strengthens one piece a step at a time. Show keeps the piece, and Flush redraws its card, the
 * price against what the player owns, and the button. A click passes the piece's Id to
 * PlayerEquipModule, then redraws this panel and the piece's part on UIRole, with the panel left
 * open for the next step.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>Raises a piece's strength one step per click; the price shown is the one the rule charges.</summary>
public sealed class UIEquipStrength : GamePanel<UIEquipStrength>
{
    protected override PanelLayer Layer => PanelLayer.Popup;

    public PieceCard Card { get; } = new();

    public Label StonesText { get; } = Label("", Theme.Current.Number with { Color = Theme.Current.Text }, "stones");

    public Label CoinsText { get; } = Label("", Theme.Current.Number with { Color = Theme.Current.Text }, "coins");

    public Button btn { get; } = Button("强化", ButtonKind.Go, "strengthen");

    public EquipEntity? equipEntity { get; private set; }

    protected override Element BuildView()
    {
        btn.OnClick(onEquipEnhance);
        var body = Column(16,
            Card.View,
            Well(Column(8,
                Row(8, Quiet("强化石").Size(width: 72), StonesText.Grows()),
                Row(8, Image("art/ui/coin", 28).Aligned(Align.Start, Align.Center), Quiet("金币").Size(width: 36), CoinsText.Grows()))),
            btn);
        return PanelFrame.Popup("强化", body, ClosePanel, 480, nameof(UIEquipStrength));
    }

    /// <summary>
    /// Redraws with the frame, so balances changed elsewhere show up and the button follows them.
    /// </summary>
    protected override void OnFrame() => Flush();

    public void Show(EquipEntity piece)
    {
        _ = View;
        equipEntity = piece;
        Flush();
        ShowView();
    }

    /// <summary>The piece, the next step's price beside the balances, and whether the button can be used.</summary>
    public void Flush()
    {
        if (equipEntity is not { } piece || PlayerView.Data is not { } data)
            return;
        Card.Show(piece);
        // The price comes from the module that also does the strengthening, not from a sum made
        // here.
        var (stones, coins) = PlayerEquipModule.StrengthenCost(piece);
        // Owning no stack of the stones counts as 0.
        var owned = data.getItemByItemId(GsConst.Equip.ITEM_STRENGTH_ID)?.itemCount ?? 0;
        var balance = data.PlayerEntity.coin;
        // Needs enough stones, enough coins and a strength below the cap. A price of 3 stones and
        // 500 coins passes with exactly 3 and 500, but not with 499 coins.
        btn.Enabled = owned >= stones && balance >= coins && piece.strength < GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL;
        btn.Title = piece.strength >= GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL ? "已强化到上限" : "强化";
        PieceCard.ShowCost(CoinsText, coins, balance);
        PieceCard.ShowCost(StonesText, stones, owned);
    }

    public void onEquipEnhance()
    {
        if (equipEntity is not { } piece)
            return;
        PlayerEquipModule.onEquipEnhance(piece.Id);
        Flush();
        // The part is known only from the config row, so without one UIRole is not redrawn.
        if (equipCfgDBModel.Instance.Get(piece.equipId) is { } row)
            UIRole.Instance?.FlushEquip(row.part);
        if (piece.strength >= GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL)
            btn.Enabled = false;
    }

    public void ClosePanel() => HideView();
}
