using Evermarch.Game.Data;
using Evermarch.Game.Scene;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>
/// The combat formulas: rating curves, the hit and critical roll, the damage roll, the skill choice,
/// the application of damage and the normal attack. Rates are single precision in the order written;
/// every integer conversion truncates toward zero. The number and order of draws is part of the rules.
/// </summary>
public static partial class BattleUtil
{
    /// <summary>
    /// The rate of one rating of a fighter against its opponent, v / (v + K) with K from the row of the
    /// fighter's level. Defences are first lowered by the opponent's ignore or penetration rate. A
    /// level without a row rates 1.
    /// </summary>
    public static float getAttrRate(BattleRole battleRole, BattleRole opponent, Const.attr attrType)
    {
        if (battleParameterDBModel.Instance.Get(battleRole.level) is not { } row)
            return 1f;
        switch (attrType)
        {
            case Const.attr.ARMOR or Const.attr.PHYDEF or Const.attr.MAGDEF:
                var (pierce, k) = attrType switch
                {
                    Const.attr.ARMOR => (Const.attr.BUFF_AVOID_ARMOR, row.armor),
                    Const.attr.PHYDEF => (Const.attr.BUFF_PHYDEF_PENETRATE, row.phyDef),
                    _ => (Const.attr.BUFF_MAGDEF_PENETRATE, row.magDef),
                };
                var a = battleRole.getAttrValue(attrType);
                var p = getAttrRate(opponent, battleRole, pierce);
                var b = (1f - p) * (float)a;
                return b / (b + (float)k);
            case Const.attr.CRITICAL or Const.attr.HIT or Const.attr.DODGE or Const.attr.RESILIENCE
                or Const.attr.BUFF_AVOID_ARMOR or Const.attr.BUFF_PHYDEF_PENETRATE or Const.attr.BUFF_MAGDEF_PENETRATE:
                var curve = attrType switch
                {
                    Const.attr.CRITICAL => row.critical,
                    Const.attr.HIT => row.hit,
                    Const.attr.DODGE => row.dodge,
                    Const.attr.RESILIENCE => row.resilience,
                    Const.attr.BUFF_AVOID_ARMOR => row.avoidArmor,
                    Const.attr.BUFF_PHYDEF_PENETRATE => row.phyDefPenetrate,
                    _ => row.magDefPenetrate,
                };
                var v = battleRole.getAttrValue(attrType);
                return (float)v / (float)(v + curve);
            default:
                return 1f;
        }
    }

    /// <summary>
    /// Hit, critical or miss. A raging attacker always crits and a magic attack always hits, neither
    /// drawing. Otherwise two draws of 1..99, hit then critical, the second also for a miss.
    /// </summary>
    public static BattleType.attackResult calcAttackResult(BattleRole attacker, BattleRole defender, int skillId, BattleType.attackType attackType)
    {
        if (attacker.checkBuffValid(Const.buff.RAGE))
            return BattleType.attackResult.RESULT_CRIT;
        if (attackType == BattleType.attackType.ATTACK_MAG)
            return BattleType.attackResult.RESULT_HIT;
        var dLv = attacker.level - defender.level;
        var hit = Math.Max(0.1f, getAttrRate(attacker, defender, Const.attr.HIT) + 1f - getAttrRate(defender, attacker, Const.attr.DODGE)
            + SysBasicCfg.getHitLevelRate() * (dLv * 0.01f));
        var r1 = VaskRand.randInt(100);
        var crit = getAttrRate(attacker, defender, Const.attr.CRITICAL) - getAttrRate(defender, attacker, Const.attr.RESILIENCE)
            + SysBasicCfg.getCritLevelRate() * (dLv * 0.01f);
        if (dLv >= 11)
            crit += 0.2f;
        var r2 = VaskRand.randInt(100);
        if (r1 * 0.01f > hit)
            return BattleType.attackResult.RESULT_MISS;
        return r2 * 0.01f <= crit ? BattleType.attackResult.RESULT_CRIT : BattleType.attackResult.RESULT_HIT;
    }

    /// <summary>
    /// One damage roll MINDMG..MAXDMG-1, reduced by the target's armour and its physical or magic
    /// defence. Armour reduces magic too. A failed roll (minimum above maximum) is logged and deals 0.
    /// </summary>
    public static int calcAttackAttrDamage(BattleRole battleRole, BattleRole targetRole, int skillId, int attackType)
    {
        try
        {
            var low = (int)battleRole.getAttrValue(Const.attr.MINDMG);
            var high = (int)battleRole.getAttrValue(Const.attr.MAXDMG);
            var roll = VaskRand.randInt(low, high);
            var rA = getAttrRate(targetRole, battleRole, Const.attr.ARMOR);
            var rD = getAttrRate(targetRole, battleRole, attackType == (int)BattleType.attackType.ATTACK_PHY ? Const.attr.PHYDEF : Const.attr.MAGDEF);
            var damage = (int)((1f - rA) * (1f - rD) * (float)roll);
            if (battleRole.checkBuffValid(Const.buff.MAGIC_ATTACK) && skillId != SkillType.SKILL_ID_13)
            {
                // Half a roll more, reduced by magic defence even for a physical attack.
                var rM = getAttrRate(targetRole, battleRole, Const.attr.MAGDEF);
                damage += (int)((1f - rA) * (1f - rM) * (float)roll * 0.5f);
            }
            return damage;
        }
        catch (ArgumentOutOfRangeException e)
        {
            VaskException.catchException(e);
            return 0;
        }
    }

    /// <summary>The battle clock that cooldowns count; 0 without a director.</summary>
    internal static int BattleRound => GameManager.Instance?.BattleRound ?? 0;
}
