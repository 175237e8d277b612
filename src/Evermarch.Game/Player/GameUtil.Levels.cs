using Evermarch.Game.Data;
using Evermarch.Game.Player;

namespace Evermarch.Game.Vocab;

// Level and VIP rules of the player model.
public static partial class GameUtil
{
    /// <summary>The highest VIP level whose recharge threshold the total reaches; rows need not be ordered.</summary>
    public static int getVipLevelByRecharge(int recharge)
    {
        var result = 0;
        var table = vipPrivilegeCfgDBModel.Instance;
        for (var id = 0; id <= table.MaxVipLevel; id++)
        {
            if (table.Get(id) is { } row && row.needRechargeGold <= recharge && id > result)
                result = id;
        }
        return result;
    }

    /// <summary>The level that limits skill learning: the hero's level, another role's star level; 9999 without a role.</summary>
    public static int getRoleSkillLimitLevel(RoleEntity? roleEntity) => roleEntity switch
    {
        null => 9999,
        { type: GsConst.RoleType.MAIN_ROLE } => roleEntity.level,
        _ => roleEntity.starLevel,
    };

    /// <summary>The level a gain would bring the role to, without changing it.</summary>
    public static int checkWillLevelUp(RoleEntity roleEntity, int exp) =>
        LevelWalk(roleEntity.level, roleEntity.exp + exp).level;

    /// <summary>Open skill slots at a level: one more for each threshold of the role type's list reached, at most 4.</summary>
    public static int getSkillSlotNumByLevel(int roleType, int level)
    {
        var thresholds = roleType == GsConst.RoleType.MERCENARY ? SysBasicCfg.mercenarySkillSlotLevels : SysBasicCfg.skillSlotLevelLimit;
        for (var i = thresholds.Count - 1; i >= 0; i--)
        {
            if (thresholds[i] <= level)
                return Math.Min(i + 1, GsConst.MAX_SKILL_COUNT);
        }
        return 0;
    }

    /// <summary>
    /// The experience walk: from a level, while below the table's maximum and the total covers the
    /// level's figure, pay it and go up. A missing level row ends the walk there.
    /// </summary>
    internal static (int level, long exp) LevelWalk(int level, long total)
    {
        var table = roleLevelExpDBModel.Instance;
        while (level < table.MaxLevel)
        {
            var row = table.Get(level);
            if (row is null || total < row.exp)
                break;
            total -= row.exp;
            level++;
        }
        return (level, total);
    }
}
