using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Inspire: the caster's armour and damage rise for 4 rounds.</summary>
public sealed class SkillHandler_005 : SkillHandler
{
    public static int ROUND { get; } = 3;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        BuffCaster(battleRole, Const.buff.INSPIRE, ROUND + 1);
        return true;
    }
}
