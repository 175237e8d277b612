using Evermarch.Game.Vocab;
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>Charged bolt: each cast while the charge runs pays 500 mana per stack and hits harder,
/// x(1.75 + 1.25 n); an expired charge keeps its count for the next renewal.</summary>
public sealed class SkillHandler_027 : SkillHandler
{
    public static int ROUND { get; } = 7;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return false;
        var multiplier = 1.75;
        if (battleRole.getBuff(Const.buff.SUPPLY_ENERGY) is { } energy)
        {
            var n = energy.overlap;
            if (battleRole.mp < 500L * n)
                return false;
            battleRole.setMp(battleRole.mp - 500L * n);
            multiplier = n * 1.25 + 1.75;
        }
        battleRole.attachBuff(Const.buff.SUPPLY_ENERGY, ROUND, true);
        var damage = (long)(multiplier * BattleUtil.calcAttackAttrDamage(battleRole, targetRole, 0, (int)attackType.ATTACK_MAG));
        BattleUtil.notifyDamageAttack(battleRole, targetRole, SkillType.SKILL_ID_27, damage, attackResult.RESULT_HIT);
        return true;
    }
}
