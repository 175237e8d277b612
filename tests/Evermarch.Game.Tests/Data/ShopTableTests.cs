/*
 * Loads a few hand-made rows into the singleton tables through TableRows.LoadCells and checks what
 * the row entities compute from them: weighted draws, class-wide maxima, discounts and range
 * lookups. Tests with random outcomes seed RandomHelper first and then count results over
 * thousands of draws, or compare the set of distinct ones. Tables and maxima are static, so a test
 * fills what it reads, and the checks for zero depend on starting from unloaded tables.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Data;

public sealed class ShopTableTests : StateTest
{
    /// <summary>
    /// The coin price 5 and the gold price 9 differ on purpose, so a returned price shows which
    /// currency was chosen. An entity from an earlier call stays usable after a later call loads id
    /// 1 again.
    /// </summary>
    private static shopItemsCfgEntity Goods(string coinDiscount, int coinRate = 1, int goldRate = 1)
    {
        var table = shopItemsCfgDBModel.Instance;
        TableRows.LoadCells(table, TableRows.Row(table, ("Id", 1), ("coinDiscount", coinDiscount), ("goldDiscount", "100_100"),
            ("refreshCoinRate", coinRate), ("refreshGoldRate", goldRate), ("coin", 5), ("gold", 9)));
        return table.Get(1)!;
    }

    [Fact]
    public void A_list_draw_never_reaches_its_total()
    {
        var table = shopCfgDBModel.Instance;
        TableRows.LoadCells(table, TableRows.Row(table, ("Id", 1), ("listRate", "30,70"), ("baseItems", 1), ("warriorItems", 2), ("hunterItems", 3), ("magicItems", 4), ("luckyRange", "0,100")));
        var tier = table.Get(1)!;
        RandomHelper.Seed(5);

        // Weight 30 out of 99 possible draws gives 3000 × 30 / 99, about 909 hits, the middle of
        // the band from 780 to 1040. Argument 2 turns the remaining draws into list 3, the row's
        // hunterItems.
        var lists = Enumerable.Range(0, 3000).Select(_ => tier.getShopTtemListIdByRate(2)).ToList();

        // 30 of 99 draws give the common list.
        Assert.InRange(lists.Count(l => l == 1), 780, 1040);
        Assert.Equal([1, 3], lists.Distinct().Order());
        // Argument 9 matches none of the item columns: the share of weight 30 still gives list 1,
        // the other draws give -1.
        Assert.Equal([-1, 1], Enumerable.Range(0, 200).Select(_ => tier.getShopTtemListIdByRate(9)).Distinct().Order());
        Assert.Equal((0, 100), (tier.minNeedLuckyValue, tier.maxNeedLuckyValue));
    }

    [Fact]
    public void The_class_wide_maxima_are_the_largest_of_every_row_read_and_start_at_zero()
    {
        var tiers = shopCfgDBModel.Instance;
        var stars = starLevelExpCfgDBModel.Instance;
        Assert.Equal(0, starLevelExpCfgDBModel.maxStarLevel);
        Assert.Equal(0, shopCfgEntity.maxLuckyValue);

        // The largest upper bound, 250, stands in the middle row, so keeping the last row's bound
        // (80) or the first one's (100) would fail.
        TableRows.LoadCells(tiers, TableRows.Row(tiers, ("Id", 1), ("luckyRange", "0,100")), TableRows.Row(tiers, ("Id", 2), ("luckyRange", "100,250")),
            TableRows.Row(tiers, ("Id", 3), ("luckyRange", "50,80")));
        TableRows.LoadCells(stars, TableRows.Row(stars, ("Id", 1), ("starLevel", 3)), TableRows.Row(stars, ("Id", 2), ("starLevel", 7)),
            TableRows.Row(stars, ("Id", 3), ("starLevel", 5)));

        Assert.All(tiers.GetList(), tier => Assert.Equal(250, tier.getMaxLuckValue()));
        Assert.Equal(7, stars.getMaxStarLevel());
    }

    [Fact]
    public void The_exchange_rung_is_the_row_whose_id_counts_todays_exchanges_plus_one()
    {
        var rungs = shopBuyCoinCfgDBModel.Instance;
        // Id 2 is loaded first, so a lookup by position instead of by id would return the wrong
        // price. Two exchanges ask for id 3, which has no row and gives null.
        TableRows.LoadCells(rungs, TableRows.Row(rungs, ("Id", 2), ("needGold", 20)), TableRows.Row(rungs, ("Id", 1), ("needGold", 10)));

        Assert.Equal(10, Game.Shop.ShopManager.getShopBuyCoinCfg(0)!.needGold);
        Assert.Equal(2, Game.Shop.ShopManager.getShopBuyCoinCfg(1)!.getBuyCount());
        Assert.Null(Game.Shop.ShopManager.getShopBuyCoinCfg(2));
    }

    [Fact]
    public void A_tier_without_weights_logs_the_failed_draw_and_gives_no_list()
    {
        var table = shopCfgDBModel.Instance;
        TableRows.LoadCells(table, TableRows.Row(table, ("Id", 1), ("listRate", "0,0")));

        Assert.Equal(-1, table.Get(1)!.getShopTtemListIdByRate(1));
        Assert.Single(Errors);
    }

    [Fact]
    public void Discounts_are_drawn_from_1_to_99_and_default_to_full_price()
    {
        RandomHelper.Seed(8);
        // Weight 50 expects 3000 × 50 / 99, about 1515 hits. In the row below, draws above 30
        // match no option and fall through to 100.
        var half = Goods("80_50,100_50");
        var partial = Goods("80_30");

        var halves = Enumerable.Range(0, 3000).Select(_ => half.getDiscountByBuyType(shopItemsCfgEntity.BUY_TYPE_COIN)).ToList();
        var partials = Enumerable.Range(0, 3000).Select(_ => partial.getDiscountByBuyType(shopItemsCfgEntity.BUY_TYPE_COIN)).ToList();

        Assert.InRange(halves.Count(d => d == 80), 1380, 1650);
        Assert.InRange(partials.Count(d => d == 80), 780, 1040);
        Assert.Equal([80, 100], partials.Distinct().Order());
        Assert.Equal(100, partial.getDiscountByBuyType(7));
    }

    [Fact]
    public void A_malformed_discount_keeps_the_options_before_it_and_logs()
    {
        // The second option, "90", lacks its weight, so parsing ends there with one log entry.
        var goods = Goods("80_30,90");

        Assert.Equal([new ShopDiscount(80, 30)], goods.coinShopDiscounts);
        Assert.Equal([" shopitem praseRate 1  error"], Errors);
    }

    /// <summary>
    /// With both weights 0 there is nothing to draw from, and the result is still gold.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(0, 0)]
    public void Goods_without_a_coin_weight_are_always_sold_for_diamonds(int coinRate, int goldRate)
    {
        var goods = Goods("100_100", coinRate, goldRate);

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(shopItemsCfgEntity.BUY_TYPE_GOLD, goods.getBuyTypeByRate()));
        // Type 7 is neither currency and is priced as gold: 9, not 5.
        Assert.Equal(9, goods.getBuyPriceByType(7));
    }

    [Fact]
    public void An_honour_tier_holds_its_lower_bound_but_not_its_end()
    {
        TableRows.LoadCells(HonorShopCfgDBModel.Instance, ["1", "0,100", "30000_60001_5_1"], ["2", "100,200", "30000_60001_9_1"]);

        Assert.Equal(1, HonorShopCfgEntity.getHonorShopCfg(99)!.Id);
        Assert.Equal(2, HonorShopCfgEntity.getHonorShopCfg(100)!.Id);
        Assert.Null(HonorShopCfgEntity.getHonorShopCfg(200));
        Assert.Equal(9, HonorShopCfgEntity.getHonorShopCfg(150)!.random()!.quantity);
    }
}
