using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Mana shield: for 3 rounds damage to the caster is paid with mana.</summary>
public sealed class SkillHandler_030 : SkillHandler
{
    public static int ROUND { get; } = 3;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        BuffCaster(battleRole, Const.buff.MAGIC_SHIELD, ROUND);
        return true;
    }
}
