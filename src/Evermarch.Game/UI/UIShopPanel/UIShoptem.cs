/*
 * Ties one cell of the shop's goods list to the stock entry at the same index. The constructor
 * looks up the cell's named elements and attaches the clicks, and Flush fills them from the entry
 * and prepares the purchase request. The buy button sends that request, while the icon opens the
 * preview for equipment only. UIShopPanel creates these objects in its list renderer and flushes
 * each one afterwards.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Shop;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.UI;

/// <summary>One goods cell of the shop: the goods, their price in coins or diamonds, a discount mark and the buy button.</summary>
public sealed class UIShoptem
{
    public UIShoptem(Element obj, int index)
    {
        this.obj = obj;
        this.index = index;
        Slot = obj.Get<ItemSlot>("icon");
        NameText = obj.Get<Label>("name");
        PriceText = obj.Get<Label>("price");
        DiscountText = obj.Get<Label>("discount");
        DiscountMark = obj.Get<Element>("discountMark");
        // State 0 is bound to the gem image and state 1 to the coin image, the values Flush
        // selects.
        BuyType = new StateController(2).Bind(obj.Get<Element>("gemPrice"), 0).Bind(obj.Get<Element>("coinPrice"), 1);
        Buy = obj.Get<Button>("buy");
        // The row elements are reused by every render: the bindings are replaced, never added.
        Buy.ClearClick();
        Buy.OnClick(OnClick);
        Slot.ClearClick();
        Slot.OnClick(OnShowInfo);
    }

    public Element obj { get; }

    public int index { get; }

    public string id { get; private set; } = "";

    public OPShopInfo? oPShopInfo { get; private set; }

    public bool isEquip { get; private set; }

    public int equipId { get; private set; }

    public ItemSlot Slot { get; }

    public Label NameText { get; }

    public Label PriceText { get; }

    public Label DiscountText { get; }

    public Element DiscountMark { get; }

    /// <summary>1 priced in coins, 0 in diamonds.</summary>
    public StateController BuyType { get; }

    public Button Buy { get; }

    /// <summary>
    /// The stock must be longer than index; UIShopPanel.Flush ensures this by setting the list's
    /// count from the same stock first.
    /// </summary>
    public void Flush(List<PlayerShopItem> stock)
    {
        var entry = stock[index];
        id = entry.id ?? "";
        // Rebuilt on each flush, so that a click buys the entry now displayed.
        oPShopInfo = new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, id);
        Slot.CornerText = string.Format(CultureInfo.InvariantCulture, "X{0}", entry.itemCount);
        PriceText.Text = entry.buyPrice.ToString(CultureInfo.InvariantCulture);
        // Buy type 1 means coins; any other value is shown as diamonds.
        BuyType.SelectedIndex = entry.buyType == 1 ? 1 : 0;
        // A discount of 100 is the full price and has no mark; 80 reads "8折".
        DiscountText.Text = entry.discount == 100 ? "" : string.Format(CultureInfo.InvariantCulture, "{0}折", entry.discount / 10);
        DiscountMark.Visible = entry.discount != 100;
        // Cleared before the lookups, so that a plain item never opens the equipment preview. The
        // value left in equipId does no harm, as OnShowInfo tests this flag first.
        isEquip = false;
        // The item table is asked first; the equipment table is tried only for an id the item
        // table lacks.
        if (itemCfgDBModel.Instance.Get(entry.itemId) is { } item)
        {
            Slot.TopText = "";
            NameText.Text = item.name ?? "";
            Slot.Url = EquipArt.Item(item);
            Slot.Quality = item.quality is >= 1 and <= 6 ? item.quality : 1;
            return;
        }
        if (equipCfgDBModel.Instance.Get(entry.itemId) is { } equip)
        {
            isEquip = true;
            equipId = entry.itemId;
            NameText.Text = equip.name ?? "";
            Slot.TopText = string.Format(CultureInfo.InvariantCulture, "LV {0}", equip.level);
            Slot.Url = EquipArt.Equip(equip);
            Slot.Quality = equip.quality is >= 1 and <= 6 ? equip.quality : 1;
            return;
        }
        LogHelper.LogError(string.Format(CultureInfo.InvariantCulture, "秘宝商店 商品 {0} 配置没找到", entry.itemId));
    }

    public void OnClick()
    {
        // Until the first Flush there is no request, and a click does nothing.
        if (oPShopInfo is not null)
            PlayerShopModule.onFetchShopInfo(oPShopInfo);
    }

    public void OnShowInfo()
    {
        if (isEquip)
            UIShopItemInfoPanel.Instance?.OpenPanel(equipId);
    }
}
