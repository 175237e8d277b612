using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>An item held in stacks: a tool, gem, chest, key, package and the like.</summary>
public sealed class itemCfgEntity : AbstractEntity
{
    public string? name { get; set; }

    /// <summary>Tool kind (<see cref="Const.toolType"/>); kinds 4, 8 and 12 carry contents.</summary>
    public int itemType { get; set; }

    public int levelLimit { get; set; }
    public int profLimit { get; set; }
    public int price { get; set; }

    /// <summary>The key item that opening this item spends; 0 or less: none.</summary>
    public int needItem { get; set; }

    /// <summary>Contents "type_id_count_weight" joined by ","; an id of 0 names an award group in the type.</summary>
    public string? containItem { get; set; }

    public int smeltValue { get; set; }

    /// <summary>"coins_itemId_count" of one gem level-up attempt.</summary>
    public string? levelUpCost { get; set; }

    /// <summary>Success chance of a level-up attempt in ten-thousandths.</summary>
    public int levelUpRate { get; set; }

    /// <summary>"maxLevelNum,levelUpAddExp".</summary>
    public string? maxConsumption { get; set; }

    public int levelUpItem { get; set; }
    public int strenght { get; set; }
    public int agility { get; set; }
    public int intellect { get; set; }
    public int stamina { get; set; }

    /// <summary>Icon name under "wuping/".</summary>
    public string? icon { get; set; }

    public string? desc { get; set; }

    /// <summary>Two gems of equal quality count as the same kind of gem.</summary>
    public int quality { get; set; }

    public int url { get; set; }

    public List<WeightUtil.WeightItem<ItemInfo>> containDataWeightList { get; } = [];
    public List<WeightUtil.WeightItem<ItemInfo>> containSuperItemList { get; } = [];
    public RoleAttribute attribute { get; } = new();
    public int bossChallengeTimes { get; private set; }
    public int levelUpCostCoins { get; private set; }
    public int levelUpCostItemId { get; private set; }
    public int levelUpCount { get; private set; }
    public int levelUpCostGold { get; private set; }
    public int maxLevelNum { get; private set; }
    public int levelUpAddExp { get; private set; }
    public int addLuck { get; private set; }
    public int needLuck { get; private set; }
    public string? superPool { get; private set; }
    public int stoneExp { get; private set; }

    public string GetUrl() => "wuping/" + icon;

    public override void Init()
    {
        attribute.clear();
        attribute.add(Const.attr.STRENGHT, strenght);
        attribute.add(Const.attr.AGILITY, agility);
        attribute.add(Const.attr.INTELLECT, intellect);
        attribute.add(Const.attr.STAMINA, stamina);
        containDataWeightList.Clear();
        containSuperItemList.Clear();
        if (levelUpCost is not (null or "" or "none" or "0"))
        {
            var parts = levelUpCost.Split('_');
            if (parts.Length < 3)
                return;
            levelUpCostCoins = StringUtil.ParseInt(parts[0]);
            levelUpCostItemId = StringUtil.ParseInt(parts[1]);
            levelUpCount = StringUtil.ParseInt(parts[2]);
        }
        var kind = (Const.toolType)itemType;
        if (kind is Const.toolType.GEM_PACKAGE or Const.toolType.TREASURE && !ReadContents(containItem, containDataWeightList))
            return;
        if (kind is Const.toolType.LUCK_TREASURE
            && (!ReadContents(containItem, containDataWeightList) || !ReadContents(superPool, containSuperItemList)))
            return;
        if (maxConsumption is null or "" or "0")
            return;
        var progress = maxConsumption.Split(',');
        if (progress.Length != 2)
            return;
        maxLevelNum = StringUtil.ParseInt(progress[0]);
        levelUpAddExp = StringUtil.ParseInt(progress[1]);
    }

    /// <summary>True when every contents entry names something that exists; the checks log what is missing.</summary>
    public bool checkValid()
    {
        foreach (var entry in containDataWeightList.Concat(containSuperItemList))
        {
            var info = entry.value;
            var ok = info.itemId >= 1 ? ConfigUtil.check(info.itemType, info.itemId) : ConfigUtil.checkAwardGroup(info.itemType);
            if (!ok)
                return false;
        }
        return true;
    }

    // False when an entry of other than four parts ends the row's derivation.
    private static bool ReadContents(string? text, List<WeightUtil.WeightItem<ItemInfo>> list)
    {
        if (text is null or "" or "0")
            return true;
        foreach (var entry in text.Split(','))
        {
            var parts = entry.Split('_');
            if (parts.Length != 4)
                return false;
            var info = new ItemInfo(StringUtil.ParseInt(parts[0]), StringUtil.ParseInt(parts[1]), StringUtil.ParseInt(parts[2]));
            list.Add(new WeightUtil.WeightItem<ItemInfo>(info, StringUtil.ParseInt(parts[3])));
        }
        return true;
    }
}

public sealed class itemCfgDBModel : AbstractDBModel<itemCfgDBModel, itemCfgEntity>
{
    public override string AddressableName => "itemCfg";

    protected override void Init()
    {
        base.Init();
        foreach (var row in m_List)
        {
            if (!row.checkValid())
                LogHelper.LogError($"itemCfg checkValid  {row.Id} {row.name}  false");
        }
    }

    public List<itemCfgEntity> getItemCfgByType(int type) => [.. m_List.Where(r => r.itemType == type)];
}
