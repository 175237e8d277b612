/*
 * Drives the popup for one piece. Show fills it from the piece, its config row and the worn piece
 * of the same part, and keeps the piece and the mode in _equipEntity and IsChange. The button
 * handlers read the kept piece when clicked, and Flush passes both values back to Show. Wearing,
 * taking off and selling go through PlayerEquipModule; the first two then redraw the part on
 * UIRole. Some operation panels replace the popup by way of CloseThen, while the wash and gem
 * panels open with it still showing.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.UI;

/// <summary>
/// The detail popup of one piece, set beside the piece worn in its part, with the buttons that wear,
/// replace, take off or sell it and open the operation panels. From the bag it opens in equip mode,
/// from the character panel in replace mode.
/// </summary>
public sealed partial class UIEquipInfo : GamePanel<UIEquipInfo>
{
    protected override PanelLayer Layer => PanelLayer.Popup;

    public EquipEntity? _equipEntity { get; private set; }

    public bool IsChange { get; private set; }

    public void Show(EquipEntity? equipEntity, bool isChange)
    {
        if (equipEntity is null)
            return;
        _ = View;
        // Compared before the field is overwritten, so FitBlocks learns whether a different piece
        // is now shown; a Flush of the kept piece passes false.
        var another = equipEntity != _equipEntity;
        _equipEntity = equipEntity;
        IsChange = isChange;
        var row = equipCfgDBModel.Instance.Get(equipEntity.equipId);
        Shown.Show(equipEntity);
        // Show runs many times on the same button, so the earlier handler is cleared before the
        // one for this mode is set. Replace mode leads to the pick list, equip mode wears this
        // piece at once.
        EquipBtn.ClearClick();
        EquipBtn.Title = isChange ? "更换" : "装备";
        EquipBtn.OnClick(isChange ? OnSelectEquip : OnEquip);
        UnEquipBtn.Enabled = isChange;
        SellBtn.Enabled = !isChange;
        EquipStrengthBtn.Enabled = equipEntity.strength < GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL;
        // A missing config row fails the property pattern, so it disables washing here and gem
        // setting on the next line, where level 10 is the lowest that passes.
        EquipBaptizeBtn.Enabled = equipEntity.getAvailableSecAttrCount() != 0 && row is { washCoinCost: not 0 };
        EquipStoneDressBtn.Enabled = row is { level: >= 10 };
        ShowGems(equipEntity);
        var godly = equipEntity.isGodly();
        EquipExtendBtn.Enabled = godly;
        EquipSwallowBtn.Enabled = godly;
        // Compounding needs a godly piece with a free attribute slot: ids 5 and 0 enable the
        // button, 5 and 7 disable it.
        EquipCompoundBtn.Enabled = godly && !(equipEntity.godlyAttrId != 0 && equipEntity.godlyAttrId2 != 0);
        // Without a config row or a hero the id falls back to 0, which counts as nothing worn:
        // Worn is cleared and Compare gets null.
        var wornId = row is null ? 0 : PlayerView.MainRole?.getPartEquipId(row.part) ?? 0;
        if (wornId > 0 && PlayerView.Data?.getEquipById(wornId) is { } worn)
            Worn.Show(worn);
        else
            Worn.Clear();
        Compare(equipEntity, wornId > 0 ? PlayerView.Data?.getEquipById(wornId) : null);
        FitBlocks(another);
        ShowView();
    }

    public void ClosePanel() => HideView();

    /// <summary>
    /// Renders the kept piece again while the popup is open: the wash and gem panels open over it
    /// and change the piece, and the popup must not show the old values once they close.
    /// </summary>
    public void Flush()
    {
        if (IsOpen && _equipEntity is { } piece)
            Show(piece, IsChange);
    }

    public void OnEquip()
    {
        if (_equipEntity is not { } piece)
            return;
        // The dress call comes before FlushPart, so that UIRole redraws the part from the new
        // state.
        PlayerEquipModule.onEquipDressRole(piece.Id, 1, PlayerEquipModule.DressWear);
        ClosePanel();
        FlushPart(piece);
    }

    public void OnSelectEquip()
    {
        ClosePanel();
        Shown.Icon.OnShowSelectPanel();
    }

    public void OnUnEquip()
    {
        if (_equipEntity is not { } piece)
            return;
        PlayerEquipModule.onEquipDressRole(piece.Id, 1, PlayerEquipModule.DressTakeOff);
        ClosePanel();
        FlushPart(piece);
    }

    public void OnSellEquip()
    {
        // The piece is read after closing, so ClosePanel must leave _equipEntity set; CloseThen
        // relies on the same.
        ClosePanel();
        if (_equipEntity is { } piece)
            PlayerEquipModule.onEquipSell(piece.Id, 0);
    }

    public void OnEquipStrngth() => CloseThen(piece => UIEquipStrength.Instance?.Show(piece));

    public void OnEquipBaptize()
    {
        if (_equipEntity is { } piece)
            UIEquipBaptize.Instance?.OpenPanel(piece);
    }

    /// <summary>
    /// Leaves this popup open; the gem panel calls Flush here when it closes.
    /// </summary>
    public void OnEquipStoneDress()
    {
        if (_equipEntity is { } piece)
            UIEquipStoneDressPanel.Instance?.OpenPanel(piece);
    }

    public void OnEquipExtend() => CloseThen(piece => UIEquipExtendPanel.Instance?.OpenPanel(piece));

    public void OnEquipSwallow() => CloseThen(piece => UIEquipSwallowPanel.Instance?.OpenPanel(piece.Id));

    public void OnEquipCompound() => CloseThen(piece => UIEquipCompoundPanel.Instance?.OpenPanel(piece));

    private void CloseThen(Action<EquipEntity> open)
    {
        ClosePanel();
        if (_equipEntity is { } piece)
            open(piece);
    }

    /// <summary>
    /// UIRole redraws by part, which only the config row knows, so a piece without a row causes no
    /// redraw.
    /// </summary>
    private static void FlushPart(EquipEntity piece)
    {
        if (equipCfgDBModel.Instance.Get(piece.equipId) is { } row)
            UIRole.Instance?.FlushEquip(row.part);
    }

    /// <summary>The punched holes, and the gem in each.</summary>
    private void ShowGems(EquipEntity piece)
    {
        // Ends as the number of the highest open hole, not as a count, and picks the gemController
        // page. Gem ids 5, 0, -1, -1 give 2.
        var punched = 0;
        for (var hole = 1; hole <= 4; hole++)
        {
            // Below 0 means no hole, 0 an open empty hole, and 1 or more the item id of the gem.
            // Holes count from 1, GemHoles from 0.
            var gem = piece.getGemId(hole);
            if (gem >= 0)
                punched = hole;
            var slot = GemHoles[hole - 1];
            var row = gem >= 1 ? itemCfgDBModel.Instance.Get(gem) : null;
            slot.Url = row is null ? "" : EquipArt.Item(row);
            slot.Quality = row is null ? 0 : Math.Clamp(row.quality, 1, 6);
        }
        gemController.SelectedIndex = punched;
    }

    /// <summary>Colours both scores so that the better piece is plain at a glance.</summary>
    private void Compare(EquipEntity shown, EquipEntity? worn)
    {
        var theme = Theme.Current;
        // With nothing worn, or with the worn piece itself on show, there is no difference to
        // judge, so both scores stay gold and the verdict only states which case it is.
        if (worn is null || ReferenceEquals(worn, shown))
        {
            Shown.ScoreText.Color = theme.Gold;
            Worn.ScoreText.Color = theme.Gold;
            Verdict.Text = worn is null ? "这个部位还没有装备" : "正在穿戴";
            Verdict.Color = theme.QuietText;
            return;
        }
        // Scores of 120 shown and 100 worn give 20, so the shown score takes Go and the worn one
        // Danger. With 90 shown, delta is -10, the colours swap and the text negates it to read 10
        // lower.
        var delta = shown.getScore() - worn.getScore();
        Shown.ScoreText.Color = delta > 0 ? theme.Go : delta < 0 ? theme.Danger : theme.Gold;
        Worn.ScoreText.Color = delta < 0 ? theme.Go : delta > 0 ? theme.Danger : theme.Gold;
        Verdict.Text = delta switch
        {
            > 0 => $"比已穿戴的评分高 {delta}",
            < 0 => $"比已穿戴的评分低 {-delta}",
            _ => "与已穿戴的评分相同",
        };
        Verdict.Color = delta > 0 ? theme.Go : delta < 0 ? theme.Danger : theme.QuietText;
    }
}
