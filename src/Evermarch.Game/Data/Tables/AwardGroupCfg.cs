/*
 * Unpacks each award group's text cell into items and their weights. The inherited LoadData reads
 * all rows and then runs Init on each; Check is a separate pass over the finished lists, which
 * loading does not start.
 */
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>An award group: item references with weights, from which one is drawn.</summary>
public sealed class AwardGroupCfgEntity : AbstractEntity
{
    /// <summary>"type_id_count_weight" joined by ",".</summary>
    public string? items { get; set; }

    public List<ItemInfo> itemInfos { get; } = [];
    /// <summary>
    /// Parallel to itemInfos: the weight at index i belongs to the item at index i, so both lists
    /// must change together.
    /// </summary>
    public List<int> itemWeights { get; } = [];

    public override void Init()
    {
        // Emptying both lists first keeps a repeated Init from doubling the entries.
        itemInfos.Clear();
        itemWeights.Clear();
        if (string.IsNullOrEmpty(items))
            return;
        foreach (var entry in items.Split(','))
        {
            // "1_205_3_50" gives ItemInfo.valueOf(1, 205, 3) and weight 50; a part that is no
            // integer throws, which LoadData reports as a TableLoadException.
            var parts = entry.Split('_');
            if (parts.Length != 4)
                LogHelper.LogError($"AwardGroupCfgEntity:   {Id}");
            itemInfos.Add(ItemInfo.valueOf(StringUtil.ParseInt(parts[0]), StringUtil.ParseInt(parts[1]), StringUtil.ParseInt(parts[2])));
            itemWeights.Add(StringUtil.ParseInt(parts[3]));
        }
    }

    public void Check()
    {
        foreach (var info in itemInfos)
        {
            if (!ConfigUtil.check(info.itemType, info.itemId))
                LogHelper.LogError($"AwardGroupCfgEntity:   {Id}");
        }
    }
}

public sealed class AwardGroupCfgDBModel : AbstractDBModel<AwardGroupCfgDBModel, AwardGroupCfgEntity>
{
    public override string AddressableName => "AwardGroupCfg";

    public void Check()
    {
        foreach (var row in m_List)
            row.Check();
    }
}
