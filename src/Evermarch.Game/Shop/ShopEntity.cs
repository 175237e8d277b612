using Evermarch.Game.Player;
using MessagePack;

namespace Evermarch.Game.Shop;

/// <summary>The player's saved shop state: stock, luck, and the day's counters with their reset date.</summary>
[MessagePackObject]
public sealed class ShopEntity
{
    [Key(0)] public int playerId { get; set; }

    /// <summary>Diamonds spent in the shop since the last daily reset; selects richer stock tiers.</summary>
    [Key(1)] public int shopLuckValue { get; set; }

    /// <summary>Coin exchanges made today.</summary>
    [Key(2)] public int buyCoinCount { get; set; }

    /// <summary>OLE-automation day number of the last stock reset.</summary>
    [Key(3)] public double refreshDate { get; set; }

    /// <summary>Paid refreshes made today.</summary>
    [Key(4)] public int refreshTodayNums { get; set; }

    [Key(5)] public List<PlayerShopItem>? playerShopItems { get; set; } = [];

    public DateTime getRefreshDate() => DateTime.FromOADate(refreshDate);

    public void setRefreshDate(DateTime date) => refreshDate = date.ToOADate();

    public List<PlayerShopItem> getPlayerShopItemList() => playerShopItems ??= [];

    /// <summary>Replaces the stock with the list.</summary>
    public void shopItemToString(List<PlayerShopItem> items) => playerShopItems = items;

    public PlayerShopItem? getPlayerShopItem(string id) => getPlayerShopItemList().Find(i => i.id == id);

    public void increaseShopLuckValue(int value) => shopLuckValue += value;

    public void increaseBuyCoinCount() => buyCoinCount++;

    public void increaseRefreshTodayNums() => refreshTodayNums++;

    public void removeShopItem(PlayerShopItem item) => getPlayerShopItemList().Remove(item);

    public void removeShopItem(List<PlayerShopItem> items)
    {
        foreach (var item in items)
            removeShopItem(item);
    }

    /// <summary>The daily reset: luck and both counters 0, the stock emptied, the date now.</summary>
    public void clear()
    {
        shopLuckValue = 0;
        buyCoinCount = 0;
        refreshTodayNums = 0;
        getPlayerShopItemList().Clear();
        setRefreshDate(GameClock.Now);
    }
}

/// <summary>One saved stock entry of the shop.</summary>
[MessagePackObject]
public sealed class PlayerShopItem
{
    /// <summary>"player id_ticks_position".</summary>
    [Key(0)] public string? id { get; set; }

    [Key(1)] public int listCofigId { get; set; }
    [Key(2)] public int itemType { get; set; }
    [Key(3)] public int itemId { get; set; }
    [Key(4)] public int itemCount { get; set; }

    /// <summary>1 coins, 2 diamonds.</summary>
    [Key(5)] public int buyType { get; set; }

    /// <summary>The price actually charged.</summary>
    [Key(6)] public int buyPrice { get; set; }

    [Key(7)] public bool _isPurple { get; set; }

    /// <summary>Percent of the list price charged (100 = none).</summary>
    [Key(8)] public int discount { get; set; }
}
