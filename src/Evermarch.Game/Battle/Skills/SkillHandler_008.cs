/*
 * Triples one physical roll through PlainHit in whole numbers; a missing target still returns
 * true, so no normal attack follows.
 */
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>Cleave: a physical hit x3.</summary>
public sealed class SkillHandler_008 : SkillHandler
{
    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return true;
        PlainHit(battleRole, targetRole, SkillType.SKILL_ID_8, attackType.ATTACK_PHY, 3);
        return true;
    }
}
