using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Shop;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>
/// The shop: tab 0 the day's goods with the stock refresh and buy-all, tab 1 the coin exchange. The
/// shop rules check, charge and deliver, then call <see cref="Flush"/>; the panel only asks and shows.
/// </summary>
public sealed class UIShopPanel : GamePanel<UIShopPanel>
{
    public const int GoodsTab = 0;
    public const int CoinTab = 1;

    private readonly Dictionary<int, UIShoptem> _listObj = [];
    private ShopLayout? _layout;

    public ShopLayout Layout => _layout!;

    public IReadOnlyDictionary<int, UIShoptem> Items => _listObj;

    public int Tab => Layout.Tabs.SelectedIndex;

    protected override Element BuildView()
    {
        _layout = new ShopLayout();
        Layout.Refresh.OnClick(OnFlush);
        Layout.BuyAll.OnClick(OnBuyAll);
        Layout.List.ItemRenderer = (index, element) => _listObj[index] = new UIShoptem(element, index);
        return PanelFrame.Full("商城", Layout.Body, BackToMainPanel, Layout.Header, nameof(UIShopPanel));
    }

    protected override void Start() => Flush();

    protected override void OnFrame() => Layout.Header.Refresh();

    public void OpenPanel() => Open(GoodsTab);

    public void OpenCoinPanel() => Open(CoinTab);

    public void GoBuyItemPanel() => Layout.Tabs.SelectedIndex = GoodsTab;

    public void GoBuyCion() => Layout.Tabs.SelectedIndex = CoinTab;

    public void ClosePanel() => HideView();

    public void BackToMainPanel() => HideView();

    /// <summary>Leaves the shop for the equipment bag.</summary>
    public void OnBuyCoin()
    {
        ClosePanel();
        UIBag.Instance?.OpenPanel();
    }

    /// <summary>The refresh button: one coin exchange on tab 1, a stock refresh for diamonds on tab 0.</summary>
    public void OnFlush()
    {
        if (Tab == CoinTab)
            PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY));
        else
            PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_REFASH, ""));
    }

    /// <summary>The buy-all button: every affordable exchange on tab 1, every affordable entry on tab 0.</summary>
    public void OnBuyAll()
    {
        if (Tab == CoinTab)
            PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY_ALL));
        else
            PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY_ALL, ""));
    }

    /// <summary>Runs the daily stock reset, then renders the goods, the refresh price and the exchange lines.</summary>
    public void Flush()
    {
        _ = View;
        if (PlayerView.Player is not { } player)
            return;
        player.refreshShopItems(false);
        var shop = player.playerData.shopEntity ??= new ShopEntity();
        var stock = shop.getPlayerShopItemList();
        _listObj.Clear();
        Layout.List.ItemCount = stock.Count;
        for (var i = 0; i < stock.Count; i++)
            _listObj[i].Flush(stock);
        Layout.EmptyNote.Visible = stock.Count == 0;
        Layout.RefreshPrice.Text = ShopManager.getRefashCostGoldNum(shop.refreshTodayNums).ToString(CultureInfo.InvariantCulture);
        var vip = player.getVipLevel();
        var limit = ShopManager.getMaxBuyCoinNumsByVipLevel(vip);
        Layout.VipLine.Text = string.Format(CultureInfo.InvariantCulture, "您当前的等级为VIP{0}，每天可以购买{1}次", vip, limit);
        Layout.LeftLine.Text = string.Format(CultureInfo.InvariantCulture, "剩余购买次数:{0}", limit - shop.buyCoinCount);
        if (ShopManager.getShopBuyCoinCfg(shop.buyCoinCount) is not { } rung || shopBuyCoinLevelDBModel.Instance.Get(player.getLevel()) is not { } levelRow)
            return;
        Layout.CoinsLine.Text = string.Format(CultureInfo.InvariantCulture, "金币:{0}", PlayerShopModule.ExchangeCoins(rung, levelRow));
        Layout.PriceLine.Text = string.Format(CultureInfo.InvariantCulture, "售价:{0}钻石", rung.needGold);
    }

    private void Open(int tab)
    {
        Layout.Tabs.SelectedIndex = tab;
        Flush();
        ShowView();
        Layout.Header.Refresh();
    }
}
