using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Taunting guard: the caster guards, then sneers, each for 3 rounds.</summary>
public sealed class SkillHandler_003 : SkillHandler
{
    public static int ROUND { get; } = 3;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        BuffCaster(battleRole, Const.buff.GUARD, ROUND);
        BuffCaster(battleRole, Const.buff.SNEER, ROUND);
        return true;
    }
}
