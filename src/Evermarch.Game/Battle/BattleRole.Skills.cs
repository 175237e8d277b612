using Evermarch.Game.Data;
using Evermarch.Game.Player;

namespace Evermarch.Game.Battle;

public sealed partial class BattleRole
{
    /// <summary>Per skill id, the last battle round of its cooldown.</summary>
    private readonly Dictionary<int, int> skillCds = [];

    /// <summary>The list the fighter casts from in that kind of battle: the role's own list, not a copy.</summary>
    public List<RoleSkill> getBattleSkills(int battleType)
    {
        var info = roleInfo!;
        if (info.type_ != Vocab.Const.RoleType.MAIN_ROLE || info.Skills2List.Count == 0)
            return info.SkillsList;
        return (BattleType.battleType)battleType switch
        {
            BattleType.battleType.BATTLE_PVE_BOSS or BattleType.battleType.BATTLE_PVP_CAMP or BattleType.battleType.BATTLE_PVE_ELITE_BOSS => info.Skills2List,
            BattleType.battleType.BATTLE_PVP_ARENA => pos % 2 != 0 ? info.Skills3List : info.Skills2List,
            _ => info.SkillsList,
        };
    }

    /// <summary>Filled slots, whether or not the player owns the skill in them.</summary>
    public int getCarrySkillSize(int battleType)
    {
        var count = 0;
        foreach (var skill in getBattleSkills(battleType))
        {
            if (skill.skillId_ > 0)
                count++;
        }
        return count;
    }

    /// <summary>A skill seen for the first time is registered with cooldown 0 and usable at once.</summary>
    public bool canUseSkill(int skillId, int curRound)
    {
        if (skillCds.TryGetValue(skillId, out var until))
            return until < curRound;
        skillCds[skillId] = 0;
        return true;
    }

    /// <summary>
    /// The cooldown runs to the cast round + cool + the carried skills, so a skill cast at round r is
    /// usable again from r + cool + carried + 1.
    /// </summary>
    public bool beginSkillCd(int battleType, SkillCfgEntity? skillCfg, int curRound)
    {
        if (skillCfg is null)
            return false;
        skillCds[skillCfg.Id] = curRound + skillCfg.cool + getCarrySkillSize(battleType);
        return true;
    }
}
