/*
 * Offers a popup that sells bag pieces in bulk by quality. Init makes one UISellMoreItem per name
 * in QualityNames, and OpenPanel recounts the pieces and writes each row's caption. A row's button
 * passes its quality to PlayerEquipModule and then closes the popup. A quality is its position in
 * QualityNames plus one, so the order of the names matters.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The batch sale: one row per quality white to purple, each selling every plain bag piece of it.</summary>
public sealed class UISellMorePanel : GamePanel<UISellMorePanel>
{
    public static readonly string[] QualityNames = ["白色装备", "绿色装备", "蓝色装备", "紫色装备"];

    private readonly List<UISellMoreItem> _items = [];
    private readonly Column _rows = Column(8);

    protected override PanelLayer Layer => PanelLayer.Popup;

    public IReadOnlyList<UISellMoreItem> UISellMoreItems => _items;

    protected override Element BuildView()
    {
        Init();
        var body = Column(16, Quiet("镶嵌宝石的装备和神器不会被出售"), _rows);
        return PanelFrame.Popup("批量出售", body, ClosePanel, 480, nameof(UISellMorePanel));
    }

    /// <summary>Makes the rows of qualities 1 to 4, in that order, unless they are made already.</summary>
    public void Init()
    {
        // Init is public and BuildView calls it too; without this guard a second call would add
        // the rows again.
        if (_items.Count > 0)
            return;
        for (var quality = 1; quality <= QualityNames.Length; quality++)
        {
            var item = new UISellMoreItem(quality);
            _items.Add(item);
            _rows.Add(item.Row);
        }
    }

    public void OpenPanel()
    {
        _ = View;
        // One element longer than the names, so that qualities 1 to 4 index it directly; element 0
        // stays unused.
        var counts = new int[QualityNames.Length + 1];
        foreach (var piece in PlayerView.Data?.GetBagEquipEntities() ?? [])
        {
            // Gemmed and godly pieces are left out, in line with the notice above the rows.
            if (piece.isGemDressed() || piece.isGodly())
                continue;
            if (equipCfgDBModel.Instance.Get(piece.equipId) is { quality: >= 1 and <= 4 } row)
                counts[row.quality]++;
        }
        foreach (var item in _items)
            item.Show(QualityNames[item.quality - 1], counts[item.quality]);
        ShowView();
    }

    public void ClosePanel() => HideView();
}

/// <summary>One quality's row of the batch sale.</summary>
public sealed class UISellMoreItem
{
    public UISellMoreItem(int quality)
    {
        this.quality = quality;
        textField = Label("", Theme.Current.Body with { Color = Theme.Current.Quality(quality) }, "text").Grows();
        btn = Button("出售", ButtonKind.Danger, $"sell{quality}", OnSellMore).Size(112, 52);
        Row = Card(Row(16, textField, btn));
        Row.Name = $"quality{quality}";
    }

    public int quality { get; }

    public Label textField { get; }

    public Button btn { get; }

    public Element Row { get; }

    public void Show(string qualityName, int count) => textField.Text = qualityName + "*" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnSellMore()
    {
        // Only the quality is passed on, not the count in the caption: that number is for display
        // and does not limit the sale.
        PlayerEquipModule.onEquipSell(0, quality);
        UISellMorePanel.Instance?.ClosePanel();
    }
}
