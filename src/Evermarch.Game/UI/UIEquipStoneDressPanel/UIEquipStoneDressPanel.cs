/*
 * Manages the four gem holes of one piece. The panel keeps the piece and has each
 * UIEquipStoneDressItem redraw from it in Flush; the item remembers the piece and gem id, and its
 * click handler picks the action from them. Closed holes lead to the punch panel, empty ones to
 * the gem pick list, and a set gem is taken out directly. Closing the panel redraws UIEquipInfo,
 * which may still be open beneath.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>A piece's four gem holes: a click opens a hole, fills it or takes its gem out.</summary>
public sealed class UIEquipStoneDressPanel : GamePanel<UIEquipStoneDressPanel>
{
    /// <summary>
    /// Filled by BuildView with four items, so Flush has nothing to draw before the view exists.
    /// </summary>
    private readonly List<UIEquipStoneDressItem> _items = [];

    protected override PanelLayer Layer => PanelLayer.Popup;

    public PieceCard Card { get; } = new(withLines: false);

    public IReadOnlyList<UIEquipStoneDressItem> items => _items;

    public EquipEntity? equipEntity { get; private set; }

    protected override Element BuildView()
    {
        var holes = Column(8);
        for (var i = 0; i < 4; i++)
        {
            var item = new UIEquipStoneDressItem(i);
            _items.Add(item);
            holes.Add(item.View);
        }
        var body = Column(16, Card.View, Quiet("点击空孔镶嵌宝石，点击宝石将其取下"), holes,
            Button("全部取下", ButtonKind.Secondary, "undressAll", onEquipStoneUndress));
        return PanelFrame.Popup("宝石镶嵌", body, ClosePanel, 480, nameof(UIEquipStoneDressPanel));
    }

    public void OpenPanel(EquipEntity piece)
    {
        // Must come before Flush, because building the view is what creates the hole items.
        _ = View;
        equipEntity = piece;
        Card.Show(piece);
        Flush();
        ShowView();
    }

    /// <summary>Re-renders the four gem-hole widgets of the piece the panel keeps.</summary>
    public void Flush()
    {
        if (equipEntity is not { } piece)
            return;
        foreach (var item in _items)
            item.Flush(piece);
    }

    /// <summary>Takes every gem out.</summary>
    public void onEquipStoneUndress()
    {
        // Hole number 0 stands for all holes here; a single hole passes its own number, 1 to 4.
        if (equipEntity is { } piece)
            PlayerEquipModule.onEquipStoneUndress(piece.Id, 0);
    }

    public void ClosePanel()
    {
        HideView();
        // UIEquipInfo shows the same gems, so it is redrawn from its kept piece; its Flush does
        // nothing unless that popup is open.
        UIEquipInfo.Instance?.Flush();
    }
}

/// <summary>One gem hole: locked (no hole), open and empty, or holding a gem.</summary>
public sealed class UIEquipStoneDressItem
{
    /// <summary>
    /// Order matters: Flush shows only the first stat above 0. A gem with agility 12 and stamina 5
    /// shows 敏捷+12 alone.
    /// </summary>
    public static readonly (Func<itemCfgEntity, int> Value, string Format)[] Stats =
    [
        (row => row.strenght, "力量+{0}"), (row => row.agility, "敏捷+{0}"), (row => row.intellect, "智力+{0}"), (row => row.stamina, "耐力+{0}"),
    ];

    public UIEquipStoneDressItem(int index)
    {
        // The index counts from 0, but hole numbers passed to getGemId and PlayerEquipModule count
        // from 1.
        punchPos = index + 1;
        var theme = Theme.Current;
        Icon = new ItemSlot { Name = "icon", FixedWidth = 64, FixedHeight = 64 };
        attr = Label("", theme.Body with { Color = theme.Gold }, "attr");
        State = Label("", theme.Body with { Color = theme.QuietText }, "state");
        View = Card(Row(16, Icon, Column(4, Label($"第{punchPos}孔", theme.Body with { Bold = true }), State, attr).Grows()));
        View.Name = $"hole{punchPos}";
        View.OnClick(OnClick);
    }

    public int punchPos { get; }

    public Element View { get; }

    public ItemSlot Icon { get; }

    public Label attr { get; }

    public Label State { get; }

    /// <summary>0 locked, 1 open and empty, 2 holding a gem.</summary>
    public int controller { get; private set; }

    public EquipEntity? equipEntity { get; private set; }

    /// <summary>
    /// Below 0 the hole is closed, 0 is open and empty, and above 0 is the gem's item id. OnClick
    /// trusts this value, so Flush must run after a change for the next click to act on it.
    /// </summary>
    public int gemId { get; private set; }

    public void Flush(EquipEntity piece)
    {
        equipEntity = piece;
        gemId = piece.getGemId(punchPos);
        // Emptied first, because the closed and empty branches return without touching these texts
        // and would otherwise keep those of an earlier gem.
        attr.Text = "";
        Icon.CornerText = "";
        if (gemId < 0)
        {
            controller = 0;
            State.Text = "未开孔，点击开孔";
            Icon.Url = "art/ui/game/lock";
            Icon.Quality = 0;
            return;
        }
        if (gemId == 0)
        {
            controller = 1;
            State.Text = "空孔，点击镶嵌";
            Icon.Url = EquipSlotIcon.EmptyArt;
            Icon.Quality = 0;
            return;
        }
        controller = 2;
        if (itemCfgDBModel.Instance.Get(gemId) is not { } row)
            return;
        State.Text = row.name ?? "";
        foreach (var (value, format) in Stats)
        {
            if (value(row) > 0)
            {
                attr.Text = string.Format(CultureInfo.InvariantCulture, format, value(row));
                break;
            }
        }
        Icon.Url = EquipArt.Item(row);
        Icon.Quality = Math.Clamp(row.quality, 1, 6);
    }

    public void OnClick()
    {
        if (equipEntity is not { } piece)
            return;
        if (gemId == 0)
        {
            UIEquipStoneDressSelectPanel.Instance?.OpenPanel(piece, punchPos);
            return;
        }
        if (gemId < 0)
        {
            // Holes open in order: clicking hole 3 while hole 2 is closed only asks for hole 2.
            // Hole 1 has none before it, so the check starts at 2.
            if (punchPos > 1 && piece.getGemId(punchPos - 1) < 0)
            {
                MessageExtension.DisplayMessage(string.Format(CultureInfo.InvariantCulture, "请先开启第{0}孔", punchPos - 1));
                return;
            }
            UIEquipPunchPanel.Instance?.OpenPanel(piece, punchPos);
            return;
        }
        // Only a gem id above 0 gets this far, so the click takes out the gem of this hole alone.
        PlayerEquipModule.onEquipStoneUndress(piece.Id, punchPos);
    }
}
