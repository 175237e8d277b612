using Evermarch.Game.Data;
using Evermarch.Game.Shop;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Tests.UI;
using Evermarch.Game.UI;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Shop;

/// <summary>The shop panel renders only when a shop request tells it to: each request that changed something does.</summary>
[Collection(PanelCollection.Name)]
public sealed class ShopPanelTests : PanelTest
{
    [Fact]
    public void A_purchase_and_each_exchange_show_on_the_open_panel_at_once()
    {
        // Two rungs: VIP 0 allows three exchanges a day, so buying all runs off the ladder after one.
        TableRows.Load(shopBuyCoinCfgDBModel.Instance, new { Id = 1, needGold = 10, coinFactor = 1 }, new { Id = 2, needGold = 20, coinFactor = 2 });
        var stock = Data.shopEntity!.getPlayerShopItemList();
        stock.Clear();
        stock.Add(new PlayerShopItem { id = "a", itemType = 30000, itemId = Stone, itemCount = 1, buyType = 1, buyPrice = 100, discount = 100 });
        stock.Add(new PlayerShopItem { id = "b", itemType = 30000, itemId = Stone, itemCount = 2, buyType = 1, buyPrice = 100, discount = 100 });
        Click("shop");
        var shop = UIShopPanel.Instance!;
        Assert.Equal(2, shop.Layout.List.ItemCount);

        Click(shop.Items[0].Buy);
        Assert.Equal(1, shop.Layout.List.ItemCount);
        Assert.Equal("X2", shop.Items[0].Slot.CornerText);

        shop.GoBuyCion();
        Assert.Equal("剩余购买次数:3", shop.Layout.LeftLine.Text);
        Click(shop.Layout.Refresh);
        Assert.Equal("剩余购买次数:2", shop.Layout.LeftLine.Text);
        Click(shop.Layout.BuyAll);
        Assert.Equal("数据错误", Toast);
        Assert.Equal("剩余购买次数:1", shop.Layout.LeftLine.Text);
    }
}
