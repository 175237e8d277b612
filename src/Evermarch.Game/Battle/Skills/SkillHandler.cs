using Evermarch.Game.Scene;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>
/// One skill script. A script returns false to decline, and the caster then makes a normal attack
/// with the cooldown and mana already spent. The pieces below are what every script is made of.
/// </summary>
public class SkillHandler
{
    public virtual bool doSkillAction(BattleRole battleRole, BattleRole? targetRole) => true;

    /// <summary>
    /// A hit that never misses nor crits. Multipliers 2 and 3 are exact; fractional ones are a double
    /// product truncated to 64 bits.
    /// </summary>
    protected static long PlainHit(BattleRole caster, BattleRole target, int ownSkillId, attackType kind, double multiplier, int rollSkillId = 0)
    {
        long damage = BattleUtil.calcAttackAttrDamage(caster, target, rollSkillId, (int)kind);
        damage = multiplier == Math.Floor(multiplier) ? damage * (long)multiplier : (long)(multiplier * damage);
        return BattleUtil.notifyDamageAttack(caster, target, ownSkillId, damage, attackResult.RESULT_HIT);
    }

    /// <summary>The normal attack's physical roll: damage first, then hit and critical.</summary>
    protected static void RolledAttack(BattleRole caster, BattleRole target, int ownSkillId)
    {
        long damage = BattleUtil.calcAttackAttrDamage(caster, target, 0, (int)attackType.ATTACK_PHY);
        var result = BattleUtil.calcAttackResult(caster, target, 0, attackType.ATTACK_PHY);
        damage = BattleUtil.ApplyResult(caster, damage, result);
        BattleUtil.notifyDamageAttack(caster, target, ownSkillId, damage, result);
    }

    /// <summary>
    /// A buff on the target: with the rage test, nothing lands on a raging target; with the half chance,
    /// a draw of 1..99 must be 50 or less, drawn only after the rage test passed.
    /// </summary>
    protected static BattleBuff? BuffTarget(BattleRole target, Const.buff id, int rounds, bool halfChance, bool rageTest)
    {
        if (rageTest && target.checkBuffValid(Const.buff.RAGE))
            return null;
        if (halfChance && !VaskRand.randPercentRate(50))
            return null;
        return target.attachBuff(id, rounds, false);
    }

    protected static void BuffCaster(BattleRole caster, Const.buff id, int rounds) => caster.attachBuff(id, rounds, false);

    /// <summary>The floating heal of a hero's skill.</summary>
    protected static void ShowHeal(BattleRole caster, float heal)
    {
        if (caster.IsPlayer)
            GameManager.Instance?.player?.DoRecoverHp(heal);
    }
}
