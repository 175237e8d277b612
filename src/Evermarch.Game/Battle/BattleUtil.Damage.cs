/*
 * Carries one attack through to its effects on both fighters, and shows it when there is a
 * director. calcNormalAttack rolls the damage and then the result, lets ApplyResult scale the one
 * by the other, and hands both to notifyDamageAttack. That method changes hit points, mana and
 * buffs first and calls ShowHit midway, so a fight without a director runs by the same rules, only
 * unseen. The steps feed each other the same running damage, so moving one changes the numbers of
 * those after it.
 */
using System.Globalization;
using System.Numerics;
using Evermarch.Game.Scene;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

public static partial class BattleUtil
{
    /// <summary>
    /// Applies an attack: guard, mana shield, rage, the hit, its number and spark, the frost counter,
    /// life steal and the hero's reflection. A miss (0 damage) runs every step too. Returns the damage
    /// taken off the target before clamping.
    /// </summary>
    public static long notifyDamageAttack(BattleRole battleRole, BattleRole targetRole, int skillId, long damage, BattleType.attackResult damageResult)
    {
        // Guard comes before the shield, so mana pays only for the reduced hit: 101 damage becomes
        // 40.
        if (targetRole.checkBuffValid(Const.buff.GUARD))
            damage = (int)((float)damage * 0.4f);
        // With 30 mana, a hit of 101 is below 150: it costs 21 mana, rounded up, and nothing is
        // left. A hit of 200 takes all 30 mana, which absorb 150, and 50 go on. At 0 mana the
        // whole hit passes.
        if (targetRole.checkBuffValid(Const.buff.MAGIC_SHIELD))
        {
            // 5 damage per point of mana.
            var m = targetRole.mp;
            long cost, absorbed;
            if (damage < 5 * m)
            {
                cost = (int)MathF.Ceiling((float)damage * 0.2f);
                absorbed = damage;
            }
            else
            {
                cost = m;
                absorbed = 5 * m;
            }
            targetRole.setMp(m - cost);
            damage -= absorbed;
        }
        // Multiplies only what the shield let through, so a fully absorbed hit stays 0. With a
        // rageAddition of 0.5 and 3 stacks the factor is 2.5.
        if (battleRole.getBuff(Const.buff.RAGE_DAMAGE) is { } rage)
            damage = (int)((battleRole.rageAddition * (float)rage.overlap + 1f) * (float)damage);
        targetRole.setHp(targetRole.hp - damage);
        ShowHit(targetRole, damage, damageResult);
        // The draw happens only when the target has the buff, so testing in the other order would
        // shift the random sequence. Frost makes the attacker skip its action through
        // BuffUtil.checkBuffSkip.
        if (targetRole.checkBuffValid(Const.buff.BEEN_FROZEN) && VaskRand.randPercentRate(80))
            battleRole.attachBuff(Const.buff.FROST, 2, false);
        var suck = battleRole.getAttrValue(Const.attr.BUFF_SUCK_BLOOD);
        if (suck > 0 && !battleRole.checkBuffValid((Const.buff)SkillType.BUFF_ID_13))
        {
            // Ten-thousandths of the damage after guard, shield and rage, not cut to the hit
            // points the target had left: 1500 on 333 damage heals 49.
            var heal = (int)((float)suck * 0.0001f * (float)damage);
            battleRole.setHp(battleRole.hp + heal);
            if (battleRole.IsPlayer)
                GameManager.Instance?.player?.DoRecoverHp("吸血", heal);
        }
        var reverse = targetRole.getAttrValue(Const.attr.BUFF_REVERSE_DAMAGE);
        if (reverse > 0 && targetRole.IsPlayer)
        {
            var r = (int)((float)reverse * 0.0001f * (float)damage);
            // Runs after life steal, so the attacker is healed before it pays. It can die here in
            // its own turn, which is why BattleTurn.Run tests isAlive again before the buff
            // countdown.
            battleRole.setHp(battleRole.hp - r);
            if (GameManager.Instance is { } director)
                director.InitDamageNumber(director.enemy?.GetPosition() ?? Vector2.Zero, Format("反伤-{0}", r));
        }
        return damage;
    }

    /// <summary>
    /// One normal attack: the damage roll (magic for a mage) first, then a physical result roll, so a
    /// mage's normal attack can miss and crit.
    /// </summary>
    public static void calcNormalAttack(BattleRole battleRole, BattleRole? targetRole)
    {
        // Leaves before any draw, so an attack without a target does not advance the random
        // sequence.
        if (targetRole is null)
            return;
        // A fighter without roleInfo counts as physical.
        var kind = battleRole.roleInfo?.prof_ == (int)Const.prof.MAGIC ? BattleType.attackType.ATTACK_MAG : BattleType.attackType.ATTACK_PHY;
        long damage = calcAttackAttrDamage(battleRole, targetRole, 0, (int)kind);
        var result = calcAttackResult(battleRole, targetRole, 0, BattleType.attackType.ATTACK_PHY);
        damage = ApplyResult(battleRole, damage, result);
        notifyDamageAttack(battleRole, targetRole, 0, damage, result);
    }

    /// <summary>A miss deals 0; a critical hit 1.8 times plus attribute 1010 in ten-thousandths.</summary>
    internal static long ApplyResult(BattleRole attacker, long damage, BattleType.attackResult result) => result switch
    {
        BattleType.attackResult.RESULT_MISS => 0,
        BattleType.attackResult.RESULT_CRIT =>
            (int)((GsConst.CRITICAL_DAMAGE_VALUE * (float)attacker.getAttrValue(Const.attr.BUFF_CRITICAL_DAMAGE) + 1.8f) * (float)damage),
        _ => damage,
    };

    private static void ShowHit(BattleRole targetRole, long damage, BattleType.attackResult result)
    {
        if (GameManager.Instance is not { } director)
            return;
        Vector3 at;
        if (targetRole.IsPlayer)
        {
            director.player?.DoHit(damage);
            at = director.player?.GetPositionRender() ?? Vector3.Zero;
        }
        else
        {
            var position = director.enemy?.GetPosition() ?? Vector2.Zero;
            at = new(position, 0);
            director.enemy?.DoHit(damage);
        }
        // The number is the damage after all reductions, so a critical hit the shield swallowed
        // shows 0. A result outside the three gives null, and neither number nor spark appears.
        var text = result switch
        {
            BattleType.attackResult.RESULT_MISS => "闪避",
            BattleType.attackResult.RESULT_CRIT => Format("<color=#FF001F>暴击 {0}</color>", damage),
            BattleType.attackResult.RESULT_HIT => Format("{0}", damage),
            _ => null,
        };
        if (text is null)
            return;
        director.InitDamageNumber(new(at.X, at.Y), text);
        if (result != BattleType.attackResult.RESULT_MISS)
            director.InitFx(PoolFxId.fx_hit, at);
    }

    internal static string Format(string format, long value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
