using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Berserk: the caster sheds its harmful buffs and rages for 4 rounds.</summary>
public sealed class SkillHandler_010 : SkillHandler
{
    public static int ROUND { get; } = 4;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        battleRole.removeDebuff();
        BuffCaster(battleRole, Const.buff.RAGE, ROUND);
        return true;
    }
}
