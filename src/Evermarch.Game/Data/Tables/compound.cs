using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>Artifact synthesis from fragments for a range of player levels.</summary>
public sealed class compoundEntity : AbstractEntity
{
    public int itemId { get; set; }
    public int itemCount { get; set; }
    public int minLevel { get; set; }
    public int maxLevel { get; set; }

    /// <summary>"groupId_itemId_quantity_weight" entries joined by ",".</summary>
    public string? equips { get; set; }

    /// <summary>The award group id travels in the reference's item type.</summary>
    public List<WeightUtil.WeightItem<ItemInfo>> equipWeightItems { get; } = [];

    public override void Init()
    {
        equipWeightItems.Clear();
        if (string.IsNullOrEmpty(equips))
            return;
        foreach (var entry in equips.Split(','))
        {
            var parts = entry.Split('_');
            if (parts.Length < 4)
                throw new FormatException($"compound entry \"{entry}\" has fewer than four parts");
            var info = new ItemInfo(StringUtil.ParseInt(parts[0]), StringUtil.ParseInt(parts[1]), StringUtil.ParseInt(parts[2]));
            equipWeightItems.Add(new WeightUtil.WeightItem<ItemInfo>(info, StringUtil.ParseInt(parts[3])));
        }
    }

    /// <summary>The equipment id of one synthesis; 0 when nothing is drawn.</summary>
    public int randomEquipId()
    {
        var entry = WeightUtil.random(equipWeightItems);
        if (entry is null)
            return 0;
        return AwardUtil.randomDrop(entry.itemType)?.itemId ?? 0;
    }
}

public sealed class compoundDBModel : AbstractDBModel<compoundDBModel, compoundEntity>
{
    public override string AddressableName => "compound";

    public compoundEntity? getCompoundCfg(int playerLevel) =>
        m_List.FirstOrDefault(r => r.minLevel <= playerLevel && playerLevel <= r.maxLevel);
}
