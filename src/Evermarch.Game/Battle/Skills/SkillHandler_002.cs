using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Heal: a tenth of the hit-point attribute, unless the caster bleeds.</summary>
public sealed class SkillHandler_002 : SkillHandler
{
    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (battleRole.checkBuffValid(Const.buff.BLEED))
            return true;
        var heal = (int)((double)battleRole.getAttrValue(Const.attr.HP) * 0.1);
        battleRole.setHp(battleRole.hp + heal);
        ShowHeal(battleRole, heal);
        return true;
    }
}
