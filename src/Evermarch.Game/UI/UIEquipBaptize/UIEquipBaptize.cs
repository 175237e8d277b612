/*
 * Shows one piece with the price of a re-roll and passes the wash to PlayerEquipModule. OpenPanel
 * stores the piece, and Flush, OnFrame and the button all work on that stored reference. Flush
 * redraws the card, while OnFrame keeps the price and balance current.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>Re-rolls a piece's secondary attributes for coins; the rule refreshes the panel after a wash.</summary>
public sealed class UIEquipBaptize : GamePanel<UIEquipBaptize>
{
    protected override PanelLayer Layer => PanelLayer.Popup;

    public PieceCard Card { get; } = new();

    public Label coinTextField { get; } = Label("", Theme.Current.Number with { Color = Theme.Current.Text }, "cost");

    /// <summary>
    /// Null until the first opening and kept after closing; each method that reads it does nothing
    /// while it is null.
    /// </summary>
    public EquipEntity? _equipEntity { get; private set; }

    protected override Element BuildView()
    {
        var body = Column(16,
            Card.View,
            Row(8, Image("art/ui/coin", 28).Aligned(Align.Start, Align.Center), Quiet("洗练费用/拥有"), coinTextField.Grows()),
            Button("洗练", ButtonKind.Go, "baptize", onEquipBaptize));
        return PanelFrame.Popup("洗练", body, ClosePanel, 480, nameof(UIEquipBaptize));
    }

    /// <summary>The price against the balance, every frame while open.</summary>
    protected override void OnFrame()
    {
        if (_equipEntity is not { } piece)
            return;
        // A piece without a config row counts as costing 0, so its text never turns to the danger
        // colour for a balance of 0 or more.
        var price = equipCfgDBModel.Instance.Get(piece.equipId)?.washCoinCost ?? 0;
        var balance = PlayerView.Coins;
        coinTextField.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", price, balance);
        // An exact balance is enough: at a price of 100, 100 coins keep the normal colour and 99
        // turn it to danger.
        coinTextField.Color = balance < price ? Theme.Current.Danger : Theme.Current.Text;
    }

    public void OpenPanel(EquipEntity equipEntity)
    {
        _ = View;
        _equipEntity = equipEntity;
        Flush();
        ShowView();
        // Run once by hand so the cost line already fits the new piece instead of showing the
        // previous one until the next frame.
        OnFrame();
    }

    /// <summary>Re-renders the kept piece: icon, name, score, base and extra attribute lines.</summary>
    public void Flush()
    {
        if (_equipEntity is { } piece)
            Card.Show(piece);
    }

    public void onEquipBaptize()
    {
        // The balance is not tested here; the colour above is only a hint.
        if (_equipEntity is { } piece)
            PlayerEquipModule.onEquipBaptize(piece);
    }

    public void ClosePanel()
    {
        HideView();
        // The detail popup may still show the attributes from before the wash, so it is redrawn.
        UIEquipInfo.Instance?.Flush();
    }
}
