using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

public static partial class BattleUtil
{
    /// <summary>
    /// The first ready, owned and affordable skill in list order; none while silenced. Script 27 with
    /// stacks the fighter cannot pay for drops them first, so it is chosen as a first cast.
    /// </summary>
    public static SkillCfgEntity? selectUseSkill(BattleRole battleRole, int battleType)
    {
        if (battleRole.checkBuffValid(Const.buff.SILENCE))
            return null;
        foreach (var entry in battleRole.getBattleSkills(battleType))
        {
            var skillId = entry.itemId_;
            if (!battleRole.canUseSkill(skillId, BattleRound))
                continue;
            if (SkillCfgDBModel.Instance.Get(skillId) is not { } row)
                continue;
            if (row.Id == SkillType.SKILL_ID_27 && battleRole.getBuff(Const.buff.SUPPLY_ENERGY) is { } energy
                && battleRole.mp < row.costMP + 500L * energy.overlap)
                battleRole.removeBuff((int)Const.buff.SUPPLY_ENERGY);
            if (battleRole.mp >= row.costMP)
                return row;
        }
        return null;
    }
}
