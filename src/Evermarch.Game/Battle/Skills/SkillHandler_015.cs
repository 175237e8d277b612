using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Arcane focus: the caster's rolls add half a magic roll for 4 rounds.</summary>
public sealed class SkillHandler_015 : SkillHandler
{
    public static int ROUND { get; } = 4;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        BuffCaster(battleRole, Const.buff.MAGIC_ATTACK, ROUND);
        return true;
    }
}
