/*
 * Adds up the results of a drop in four lists, for display only: the award itself is gathered
 * separately by MapReward, which calls these methods as it converts entries. Each Add method looks
 * for an entry with the same key and adds to it, or appends a new one, so entries stand in the
 * order their keys first came up. Equipment goes to Equips for offline drops and to DetailEquips
 * otherwise.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>A summary of one drop: kept and sold equipment, items and chests. Nothing shows it yet.</summary>
public sealed class DropAward
{
    /// <summary>
    /// The constructor values are the grouping key. Record equality also compares the running
    /// totals, so look entries up by key, as AddEquip does, and not by equality.
    /// </summary>
    public sealed record DetailEquip(int ItemId, bool Sold)
    {
        public int Count { get; set; }
        public int SellCoin { get; set; }
    }

    public sealed record Equip(int quality, bool Sold)
    {
        /// <summary>
        /// The id of the first piece that opened the group; later pieces of the same quality do not
        /// change it.
        /// </summary>
        public int ItemId { get; set; }
        public int Count { get; set; }
        public int SellCoin { get; set; }
    }

    public sealed class Item
    {
        public int ItemType { get; set; }
        public int ItemId { get; set; }
        public int Count { get; set; }
        public int SellCoin { get; set; }
    }

    public sealed class Treasure
    {
        public int itemId { get; set; }
        public int count { get; set; }
        public BattleType.treasureState treasureState { get; set; }
        /// <summary>
        /// Empty for discarded chests and for an opened chest that gave nothing.
        /// </summary>
        public List<Item> Items { get; } = [];
    }

    public List<DetailEquip> DetailEquips { get; } = [];
    public List<Equip> Equips { get; } = [];
    public List<Item> Items { get; } = [];
    public List<Treasure> Treasures { get; } = [];

    /// <summary>Kept and sold batches are separate entries; batches of the same id and state add up. Offline drops group by quality.</summary>
    public void AddEquip(equipCfgEntity row, int count, int sellCoin, bool offline)
    {
        // The state is read from the coins, so callers pass 0 for kept pieces. Keeping 3 and
        // selling 2 of one id gives two entries.
        var sold = sellCoin > 0;
        if (offline)
        {
            var byQuality = Equips.Find(e => e.quality == row.quality && e.Sold == sold);
            if (byQuality is null)
                Equips.Add(byQuality = new Equip(row.quality, sold) { ItemId = row.Id });
            byQuality.Count += count;
            byQuality.SellCoin += sellCoin;
            return;
        }
        var entry = DetailEquips.Find(e => e.ItemId == row.Id && e.Sold == sold);
        if (entry is null)
            DetailEquips.Add(entry = new DetailEquip(row.Id, sold));
        entry.Count += count;
        entry.SellCoin += sellCoin;
    }

    public void AddItem(ItemInfo item, int sellCoin)
    {
        // Matches by item id alone; the item type is taken from the first batch.
        var entry = Items.Find(i => i.ItemId == item.itemId);
        if (entry is null)
            Items.Add(entry = new Item { ItemType = item.itemType, ItemId = item.itemId });
        entry.Count += item.quantity;
        entry.SellCoin += sellCoin;
    }

    /// <summary>Each opened chest is its own entry; discarded chests make one entry per chest id.</summary>
    public void AddTreasure(int chestId, int count, BattleType.treasureState state, ItemInfo? content)
    {
        // Five chests with two keys end as one discarded entry of 3 and two opened entries of 1,
        // each with its own content.
        if (state == BattleType.treasureState.TREASURE_DISCARD && Treasures.Find(t => t.itemId == chestId && t.treasureState == state) is { } lost)
        {
            lost.count += count;
            return;
        }
        var entry = new Treasure { itemId = chestId, count = count, treasureState = state };
        if (content is not null)
            entry.Items.Add(new Item { ItemType = content.itemType, ItemId = content.itemId, Count = content.quantity });
        Treasures.Add(entry);
    }
}
