/*
 * Selects an honour-shop tier by luck and draws one of its goods by weight. Init turns the text
 * columns into the bounds that getHonorShopCfg compares and the list that random draws from, so it
 * must run before either is used.
 */
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>An honour-shop tier chosen by the honour shop's luck, with its weighted goods.</summary>
public sealed class HonorShopCfgEntity : AbstractEntity
{
    /// <summary>"min,end": luck from min (inclusive) to end (exclusive).</summary>
    public string? luckyRange { get; set; }

    /// <summary>"type_id_count_weight" joined by ",".</summary>
    public string? items { get; set; }

    public int minLuckyValue { get; private set; }
    public int maxLuckyValue { get; private set; }
    public List<WeightUtil.WeightItem<ItemInfo>>? weightItems { get; private set; }

    public override void Init()
    {
        // Without a range both bounds stay 0, and no luck satisfies 0 <= lucky < 0, so the row is
        // never selected.
        if (!string.IsNullOrEmpty(luckyRange))
        {
            var parts = luckyRange.Split(',');
            minLuckyValue = StringUtil.ParseInt(parts[0]);
            maxLuckyValue = StringUtil.ParseInt(parts[1]);
        }
        // Set before the early return, so a row without goods ends with an empty list, not null.
        weightItems = [];
        if (string.IsNullOrEmpty(items))
            return;
        foreach (var entry in items.Split(','))
        {
            var parts = entry.Split('_');
            var info = new ItemInfo(StringUtil.ParseInt(parts[0]), StringUtil.ParseInt(parts[1]), StringUtil.ParseInt(parts[2]));
            weightItems.Add(new WeightUtil.WeightItem<ItemInfo>(info, StringUtil.ParseInt(parts[3])));
        }
    }

    /// <summary>
    /// The first match in list order wins; for "0,100" luck 99 matches and 100 does not. Null when
    /// no range fits.
    /// </summary>
    public static HonorShopCfgEntity? getHonorShopCfg(int lucky) =>
        HonorShopCfgDBModel.Instance.GetList().FirstOrDefault(r => r.minLuckyValue <= lucky && lucky < r.maxLuckyValue);

    public ItemInfo? random() => weightItems is null ? null : WeightUtil.random(weightItems);
}

public sealed class HonorShopCfgDBModel : AbstractDBModel<HonorShopCfgDBModel, HonorShopCfgEntity>
{
    public override string AddressableName => "HonorShopCfg";
}
