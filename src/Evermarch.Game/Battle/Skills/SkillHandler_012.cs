using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Concussive shot: half a chance to stun for a round, then a rolled attack.</summary>
public sealed class SkillHandler_012 : SkillHandler
{
    public static int ROUND { get; } = 1;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        try
        {
            if (targetRole is null)
                return false;
            BuffTarget(targetRole, Const.buff.DIZZINESS, ROUND, halfChance: true, rageTest: false);
            RolledAttack(battleRole, targetRole, SkillType.SKILL_ID_12);
        }
        catch (Exception e)
        {
            VaskException.catchException(e);
        }
        return true;
    }
}
