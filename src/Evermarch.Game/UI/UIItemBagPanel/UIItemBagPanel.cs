using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>The second tab of the bag: the player's item stacks; a click opens the item's popup.</summary>
public sealed class UIItemBagPanel : GamePanel<UIItemBagPanel>
{
    private readonly Dictionary<int, UIItemBagItem> _listObj = [];
    private ItemBagLayout? _layout;

    public ItemBagLayout Layout => _layout!;

    public IReadOnlyDictionary<int, UIItemBagItem> Items => _listObj;

    protected override Element BuildView()
    {
        _layout = new ItemBagLayout();
        Layout.Tabs.SelectedIndex = 1;
        Layout.EquipTab.OnClick(BackToBagPanel);
        Layout.Grid.ItemRenderer = RenderListItem;
        return PanelFrame.Full("背包", Layout.Body, ClosePanel, Layout.Header, nameof(UIItemBagPanel));
    }

    protected override void Start() => Flush();

    protected override void OnFrame()
    {
        Layout.Header.Refresh();
        ListCulling.Cull(Layout.Grid);
    }

    public void OpenPanel()
    {
        Flush();
        Layout.Tabs.SelectedIndex = 1;
        ShowView();
    }

    public void ClosePanel() => HideView();

    public void BackToMainPanel() => HideView();

    public void BackToBagPanel()
    {
        ClosePanel();
        UIBag.Instance?.OpenPanel();
    }

    /// <summary>Re-renders the stacks whose count is not 0, in record order.</summary>
    public void Flush()
    {
        _ = View;
        var items = PlayerView.Data?.GetNoEmptyItems() ?? [];
        _listObj.Clear();
        Layout.Grid.ItemCount = items.Count;
        for (var i = 0; i < items.Count; i++)
            _listObj[i].Flush(items);
        Layout.EmptyNote.Visible = items.Count == 0;
    }

    public void RenderListItem(int index, Element element) => _listObj[index] = new UIItemBagItem(element, index);
}

/// <summary>One stack of the item bag.</summary>
public sealed class UIItemBagItem
{
    public UIItemBagItem(Element obj, int index)
    {
        this.obj = obj;
        this.index = index;
        Slot = obj.Get<ItemSlot>("icon");
        nameText = obj.Get<Label>("name");
        Slot.TopText = "";
    }

    public Element obj { get; }

    public int index { get; }

    public ItemSlot Slot { get; }

    public Label nameText { get; }

    public int itemId { get; private set; }

    public void Flush(List<ItemEntity> items)
    {
        if (index >= items.Count)
            return;
        var stack = items[index];
        Slot.CornerText = CountText(Slot, stack.itemCount);
        itemId = stack.itemId;
        obj.ClearClick();
        if (itemCfgDBModel.Instance.Get(stack.itemId) is not { } row)
        {
            nameText.Text = "";
            Slot.Url = "";
            Slot.Quality = 0;
            return;
        }
        nameText.Text = row.name ?? "";
        Slot.Url = EquipArt.Item(row);
        Slot.Quality = row.quality is >= 1 and <= 6 ? row.quality : 1;
        obj.OnClick(OnClick);
    }

    public void OnClick() => UIItemInfoPanel.Instance?.OpenPanel(itemId);

    /// <summary>
    /// A stack's count for a slot's corner, "X{0}" with the whole count. A count too long for the
    /// corner at the smallest text size (tens of millions, with the shipped font) reads shortened,
    /// "X1234.5万" or "X21.4亿", so it is never cut or shrunk below that size; the popup shows it whole.
    /// </summary>
    public static string CountText(ItemSlot slot, long count)
    {
        var whole = "X" + count.ToString(CultureInfo.InvariantCulture);
        return slot.CornerFits(whole) ? whole : "X" + Compact(count);
    }

    /// <summary>A count in ten-thousands or hundred-millions with one decimal, rounded down: 12345 reads "1.2万", a billion "10亿".</summary>
    public static string Compact(long count) => count switch
    {
        >= 100_000_000 => (Math.Floor(count / 10_000_000d) / 10).ToString("0.#", CultureInfo.InvariantCulture) + "亿",
        >= 10_000 => (Math.Floor(count / 1_000d) / 10).ToString("0.#", CultureInfo.InvariantCulture) + "万",
        _ => count.ToString(CultureInfo.InvariantCulture),
    };
}
