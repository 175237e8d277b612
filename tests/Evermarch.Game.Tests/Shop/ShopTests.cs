using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shop;
using Evermarch.Game.Tests.PlayerModel;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Shops;

[Collection(PlayerCollection.Name)]
public sealed class ShopTests : PlayerTest
{
    private readonly GamePlayer player;

    public ShopTests()
    {
        TableRows.Load(shopItemsCfgDBModel.Instance,
            new { Id = 1, listId = 1, itemType = 30000, itemID = Stone, itemCount = 2, coin = 99, coinDiscount = "85_100", refreshCoinRate = 1, gold = 80, goldDiscount = "100_100", refreshGoldRate = 0, weight = 10 },
            new { Id = 2, listId = 2, itemType = 40000, itemID = Sword, itemCount = 1, coin = 50, coinDiscount = "100_100", refreshCoinRate = 1, gold = 80, goldDiscount = "100_100", refreshGoldRate = 0, weight = 10 });
        TableRows.Load(shopCfgDBModel.Instance,
            new { Id = 1, minLevel = 1, maxLevel = 99, luckyRange = "0,100000", baseItems = 1, listRate = "1,0", warriorItems = 1, hunterItems = 1, magicItems = 1 });
        TableRows.Load(shopInitItemsCfgDBModel.Instance,
            new { Id = 1, job = 1, itemType = 30000, itemId = Stone, itemCount = 1, price = 99, buyType = 1, discount = 85 },
            new { Id = 2, job = 1, itemType = 40000, itemId = Sword, itemCount = 1, price = 80, buyType = 2, discount = 100 },
            new { Id = 3, job = 3, itemType = 30000, itemId = Stone, itemCount = 9, price = 1, buyType = 1, discount = 100 });
        TableRows.Load(shopBuyCoinCfgDBModel.Instance,
            new { Id = 1, needGold = 10, coinFactor = 1 }, new { Id = 2, needGold = 20, coinFactor = 2 }, new { Id = 3, needGold = 40, coinFactor = 3 });
        TableRows.Load(shopBuyCoinLevelDBModel.Instance, new { Id = 1, goldRatio = 1000 });
        player = NewPlayer();
    }

    private ShopEntity Shop => player.playerData.shopEntity!;

    [Fact]
    public void The_starter_stock_is_the_professions_rows_at_their_discount()
    {
        Assert.Equal([(Stone, 84, 1), (Sword, 80, 2)], Shop.getPlayerShopItemList().Select(i => (i.itemId, i.buyPrice, i.buyType)));
        Assert.EndsWith("_1", Shop.getPlayerShopItemList()[0].id);
    }

    [Fact]
    public void A_diamond_purchase_raises_the_luck_and_a_full_bag_refuses_equipment_only()
    {
        var sword = Shop.getPlayerShopItemList()[1];
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, sword.id!));
        Assert.Equal((420L, 80), (player.getGold(), Shop.shopLuckValue));
        Assert.Equal(4, player.playerData.equipEntities.Count);
        player.playerData.stateEntity!.equipBagSize = 1;
        Shop.shopItemToString(ShopManager.getPlayerInitShopItems(player));
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY_ALL, ""));
        Assert.Equal(1, player.playerData.getItemByItemId(Stone)!.itemCount);
        Assert.Equal(Sword, Assert.Single(Shop.getPlayerShopItemList()).itemId);
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, Shop.getPlayerShopItemList()[0].id!));
        Assert.Equal("背包已满无法购买", Toast);
    }

    [Fact]
    public void Buying_the_last_entry_draws_a_new_stock()
    {
        Shop.shopItemToString([Shop.getPlayerShopItemList()[0]]);
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, Shop.getPlayerShopItemList()[0].id!));
        Assert.Equal(3, Shop.getPlayerShopItemList().Count); // VIP 0 has three slots
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, "no such entry"));
        Assert.Equal("商品数据错误", Toast);
    }

    [Fact]
    public void Refreshes_climb_the_price_ladder_and_the_day_resets_everything()
    {
        player.increaseGold(100000);
        var paid = new List<long>();
        for (var i = 0; i < 13; i++)
        {
            var before = player.getGold();
            PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_REFASH, ""));
            paid.Add(before - player.getGold());
        }
        Assert.Equal([50L, 100, 100, 200, 200, 200, 350, 350, 350, 350, 500, 500, 500], paid);
        player.refreshShopItems(false);
        Assert.Equal(13, Shop.refreshTodayNums);
        Clock.Now = Clock.Now.AddDays(1);
        player.refreshShopItems(false);
        Assert.Equal((0, 0, 0), (Shop.refreshTodayNums, Shop.shopLuckValue, Shop.buyCoinCount));
    }

    [Fact]
    public void Coin_exchanges_stop_at_the_vip_limit()
    {
        for (var i = 0; i < 3; i++)
            Assert.True(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY)));
        Assert.Equal(10000 + 1000 + 2000 + 3000, player.getCoin());
        Assert.Equal(500 - 70, player.getGold());
        Assert.False(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY)));
        Assert.Equal("购买次数已用完", Toast);
        Assert.False(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY_ALL)));
        Assert.Equal("钻石不足", Toast);
    }

    [Fact]
    public void Buying_all_exchanges_makes_what_the_diamonds_pay_for_and_charges_once()
    {
        player.consumeGold(470); // 30 left: the 10 and the 20 exchanges, not the 40
        Assert.True(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY_ALL)));
        Assert.Equal((2, 0L, 13000L), (Shop.buyCoinCount, player.getGold(), player.getCoin()));
    }

    [Fact]
    public void The_honour_shop_draws_six_goods_and_climbs_its_ladder()
    {
        TableRows.Load(HonorShopCfgDBModel.Instance, new { Id = 1, luckyRange = "0,100", items = "3_60001_10_5,3_70001_30_5" });
        var honour = player.playerData.loadHonorShopEntity();
        Assert.Equal(6, honour.honorShopMap.Count);
        Assert.All(Enumerable.Range(0, 6), i => Assert.Contains(honour.honorShopMap.Keys, k => k.EndsWith($"_{i}", StringComparison.Ordinal)));
        Assert.Equal([10, 30, 30, 80, 80, 80, 150, 150], Enumerable.Range(0, 8).Select(n => { honour.refreshCount = n; return honour.getNextRefreshCost(); }));
        var reloaded = GamePlayer.BytesToObject(GamePlayer.ObjectToBytes(player.playerData));
        Assert.Equal(6, reloaded.honorShopEntity!.honorShopMap.Count);
    }

    [Fact]
    public void Award_delivery_normalises_types_and_announces_equipment_last()
    {
        var award = AwardItems.valueOf("4_" + Sword + "_1,1_1002_100,10005_1002_5,3_60001_0,1_1008_9")!;
        var info = award.rewardTakeAffect(player);
        Assert.Equal([40000, 10000, 10000, 30000, 10000], info.rewardItems.Select(r => r.itemType));
        Assert.Equal(10105, player.getCoin());
        Assert.Equal("获得装备" + Sword, Toast);
        Assert.Null(player.playerData.getItemByItemId(Stone));
    }
}
