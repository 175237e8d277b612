using Evermarch.Game.Vocab;
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>Enfeeble: weakens the target for a round unless it rages, then a magic hit x1.5.</summary>
public sealed class SkillHandler_022 : SkillHandler
{
    public static int ROUND { get; } = 1;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return false;
        BuffTarget(targetRole, Const.buff.WEAKNESS, ROUND, halfChance: false, rageTest: true);
        PlainHit(battleRole, targetRole, SkillType.SKILL_ID_22, attackType.ATTACK_MAG, 1.5);
        return true;
    }
}
