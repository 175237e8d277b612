/*
 * Scales one magic roll through PlainHit, truncating fractions: 75 gives 112. A missing target
 * returns true, without a normal attack.
 */
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>Ice lance: a magic hit x1.5.</summary>
public sealed class SkillHandler_024 : SkillHandler
{
    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return true;
        PlainHit(battleRole, targetRole, SkillType.SKILL_ID_24, attackType.ATTACK_MAG, 1.5);
        return true;
    }
}
