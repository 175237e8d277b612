/*
 * Stuns first and hits second, both through the base class helpers. A missing target or a caught
 * exception still returns true, so no normal attack follows.
 */
using Evermarch.Game.Vocab;
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>Crushing blow: a sure stun for a round, then a physical hit x1.5.</summary>
public sealed class SkillHandler_006 : SkillHandler
{
    public static int ROUND { get; } = 1;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        try
        {
            if (targetRole is null)
                return true;
            BuffTarget(targetRole, Const.buff.DIZZINESS, ROUND, halfChance: false, rageTest: false);
            // The product is truncated: a roll of 101 deals 151.
            PlainHit(battleRole, targetRole, SkillType.SKILL_ID_6, attackType.ATTACK_PHY, 1.5);
        }
        catch (Exception e)
        {
            VaskException.catchException(e);
        }
        return true;
    }
}
