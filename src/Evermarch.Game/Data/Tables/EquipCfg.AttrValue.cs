/*
 * Holds one attribute's value range, read from packed text, and draws values from it. An instance
 * starts at all zeros and is filled by init; isValid then tells whether the range is usable, and
 * randomAttrValue draws from it. The instance can be reused through clear or another init.
 */
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

public static class EquipCfg
{
    /// <summary>One primary attribute range, "attrId_min_max".</summary>
    public sealed class AttrValue
    {
        /// <summary>
        /// One map shared by all instances; it has gaps, such as 2003, and getAttrName covers those
        /// with a fallback text.
        /// </summary>
        private static readonly Dictionary<int, string> Names = new()
        {
            [1] = "力量",
            [2] = "敏捷",
            [3] = "智力",
            [4] = "耐力",
            [101] = "生命值",
            [102] = "魔法值",
            [103] = "最小伤害",
            [104] = "最大伤害",
            [105] = "护甲",
            [106] = "物抗",
            [107] = "魔抗",
            [108] = "暴击",
            [109] = "命中",
            [110] = "闪避",
            [111] = "韧性",
            [112] = "回魔",
            [1001] = "金币掉落",
            [1002] = "经验掉落",
            [1003] = "装备掉落",
            [1004] = "生命值上限",
            [1005] = "免控",
            [1006] = "反伤",
            [1007] = "破甲",
            [1008] = "吸血",
            [1009] = "回血",
            [1010] = "暴击伤害",
            [2001] = "物抗加成",
            [2002] = "魔抗加成",
            [2005] = "暴击值加成",
            [2006] = "韧性值加成",
            [2007] = "闪避值加成",
            [2008] = "护甲值加成",
            [2009] = "技能伤害",
            [2010] = "命中值加成",
            [2103] = "物抗穿透",
            [2104] = "魔抗穿透",
        };

        public int attrId { get; private set; }
        public int minVal { get; private set; }
        /// <summary>
        /// Settable from outside, unlike the other two, so an earlier isValid result no longer
        /// holds once this changes.
        /// </summary>
        public int maxVal { get; set; }

        /// <summary>False, leaving the range unchanged, for fewer than three parts; numbers parse strictly.</summary>
        public bool init(string info)
        {
            // "101_50_80" gives attribute 101 with range 50 to 80; parts after the third are
            // ignored.
            var parts = info.Split('_');
            if (parts.Length < 3)
                return false;
            attrId = StringUtil.ParseInt(parts[0]);
            minVal = StringUtil.ParseInt(parts[1]);
            maxVal = StringUtil.ParseInt(parts[2]);
            return true;
        }

        /// <summary>
        /// The id must be positive, so a new or cleared instance is invalid, while a range of 0 to
        /// 0 passes for a real id.
        /// </summary>
        public bool isValid() => attrId > 0 && minVal >= 0 && maxVal >= minVal;

        /// <summary>min to max - 1 (the top of the range is never drawn); min when both are equal.</summary>
        public int randomAttrValue()
        {
            // With 50 and 80 the draw gives 50 to 79. A range the draw rejects is logged and
            // yields 0, which callers cannot tell from a drawn 0.
            try
            {
                return RandomHelper.RandomNumber(minVal, maxVal);
            }
            catch (ArgumentOutOfRangeException e)
            {
                LogHelper.LogError(e);
                return 0;
            }
        }

        public string getAttrName() => Names.GetValueOrDefault(attrId, "未知属性");

        public void clear() => (attrId, minVal, maxVal) = (0, 0, 0);
    }
}
