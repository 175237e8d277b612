using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Sunder: half a chance to break the target's armour for 2 rounds, which already weakens this attack.</summary>
public sealed class SkillHandler_009 : SkillHandler
{
    public static int ROUND { get; } = 2;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return false;
        BuffTarget(targetRole, Const.buff.ARMOUR, ROUND, halfChance: true, rageTest: true);
        RolledAttack(battleRole, targetRole, SkillType.SKILL_ID_9);
        return true;
    }
}
