/*
 * Previews one piece of equipment in a popup, filled from its configuration row rather than from
 * an owned piece. OpenPanel writes the heading and icon, turns the valid primary attributes into
 * lines, and sizes the list to them. The list's renderer records each row's label by index, and
 * OpenPanel then writes the texts through that map.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The preview of a piece on sale: name, part and professions, level, quality and the ranges of its primary attributes.</summary>
public sealed class UIShopItemInfoPanel : GamePanel<UIShopItemInfoPanel>
{
    private readonly Dictionary<int, Label> _baselistObj = [];

    public Label NameText { get; } = Label("", Theme.Current.Body with { Bold = true }, "name");

    public ItemSlot Icon { get; } = new() { Name = "icon" };

    public ListView baseList { get; } = List(() => Label("", Theme.Current.Body, "line").Size(height: 32), "attributes", 1, 4);

    /// <summary>
    /// Sorted by row index, because a dictionary promises no order.
    /// </summary>
    public IReadOnlyList<string> Lines => [.. _baselistObj.OrderBy(p => p.Key).Select(p => p.Value.Text)];

    protected override PanelLayer Layer => PanelLayer.Popup;

    protected override Element BuildView()
    {
        baseList.ItemRenderer = (index, element) => _baselistObj[index] = (Label)element;
        baseList.FixedHeight = 180;
        var body = Column(16, Row(16, Icon.Aligned(Align.Start, Align.Center), NameText.Grows()).Size(height: 96), Quiet("基础属性范围"), baseList);
        return PanelFrame.Popup("装备预览", body, ClosePanel, name: nameof(UIShopItemInfoPanel));
    }

    public void OpenPanel(int id)
    {
        _ = View;
        // An id without a row returns before anything is written or shown.
        if (equipCfgDBModel.Instance.Get(id) is not { } row)
            return;
        NameText.Text = row.name + "(" + row.partName + ")(" + row.professionLimiName + ")";
        Icon.TopText = string.Format(CultureInfo.InvariantCulture, "LV {0}", row.level);
        Icon.CornerText = "";
        Icon.Quality = row.quality is >= 1 and <= 6 ? row.quality : 1;
        Icon.Url = EquipArt.Equip(row);
        var lines = row.primaryAttr.Where(a => a.isValid())
            .Select(a => string.Format(CultureInfo.InvariantCulture, "{0}:{1}-{2}", a.getAttrName(), a.minVal, a.maxVal)).ToList();
        // The order matters: old labels are dropped, setting ItemCount makes the renderer record
        // the current ones, and only then can the loop index them. Two valid attributes give
        // entries 0 and 1.
        _baselistObj.Clear();
        baseList.ItemCount = lines.Count;
        for (var i = 0; i < lines.Count; i++)
            _baselistObj[i].Text = lines[i];
        ShowView();
    }

    public void ClosePanel() => HideView();
}
