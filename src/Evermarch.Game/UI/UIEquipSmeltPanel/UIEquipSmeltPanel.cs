/*
 * Smelts the pieces held in six slots and shows the player's smelt points. BuildView creates the
 * SixSlotPicker, which holds the chosen ids and is given the candidate source, the way to open the
 * pick list, and Flush as a callback. Smelting passes the picker's ids to PlayerEquipModule and
 * then fills the slots again. The forge button opens the create panel.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>Smelting: up to six plain pieces turn into a better piece or into smelt points; the forge spends them.</summary>
public sealed class UIEquipSmeltPanel : GamePanel<UIEquipSmeltPanel>
{
    private SixSlotPicker? _picker;

    public Label smeltValueText { get; } = Label("", Theme.Current.Number, "smeltValue");

    /// <summary>
    /// Null until BuildView has run, so View must be read first, as OpenPanel does.
    /// </summary>
    public SixSlotPicker Picker => _picker!;

    /// <summary>
    /// The ids in slot order, with 0 for an empty slot. The pick list writes to this list directly.
    /// </summary>
    public List<long> EquipSmeltInfos => Picker.EquipSmeltInfos;

    public IReadOnlyList<SixSlotIcon> UIEquipSmeltIcons => Picker.UIEquipSmeltIcons;

    protected override Element BuildView()
    {
        var slots = SixSlotPicker.Layout();
        _picker = new SixSlotPicker(slots, static (slot, i, picker) => new UIEquipSmeltIcon(slot, i, picker), PlayerEquipModule.GetEquipSmelt, index => UIEquipSmeltSelectPanel.Instance?.Show(index), Flush);
        var body = Column(16,
            Quiet("放入装备熔炼：可能得到更高品质的装备，否则获得熔炼值"),
            slots.Aligned(Align.Center),
            smeltValueText,
            Row(16, Button("自动添加", ButtonKind.Secondary, "autoFill", OnAutoSelect).Grows(), Button("熔炼", ButtonKind.Go, "smelt", onEquipSmelt).Grows()),
            Button("打造装备", ButtonKind.Primary, "forge", onEquipSmeltCreate));
        return PanelFrame.Full("熔炼", body, ClosePanel, name: nameof(UIEquipSmeltPanel));
    }

    public void OpenPanel()
    {
        _ = View;
        // Called before the slots are filled, and again at the start of each Flush, before the
        // points are read.
        PlayerEquipModule.onEquipSmeltInfo();
        OnAutoSelect();
        ShowView();
    }

    public void Flush()
    {
        PlayerEquipModule.onEquipSmeltInfo();
        Picker.Render();
        smeltValueText.Text = string.Format(CultureInfo.InvariantCulture, "当前熔炼值:{0}", PlayerView.Player?.getSmeltValue() ?? 0);
    }

    public void OnAutoSelect() => Picker.OnAutoSelect();

    public void UnSelect(EquipEntity piece) => Picker.UnSelect(piece);

    public void onEquipSmelt()
    {
        PlayerEquipModule.onEquipSmelt(EquipSmeltInfos);
        // Fills the slots anew once the smelt call has dealt with the previous ids.
        OnAutoSelect();
    }

    public void onEquipSmeltCreate() => UIEquipSmeltCreatePanel.Instance?.OpenPanel();

    public void ClosePanel() => HideView();
}
