/*
 * Doubles one physical roll through PlainHit, with its script id also passed to the roll. A
 * missing target declines the cast; an exception is handed to VaskException and still counts as
 * done.
 */
using Evermarch.Game.Vocab;
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>Strike: a physical hit x2.</summary>
public sealed class SkillHandler_001 : SkillHandler
{
    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        try
        {
            if (targetRole is null)
                return false;
            PlainHit(battleRole, targetRole, SkillType.SKILL_ID_1, attackType.ATTACK_PHY, 2, SkillType.SKILL_ID_1);
        }
        catch (Exception e)
        {
            VaskException.catchException(e);
        }
        return true;
    }
}
