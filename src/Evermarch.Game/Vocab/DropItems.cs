using System.Globalization;
using Evermarch.Game.Data;

namespace Evermarch.Game.Vocab;

/// <summary>A drop list: "type_id_count[_rate[_rateRatio]]" entries, rates in ten-thousandths.</summary>
public sealed class DropItems
{
    public sealed class Item
    {
        /// <summary>Item type; when <see cref="id"/> is 0 or less, the id of an award group to draw from.</summary>
        public int type { get; set; }
        public int id { get; set; }
        public int count { get; set; }
        public int rate { get; set; } = GsConst.RANDOM_MYRIABIT_BASE;

        /// <summary>Weight of the special award ratio in the boosted rolls.</summary>
        public float rateRatio { get; set; }

        public Item() { }

        public Item(int type, int id, int count, int rate)
        {
            this.type = type;
            this.id = id;
            this.count = count;
            this.rate = rate;
        }

        public Item clone() => new(type, id, count, rate) { rateRatio = rateRatio };

        public override string ToString() => $"{type}_{id}_{count}";
    }

    public List<Item> dropItems { get; set; } = [];

    public void addItem(Item item) => dropItems.Add(item);

    public void addItems(List<Item> items) => dropItems.AddRange(items);

    public void clearItems() => dropItems.Clear();

    /// <summary>Appends the entries of a drop text; false for none and at the first entry of fewer than three fields.</summary>
    public bool initByString(string? info)
    {
        if (ItemInfo.IsNone(info))
            return false;
        foreach (var piece in info!.Split(','))
        {
            var fields = piece.Split('_');
            if (fields.Length < 3)
                return false;
            var item = new Item
            {
                type = StringUtil.ParseInt(fields[0]),
                id = StringUtil.ParseInt(fields[1]),
                count = StringUtil.ParseInt(fields[2]),
            };
            if (fields.Length > 3)
                item.rate = StringUtil.ParseInt(fields[3]);
            if (fields.Length > 4)
                item.rateRatio = float.Parse(fields[4], NumberStyles.Float, CultureInfo.InvariantCulture);
            dropItems.Add(item);
        }
        return true;
    }

    /// <summary>Every entry rolls on its own rate.</summary>
    public List<Item> calcDrop() => Roll(item => item.rate, firstOnly: false);

    /// <summary>Every entry rolls on its boosted rate.</summary>
    public List<Item> calcDropByRatio(float globalAwardRatio, float specialAwardRatio) =>
        Roll(item => EffectiveRate(item, globalAwardRatio, specialAwardRatio), firstOnly: false);

    /// <summary>Boosted rates, but the walk stops at the first hit.</summary>
    public List<Item> calcDropByBlankTable(float globalAwardRatio, float specialAwardRatio) =>
        Roll(item => EffectiveRate(item, globalAwardRatio, specialAwardRatio), firstOnly: true);

    /// <summary>(int)((rateRatio × special + 1) × rate), then × global when global is above 1, in single precision.</summary>
    internal static int EffectiveRate(Item item, float globalAwardRatio, float specialAwardRatio)
    {
        var rate = (int)((item.rateRatio * specialAwardRatio + 1f) * item.rate);
        if (globalAwardRatio > 1f)
            rate = (int)(rate * globalAwardRatio);
        return rate;
    }

    private List<Item> Roll(Func<Item, int> rateOf, bool firstOnly)
    {
        var hits = new List<Item>();
        foreach (var item in dropItems)
        {
            try
            {
                if (rateOf(item) < RandomHelper.RandomNumber(GsConst.RANDOM_BASE_VALUE, GsConst.RANDOM_MYRIABIT_BASE))
                    continue;
                hits.Add(item.clone());
                if (firstOnly)
                    break;
            }
            catch (ArgumentOutOfRangeException e)
            {
                LogHelper.LogError(e);
            }
        }
        return hits;
    }
}
