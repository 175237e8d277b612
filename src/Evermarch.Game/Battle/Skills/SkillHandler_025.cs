using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Meditate: the caster regains 12 % of its mana attribute.</summary>
public sealed class SkillHandler_025 : SkillHandler
{
    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        battleRole.setMp(battleRole.mp + (int)((double)battleRole.getAttrValue(Const.attr.MP) * 0.12));
        return true;
    }
}
