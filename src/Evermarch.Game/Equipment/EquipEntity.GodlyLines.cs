/*
 * Builds the display text of a piece's two godly slots from the godly attribute table.
 * GetGodlyAttr looks up each slot's row, reads its value at a capped level, and puts it into the
 * format for that attribute id.
 */
using System.Globalization;
using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Equipment;

// The display lines of the godly slots.
public sealed partial class EquipEntity
{
    /// <summary>
    /// The percent sign is part of the format, so an id without one must also be in PlainValueIds,
    /// or its value is divided by 100.
    /// </summary>
    private static readonly Dictionary<int, string> GodlyLineFormats = new()
    {
        [1001] = "金币掉落:+{0}%",
        [1002] = "经验掉落:+{0}%",
        [1003] = "装备掉落:+{0}%",
        [1004] = "生命值:+{0}%",
        [1005] = "免控:+{0}",
        [1006] = "反伤:+{0}%",
        [1007] = "破甲:+{0}",
        [1008] = "吸血:+{0}%",
        [1009] = "回血:+{0}%",
        [1010] = "暴击伤害:+{0}%",
        [2001] = "物抗值加成:+{0}%",
        [2002] = "魔法抗性值:+{0}%",
        [2005] = "暴击值加成:+{0}%",
        [2006] = "韧性值加成:+{0}%",
        [2007] = "闪避值加成:+{0}%",
        [2008] = "护甲值加成:+{0}%",
        [2009] = "技能伤害:+{0}%",
        [2010] = "命中值加成:+{0}%",
        [2103] = "物抗穿透等级:+{0}",
        [2104] = "魔抗穿透等级:+{0}",
    };

    // These show the value as it is; the others are ten-thousandths shown as percent.
    private static readonly HashSet<int> PlainValueIds = [1005, 1007, 2103, 2104];

    /// <summary>One line per godly slot: the full-set value at the piece's own strength.</summary>
    public List<string> GetGodlyAttr()
    {
        var level = Math.Min(GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL, strength);
        var lines = new List<string>();
        foreach (var (attrId, slotLevel) in new[] { (godlyAttrId, starLevel), (godlyAttrId2, starLevel2) })
        {
            var row = godlyAttrDBModel.Instance.Get(attrId);
            // Attribute id 0 has no format, so an empty slot adds no line; the result holds zero
            // to two lines.
            if (row is null || !GodlyLineFormats.TryGetValue(attrId, out var format))
                continue;
            // The lower of strength and star level decides: strength 10 with star level 6 reads
            // level 6.
            var v = row.getLevelAttr(Math.Min(level, slotLevel));
            // This attribute keeps its fraction, so 250 shows as 2.5; other percent lines use
            // whole division and show 2.
            var shown = attrId == (int)Const.attr.BUFF_RETURN_BLOOD
                ? (v / 100f).ToString(CultureInfo.InvariantCulture)
                : (PlainValueIds.Contains(attrId) ? v : v / 100).ToString(CultureInfo.InvariantCulture);
            lines.Add(string.Format(CultureInfo.InvariantCulture, format, shown));
        }
        return lines;
    }
}
