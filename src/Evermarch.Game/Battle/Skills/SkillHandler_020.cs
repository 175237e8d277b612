/*
 * Attaches CLOAKING to the caster through BuffCaster and ignores the target, so the cast also
 * succeeds without one.
 */
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Cloak: the caster hides for 3 rounds.</summary>
public sealed class SkillHandler_020 : SkillHandler
{
    public static int ROUND { get; } = 3;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        BuffCaster(battleRole, Const.buff.CLOAKING, ROUND);
        return true;
    }
}
