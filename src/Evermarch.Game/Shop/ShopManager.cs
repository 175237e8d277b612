using System.Globalization;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Shop;

/// <summary>Shop stock generation and the shop table lookups.</summary>
public static class ShopManager
{
    /// <summary>The first tier in file order whose level and luck ranges hold the values.</summary>
    public static shopCfgEntity? getShopCfgByPlayer(int level, int luckyValue) =>
        shopCfgDBModel.Instance.GetList().Find(r =>
            r.minLevel <= level && level <= r.maxLevel && r.minNeedLuckyValue <= luckyValue && luckyValue <= r.maxNeedLuckyValue);

    /// <summary>Diamonds of refresh number n of the day (from 0); the last price beyond the ladder.</summary>
    public static int getRefashCostGoldNum(int refashNum)
    {
        var ladder = SysBasicCfg.refreshCostGoldNums;
        if (ladder.Count == 0)
        {
            MessageExtension.DisplayMessage("数据错误");
            return 0;
        }
        return ladder[Math.Clamp(refashNum, 0, ladder.Count - 1)];
    }

    public static List<shopInitItemsCfgEntity> getShopInitJobCfgList(int job) =>
        shopInitItemsCfgDBModel.Instance.GetList().FindAll(r => r.job == job);

    /// <summary>The starter stock of the player's profession, in file order.</summary>
    public static List<PlayerShopItem> getPlayerInitShopItems(GamePlayer player)
    {
        var stamp = EntryStamp(player);
        var rows = getShopInitJobCfgList(player.getProf());
        return [.. rows.Select((row, i) => new PlayerShopItem
        {
            id = $"{stamp}_{i + 1}",
            itemId = row.itemId,
            itemType = row.itemType,
            itemCount = row.itemCount,
            buyType = row.buyType,
            discount = row.discount,
            buyPrice = row.discount * row.price / 100,
        })];
    }

    /// <summary>
    /// A random stock: the tier of the stock level (halfway between the player's level and the
    /// recommended level of the map after the passed one) and the shop luck, one draw per VIP slot.
    /// A slot whose list draw fails empties the whole stock; a list without goods skips the slot.
    /// </summary>
    public static List<PlayerShopItem> getNewPlayerShopItems(GamePlayer player)
    {
        var shop = player.playerData.shopEntity;
        var tier = getShopCfgByPlayer(StockLevel(player), shop?.shopLuckValue ?? 0);
        if (tier is null)
            return [];
        var stamp = EntryStamp(player);
        var stock = new List<PlayerShopItem>();
        var slots = getMaxShopItemCount(player.getVipLevel());
        var lists = getListShopItemsCfgs();
        for (var slot = 0; slot < slots; slot++)
        {
            var listId = tier.getShopTtemListIdByRate(player.getProf());
            if (listId <= 0)
                return [];
            var row = getRandShopItemCfg(lists, listId);
            if (row is null)
                continue;
            var buyType = row.getBuyTypeByRate();
            var discount = row.getDiscountByBuyType(buyType);
            stock.Add(new PlayerShopItem
            {
                id = $"{stamp}_{stock.Count + 1}",
                itemId = row.itemID,
                itemType = row.itemType,
                itemCount = row.itemCount,
                buyType = buyType,
                discount = discount,
                buyPrice = discount * row.getBuyPriceByType(buyType) / 100,
            });
        }
        return stock;
    }

    public static int getMaxShopItemCount(int vipLievel) => vipPrivilegeCfgDBModel.Instance.Get(vipLievel)?.shopItemCount ?? 0;

    public static int getMaxBuyCoinNumsByVipLevel(int vipLievel) => vipPrivilegeCfgDBModel.Instance.Get(vipLievel)?.buyCoinTimes ?? 0;

    public static shopItemsCfgEntity? getRandShopItemCfg(int listId) => getRandShopItemCfg(getListShopItemsCfgs(), listId);

    public static int getListShopSumWeight(List<shopItemsCfgEntity> rows) => rows.Sum(r => r.weight);

    /// <summary>List id → its goods in file order, built from the whole table.</summary>
    public static Dictionary<int, List<shopItemsCfgEntity>> getListShopItemsCfgs()
    {
        var map = new Dictionary<int, List<shopItemsCfgEntity>>();
        foreach (var row in shopItemsCfgDBModel.Instance.GetList())
        {
            if (!map.TryGetValue(row.listId, out var rows))
                map[row.listId] = rows = [];
            rows.Add(row);
        }
        return map;
    }

    public static bool isHasListId(int listId) => getListShopItemsCfgs().ContainsKey(listId);

    /// <summary>The ladder row of the next exchange: the row whose id is the count + 1.</summary>
    public static shopBuyCoinCfgEntity? getShopBuyCoinCfg(int buyCount) =>
        shopBuyCoinCfgDBModel.Instance.GetList().Find(r => r.getBuyCount() == buyCount + 1);

    public static bool isTodayRefresh(DateTime refreshDate) => refreshDate.DayOfYear != GameClock.DayOfYear;

    /// <summary>
    /// A weighted pick walked from the last row of the list in file order to the first, drawing 1 to
    /// total - 1. The goods map is built once per stock, not once per slot.
    /// </summary>
    private static shopItemsCfgEntity? getRandShopItemCfg(Dictionary<int, List<shopItemsCfgEntity>> lists, int listId)
    {
        if (!lists.TryGetValue(listId, out var rows))
            return null;
        try
        {
            var r = VaskRand.randInt(1, getListShopSumWeight(rows));
            var sum = 0;
            for (var i = rows.Count - 1; i >= 0; i--)
            {
                sum += rows[i].weight;
                if (sum >= r)
                    return rows[i];
            }
        }
        catch (ArgumentOutOfRangeException e)
        {
            LogHelper.LogError(e);
        }
        return null;
    }

    private static int StockLevel(GamePlayer player) => StockLevel(player.getLevel(), player.playerData.stateEntity?.passMapId ?? 0);

    /// <summary>
    /// The level the stock is drawn for: halfway between the player's level and the recommended level
    /// of the map after the passed one, both held to the top level; the player's level without a passed map.
    /// </summary>
    public static int StockLevel(int level, int passMapId)
    {
        try
        {
            var passed = mapDBModel.Instance.Get(passMapId);
            if (passed is null)
                return level;
            var recommended = passed.recommendLevel;
            if (passed.nextMapId > 0 && mapDBModel.Instance.Get(passed.nextMapId) is { } next)
                recommended = next.recommendLevel;
            var max = roleLevelExpDBModel.Instance.MaxLevel;
            return (Math.Min(recommended, max) + Math.Min(level, max)) / 2;
        }
        catch (Exception e) when (e is ArithmeticException or InvalidOperationException)
        {
            VaskException.catchException(e);
            return level;
        }
    }

    // "player id_local ticks"; each entry appends its position from 1.
    private static string EntryStamp(GamePlayer player) =>
        player.getId().ToString(CultureInfo.InvariantCulture) + "_" + GameClock.Now.Ticks.ToString(CultureInfo.InvariantCulture);
}
