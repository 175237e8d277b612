using Evermarch.Game.Vocab;
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>Wither: half a chance to weaken for 2 rounds unless the target rages, then a magic hit.</summary>
public sealed class SkillHandler_026 : SkillHandler
{
    public static int ROUND { get; } = 2;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return true;
        BuffTarget(targetRole, Const.buff.WEAKNESS, ROUND, halfChance: true, rageTest: true);
        PlainHit(battleRole, targetRole, SkillType.SKILL_ID_26, attackType.ATTACK_MAG, 1);
        return true;
    }
}
