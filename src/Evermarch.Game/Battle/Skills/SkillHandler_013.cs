using Evermarch.Game.Vocab;
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>Drain: a magic hit that heals the caster by the damage dealt, unless it bleeds.</summary>
public sealed class SkillHandler_013 : SkillHandler
{
    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return false;
        var dealt = PlainHit(battleRole, targetRole, SkillType.SKILL_ID_13, attackType.ATTACK_MAG, 1, SkillType.SKILL_ID_13);
        var heal = 0L;
        if (!battleRole.checkBuffValid(Const.buff.BLEED))
        {
            battleRole.setHp(battleRole.hp + dealt);
            heal = dealt;
        }
        ShowHeal(battleRole, heal);
        return true;
    }
}
