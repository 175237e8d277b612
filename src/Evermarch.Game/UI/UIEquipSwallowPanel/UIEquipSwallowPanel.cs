/*
 * Feeds pieces from six slots into one godly piece. OpenPanel stores the Id of the main piece and
 * lets the SixSlotPicker fill its slots; Flush looks the piece up anew and redraws the card, both
 * star levels with their bars, and the coin price of the current choice. Swallowing passes the Id
 * and the chosen ids to PlayerEquipModule and then fills the slots again.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>Swallowing: up to six godly pieces feed their star experience into this godly piece, for coins.</summary>
public sealed class UIEquipSwallowPanel : GamePanel<UIEquipSwallowPanel>
{
    private SixSlotPicker? _picker;

    public PieceCard Card { get; } = new(withLines: false);

    public Label lvText1 { get; } = Label("", Theme.Current.Body with { Color = Theme.Current.Gold }, "level1");

    public Label lvText2 { get; } = Label("", Theme.Current.Body with { Color = Theme.Current.Gold }, "level2");

    public ProgressBar lvProgress1 { get; } = Bar("exp1", 0, 1, 28);

    public ProgressBar lvProgress2 { get; } = Bar("exp2", 0, 1, 28);

    public Label costValueText { get; } = Label("", Theme.Current.Number with { Color = Theme.Current.Text }, "cost");

    /// <summary>
    /// Null until BuildView has run, so OpenPanel reads View before it touches the picker.
    /// </summary>
    public SixSlotPicker Picker => _picker!;

    public List<long> EquipSmeltInfos => Picker.EquipSmeltInfos;

    public IReadOnlyList<SixSlotIcon> UIEquipSmeltIcons => Picker.UIEquipSmeltIcons;

    /// <summary>
    /// The Id of the owned piece, used with getEquipById, not the config key that EquipEntity calls
    /// equipId.
    /// </summary>
    public long equipId { get; private set; }

    protected override Element BuildView()
    {
        var slots = SixSlotPicker.Layout();
        // The candidate source is a lambda that reads equipId when called, so the picker built
        // once also serves a piece opened later.
        _picker = new SixSlotPicker(slots, static (slot, i, picker) => new UIEquipSwallowIcon(slot, i, picker), () => PlayerEquipModule.GetEquipSwallows(equipId), index => UIEquipSwallowSelectPanel.Instance?.Show(index), Flush);
        var body = Column(16,
            Card.View,
            Well(Column(8, lvText1, lvProgress1, lvText2, lvProgress2)),
            Quiet("被吞噬的神器"),
            slots.Aligned(Align.Center),
            Row(8, Image("art/ui/coin", 28).Aligned(Align.Start, Align.Center), costValueText.Grows()),
            Row(16, Button("自动添加", ButtonKind.Secondary, "autoFill", OnAutoSelect).Grows(), Button("吞噬", ButtonKind.Go, "swallow", onEquipSwallow).Grows()));
        return PanelFrame.Full("吞噬", body, ClosePanel, name: nameof(UIEquipSwallowPanel));
    }

    public void OpenPanel(long id)
    {
        _ = View;
        // Set before OnAutoSelect, since the candidates depend on it.
        equipId = id;
        if (PlayerView.Data?.getEquipById(id) is { } main)
            Card.Show(main);
        OnAutoSelect();
        ShowView();
    }

    public void OnAutoSelect() => Picker.OnAutoSelect();

    public void UnSelect(EquipEntity piece) => Picker.UnSelect(piece);

    public void Flush()
    {
        Picker.Render();
        // The slots are drawn even when the main piece cannot be found; the rest then keeps its
        // last values.
        if (PlayerView.Data?.getEquipById(equipId) is not { } main)
            return;
        var table = godlyLevelExpDBModel.Instance;
        lvText1.Text = string.Format(CultureInfo.InvariantCulture, "神器等级： LV{0}   最大等级:LV{1}", main.starLevel, table.maxLevel);
        lvText2.Text = string.Format(CultureInfo.InvariantCulture, "神器等级： LV{0}  最大等级:LV{1}", main.starLevel2, table.maxLevel);
        Card.Show(main);
        ShowBar(lvProgress1, main.starExp, table.getConfigByLevel(main.starLevel)?.exp);
        // The second slot's level is decided by the table's second column, so its bar measures against it.
        ShowBar(lvProgress2, main.starExp2, table.getConfigByLevel(main.starLevel2)?.exp2);
        // Depends on the slotted ids, so it is worked out again at each Flush; 0 or less shows as
        // dashes.
        var price = PlayerEquipModule.GetEquipSwallowCost(equipId, EquipSmeltInfos);
        costValueText.Text = price <= 0 ? "金币:--" : string.Format(CultureInfo.InvariantCulture, "金币:{0}/{1}", price, PlayerView.Coins);
    }

    public void onEquipSwallow()
    {
        PlayerEquipModule.onEquipSwallow(equipId, EquipSmeltInfos);
        // Fills the slots anew after the swallow call, ready for another round.
        OnAutoSelect();
    }

    public void ClosePanel() => HideView();

    /// <summary>
    /// A value of 40 with a need of 100 reads 40/100. A null need, when the level has no row, makes
    /// the value its own maximum: 40/40 and a full bar. Math.Max keeps the maximum at 1 or more, so
    /// a value of 0 does not give an empty range.
    /// </summary>
    private static void ShowBar(ProgressBar bar, long value, long? need)
    {
        bar.Value = value;
        bar.Max = need ?? Math.Max(1, value);
        bar.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, need ?? value);
    }
}
