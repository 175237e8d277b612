/*
 * Turns the attributes held by this object into text lines for display. GetShowList joins the two
 * halves, base lines first and bonus lines after. Each half walks a fixed table, asks containsAttr
 * whether the attribute is present, and formats what getValue returns. Presence decides, not size,
 * so an attribute held with value 0 still gets a line; the damage range alone also needs a
 * positive maximum.
 */
using System.Globalization;

namespace Evermarch.Game.Vocab;

// The Chinese display lines of the equipment panels.
public sealed partial class RoleAttribute
{
    /// <summary>
    /// Table order is display order. MINDMG and MAXDMG are absent because GetBaseList puts both
    /// into one line ahead of these.
    /// </summary>
    private static readonly (Const.attr Id, string Format)[] BaseLines =
    [
        (Const.attr.STRENGHT, "力量:+{0}"),
        (Const.attr.AGILITY, "敏捷:+{0}"),
        (Const.attr.INTELLECT, "智力:+{0}"),
        (Const.attr.STAMINA, "耐力:+{0}"),
        (Const.attr.HP, "生命值:+{0}"),
        (Const.attr.MP, "魔法值:+{0}"),
        (Const.attr.ARMOR, "护甲:+{0}"),
        (Const.attr.PHYDEF, "物抗:+{0}"),
        (Const.attr.MAGDEF, "魔抗:+{0}"),
        (Const.attr.CRITICAL, "暴击:+{0}"),
        (Const.attr.HIT, "命中:+{0}"),
        (Const.attr.DODGE, "闪避:+{0}"),
        (Const.attr.RESILIENCE, "韧性:+{0}"),
        (Const.attr.RECOVERMP, "回魔:+{0}"),
    ];

    // Percent is true when the line shows value / 100 (the values are in ten-thousandths).
    private static readonly (Const.attr Id, string Format, bool Percent)[] BonusLines =
    [
        (Const.attr.BUFF_COIN_DROP, "金币掉落:+{0}%", true),
        (Const.attr.BUFF_EXP_DROP, "经验掉落:+{0}%", true),
        (Const.attr.BUFF_EQUIP_DROP, "装备掉落:+{0}%", true),
        (Const.attr.BUFF_MAX_HP, "生命值:+{0}%", true),
        (Const.attr.BUFF_AVOID_CONTROL, "免控:+{0}", false),
        (Const.attr.BUFF_REVERSE_DAMAGE, "反伤:+{0}%", true),
        (Const.attr.BUFF_AVOID_ARMOR, "破甲:+{0}", false),
        (Const.attr.BUFF_SUCK_BLOOD, "吸血:+{0}%", true),
        (Const.attr.BUFF_RETURN_BLOOD, "回血:+{0}%", true),
        (Const.attr.BUFF_CRITICAL_DAMAGE, "暴击伤害:+{0}%", true),
        (Const.attr.BUFF_PHYDEF_ADD, "物抗值加成:+{0}%", true),
        (Const.attr.BUFF_MAGDEF_ADD, "魔法抗性值:+{0}%", true),
        (Const.attr.BUFF_PHYDEF_PENETRATE, "物抗穿透等级:+{0}", false),
        (Const.attr.BUFF_MAGDEF_PENETRATE, "魔抗穿透等级:+{0}", false),
        (Const.attr.BUFF_CRITICAL_ADD, "暴击值加成:+{0}%", true),
        (Const.attr.BUFF_RESILIENCE_ADD, "韧性值加成:+{0}%", true),
        (Const.attr.BUFF_DODGE_ADD, "闪避值加成:+{0}%", true),
        (Const.attr.BUFF_ARMOR_ADD, "护甲值加成:+{0}%", true),
        (Const.attr.BUFF_SKILL_DAMAGE_ADD, "技能伤害:+{0}%", true),
        (Const.attr.BUFF_HIT_ADD, "命中值加成:+{0}%", true),
    ];

    public List<string> GetShowList() => [.. GetBaseList(), .. GetExList()];

    public List<string> GetBaseList()
    {
        var lines = new List<string>();
        // Only the maximum is tested; the minimum is read without a presence check of its own.
        if (containsAttr(Const.attr.MAXDMG) && getValue(Const.attr.MAXDMG) > 0)
            lines.Add(Format("伤害:{0}-{1}", getValue(Const.attr.MINDMG), getValue(Const.attr.MAXDMG)));
        foreach (var (id, format) in BaseLines)
        {
            if (containsAttr(id))
                lines.Add(Format(format, getValue(id)));
        }
        return lines;
    }

    public List<string> GetExList()
    {
        var lines = new List<string>();
        foreach (var (id, format, percent) in BonusLines)
        {
            if (!containsAttr(id))
                continue;
            var value = getValue(id);
            // The return-blood arm must stay first: its row is marked Percent too, so the next arm
            // would otherwise take it and show 150 as 1. For the other percent rows the division
            // drops the remainder, so 1250 shows 12% and 50 shows 0%. The variable is an object
            // because one arm yields text and the others numbers.
            object shown = (id, percent) switch
            {
                // Return-blood keeps its fraction (150 shows 1.5), to seven significant digits.
                (Const.attr.BUFF_RETURN_BLOOD, _) => (value / 100f).ToString("G7", CultureInfo.InvariantCulture),
                (_, true) => value / 100,
                _ => value,
            };
            lines.Add(Format(format, shown));
        }
        return lines;
    }

    /// <summary>
    /// The invariant culture keeps digits and signs the same whatever the system's regional
    /// settings.
    /// </summary>
    private static string Format(string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);
}
