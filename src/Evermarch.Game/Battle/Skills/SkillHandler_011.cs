using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Venom strike: half a chance to poison the target for 2 rounds, then a rolled attack.</summary>
public sealed class SkillHandler_011 : SkillHandler
{
    public static int ROUND { get; } = 2;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return false;
        BuffTarget(targetRole, Const.buff.POISON, ROUND, halfChance: true, rageTest: true);
        RolledAttack(battleRole, targetRole, SkillType.SKILL_ID_11);
        return true;
    }
}
