using Evermarch.Game.Equipment;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;
using MessagePack;

namespace Evermarch.Game.Player;

/// <summary>
/// The saved counters and settings: maps, bag size, daily counters with the day of the year they
/// belong to, automatic selling, and the forge offer. Fields marked "kept" are carried but never read.
/// </summary>
[MessagePackObject]
public sealed class StateEntity
{
    [Key(0)] public int playerId { get; set; }
    [Key(1)] public string platformData { get; set; } = "";

    /// <summary>Kept; the selling choices live in <see cref="autoSellEquipDic"/>.</summary>
    [Key(2)] public int autoSellEquip { get; set; }

    /// <summary>Equipment quality 1 to 4 → above 0 sells dropped pieces of that quality.</summary>
    [Key(3)] public Dictionary<int, int>? autoSellEquipDic { get; set; } = [];

    [Key(4)] public int chatClose { get; set; }
    [Key(5)] public int fastFightTimes { get; set; }
    [Key(6)] public int fastFightBuyTimes { get; set; }
    [Key(7)] public int bossFightTimes { get; set; }
    [Key(8)] public int bossFightBuyTimes { get; set; }
    [Key(9)] public int eliteMapTimes { get; set; }
    [Key(10)] public int eliteMapBuyTimes { get; set; }
    [Key(11)] public long nextBattleTime { get; set; }

    /// <summary>Map being fought; 0 or below means the smallest map id.</summary>
    [Key(12)] public int curBattleMap { get; set; }

    [Key(13)] public int passMapId { get; set; }

    /// <summary>Day of the year to which <see cref="AdCount"/> belongs.</summary>
    [Key(14)] public int ADFlushDay { get; set; }

    /// <summary>Rewarded videos paid today.</summary>
    [Key(15)] public int AdCount { get; set; }

    [Key(16)] public int passEliteMapId { get; set; }
    [Key(17)] public string itemSmeltCreate { get; set; } = "";

    /// <summary>Day of the year to which <see cref="equipSmeltRefesh"/> belongs.</summary>
    [Key(18)] public int equipSmeltRefeshDay { get; set; }

    /// <summary>Free forge-offer re-rolls left today, as stored; read it through <see cref="getEquipSmeltRefesh"/>.</summary>
    [Key(19)] public int equipSmeltRefesh { get; set; }

    [Key(20)] public int arenaBuyTimes { get; set; }
    [Key(21)] public int arenaLastBuyTime { get; set; }
    [Key(22)] public int surplusChallengeTimes { get; set; }
    [Key(23)] public int equipBagSize { get; set; }
    [Key(24)] public int equipBagExtendTimes { get; set; }
    [Key(25)] public string? cdkeyType { get; set; }
    [Key(26)] public int giftStatus { get; set; }
    [Key(27)] public int wipeBoss { get; set; }
    [Key(28)] public bool musicOn { get; set; }
    [Key(29)] public bool soundOn { get; set; }
    [Key(30)] public bool showArea { get; set; } = true;
    [Key(31)] public int newSerGiftRewardCount { get; set; }
    [Key(32)] public string itemLuck { get; set; } = "{}";
    [Key(33)] public int latestBattleType { get; set; }
    [Key(34)] public int starStoneTimes { get; set; }

    /// <summary>The forge offer when it is an item stack.</summary>
    [Key(35)] public ItemInfo? smeltItemInfo { get; set; } = new();

    [Key(36)] public string roleBaptizeAttr { get; set; } = "";

    /// <summary>The forge offer when it is a piece; it is not among the player's pieces.</summary>
    [Key(37)] public EquipEntity? equipSmeltCreateEntity { get; set; } = new();

    [Key(38)] public string resetTimeMapStr { get; set; } = "";
    [Key(39)] public Dictionary<int, DateTime> resetTimeMap { get; set; } = [];
    [Key(40)] public Dictionary<int, RoleAttribute> roleBaptizeAttrMap { get; set; } = [];

    /// <summary>Luck gathered per lucky-treasure item id.</summary>
    [Key(41)] public Dictionary<int, int> itemLuckMap { get; set; } = [];

    // Copied last, so later changes of the constant never reach an existing record.
    public StateEntity() => equipBagSize = SysBasicCfg.equipBagSize;

    /// <summary>The selling choices, seeded with qualities 1 to 4 at 0 (sell nothing) when empty.</summary>
    public Dictionary<int, int> getAutoSellEquip()
    {
        autoSellEquipDic ??= [];
        if (autoSellEquipDic.Count == 0)
        {
            for (var quality = 1; quality <= 4; quality++)
                autoSellEquipDic[quality] = 0;
        }
        return autoSellEquipDic;
    }

    /// <summary>Free re-rolls left today; the first read on another day of the year resets them to 2 and saves.</summary>
    public int getEquipSmeltRefesh()
    {
        var today = GameClock.DayOfYear;
        if (equipSmeltRefeshDay != today)
        {
            equipSmeltRefeshDay = today;
            equipSmeltRefesh = GsConst.Equip.INIT_EQUIP_SMELT_REFRESH;
            SaveGame.Save();
        }
        return equipSmeltRefesh;
    }

    public void setEquipSmeltRefesh(int count) => equipSmeltRefesh = count;

    public int getLeftEquipBagExtendTimes() => SysBasicCfg.equipExtendTimes - equipBagExtendTimes;

    public RoleAttribute? getRoleBaptizeAttr(int roleId) => roleBaptizeAttrMap.GetValueOrDefault(roleId);

    public void setRoleBaptizeAttr(int roleId, RoleAttribute attribute) => roleBaptizeAttrMap[roleId] = attribute;

    public DateTime? getLastResetTime(int resetKind) => resetTimeMap.TryGetValue(resetKind, out var time) ? time : null;

    public void putResetTime(int resetKind, DateTime time) => resetTimeMap[resetKind] = time;
}
