using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>One VIP level (the id): the recharge that reaches it and what it grants.</summary>
public sealed class vipPrivilegeCfgEntity : AbstractEntity
{
    /// <summary>Total recharge in diamonds that reaches this level.</summary>
    public int needRechargeGold { get; set; }

    public int shopItemCount { get; set; }
    public int buyCoinTimes { get; set; }
    public int buyFastFightTimes { get; set; }
    public int bossBattleTimes { get; set; }
    public int buyBossBattleTimes { get; set; }

    /// <summary>Extra award of a boss kill, an award text.</summary>
    public string? killBossExtAward { get; set; }

    public int mercenaryMaxFoster { get; set; }
    public int eliteMapTimes { get; set; }
    public int buyEliteMapTimes { get; set; }
    public int starStoneTimes { get; set; }

    public int vipLevel { get; private set; }

    /// <summary>Null when the award text yields no entry ("0", "none").</summary>
    public AwardItems? bossExtAward { get; private set; } = new();

    public int fastFightTimes { get; private set; }

    public AwardItems? getKillBossExtAward() => bossExtAward;

    public override void Init()
    {
        vipLevel = Id;
        if (!string.IsNullOrEmpty(killBossExtAward))
            bossExtAward = AwardItems.valueOf(killBossExtAward);
    }
}

public sealed class vipPrivilegeCfgDBModel : AbstractDBModel<vipPrivilegeCfgDBModel, vipPrivilegeCfgEntity>
{
    public override string AddressableName => "vipPrivilegeCfg";

    public int MaxVipLevel { get; private set; }

    protected override void Init()
    {
        base.Init();
        foreach (var row in m_List)
            MaxVipLevel = Math.Max(MaxVipLevel, row.Id);
    }
}
