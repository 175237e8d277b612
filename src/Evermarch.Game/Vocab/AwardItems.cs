using Evermarch.Game.Data;

namespace Evermarch.Game.Vocab;

/// <summary>An award list: "type_id_count" entries joined by ",", with equipment extras from six fields on.</summary>
public sealed partial class AwardItems
{
    /// <summary>One award entry; the equipment extras only matter for equipment entries.</summary>
    public sealed class Item
    {
        public int type { get; set; }
        public int id { get; set; }
        public int count { get; set; }
        public int level { get; set; }
        public int quality { get; set; }

        /// <summary>Chance in ten-thousandths that a generated quality-5 piece gets its first godly slot.</summary>
        public int godlyRatio { get; set; }

        /// <summary>Gem holes opened on each generated piece; 0 leaves it to chance.</summary>
        public int punchSize { get; set; }

        /// <summary>Each generated piece takes its primary attributes at the top of their ranges.</summary>
        public bool isFullAttr { get; set; }

        public void addCount(int count) => this.count += count;

        /// <summary>A copy of type, id, count, level and quality; the equipment extras are not copied.</summary>
        public Item clone() => new() { type = type, id = id, count = count, level = level, quality = quality };

        public override string ToString() =>
            godlyRatio > 0 || isFullAttr || punchSize > 0
                ? $"{type}_{id}_{count}_{godlyRatio}_{punchSize}_{(isFullAttr ? 1 : 0)}"
                : $"{type}_{id}_{count}";
    }

    public List<Item> awardItems { get; } = [];

    /// <summary>Stacks onto the first entry of the same type and id when the type stacks; appends otherwise.</summary>
    public AwardItems addItem(Item item)
    {
        if (GameUtil.itemCanOverlap(item.type))
        {
            foreach (var existing in awardItems)
            {
                if (existing.type == item.type && existing.id == item.id)
                {
                    existing.count += item.count;
                    return this;
                }
            }
        }
        awardItems.Add(item);
        return this;
    }

    public AwardItems addItem(int itemType, int itemId, int count) =>
        addItem(new Item { type = itemType, id = itemId, count = count });

    public AwardItems addItem(DropItems.Item item) => addItem(item.type, item.id, item.count);

    public AwardItems addItem(ItemInfo itemInfo) => addItem(itemInfo.itemType, itemInfo.itemId, itemInfo.quantity);

    public AwardItems addEquip(int itemType, int itemId, int count, int godlyRatio, bool isFullAttr, int punchSize) =>
        addItem(new Item
        {
            type = itemType,
            id = itemId,
            count = count,
            godlyRatio = godlyRatio,
            isFullAttr = isFullAttr,
            punchSize = punchSize,
        });

    public AwardItems addItemInfos(List<ItemInfo> itemInfos)
    {
        foreach (var info in itemInfos)
            addItem(info);
        return this;
    }

    /// <summary>The first entry of exactly this type and id, appended with count 0 when there is none.</summary>
    public Item getItem(int type, int itemId)
    {
        foreach (var item in awardItems)
        {
            if (item.type == type && item.id == itemId)
                return item;
        }
        var created = new Item { type = type, id = itemId };
        awardItems.Add(created);
        return created;
    }

    public List<ItemInfo> getAwardItemInfos() => [.. awardItems.Select(i => new ItemInfo(i.type, i.id, i.count))];

    public bool hasAwardItem() => awardItems.Count > 0;

    public string toDbString() => string.Join(",", awardItems);

    public override string ToString() => toDbString();

    /// <summary>Adds the entries of an award text; entries of fewer than three fields are skipped.</summary>
    public bool initByString(string? info)
    {
        if (ItemInfo.IsNone(info))
            return false;
        foreach (var piece in info!.Split(','))
        {
            var fields = piece.Split('_');
            if (fields.Length < 3)
                continue;
            var item = new Item
            {
                type = StringUtil.ParseInt(fields[0]),
                id = StringUtil.ParseInt(fields[1]),
                count = StringUtil.ParseInt(fields[2]),
            };
            if (fields.Length >= 6)
            {
                item.godlyRatio = StringUtil.ParseInt(fields[3]);
                item.punchSize = StringUtil.ParseInt(fields[4]);
                item.isFullAttr = StringUtil.ParseInt(fields[5]) > 0;
            }
            addItem(item);
        }
        return hasAwardItem();
    }

    public static AwardItems? valueOf(string? info)
    {
        var awards = new AwardItems();
        return awards.initByString(info) ? awards : null;
    }

    /// <summary>Adds type, id and count of every entry of another list; its equipment extras are not taken.</summary>
    public AwardItems appendAward(AwardItems? awards)
    {
        if (awards is null)
            return this;
        foreach (var item in awards.awardItems)
            addItem(item.type, item.id, item.count);
        return this;
    }

    public AwardItems clone()
    {
        var copy = new AwardItems();
        copy.awardItems.AddRange(awardItems.Select(i => i.clone()));
        return copy;
    }
}
