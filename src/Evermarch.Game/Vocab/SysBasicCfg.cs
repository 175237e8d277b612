using Evermarch.Engine;
using Evermarch.Game.Data;

namespace Evermarch.Game.Vocab;

/// <summary>Numbers and lists compiled into the game: bag sizes, caps, price ladders and weights.</summary>
public static class SysBasicCfg
{
    public static bool IsInit { get; private set; }

    /// <summary>Rewarded videos per day that pay diamonds.</summary>
    public const int AdCount = 30;
    public const int equipBagSize = 50;
    public const int equipExtendTimes = 15;
    public const int equipExtendSize = 10;

    /// <summary>Diamonds per bag extension.</summary>
    public const int equipExtendGoldCost = 100;

    /// <summary>Cap of the paid offline time, in seconds (8 hours).</summary>
    public const int maxOfflineTime = 28800;

    /// <summary>The hit chance moves by this × 1 % per level the attacker is above the defender.</summary>
    public const float hitLevelRate = 1.6f;
    public const float critLevelRate = 1.6f;
    public const float globalAwardRatio = 1.0f;

    /// <summary>Reputation that one godly fusion costs.</summary>
    public const int equipCompoumdCostRep = 2000;

    // The blank after the last number is part of the text and must parse.
    private const string refashCostGoldNums = "50,100,100,200,200,200,350,350,350,350,500 ";
    private const string honorShopRefreshCostStr = "10,30,30,80,80,80,150";
    private const string equipPartGodlyAttr = "1_1009,2_1001,3_1004,4_1005,5_1008,6_1007,7_1006,8_1002,9_1010,10_1003";
    private const string equipPartGodlyAttr2 = "1_2001,2_2104,3_2006,4_2008,5_2009,6_2010,7_2103,8_2007,9_2005,10_2002";
    private const string equipSwallowPartRatio = "1_2,2_2,3_0,4_1,5_1,6_3,7_4,8_4,9_2,10_3";
    private const string punchWeight = "0_6180,1_3090,2_730";
    private const string equipBaptize = "1_13,2_13,3_13,4_13|1_13,2_13,3_13,4_13|1_13,2_13,3_13,4_13";

    /// <summary>Diamonds for shop refresh n (from 0); the last entry for 10 and more.</summary>
    public static List<int> refreshCostGoldNums { get; } = [];
    public static List<int> honorShopRefreshCost { get; } = [];
    public static Dictionary<int, int> equipPartGodlyAttrIdMap { get; } = [];
    public static Dictionary<int, int> equipPartGodlyAttrIdMap2 { get; } = [];
    public static Dictionary<int, int> equipSwallowPartRatioMap { get; } = [];
    public static List<WeightUtil.WeightItem<int>> punchWeightItems { get; private set; } = [];
    public static Dictionary<int, List<WeightUtil.WeightItem<int>>> equipBaptizeAttrAllocMap { get; } = [];

    /// <summary>Main-role level at which skill slots 1 to 4 open.</summary>
    public static IReadOnlyList<int> skillSlotLevelLimit { get; } = [5, 15, 25, 35];
    public static IReadOnlyList<int> mercenarySkillSlotLevels { get; } = [0, 2, 7, 9];

    /// <summary>Parses the packed texts once.</summary>
    public static void Init()
    {
        if (IsInit)
            return;
        IsInit = true;
        StaticState.Register(Reset);
        punchWeightItems = WeightUtil.convertToList2(punchWeight);
        FillMap(equipPartGodlyAttrIdMap, equipPartGodlyAttr);
        FillMap(equipPartGodlyAttrIdMap2, equipPartGodlyAttr2);
        FillList(honorShopRefreshCost, honorShopRefreshCostStr);
        FillList(refreshCostGoldNums, refashCostGoldNums);
        FillMap(equipSwallowPartRatioMap, equipSwallowPartRatio);
    }

    public static int getMaxOfflineTime() => maxOfflineTime;
    public static int getEquipCompoumdCostRep() => equipCompoumdCostRep;
    public static float getHitLevelRate() => hitLevelRate;
    public static float getCritLevelRate() => critLevelRate;
    public static float getGlobalAwardRatio() => globalAwardRatio;
    public static List<int> getRefreshCostGoldNums() => refreshCostGoldNums;

    /// <summary>Honour-shop refresh price after a number of refreshes: 10, 30, 30, 80, 80, 80, then 150.</summary>
    public static int getRefreshCost(int refreshCount)
    {
        if (refreshCount >= honorShopRefreshCost.Count)
            return honorShopRefreshCost[^1];
        return refreshCount < 1 ? honorShopRefreshCost[0] : honorShopRefreshCost[refreshCount];
    }

    public static int getGodlyAttrId(int equipPart) => equipPartGodlyAttrIdMap.GetValueOrDefault(equipPart);

    public static int getGodlyAttrId2(int equipPart) => equipPartGodlyAttrIdMap2.GetValueOrDefault(equipPart);

    /// <summary>Fails for a part outside 1 to 10.</summary>
    public static int getEquipSwallowPartRatio(int equipPart) => equipSwallowPartRatioMap[equipPart];

    public static int randomPunchCount() => WeightUtil.random(punchWeightItems);

    /// <summary>The re-roll weights of profession 1 to 3; another profession fails.</summary>
    public static List<WeightUtil.WeightItem<int>> getEquipBaptizeWeightItems(int v)
    {
        if (equipBaptizeAttrAllocMap.Count == 0)
        {
            var groups = equipBaptize.Split('|');
            for (var i = 0; i < groups.Length; i++)
                equipBaptizeAttrAllocMap[i + 1] = WeightUtil.convertToList(groups[i]);
        }
        return equipBaptizeAttrAllocMap[v];
    }

    private static void FillMap(Dictionary<int, int> map, string text)
    {
        map.Clear();
        foreach (var piece in text.Split(','))
        {
            var parts = piece.Split('_');
            map.Add(StringUtil.ParseInt(parts[0]), StringUtil.ParseInt(parts[1]));
        }
    }

    private static void FillList(List<int> list, string text)
    {
        list.Clear();
        foreach (var piece in text.Split(','))
            list.Add(StringUtil.ParseInt(piece));
    }

    private static void Reset()
    {
        IsInit = false;
        refreshCostGoldNums.Clear();
        honorShopRefreshCost.Clear();
        equipPartGodlyAttrIdMap.Clear();
        equipPartGodlyAttrIdMap2.Clear();
        equipSwallowPartRatioMap.Clear();
        punchWeightItems = [];
        equipBaptizeAttrAllocMap.Clear();
    }
}
