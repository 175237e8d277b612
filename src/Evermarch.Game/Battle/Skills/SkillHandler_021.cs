/*
 * Doubles one magic roll through PlainHit; a missing target returns false, so the caster makes a
 * normal attack instead.
 */
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>Fireball: a magic hit x2.</summary>
public sealed class SkillHandler_021 : SkillHandler
{
    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return false;
        PlainHit(battleRole, targetRole, SkillType.SKILL_ID_21, attackType.ATTACK_MAG, 2);
        return true;
    }
}
