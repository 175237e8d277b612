/*
 * Attaches ADDITION_DMG to the caster through BuffCaster; the target is not read, so a null one
 * does no harm.
 */
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Fury: the caster's damage doubles for 3 rounds.</summary>
public sealed class SkillHandler_017 : SkillHandler
{
    public static int ROUND { get; } = 3;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        BuffCaster(battleRole, Const.buff.ADDITION_DMG, ROUND);
        return true;
    }
}
