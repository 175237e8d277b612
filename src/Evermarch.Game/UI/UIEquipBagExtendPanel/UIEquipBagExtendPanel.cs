/*
 * Asks before bag room is bought: opening writes the gain, the cost and the purchases left into
 * the text, and the buy button hands the purchase to PlayerEquipModule. The text is written only
 * on opening, which suffices because buying closes the dialog.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The confirmation for buying more bag room with diamonds.</summary>
public sealed class UIEquipBagExtendPanel : GamePanel<UIEquipBagExtendPanel>
{
    /// <summary>
    /// {0} is the places gained, {1} the diamond cost, {2} the purchases left.
    /// </summary>
    public const string Format = "购买一次可以增加{0}个背包空间，需要花费{1}砖石，你还可购买{2}次";

    private Label? _desc;

    protected override PanelLayer Layer => PanelLayer.Popup;

    /// <summary>
    /// Null until BuildView has run, so code outside it must touch View first.
    /// </summary>
    public Label desc => _desc!;

    protected override Element BuildView()
    {
        _desc = Label("", Theme.Current.Body, "desc");
        var body = Column(24,
            desc,
            Row(16,
                Button("取消", ButtonKind.Secondary, "cancel", ClosePanel).Grows(),
                Button("购买", ButtonKind.Go, "buy", OnBuy).Grows()));
        return PanelFrame.Popup("扩展背包", body, ClosePanel, 460, nameof(UIEquipBagExtendPanel));
    }

    public void OpenPanel()
    {
        // Reading View builds the widgets, without which desc would still be null on a first
        // opening.
        _ = View;
        // With no player data loaded, the text says 0 purchases left.
        var left = PlayerView.Data?.stateEntity?.getLeftEquipBagExtendTimes() ?? 0;
        desc.Text = string.Format(CultureInfo.InvariantCulture, Format, SysBasicCfg.equipExtendSize, SysBasicCfg.equipExtendGoldCost, left);
        ShowView();
    }

    /// <summary>Buys one extension, then closes whether the rule refused or not.</summary>
    public void OnBuy()
    {
        // The purchase must precede the bag's Flush, which sizes the grid from the stored bag
        // size.
        PlayerEquipModule.onEquipBagExtend();
        ClosePanel();
        // The grid grows with the bag at once.
        UIBag.Instance?.Flush();
    }

    public void ClosePanel() => HideView();
}
