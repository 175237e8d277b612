/*
 * Offers the player's gems for one hole of a piece. OpenPanel keeps the piece and hole, collects
 * the distinct gem ids and sets the list's ItemCount; the renderer stores each row in _listObj,
 * and Flush then fills the rows and their buttons. A pick reads the kept piece and hole, sets the
 * gem through PlayerEquipModule and closes the panel.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The gem pick list: one row per gem kind the player holds; a pick sets it into the hole.</summary>
public sealed class UIEquipStoneDressSelectPanel : GamePanel<UIEquipStoneDressSelectPanel>
{
    /// <summary>
    /// Row elements by list index, matching the positions in gems; Flush finds its widgets through
    /// it.
    /// </summary>
    private readonly Dictionary<int, Element> _listObj = [];
    private ListView? _list;
    private Label? _empty;

    protected override PanelLayer Layer => PanelLayer.Popup;

    public List<int> gems { get; } = [];

    public EquipEntity? equipEntity { get; private set; }

    public int punchPos { get; private set; }

    public ListView List => _list!;

    protected override Element BuildView()
    {
        _list = List(Template, "list");
        // Only records the row; texts, icons and clicks are set in Flush.
        _list.ItemRenderer = (index, row) => _listObj[index] = row;
        _empty = PanelFrame.EmptyNote("没有可以镶嵌的宝石");
        var body = Stack(_list, _empty).Size(height: 560);
        return PanelFrame.Popup("选择宝石", body, ClosePanel, 480, nameof(UIEquipStoneDressSelectPanel));
    }

    public void OpenPanel(EquipEntity piece, int position)
    {
        _ = View;
        equipEntity = piece;
        punchPos = position;
        // Drops the rows of the last opening, so that no index refers to an outdated element.
        _listObj.Clear();
        gems.Clear();
        // Without player data this loops over nothing, and the empty note is shown.
        foreach (var stack in PlayerView.Data?.GetNoEmptyItems() ?? [])
        {
            // Several stacks of one gem make a single row: item ids 11, 11, 12 give 11 and 12.
            if (itemCfgDBModel.Instance.Get(stack.itemId) is { itemType: (int)Const.toolType.GEM } && !gems.Contains(stack.itemId))
                gems.Add(stack.itemId);
        }
        // Must come before Flush, which indexes _listObj for each gem and would throw if the
        // renderer had not stored that row.
        List.ItemCount = gems.Count;
        _empty!.Visible = gems.Count == 0;
        Flush();
        ShowView();
    }

    public void Flush()
    {
        for (var i = 0; i < gems.Count; i++)
        {
            var row = _listObj[i];
            // A local of the loop body, so each button's handler keeps its own gem id.
            var gem = gems[i];
            var cfg = itemCfgDBModel.Instance.Get(gem);
            var slot = row.Get<ItemSlot>("icon");
            slot.Url = cfg is null ? "" : EquipArt.Item(cfg);
            slot.Quality = cfg is null ? 0 : Math.Clamp(cfg.quality, 1, 6);
            row.Get<Label>("name").Text = cfg?.name ?? "";
            row.Get<Label>("count").Text = "X" + (PlayerView.Data?.getItemByItemId(gem)?.itemCount ?? 0).ToString(CultureInfo.InvariantCulture);
            var button = row.Get<Button>("pick");
            // Flush can meet the same row again, so the old handler goes first; otherwise one
            // click could set an earlier gem as well.
            button.ClearClick();
            button.OnClick(() =>
            {
                if (equipEntity is { } piece)
                    PlayerEquipModule.onEquipStoneDress(piece, punchPos, gem);
                ClosePanel();
            });
        }
    }

    public void ClosePanel() => HideView();

    private static Element Template() =>
        Card(Row(16,
            new ItemSlot { Name = "icon", FixedWidth = 64, FixedHeight = 64 },
            Column(4, Label("", Theme.Current.Body with { Bold = true }, "name"), Label("", Theme.Current.Number, "count")).Grows(),
            Button("镶嵌", ButtonKind.Go, "pick").Size(96, 52).Aligned(Align.End, Align.Center)));
}
