using Evermarch.Game.Vocab;
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>Stunning blow: half a chance to stun for a round, then a physical hit.</summary>
public sealed class SkillHandler_004 : SkillHandler
{
    public static int ROUND { get; } = 1;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return true;
        BuffTarget(targetRole, Const.buff.DIZZINESS, ROUND, halfChance: true, rageTest: false);
        PlainHit(battleRole, targetRole, SkillType.SKILL_ID_4, attackType.ATTACK_PHY, 1);
        return true;
    }
}
