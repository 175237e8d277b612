using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Frost armour: for 4 rounds, attackers of the caster may freeze.</summary>
public sealed class SkillHandler_023 : SkillHandler
{
    public static int ROUND { get; } = 3;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        BuffCaster(battleRole, Const.buff.BEEN_FROZEN, ROUND + 1);
        return true;
    }
}
