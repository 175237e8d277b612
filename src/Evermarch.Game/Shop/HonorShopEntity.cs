using System.Globalization;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;
using MessagePack;

namespace Evermarch.Game.Shop;

/// <summary>
/// The honour shop: six goods priced in honour, drawn by the shop's own luck. The record has its
/// place in the player record, but nothing in the game opens this shop.
/// </summary>
[MessagePackObject]
public sealed class HonorShopEntity
{
    [Key(0)] public int playerId { get; set; }

    /// <summary>Goods by entry id.</summary>
    [Key(1)] public Dictionary<string, HonorShopItem> honorShopMap { get; set; } = [];

    [Key(2)] public int lucky { get; set; }

    /// <summary>Refreshes made; the refresh price follows it.</summary>
    [Key(3)] public int refreshCount { get; set; }

    /// <summary>OLE-automation day numbers.</summary>
    [Key(4)] public double createTime { get; set; }

    [Key(5)] public double updateTime { get; set; }

    public static HonorShopEntity valueOf(int playerId)
    {
        var entity = new HonorShopEntity { playerId = playerId };
        entity.refresh();
        return entity;
    }

    /// <summary>
    /// New goods from the tier of the luck value. A luck value without a tier, or a draw that gives
    /// nothing, leaves fewer goods rather than failing.
    /// </summary>
    public void refresh()
    {
        honorShopMap.Clear();
        var tier = HonorShopCfgEntity.getHonorShopCfg(lucky);
        if (tier is null)
            return;
        // Seconds since 1970 from the local clock's ticks, without a time-zone conversion.
        var seconds = Shell.TimeHelper.ToUnixTime(GameClock.Now);
        for (var i = 0; i < GsConst.HonorShop.HONOR_SHOP_ITEM_SIZE; i++)
        {
            var drawn = tier.random();
            if (drawn is null)
                continue;
            addShopItem(new HonorShopItem
            {
                id = string.Create(CultureInfo.InvariantCulture, $"{playerId}_{seconds}_{i}"),
                itemType = drawn.itemType,
                itemId = drawn.itemId,
                costHonor = drawn.quantity,
            });
        }
    }

    /// <summary>The daily renewal: luck 0, new goods, refresh count 0.</summary>
    public void reset()
    {
        lucky = 0;
        refresh();
        refreshCount = 0;
    }

    /// <summary>An id already present fails.</summary>
    public void addShopItem(HonorShopItem item) => honorShopMap.Add(item.id!, item);

    public void removeShopItem(string id) => honorShopMap.Remove(id);

    /// <summary>A missing id fails.</summary>
    public HonorShopItem getHornorShopItem(string id) => honorShopMap[id];

    public void increaseLuckyValue(int value) => lucky += value;

    public void increaseRefreshCount() => refreshCount++;

    public int getNextRefreshCost() => SysBasicCfg.getRefreshCost(refreshCount);

    public DateTime getCreateTime() => DateTime.FromOADate(createTime);

    public void setCreateTime(DateTime time) => createTime = time.ToOADate();

    public DateTime getUpdateTime() => DateTime.FromOADate(updateTime);

    public void setUpdateTime(DateTime time) => updateTime = time.ToOADate();
}

/// <summary>One good of the honour shop.</summary>
[MessagePackObject]
public sealed class HonorShopItem
{
    /// <summary>"player id_seconds_index".</summary>
    [Key(0)] public string? id { get; set; }

    [Key(1)] public int itemType { get; set; }
    [Key(2)] public int itemId { get; set; }
    [Key(3)] public int costHonor { get; set; }
}
