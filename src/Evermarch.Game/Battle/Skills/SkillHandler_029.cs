/*
 * SkillUtil.calcSkillEffect runs this handler; it returns true even without a target, so the
 * fallback normal attack does not follow.
 */
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>Meteor: a magic hit x3.</summary>
public sealed class SkillHandler_029 : SkillHandler
{
    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return true;
        PlainHit(battleRole, targetRole, SkillType.SKILL_ID_29, attackType.ATTACK_MAG, 3);
        return true;
    }
}
