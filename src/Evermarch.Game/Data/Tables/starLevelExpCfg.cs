using Evermarch.Engine;

namespace Evermarch.Game.Data;

/// <summary>Per role and star level, bonuses in ten-thousandths to nine secondary attributes.</summary>
public sealed class starLevelExpCfgEntity : AbstractEntity
{
    public int roleId { get; set; }
    public int starLevel { get; set; }
    public int starExp { get; set; }
    public int hitStarRatio { get; set; }
    public int dodgeStarRatio { get; set; }
    public int critStarRatio { get; set; }
    public int resilienceStarRatio { get; set; }
    public int phyDefStarRatio { get; set; }
    public int magicDefStarRatio { get; set; }
    public int hpStarRatio { get; set; }

    /// <summary>Applies to both minimum and maximum damage.</summary>
    public int damageStarRatio { get; set; }

    public int mpStarRatio { get; set; }
}

public sealed class starLevelExpCfgDBModel : AbstractDBModel<starLevelExpCfgDBModel, starLevelExpCfgEntity>
{
    public override string AddressableName => "starLevelExpCfg";

    /// <summary>The largest star level of the table, shared by the class; 0 before a load.</summary>
    public static int maxStarLevel { get; private set; }

    static starLevelExpCfgDBModel() => StaticState.Register(static () => maxStarLevel = 0);

    public int getMaxStarLevel() => maxStarLevel;

    protected override void Init()
    {
        base.Init();
        foreach (var row in m_List)
            maxStarLevel = Math.Max(maxStarLevel, row.starLevel);
    }

    /// <summary>The first row of this role and star level, in file order.</summary>
    public starLevelExpCfgEntity? Find(int roleId, int starLevel) =>
        m_List.FirstOrDefault(r => r.roleId == roleId && r.starLevel == starLevel);
}
