/*
 * Derives a fighter's combat attributes in place and condenses them into one fight value. The main
 * path reads the four primary attributes, adds what they yield, scales the results by the
 * percentage bonuses, and for a role finishes with flat star and ring bonuses. That order matters:
 * star and ring amounts are gathered in a separate map and added after the scaling, so no
 * percentage touches them. The derivation adds to what the map already holds, so running it twice
 * on one map counts everything twice. The fight value only reads a map, and is meaningful once the
 * derivation has run.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

// Secondary attributes from primary ones, percentage bonuses, star and ring bonuses, and the fight value.
public static partial class PlayerUtil
{
    /// <summary>
    /// Turns the primary attributes of <paramref name="attribute"/> into secondary ones and applies the
    /// percentage bonuses, in place. A role passes its table id and star level, and the item ids of the
    /// rings that count for it; a monster row passes neither, and gets no star or ring bonus.
    /// </summary>
    public static void updateSecondaryAttribute(
        RoleAttribute attribute,
        int profession,
        (int roleItemId, int starLevel)? role = null,
        IEnumerable<int>? ringItemIds = null)
    {
        long s = attribute.getValue(Const.attr.STRENGHT);
        long a = attribute.getValue(Const.attr.AGILITY);
        long i = attribute.getValue(Const.attr.INTELLECT);
        long t = attribute.getValue(Const.attr.STAMINA);
        // Single precision is exact only up to 16,777,216, and the casts below cut fractions
        // toward zero: strength 7 gives 7 PHYDEF and 4 HIT (4.2 cut).
        float fs = s, fa = a, fi = i, ft = t;
        if (s > 0)
        {
            attribute.add(Const.attr.PHYDEF, (int)fs);
            attribute.add(Const.attr.HIT, (int)(fs * 0.6f));
        }
        if (a > 0)
        {
            attribute.add(Const.attr.CRITICAL, (int)fa);
            attribute.add(Const.attr.DODGE, (int)(fa * 0.2f));
        }
        if (i > 0)
        {
            attribute.add(Const.attr.MAGDEF, (int)fi);
            // The guard above also keeps a negative number out of the square root; intellect 50
            // gives 7.
            attribute.add(Const.attr.RECOVERMP, (int)Math.Sqrt(i));
        }
        if (t > 0)
        {
            attribute.add(Const.attr.HP, (int)(ft * 10f));
            attribute.add(Const.attr.RESILIENCE, (int)ft);
        }
        // Damage follows the profession's main attribute, whatever its sign.
        switch (profession % 1000)
        {
            // Only the last three digits of the profession count, so 1002 and 2 both land in case
            // 2. Any remainder other than 1, 2 or 3 adds no damage.
            case 1:
                attribute.add(Const.attr.MINDMG, (int)(fs * 0.5f));
                attribute.add(Const.attr.MAXDMG, (int)fs);
                break;
            case 2:
                attribute.add(Const.attr.MINDMG, (int)(fa * 0.5f));
                attribute.add(Const.attr.MAXDMG, (int)fa);
                break;
            case 3:
                attribute.add(Const.attr.MINDMG, (int)(fi * 0.6f));
                attribute.add(Const.attr.MAXDMG, (int)(fi * 1.2f));
                break;
        }
        // Comes after the stamina step so that HP from stamina is scaled too. The bonus is in
        // ten-thousandths: 5000 turns 1000 HP into 1500.
        if (attribute.containsAttr(Const.attr.HP) && attribute.containsAttr(Const.attr.BUFF_MAX_HP))
        {
            float bonus = attribute.getValue(Const.attr.BUFF_MAX_HP);
            float hp = attribute.getValue(Const.attr.HP);
            attribute.set(Const.attr.HP, (int)((bonus * 0.0001f + 1f) * hp));
        }
        ApplyPercent(attribute, Const.attr.BUFF_PHYDEF_ADD, Const.attr.PHYDEF);
        ApplyPercent(attribute, Const.attr.BUFF_MAGDEF_ADD, Const.attr.MAGDEF);
        ApplyPercent(attribute, Const.attr.BUFF_CRITICAL_ADD, Const.attr.CRITICAL);
        ApplyPercent(attribute, Const.attr.BUFF_RESILIENCE_ADD, Const.attr.RESILIENCE);
        ApplyPercent(attribute, Const.attr.BUFF_DODGE_ADD, Const.attr.DODGE);
        ApplyPercent(attribute, Const.attr.BUFF_ARMOR_ADD, Const.attr.ARMOR);
        ApplyPercent(attribute, Const.attr.BUFF_HIT_ADD, Const.attr.HIT);
        // One bonus scales both ends of the damage range, so it has to follow the profession step
        // that fills them.
        ApplyPercent(attribute, Const.attr.BUFF_SKILL_DAMAGE_ADD, Const.attr.MINDMG);
        ApplyPercent(attribute, Const.attr.BUFF_SKILL_DAMAGE_ADD, Const.attr.MAXDMG);
        // Without a role, any ring ids passed in are ignored as well.
        if (role is not { } r)
            return;
        var addition = new RoleAttribute();
        AddStarBonus(addition, r.roleItemId, r.starLevel);
        // A null list counts as no rings; an id listed twice is applied twice.
        foreach (var ringItemId in ringItemIds ?? [])
            AddRingBonus(attribute, addition, ringItemId);
        attribute.additionAttr(addition);
    }

    /// <summary>
    /// Fight value in single precision: (min + max damage) × 1.3 + dodge × 5 + (HP + MP) × 0.1 plus
    /// resilience, critical, both defences, armour and hit, truncated.
    /// </summary>
    public static int calcFightValue(RoleAttribute? attribute)
    {
        if (attribute is null)
            return 0;
        float Value(Const.attr id) => attribute.getValue(id);
        // With damage 55 to 100, dodge 10, HP 1000 and the rest 0: 201.5 + 50 + 100 = 351.5,
        // returned as 351.
        float damage = attribute.getValue(Const.attr.MINDMG) + attribute.getValue(Const.attr.MAXDMG);
        var fight = damage * 1.3f + Value(Const.attr.DODGE) * 5f + Value(Const.attr.HP) * 0.1f + Value(Const.attr.MP) * 0.1f
            + Value(Const.attr.RESILIENCE) + Value(Const.attr.CRITICAL) + Value(Const.attr.PHYDEF) + Value(Const.attr.MAGDEF)
            + Value(Const.attr.ARMOR) + Value(Const.attr.HIT);
        return (int)fight;
    }

    // target += target × bonus / 10000 in 64-bit integers, only when the bonus is present.
    private static void ApplyPercent(RoleAttribute attribute, Const.attr bonusId, Const.attr target)
    {
        if (!attribute.containsAttr(bonusId))
            return;
        var value = attribute.getValue(target);
        // Multiplying before dividing keeps bonuses below 10000 from vanishing: 250 with a bonus
        // of 1500 gains 37 and becomes 287.
        attribute.set(target, value + value * attribute.getValue(bonusId) / 10000);
    }

    private static void AddStarBonus(RoleAttribute addition, int roleItemId, int starLevel)
    {
        var star = starLevelExpCfgDBModel.Instance.Find(roleItemId, starLevel);
        if (star is null)
            return;
        // Despite their names, the ratio columns are added as plain amounts, not percentages.
        addition.add(Const.attr.PHYDEF, star.phyDefStarRatio);
        addition.add(Const.attr.HIT, star.hitStarRatio);
        addition.add(Const.attr.CRITICAL, star.critStarRatio);
        addition.add(Const.attr.DODGE, star.dodgeStarRatio);
        addition.add(Const.attr.MAGDEF, star.magicDefStarRatio);
        addition.add(Const.attr.HP, star.hpStarRatio);
        addition.add(Const.attr.RESILIENCE, star.resilienceStarRatio);
        addition.add(Const.attr.MINDMG, star.damageStarRatio);
        addition.add(Const.attr.MAXDMG, star.damageStarRatio);
        addition.add(Const.attr.MP, star.mpStarRatio);
    }

    private static void AddRingBonus(RoleAttribute attribute, RoleAttribute addition, int ringItemId)
    {
        try
        {
            var ring = ringCfgDBModel.Instance.Get(ringItemId);
            // An unknown ring, or one whose type or value is zero or negative, gives nothing.
            if (ring is null || ring.effectAttrType <= 0 || ring.effectAttrValue <= 0)
                return;
            if (ring.effectAttrType == (int)Const.attr.BUFF_AVOID_ARMOR)
            {
                // This one effect goes straight into the role's map instead of the gathered
                // bonuses.
                attribute.add(Const.attr.BUFF_AVOID_ARMOR, ring.effectAttrValue);
                return;
            }
            addition.add(ring.effectAttrType, ring.effectAttrValue);
            // A maximum damage ring raises the minimum equally, while a minimum damage ring raises
            // only the minimum.
            if (ring.effectAttrType == (int)Const.attr.MAXDMG)
                addition.add(Const.attr.MINDMG, ring.effectAttrValue);
        }
        catch (Exception e)
        {
            // A failing ring is logged and skipped, so the remaining rings and the star bonus
            // still apply.
            LogHelper.LogError(e);
        }
    }
}
