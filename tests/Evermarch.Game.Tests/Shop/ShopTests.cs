/*
 * Exercises the coin and diamond shop, the coin exchange, the honour shop and award delivery
 * through their public calls, on small tables whose prices and counts can be worked out by hand.
 * The constructor loads those tables and then makes a player with 500 diamonds and 10000 coins.
 * Goods requests go through PlayerShopModule.onFetchShopInfo and exchanges through onShopBuy,
 * after which a test reads the player, the ShopEntity, the last toast or the saved record. Tests
 * of drawing call ShopManager directly. A test needing other rows loads that table again before it
 * draws, and the new rows take the place of the old.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shop;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Shop;

/// <summary>
/// The tables, the clock, the store and the toast are reached as shared state, so the class sits in
/// a collection: xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(PlayerCollection.Name)]
public sealed class ShopTests : PlayerTest
{
    private readonly GamePlayer player;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts from these rows and a new
    /// player, and a theory's cases don't see one another's purchases.
    /// </summary>
    public ShopTests()
    {
        // List 1 sells two stones and list 2 a sword. The counts differ from the starter rows
        // below, where a stone entry holds one, so a test can tell a drawn stock from the starter
        // one.
        TableRows.Load(shopItemsCfgDBModel.Instance,
            new { Id = 1, listId = 1, itemType = 30000, itemID = Stone, itemCount = 2, coin = 99, coinDiscount = "85_100", refreshCoinRate = 1, gold = 80, goldDiscount = "100_100", refreshGoldRate = 0, weight = 10 },
            new { Id = 2, listId = 2, itemType = 40000, itemID = Sword, itemCount = 1, coin = 50, coinDiscount = "100_100", refreshCoinRate = 1, gold = 80, goldDiscount = "100_100", refreshGoldRate = 0, weight = 10 });
        // One tier covers levels 1 to 99 and the whole list weight lies on the common list, so
        // each drawn slot comes from list 1 whatever the seed.
        TableRows.Load(shopCfgDBModel.Instance,
            new { Id = 1, minLevel = 1, maxLevel = 99, luckyRange = "0,100000", baseItems = 1, listRate = "1,0", warriorItems = 1, hunterItems = 1, magicItems = 1 });
        // The hero's job is 1. The job 3 row is there to be left out: nine stones for one coin
        // would show up at once in a starter stock.
        TableRows.Load(shopInitItemsCfgDBModel.Instance,
            new { Id = 1, job = 1, itemType = 30000, itemId = Stone, itemCount = 1, price = 99, buyType = 1, discount = 85 },
            new { Id = 2, job = 1, itemType = 40000, itemId = Sword, itemCount = 1, price = 80, buyType = 2, discount = 100 },
            new { Id = 3, job = 3, itemType = 30000, itemId = Stone, itemCount = 9, price = 1, buyType = 1, discount = 100 });
        // The row Id is the number of the day's exchange. Three exchanges cost 10 + 20 + 40 = 70
        // diamonds, and a fourth has no row.
        TableRows.Load(shopBuyCoinCfgDBModel.Instance,
            new { Id = 1, needGold = 10, coinFactor = 1 }, new { Id = 2, needGold = 20, coinFactor = 2 }, new { Id = 3, needGold = 40, coinFactor = 3 });
        // An exchange pays goldRatio times coinFactor, here 1000, 2000 and 3000 coins. The row is
        // found by hero level, and only level 1 has one.
        TableRows.Load(shopBuyCoinLevelDBModel.Instance, new { Id = 1, goldRatio = 1000 });
        // Made last, because the starter stock is built from the rows loaded above.
        player = NewPlayer();
    }

    private ShopEntity Shop => player.playerData.shopEntity!;

    /// <summary>
    /// Checks the starter rows for the hero's job, in table order, with the discount already worked
    /// into the price.
    /// </summary>
    [Fact]
    public void The_starter_stock_is_the_professions_rows_at_their_discount()
    {
        // 99 at 85 percent is 84.15, charged as 84; the sword at 100 percent keeps its 80.
        Assert.Equal([(Stone, 84, 1), (Sword, 80, 2)], Shop.getPlayerShopItemList().Select(i => (i.itemId, i.buyPrice, i.buyType)));
        // Entry ids end in the entry's place in the stock, counted from 1.
        Assert.EndsWith("_1", Shop.getPlayerShopItemList()[0].id);
    }

    /// <summary>
    /// Runs a single purchase first, then shrinks the bag and tries both ways of buying again.
    /// </summary>
    [Fact]
    public void A_diamond_purchase_raises_the_luck_and_a_full_bag_refuses_equipment_only()
    {
        var sword = Shop.getPlayerShopItemList()[1];
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, sword.id!));
        // Luck rises by the diamonds spent: 500 - 80 leaves 420, and luck goes from 0 to 80.
        Assert.Equal((420L, 80), (player.getGold(), Shop.shopLuckValue));
        Assert.Equal(4, player.playerData.equipEntities.Count);
        // The player already holds more pieces than this, so the bag counts as full without having
        // to be filled.
        player.playerData.stateEntity!.equipBagSize = 1;
        // Puts the starter stock back, since the sword was just bought out of it.
        Shop.shopItemToString(ShopManager.getPlayerInitShopItems(player));
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY_ALL, ""));
        // Stones don't take equipment space, so the stone entry is still bought.
        Assert.Equal(1, player.playerData.getItemByItemId(Stone)!.itemCount);
        // The refused sword stays on offer, and as the stock isn't empty no new one is drawn.
        Assert.Equal(Sword, Assert.Single(Shop.getPlayerShopItemList()).itemId);
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, Shop.getPlayerShopItemList()[0].id!));
        Assert.Equal("背包已满无法购买", Toast);
    }

    /// <summary>
    /// Covers the redraw after the last sale, then a request for an id that isn't in the stock.
    /// </summary>
    [Fact]
    public void Buying_the_last_entry_draws_a_new_stock()
    {
        // Leaves one entry, the stone for 84 coins, so that a single purchase empties the stock.
        Shop.shopItemToString([Shop.getPlayerShopItemList()[0]]);
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, Shop.getPlayerShopItemList()[0].id!));
        Assert.Equal(3, Shop.getPlayerShopItemList().Count); // VIP 0 has three slots
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, "no such entry"));
        Assert.Equal("商品数据错误", Toast);
    }

    [Fact]
    public void Refreshes_climb_the_price_ladder_and_the_day_resets_everything()
    {
        // Thirteen refreshes cost 3750 diamonds in all, far more than the 500 the player starts
        // with.
        player.increaseGold(100000);
        var paid = new List<long>();
        for (var i = 0; i < 13; i++)
        {
            // The price is read off as the drop in diamonds, so the list holds what was really
            // charged.
            var before = player.getGold();
            PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_REFASH, ""));
            paid.Add(before - player.getGold());
        }
        // The first refresh costs 50, the next two 100, the next three 200, the next four 350, and
        // those from the eleventh on 500.
        Assert.Equal([50L, 100, 100, 200, 200, 200, 350, 350, 350, 350, 500, 500, 500], paid);
        // On the same day this call resets nothing, so the count stays at 13.
        player.refreshShopItems(false);
        Assert.Equal(13, Shop.refreshTodayNums);
        // Moving the clock to the next day is what makes the same call reset the counters.
        Clock.Now = Clock.Now.AddDays(1);
        player.refreshShopItems(false);
        Assert.Equal((0, 0, 0), (Shop.refreshTodayNums, Shop.shopLuckValue, Shop.buyCoinCount));
    }

    /// <summary>
    /// VIP 0 allows three exchanges a day, as many as the ladder has rungs, so the fourth try meets
    /// the limit.
    /// </summary>
    [Fact]
    public void Coin_exchanges_stop_at_the_vip_limit()
    {
        for (var i = 0; i < 3; i++)
            Assert.True(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY)));
        Assert.Equal(10000 + 1000 + 2000 + 3000, player.getCoin());
        Assert.Equal(500 - 70, player.getGold());
        // 430 diamonds are left, so this refusal comes from the count and not from the price.
        Assert.False(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY)));
        Assert.Equal("购买次数已用完", Toast);
        // Buying all says the same, with diamonds enough for many more.
        Assert.False(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY_ALL)));
        Assert.Equal("购买次数已用完", Toast);
        // Neither refused request counted an exchange or took diamonds.
        Assert.Equal((3, 500L - 70), (Shop.buyCoinCount, player.getGold()));
    }

    [Fact]
    public void Buying_all_exchanges_makes_what_the_diamonds_pay_for_and_charges_once()
    {
        player.consumeGold(470); // 30 left: the 10 and the 20 exchanges, not the 40
        Assert.True(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY_ALL)));
        // Both exchanges are paid with the last 30 diamonds and bring 1000 + 2000 coins on top of
        // the 10000.
        Assert.Equal((2, 0L, 13000L), (Shop.buyCoinCount, player.getGold(), player.getCoin()));
    }

    /// <summary>The first seed whose first draw of <paramref name="lower"/>..<paramref name="upper"/> - 1 is <paramref name="draw"/>.</summary>
    private static int SeedDrawingFirst(int draw, int lower, int upper)
    {
        // The loop has no end of its own: the draw must lie in lower..upper - 1, or no seed ever
        // matches.
        for (var seed = 0; ; seed++)
        {
            // Random.Next leaves out its upper bound, and a seed is only of use if the tested code
            // makes its first draw with these same bounds.
            if (new Random(seed).Next(lower, upper) == draw)
                return seed;
        }
    }

    /// <summary>Tier 1: levels 1-10, luck 0-100; tier 2: levels 1-10, luck 101-500; tier 3: levels 11-20, luck 0-500. Each sells its own list.</summary>
    private static void Tiers() =>
        TableRows.Load(shopCfgDBModel.Instance,
            new { Id = 1, minLevel = 1, maxLevel = 10, luckyRange = "0,100", baseItems = 1, listRate = "1,0", warriorItems = 1, hunterItems = 1, magicItems = 1 },
            new { Id = 2, minLevel = 1, maxLevel = 10, luckyRange = "101,500", baseItems = 2, listRate = "1,0", warriorItems = 2, hunterItems = 2, magicItems = 2 },
            new { Id = 3, minLevel = 11, maxLevel = 20, luckyRange = "0,500", baseItems = 3, listRate = "1,0", warriorItems = 3, hunterItems = 3, magicItems = 3 });

    // Both ends of both ranges count; the first tier in file order that holds the two values wins.
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(10, 100, 1)]
    [InlineData(10, 101, 2)]
    [InlineData(10, 500, 2)]
    [InlineData(11, 0, 3)]
    [InlineData(20, 500, 3)]
    [InlineData(21, 0, 0)]
    [InlineData(10, 501, 0)]
    [InlineData(0, 50, 0)]
    public void A_tier_holds_its_level_and_luck_ranges_inclusive(int level, int luck, int tier)
    {
        Tiers();
        // No matching tier gives null, which is turned into 0 here; that is what a tier of 0 in
        // the data rows means.
        Assert.Equal(tier, ShopManager.getShopCfgByPlayer(level, luck)?.Id ?? 0);
    }

    // The stock level is halfway between the hero's level and the recommended level of the map after
    // the passed one (of the passed map itself when it names none), each capped at the highest level
    // of the level table (30 here). The hero is level 1.
    [Theory]
    [InlineData(9, 0, 0, 1)]   // (9 + 1) / 2 = 5
    [InlineData(9, 2, 21, 3)]  // (21 + 1) / 2 = 11
    [InlineData(9, 7, 21, 1)]  // the next map has no row: (9 + 1) / 2
    [InlineData(99, 0, 0, 3)]  // (30 + 1) / 2 = 15
    [InlineData(0, 0, 0, 1)]   // no passed map row: the hero's level
    public void The_stock_comes_from_the_tier_halfway_to_the_next_maps_level(int passedLevel, int nextMap, int nextLevel, int tier)
    {
        Tiers();
        // Each list sells its own number as itemCount, so the count on a drawn entry tells which
        // tier it came from.
        TableRows.Load(shopItemsCfgDBModel.Instance, [.. Enumerable.Range(1, 3).Select(list => (object)new
        {
            Id = list, listId = list, itemType = 30000, itemID = Stone, itemCount = list, coin = 10, coinDiscount = "100_100", refreshCoinRate = 1, weight = 10,
        })]);
        if (passedLevel > 0)
        {
            // The second map row always has Id 2. With nextMap 7 the lookup therefore finds
            // nothing, although a row with level 21 is loaded, and the passed map's own level 9 is
            // used.
            TableRows.Load(Game.Data.mapDBModel.Instance, [new { Id = 1, recommendLevel = passedLevel, nextMapId = nextMap },
                .. nextLevel > 0 ? [(object)new { Id = 2, recommendLevel = nextLevel }] : Array.Empty<object>()]);
            // With a passedLevel of 0 this step is skipped, so the hero has no passed map row to
            // take a level from.
            player.playerData.stateEntity!.passMapId = 1;
        }
        var stock = ShopManager.getNewPlayerShopItems(player);
        // Assert.All also passes on an empty list, so the count has to be checked first. Without
        // the cap, level 99 would give (99 + 1) / 2 = 50, which no tier holds, and the stock would
        // be empty.
        Assert.Equal(3, stock.Count); // VIP 0 has three slots
        Assert.All(stock, s => Assert.Equal(tier, s.itemCount));
    }

    [Fact]
    public void A_slot_whose_list_draw_fails_empties_the_whole_stock()
    {
        // A warrior's slots come from the profession list when the common list's weight is 0.
        TableRows.Load(shopCfgDBModel.Instance,
            new { Id = 1, minLevel = 1, maxLevel = 99, luckyRange = "0,100000", baseItems = 1, listRate = "0,5", warriorItems = 0, hunterItems = 1, magicItems = 1 });
        // The common list has weight 0, so the draw lands on warriorItems, which is 0 and names no
        // list.
        Assert.Empty(ShopManager.getNewPlayerShopItems(player));
    }

    // Goods are walked from the last row of the list to the first with a draw of 1..total - 1: with
    // weights 10 then 30, draws up to 30 take the second row and the rest the first.
    [Theory]
    [InlineData(30, 2)]
    [InlineData(31, 1)]
    [InlineData(39, 1)]
    public void A_goods_pick_walks_the_list_from_its_last_row(int draw, int row)
    {
        TableRows.Load(shopItemsCfgDBModel.Instance,
            new { Id = 1, listId = 5, itemType = 30000, itemID = Stone, itemCount = 1, weight = 10 },
            new { Id = 2, listId = 5, itemType = 30000, itemID = Stone, itemCount = 1, weight = 30 });
        // The bounds are those of the pick itself: 1 and the total weight, 10 + 30 = 40. Other
        // bounds would find a seed for a different draw.
        RandomHelper.Seed(SeedDrawingFirst(draw, 1, 40));
        Assert.Equal(row, ShopManager.getRandShopItemCfg(5)?.Id);
    }

    /// <summary>
    /// Both pieces are paid in coins, so this also shows that only spent diamonds raise the luck.
    /// </summary>
    [Fact]
    public void Buying_all_judges_the_bag_before_the_request_and_a_coin_purchase_leaves_the_luck()
    {
        // The entries carry no discount: a purchase charges buyPrice as it stands, here 30 + 40 =
        // 70 coins.
        Shop.shopItemToString([
            new PlayerShopItem { id = "a", itemType = 40000, itemId = Sword, itemCount = 1, buyType = 1, buyPrice = 30 },
            new PlayerShopItem { id = "b", itemType = 40000, itemId = Helm, itemCount = 1, buyType = 1, buyPrice = 40 },
        ]);
        // Leaves room for exactly one more piece. The bag is looked at once, before the first
        // entry, so both pieces are delivered.
        player.playerData.stateEntity!.equipBagSize = player.playerData.GetBagEquipEntities().Count + 1;
        var pieces = player.playerData.equipEntities.Count;
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY_ALL, ""));
        Assert.Equal(pieces + 2, player.playerData.equipEntities.Count);
        Assert.Equal((10000L - 70, 0), (player.getCoin(), Shop.shopLuckValue));
        Assert.Equal(3, Shop.getPlayerShopItemList().Count); // the emptied stock is drawn again
    }

    /// <summary>
    /// Tries the two missing rows in turn: first a VIP level without one, then a hero level without
    /// one.
    /// </summary>
    [Fact]
    public void Without_a_vip_row_there_is_no_exchange_and_without_a_level_row_the_panel_gets_none()
    {
        // VIP 9 has no row, which is answered with its own toast and not with the one for a
        // used-up limit.
        player.playerData.PlayerEntity.vipLevel = 9;
        Assert.False(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY)));
        Assert.Equal("无购买次数", Toast);
        player.playerData.PlayerEntity.vipLevel = 0;
        Assert.True(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_INIT)));
        // Level 2 has no row in shopBuyCoinLevel, so the coins of an exchange can't be worked out.
        player.increaseLevel(1);
        // Cleared so that the empty toast checked below proves that the panel's request fails
        // silently, while both buying requests report the error.
        ClearToast();
        Assert.False(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_INIT)));
        Assert.Equal("", Toast);
        Assert.False(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY)));
        Assert.Equal("数据错误", Toast);
        ClearToast();
        Assert.False(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY_ALL)));
        Assert.Equal("数据错误", Toast);
        // The missing row is noticed before anything is charged or counted.
        Assert.Equal((500L, 0), (player.getGold(), Shop.buyCoinCount));
    }

    [Fact]
    public void A_random_stock_follows_the_shop_luck_and_charges_the_drawn_discount()
    {
        Tiers();
        TableRows.Load(shopItemsCfgDBModel.Instance,
            new { Id = 1, listId = 1, itemType = 30000, itemID = Stone, itemCount = 1, coin = 99, coinDiscount = "85_100", refreshCoinRate = 1, weight = 10 },
            new { Id = 2, listId = 2, itemType = 30000, itemID = Stone, itemCount = 2, coin = 99, coinDiscount = "85_100", refreshCoinRate = 1, weight = 10 });
        // Luck 150 at level 1 falls in tier 2, whose list sells stones in twos; at luck 0 the
        // count would be 1.
        Shop.shopLuckValue = 150;
        var stock = ShopManager.getNewPlayerShopItems(player);
        // The discount drawn from 85_100 is 85, and 99 at 85 percent is charged as 84.
        Assert.All(stock, s => Assert.Equal((2, 84, 85, 1), (s.itemCount, s.buyPrice, s.discount, s.buyType)));
        // An id is the player's id, the clock's ticks and the slot from 1. The test clock hasn't
        // moved since the draw, so the same stamp can be built afterwards.
        var stamp = $"{player.getId()}_{Clock.Now.Ticks}_";
        Assert.Equal([stamp + "1", stamp + "2", stamp + "3"], stock.Select(s => s.id));
    }

    [Fact]
    public void A_paid_refresh_with_exactly_its_price_raises_the_luck_and_draws_a_new_stock()
    {
        // Leaves 50 diamonds, exactly the price of the day's first refresh.
        player.consumeGold(450);
        // Copied into a list of its own, so the old entries can still be compared once the stock
        // has been replaced.
        var before = Shop.getPlayerShopItemList().ToList();
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_REFASH, ""));
        Assert.Equal((0L, 50, 1), (player.getGold(), Shop.shopLuckValue, Shop.refreshTodayNums));
        Assert.Equal(3, Shop.getPlayerShopItemList().Count);
        Assert.DoesNotContain(Shop.getPlayerShopItemList(), before.Contains);
        // The second refresh would cost 100 and nothing is left, so it is refused and not counted.
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_REFASH, ""));
        Assert.Equal("钻石不足", Toast);
        Assert.Equal(1, Shop.refreshTodayNums);
    }

    // Coins or diamonds exactly the price buy the entry, announced as "获得{0}x{1}"; one short is refused
    // with the currency's toast.
    [Theory]
    [InlineData(1, 0, true, "获得强化石x1")]
    [InlineData(1, 1, false, "金币不足")]
    [InlineData(2, 0, true, "获得强化石x1")]
    [InlineData(2, 1, false, "钻石不足")]
    public void An_entry_costs_exactly_its_price(int buyType, int short_, bool bought, string toast)
    {
        Shop.shopItemToString([new PlayerShopItem { id = "x", itemType = 30000, itemId = Stone, itemCount = 1, buyType = buyType, buyPrice = 300 }]);
        // Leaves 300 - short_ of the currency: with short_ = 1, 9701 of the 10000 coins are spent
        // and 299 remain.
        if (buyType == 1)
            player.consumeCoin(player.getCoin() - 300 + short_);
        else
            player.consumeGold((int)player.getGold() - 300 + short_);
        ClearToast();
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, "x"));
        // A missing stone item is null and doesn't match the pattern, so a refused purchase gives
        // false here.
        Assert.Equal(bought, player.playerData.getItemByItemId(Stone) is { itemCount: 1 });
        Assert.Equal(toast, Toast);
        if (bought)
        {
            // The stored record no longer offers what was bought.
            var stored = GamePlayer.BytesToObject(Store.GetBytes(GamePlayer.LocalKey)!);
            Assert.DoesNotContain(stored.shopEntity!.getPlayerShopItemList(), e => e.id == "x");
        }
    }

    /// <summary>
    /// The first call after midnight resets and draws; a second call on that day must leave later
    /// refreshes alone.
    /// </summary>
    [Fact]
    public void The_daily_reset_happens_once_a_day()
    {
        Clock.Now = Clock.Now.AddDays(1);
        player.refreshShopItems(false);
        // The starter stock gives way to a drawn one: three slots at VIP 0, each from the only list.
        Assert.Equal([(Stone, 2), (Stone, 2), (Stone, 2)], Shop.getPlayerShopItemList().Select(i => (i.itemId, i.itemCount)));
        player.increaseGold(100);
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_REFASH, ""));
        player.refreshShopItems(false);
        // A second reset would have put both values back to 0.
        Assert.Equal((1, 50), (Shop.refreshTodayNums, Shop.shopLuckValue));
    }

    [Fact]
    public void Buying_all_exchanges_past_the_end_of_the_ladder_settles_those_made_and_reports_the_gap()
    {
        // VIP 1 allows four exchanges a day; the ladder has three rungs.
        player.playerData.PlayerEntity.vipLevel = 1;
        // Three exchanges are made and the fourth finds no rung. The answer is false, yet the
        // three are kept: 70 diamonds paid, 6000 coins received.
        Assert.False(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY_ALL)));
        Assert.Equal("数据错误", Toast);
        Assert.Equal((3, 500L - 70, 10000L + 6000), (Shop.buyCoinCount, player.getGold(), player.getCoin()));
        // One exchange is still allowed today, so the toast names the missing row and not the
        // limit.
        Assert.False(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY)));
        Assert.Equal("数据错误", Toast);
    }

    [Fact]
    public void A_single_exchange_needs_exactly_its_diamonds()
    {
        // Leaves 10 diamonds, the price of the first rung; the second costs 20 and is refused.
        player.consumeGold(490);
        Assert.True(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY)));
        Assert.Equal((0L, 11000L), (player.getGold(), player.getCoin()));
        Assert.False(PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY)));
        Assert.Equal("钻石不足", Toast);
    }

    [Fact]
    public void The_honour_shop_draws_six_goods_and_climbs_its_ladder()
    {
        TableRows.Load(HonorShopCfgDBModel.Instance, new { Id = 1, luckyRange = "0,100", items = "3_60001_10_5,3_70001_30_5" });
        var honour = player.playerData.loadHonorShopEntity();
        Assert.Equal(6, honour.honorShopMap.Count);
        // Keys of the map end in the slot number, counted from 0 here, unlike the entries of the
        // coin shop.
        Assert.All(Enumerable.Range(0, 6), i => Assert.Contains(honour.honorShopMap.Keys, k => k.EndsWith($"_{i}", StringComparison.Ordinal)));
        // The count is set before each reading, so the list runs over 0 to 7 refreshes made: one
        // at 10, two at 30, three at 80, then 150.
        Assert.Equal([10, 30, 30, 80, 80, 80, 150, 150], Enumerable.Range(0, 8).Select(n => { honour.refreshCount = n; return honour.getNextRefreshCost(); }));
        // Turned into bytes and back, to show that the goods survive being saved.
        var reloaded = GamePlayer.BytesToObject(GamePlayer.ObjectToBytes(player.playerData));
        Assert.Equal(6, reloaded.honorShopEntity!.honorShopMap.Count);
    }

    [Fact]
    public void Award_delivery_normalises_types_and_announces_equipment_last()
    {
        // The string mixes short types (4, 3, 1) with long ones (10005), and puts the sword first
        // so that the order of the toasts can be told apart from the order of the entries.
        var award = AwardItems.valueOf("4_" + Sword + "_1,1_1002_100,10005_1002_5,3_60001_0,1_1008_9")!;
        var info = award.rewardTakeAffect(player);
        Assert.Equal([40000, 10000, 10000, 30000, 10000], info.rewardItems.Select(r => r.itemType));
        // 10000 + 100 + 5: both entries with id 1002 are coins, while the 9 of id 1008 goes
        // elsewhere.
        Assert.Equal(10105, player.getCoin());
        Assert.Equal("获得装备" + Sword, Toast);
        // An entry with a count of 0 is listed in the result but puts no item in the bag.
        Assert.Null(player.playerData.getItemByItemId(Stone));
    }
    /// <summary>
    /// Builds a separate object from the saved bytes, so a change that was made in memory but not
    /// saved doesn't show in it.
    /// </summary>
    private PlayerData Stored() => GamePlayer.BytesToObject(Store.GetBytes(GamePlayer.LocalKey)!);

    // A goods request answers true whatever became of it; a refused single purchase saves nothing.
    [Theory]
    [InlineData(PlayerShopModule.TYPE_SHOP_BUY, "no such entry", "商品数据错误")]
    [InlineData(PlayerShopModule.TYPE_SHOP_REFASH, "", "钻石不足")]
    [InlineData(PlayerShopModule.TYPE_SHOP_INIT, "", "")]
    [InlineData(PlayerShopModule.TYPE_SHOP_BUY_ALL, "", "钻石不足")] // each refused entry toasts; the diamond one is last
    [InlineData(9, "", "")]
    public void Every_goods_request_answers_true(int type, string entry, string toast)
    {
        player.consumeGold(500);
        player.consumeCoin(player.getCoin());
        ClearToast();
        // Read after the currencies are spent, so that saves caused by the setup don't count.
        var saves = player.playerData.SaveCount;
        Assert.True(PlayerShopModule.onFetchShopInfo(new OPShopInfo(type, entry)));
        Assert.Equal(toast, Toast);
        if (type == PlayerShopModule.TYPE_SHOP_BUY)
            Assert.Equal(saves, player.playerData.SaveCount);
    }

    [Fact]
    public void A_paid_refresh_and_a_bought_piece_are_in_the_stored_record()
    {
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_REFASH, ""));
        var stored = Stored().shopEntity!;
        Assert.Equal((1, 50), (stored.refreshTodayNums, stored.shopLuckValue));
        Assert.Equal(Shop.getPlayerShopItemList().Select(e => e.id), stored.getPlayerShopItemList().Select(e => e.id));

        // The refreshed stock holds only stones, so the starter stock is put back to have a sword
        // at index 1. The 450 diamonds left cover its 80.
        Shop.shopItemToString(ShopManager.getPlayerInitShopItems(player));
        var sword = Shop.getPlayerShopItemList()[1];
        var pieces = player.playerData.equipEntities.Count;
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, sword.id!));
        var record = Stored();
        Assert.Equal(pieces + 1, record.equipEntities.Count);
        // A bought piece is added at the end of the list.
        Assert.Equal(Sword, record.equipEntities[^1].equipId);
        Assert.DoesNotContain(record.shopEntity!.getPlayerShopItemList(), e => e.id == sword.id);
    }

    /// <summary>
    /// A new stock follows only when a purchase takes the last entry; one that was empty beforehand
    /// stays empty.
    /// </summary>
    [Fact]
    public void Buying_all_from_an_empty_stock_buys_nothing_and_draws_no_stock()
    {
        Shop.shopItemToString([]);
        var coins = player.getCoin();
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY_ALL, ""));
        Assert.Empty(Shop.getPlayerShopItemList());
        Assert.Equal(coins, player.getCoin());
    }

    [Fact]
    public void A_list_without_goods_leaves_its_slots_empty()
    {
        // The list draw succeeds with list 9, but no goods row belongs to that list, so each slot
        // finds nothing to sell.
        TableRows.Load(shopCfgDBModel.Instance,
            new { Id = 1, minLevel = 1, maxLevel = 99, luckyRange = "0,100000", baseItems = 9, listRate = "1,0", warriorItems = 9, hunterItems = 9, magicItems = 9 });
        Assert.Empty(ShopManager.getNewPlayerShopItems(player));
    }

    // Two honour tiers: luck 0 to 99 sells stones for 10 honour, 100 to 199 gems for 30.
    [Fact]
    public void The_honour_shop_names_its_goods_and_follows_its_luck()
    {
        TableRows.Load(HonorShopCfgDBModel.Instance,
            new { Id = 1, luckyRange = "0,100", items = "3_60001_10_5" },
            new { Id = 2, luckyRange = "100,200", items = "3_70001_30_5" });
        var honour = HonorShopEntity.valueOf(42);
        // 2026-03-10 12:00 is (56 × 365 + 14 leap days + 31 + 28 + 9) days and 12 hours after 1970.
        const long seconds = (56 * 365 + 14 + 31 + 28 + 9) * 86400L + 12 * 3600;
        Assert.Equal(42, honour.playerId);
        // Keys are player id, seconds and slot. They are sorted because the order of a map's keys
        // isn't promised; with one-digit slots, text order equals slot order.
        Assert.Equal([.. Enumerable.Range(0, 6).Select(i => $"42_{seconds}_{i}")], honour.honorShopMap.Keys.Order(StringComparer.Ordinal));
        Assert.All(honour.honorShopMap.Values, g => Assert.Equal((60001, 10, 3), (g.itemId, g.costHonor, g.itemType)));

        // The keys hold whole seconds, so one second more gives the next draw different keys.
        Clock.Now = Clock.Now.AddSeconds(1);
        // Luck 150 selects the second tier, but the goods change only with the refresh that
        // follows.
        honour.increaseLuckyValue(150);
        honour.refresh();
        Assert.Equal(6, honour.honorShopMap.Count);
        Assert.All(honour.honorShopMap.Values, g => Assert.Equal((70001, 30), (g.itemId, g.costHonor)));

        Clock.Now = Clock.Now.AddSeconds(1);
        // Set to something other than 0 so that the reset can be seen to clear it.
        honour.refreshCount = 4;
        honour.reset();
        Assert.Equal((0, 0, 6), (honour.lucky, honour.refreshCount, honour.honorShopMap.Count));
        Assert.All(honour.honorShopMap.Values, g => Assert.Equal(60001, g.itemId));
    }
    // Each slot draws the common list (1, with goods) or the warrior's (0) by weight: one draw of 0
    // empties the whole stock, so a stock is full or empty, never short.
    [Fact]
    public void One_slot_without_a_list_empties_the_stock_it_was_drawn_for()
    {
        TableRows.Load(shopCfgDBModel.Instance,
            new { Id = 1, minLevel = 1, maxLevel = 99, luckyRange = "0,100000", baseItems = 1, listRate = "1,2", warriorItems = 0, hunterItems = 1, magicItems = 1 });
        // Fixed seeds 0 to 39 make the run repeatable, and Distinct keeps each stock size once; a
        // stock of one or two entries would appear as an extra number.
        var counts = Enumerable.Range(0, 40).Select(seed =>
        {
            RandomHelper.Seed(seed);
            return ShopManager.getNewPlayerShopItems(player).Count;
        }).Distinct().Order().ToList();
        Assert.Equal([0, 3], counts);
    }
}
