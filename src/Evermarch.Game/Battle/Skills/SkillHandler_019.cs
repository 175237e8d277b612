using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Silencing shot: half a chance to silence for 3 rounds, then a rolled attack.</summary>
public sealed class SkillHandler_019 : SkillHandler
{
    public static int ROUND { get; } = 3;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return false;
        BuffTarget(targetRole, Const.buff.SILENCE, ROUND, halfChance: true, rageTest: false);
        RolledAttack(battleRole, targetRole, SkillType.SKILL_ID_19);
        return true;
    }
}
