using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Blinding shot: blinds the target for 3 rounds unless it rages, then a rolled attack.</summary>
public sealed class SkillHandler_016 : SkillHandler
{
    public static int ROUND { get; } = 3;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return false;
        BuffTarget(targetRole, Const.buff.BLIND, ROUND, halfChance: false, rageTest: true);
        RolledAttack(battleRole, targetRole, SkillType.SKILL_ID_16);
        return true;
    }
}
