/*
 * Builds a popup of filter buttons for the bag, recounts the bag's pieces for each choice on
 * opening, and passes the clicked key to the bag. BuildView fills the key-to-button map, OpenPanel
 * rewrites the captions through it, and a click runs Choose. The keys in Choices must equal the
 * strings in BagFilter, since both index the same counts.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The bag's filter chooser: how many bag pieces there are of each part, quality, godly and in all.</summary>
public sealed class UISelectMorePanel : GamePanel<UISelectMorePanel>
{
    /// <summary>Each choice: its filter key and its caption format, in the order shown.</summary>
    public static readonly (string Key, string Format)[] Choices =
    [
        ("all", "所有装备*{0}"), ("shenqi", "神器*{0}"),
        ("zhushou", "主手武器*{0}"), ("fushou", "副手装备*{0}"),
        ("toukui", "头盔*{0}"), ("xiongjia", "胸甲*{0}"),
        ("hutui", "护腿*{0}"), ("xiezi", "鞋子*{0}"),
        ("shoutao", "手套*{0}"), ("yaodai", "腰带*{0}"),
        ("jiezi", "戒指*{0}"), ("xianglian", "项链*{0}"),
        ("bai", "白色装备*{0}"), ("lv", "绿色装备*{0}"),
        ("lan", "蓝色装备*{0}"), ("zi", "紫色装备*{0}"),
        ("cheng", "橙色装备*{0}"),
    ];

    private readonly Dictionary<string, Button> _choices = [];

    protected override PanelLayer Layer => PanelLayer.Popup;

    public IReadOnlyDictionary<string, Button> ChoiceButtons => _choices;

    protected override Element BuildView()
    {
        var grid = Grid(2, 8);
        foreach (var (key, _) in Choices)
        {
            var button = Button("", ButtonKind.Secondary, key, () => Choose(key));
            button.FixedHeight = 52;
            _choices[key] = button;
            grid.Add(button);
        }
        return PanelFrame.Popup("筛选装备", grid, ClosePanel, 480, nameof(UISelectMorePanel));
    }

    public void OpenPanel()
    {
        // Read for its effect: the buttons must be in _choices before their captions are written.
        _ = View;
        var counts = Choices.ToDictionary(choice => choice.Key, _ => 0);
        var pieces = PlayerView.Data?.GetBagEquipEntities() ?? [];
        foreach (var piece in pieces)
        {
            if (equipCfgDBModel.Instance.Get(piece.equipId) is { } row)
            {
                // One piece can raise several counts. A godly piece of part 3 and quality 5 adds
                // to Parts[2], Qualities[4] and the godly choice, so the counts need not add up to
                // the total.
                if (row.part is >= 1 and <= 10)
                    counts[BagFilter.Parts[row.part - 1]]++;
                if (row.quality is >= 1 and <= 5)
                    counts[BagFilter.Qualities[row.quality - 1]]++;
            }
            if (piece.isGodly())
                counts[BagFilter.Godly]++;
        }
        // Taken from the list itself, so pieces without a configuration row count here too.
        counts[BagFilter.All] = pieces.Count;
        foreach (var (key, format) in Choices)
            _choices[key].Title = UIBag.Count(format, counts[key]);
        ShowView();
    }

    public void ClosePanel() => HideView();

    private void Choose(string key)
    {
        if (UIBag.Instance is { } bag)
            bag.SelectName = key;
        // The key is stored before the bag is flushed, so that the flush already sees the new
        // filter.
        ClosePanel();
        UIBag.Instance?.Flush();
    }
}
