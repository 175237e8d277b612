using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Rend: half a chance to make the target bleed for 2 rounds, then a rolled attack.</summary>
public sealed class SkillHandler_007 : SkillHandler
{
    public static int ROUND { get; } = 2;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return false;
        BuffTarget(targetRole, Const.buff.BLEED, ROUND, halfChance: true, rageTest: true);
        RolledAttack(battleRole, targetRole, SkillType.SKILL_ID_7);
        return true;
    }
}
