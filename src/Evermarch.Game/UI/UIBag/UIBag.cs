using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>
/// The equipment bag: a grid of the pieces no role wears, under a filter, with the bag's capacity,
/// batch sale, extension and the tab to the item bag. Every change of the player's pieces ends in
/// <see cref="Flush"/>.
/// </summary>
public sealed class UIBag : GamePanel<UIBag>
{
    private readonly Dictionary<int, Element> _listObj = [];
    private readonly List<UIEquipIcon> uIEquipIcons = [];
    private BagLayout? _layout;

    /// <summary>The filter key (<see cref="BagFilter"/>).</summary>
    public string SelectName { get; set; } = BagFilter.All;

    public BagLayout Layout => _layout!;

    public IReadOnlyList<UIEquipIcon> Icons => uIEquipIcons;

    protected override Element BuildView()
    {
        _layout = new BagLayout();
        Layout.Tabs.SelectedIndex = 0;
        Layout.ItemTab.OnClick(BackToItemBagPanel);
        Layout.FilterButton.OnClick(() => UISelectMorePanel.Instance?.OpenPanel());
        Layout.SellButton.OnClick(() => UISellMorePanel.Instance?.OpenPanel());
        Layout.ExtendButton.OnClick(onEquipBagExtend);
        Layout.Grid.ItemRenderer = RenderListItem;
        return PanelFrame.Full("背包", Layout.Body, ClosePanel, Layout.Header, nameof(UIBag));
    }

    protected override void Start()
    {
        ResizeGrid(PlayerView.Data?.GetBagEquipEntities().Count ?? 0);
        Flush();
    }

    protected override void OnFrame()
    {
        refreshAttribute();
        ListCulling.Cull(Layout.Grid);
    }

    public void OpenPanel()
    {
        Flush();
        Layout.Tabs.SelectedIndex = 0;
        ShowView();
    }

    public void ClosePanel() => HideView();

    public void BackToMainPanel() => HideView();

    public void BackToItemBagPanel()
    {
        ClosePanel();
        UIItemBagPanel.Instance?.OpenPanel();
    }

    public void onEquipBagExtend() => UIEquipBagExtendPanel.Instance?.OpenPanel();

    /// <summary>Re-renders the grid from the record's bag pieces under the filter; nothing before the grid has cells.</summary>
    public void Flush()
    {
        if (_listObj.Count == 0 || PlayerView.Data is not { } data)
            return;
        var bag = data.GetBagEquipEntities();
        // The grid grows as soon as the bag is extended or overfills.
        ResizeGrid(bag.Count);
        var pieces = bag.FindAll(piece => BagFilter.Matches(SelectName, piece));
        if (uIEquipIcons.Count != _listObj.Count)
        {
            uIEquipIcons.Clear();
            for (var i = 0; i < _listObj.Count; i++)
                uIEquipIcons.Add(new UIEquipIcon(_listObj[i].Get<ItemSlot>("icon")));
        }
        foreach (var icon in uIEquipIcons)
            icon.UnShow();
        for (var i = 0; i < pieces.Count && i < uIEquipIcons.Count; i++)
            uIEquipIcons[i].Show(pieces[i], true, false);
        Layout.EmptyNote.Visible = pieces.Count == 0;
        Layout.EmptyNote.Text = SelectName == BagFilter.All ? "背包里还没有装备" : "没有符合筛选的装备";
    }

    /// <summary>The grid's item renderer: keeps the cell element under its index, replacing an earlier one.</summary>
    public void RenderListItem(int index, Element element) => _listObj[index] = element;

    /// <summary>The header bar, then the capacity text.</summary>
    public void refreshAttribute()
    {
        if (!Layout.Header.Refresh() || PlayerView.Player is not { } player)
            return;
        Layout.Capacity.Text = EquipUtil.getBagCountInfo(player);
    }

    /// <summary>
    /// One cell per place in the bag; pieces that came in past its size (a fusion, a forge, the shop)
    /// get cells of their own, so that nothing the player owns is out of sight or out of reach.
    /// </summary>
    private void ResizeGrid(int pieces)
    {
        var size = Math.Max(PlayerView.Data?.stateEntity?.equipBagSize ?? 0, pieces);
        if (size != Layout.Grid.ItemCount)
            Layout.Grid.ItemCount = size;
    }

    internal static string Count(string format, int count) => string.Format(CultureInfo.InvariantCulture, format, count);
}
