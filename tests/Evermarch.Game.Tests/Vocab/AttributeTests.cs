/*
 * Pins the arithmetic and display text of an attribute map, the secondary attributes and fight
 * value derived from it, and the constants that SysBasicCfg and GameCons parse. Most tests build a
 * RoleAttribute, run an operation that changes it in place, and read back its values or lines.
 * PlayerUtil.updateSecondaryAttribute also writes into the map it is given, so calcFightValue has
 * to follow it when derived values should count. Percentages are held in ten-thousandths and lose
 * their fractions in integer division. The tests of the constants call Init themselves, since they
 * may run in any order.
 */
using Evermarch.Game.Player;
using Evermarch.Game.Tests.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Vocab;

public sealed class AttributeTests : StateTest
{
    /// <summary>
    /// Entries go in through add, so an id given twice would be summed, not replaced.
    /// </summary>
    private static RoleAttribute Map(params (Const.attr Id, long Value)[] entries)
    {
        var map = new RoleAttribute();
        foreach (var (id, value) in entries)
            map.add(id, value);
        return map;
    }

    [Fact]
    public void An_added_id_stays_present_at_zero_and_bad_ids_are_ignored()
    {
        var map = new RoleAttribute();
        // 5 and -5 leave id 1 present with the value 0, which still gets a line; the ids 0 and -3
        // create nothing, so the map holds a single entry.
        map.add(1, 5);
        map.add(1, -5);
        map.add(0, 5);
        map.add(-3, 5);

        Assert.True(map.containsAttr(Const.attr.STRENGHT));
        Assert.Equal(["力量:+0"], map.GetBaseList());
        Assert.Single(map.getAttrMap());
        // A missing id reads as 0, so only containsAttr can tell it from an entry whose value is
        // 0.
        Assert.Equal(0, map.getValue(0));
    }

    [Fact]
    public void Maps_subtract_and_multiply_by_entry_or_by_level_and_the_plain_id_overloads_ignore_ids_below_1()
    {
        var map = Map((Const.attr.STRENGHT, 10), (Const.attr.AGILITY, 4));
        // An id missing here counts as 0: strength becomes 10 - 3 = 7 and HP 0 - 2 = -2, while
        // agility keeps its 4. A null map changes nothing.
        map.sub(Map((Const.attr.STRENGHT, 3), (Const.attr.HP, 2))).sub(null);
        // Sorted by key, so that the test does not depend on the order in which the map lists its
        // entries.
        Assert.Equal([(1, 7L), (2, 4L), (101, -2L)], map.getAttrMap().OrderBy(e => e.Key).Select(e => (e.Key, e.Value)));

        // An id missing here becomes 0 times the other value.
        map.multiplicate(Map((Const.attr.AGILITY, 5), (Const.attr.MP, 9))).multiplicate(null);
        // Only ids named by the other map are multiplied: agility is 4 * 5 = 20, while 1 and 101
        // keep their values and are not reset to 0.
        Assert.Equal([(1, 7L), (2, 20L), (101, -2L), (102, 0L)], map.getAttrMap().OrderBy(e => e.Key).Select(e => (e.Key, e.Value)));
        // The plain number multiplies each entry, whatever its id: 7 becomes 21 and -2 becomes -6.
        map.multiplicate(3);
        Assert.Equal([(1, 21L), (2, 60L), (101, -6L), (102, 0L)], map.getAttrMap().OrderBy(e => e.Key).Select(e => (e.Key, e.Value)));

        // setAttr replaces where add sums, so id 2 goes from 60 to 8; the ids 0 and -1 are ignored
        // and the count stays at 4.
        map.setAttr(0, 5);
        map.setAttr(-1, 5);
        map.setAttr(2, 8);
        Assert.Equal((8L, 4), (map.getValue(2), map.getAttrMap().Count));
        Assert.Equal((true, false, false, false), (map.containsAttr(102), map.containsAttr(3), map.containsAttr(0), map.containsAttr(-1)));
    }

    /// <summary>
    /// A bonus of 10000 is the whole value again: 500 doubles to 1000, 3 with 5000 is 4.5 and is
    /// cut to 4, and -10000 takes 1000 down to 0.
    /// </summary>
    [Theory]
    [InlineData(500, 10000, 1000)]
    [InlineData(3, 5000, 4)]
    [InlineData(1000, 2500, 1250)]
    [InlineData(1000, -10000, 0)]
    public void A_bonus_in_ten_thousandths_is_truncated(long value, long bonus, long result)
    {
        var map = Map((Const.attr.HP, value));

        map.additionAttr(Map((Const.attr.HP, bonus), (Const.attr.MP, 100)));

        Assert.Equal(result, map.getValue(Const.attr.HP));
        // A bonus for an id that the map lacks still creates its entry.
        Assert.True(map.containsAttr(Const.attr.MP));
    }

    [Fact]
    public void Display_lines_follow_their_fixed_order()
    {
        // A maximum of 0 gives no damage line even with a minimum of 10, while a missing minimum
        // is written as 0.
        Assert.Empty(Map((Const.attr.MINDMG, 10), (Const.attr.MAXDMG, 0)).GetBaseList());
        Assert.Equal(["伤害:0-20"], Map((Const.attr.MAXDMG, 20)).GetBaseList());
        // Added in reverse of the expected order. 199 / 100 is cut to 1, return-blood keeps its
        // decimals as 1.5, and penetration is shown raw.
        Assert.Equal(
            ["金币掉落:+1%", "回血:+1.5%", "物抗穿透等级:+7"],
            Map((Const.attr.BUFF_PHYDEF_PENETRATE, 7), (Const.attr.BUFF_RETURN_BLOOD, 150), (Const.attr.BUFF_COIN_DROP, 199)).GetExList());
        // The plus sign is fixed text, so a negative value reads +-1%; -150 / 100 is cut towards
        // zero, not down to -2.
        Assert.Equal(["金币掉落:+-1%", "回血:+0.05%"], Map((Const.attr.BUFF_COIN_DROP, -150), (Const.attr.BUFF_RETURN_BLOOD, 5)).GetExList());
        // Seven significant digits at most: 123456.78 is shown rounded.
        Assert.Equal(["回血:+123456.8%"], Map((Const.attr.BUFF_RETURN_BLOOD, 12345678)).GetExList());
    }

    [Fact]
    public void The_text_form_round_trips_and_skips_odd_pieces()
    {
        var map = RoleAttribute.valueOf("1_10,101_250,");
        Assert.Equal("1_10,101_250,", map.toString());
        // An entry needs exactly two fields and an id of at least 1; any other is skipped without
        // an exception, which leaves the map empty.
        Assert.True(RoleAttribute.valueOf("1_10_5").isEmpty());
        Assert.True(RoleAttribute.valueOf("0_10").isEmpty());
        // Null counts as success and leaves the entries alone, so the sum is still 10 + 250 = 260.
        Assert.True(map.initByString(null));
        Assert.Equal(260, map.getSumAttrValue());
    }

    [Fact]
    public void A_bare_warrior_derives_the_worked_example()
    {
        var map = Map((Const.attr.STRENGHT, 10), (Const.attr.AGILITY, 5), (Const.attr.INTELLECT, 4), (Const.attr.STAMINA, 8),
            (Const.attr.HP, 100), (Const.attr.MP, 50));

        // HP is both input and output: the 100 put in grows to 180. Strength 10 gives profession 1
        // a damage of 5 to 10.
        PlayerUtil.updateSecondaryAttribute(map, 1);

        Assert.Equal(
            [10, 6, 5, 1, 4, 2, 180, 8, 5, 10],
            new[] { Const.attr.PHYDEF, Const.attr.HIT, Const.attr.CRITICAL, Const.attr.DODGE, Const.attr.MAGDEF, Const.attr.RECOVERMP,
                Const.attr.HP, Const.attr.RESILIENCE, Const.attr.MINDMG, Const.attr.MAXDMG }.Select(id => (int)map.getValue(id)));
        // Taken from the map after the update, so the derived values count towards the 80.
        Assert.Equal(80, PlayerUtil.calcFightValue(map));
    }

    /// <summary>
    /// 1001 is reduced to 1 and 2003 to 3. 0 and 4 match no profession that deals damage, so both
    /// ends read 0.
    /// </summary>
    [Theory]
    [InlineData(1001, 5, 10)]
    [InlineData(2003, 6, 12)]
    [InlineData(0, 0, 0)]
    [InlineData(4, 0, 0)]
    public void Damage_follows_the_profession_modulo_1000(int profession, long min, long max)
    {
        var map = Map((Const.attr.STRENGHT, 10), (Const.attr.INTELLECT, 10));

        PlayerUtil.updateSecondaryAttribute(map, profession);

        Assert.Equal((min, max), (map.getValue(Const.attr.MINDMG), map.getValue(Const.attr.MAXDMG)));
    }

    [Fact]
    public void Percentage_bonuses_use_integer_division_and_max_hp_replaces_hp()
    {
        // 1001 * 12500 / 10000 is 1251.25 and is cut to 1251; HP becomes 1000 * 15000 / 10000 =
        // 1500.
        var map = Map((Const.attr.PHYDEF, 1001), (Const.attr.BUFF_PHYDEF_ADD, 2500), (Const.attr.HP, 1000), (Const.attr.BUFF_MAX_HP, 5000));
        var noHp = Map((Const.attr.BUFF_MAX_HP, 5000));

        PlayerUtil.updateSecondaryAttribute(map, 0);
        PlayerUtil.updateSecondaryAttribute(noHp, 0);

        Assert.Equal((1251, 1500), (map.getValue(Const.attr.PHYDEF), map.getValue(Const.attr.HP)));
        // With no HP to raise, the bonus must not create an HP entry.
        Assert.False(noHp.containsAttr(Const.attr.HP));
        Assert.Equal(100, PlayerUtil.calcFightValue(Map((Const.attr.HP, 1000))));
        Assert.Equal(0, PlayerUtil.calcFightValue(new RoleAttribute()));
    }

    [Fact]
    public void Built_in_constants_parse_once()
    {
        SysBasicCfg.Init();
        SysBasicCfg.Init();

        // The index is held to the ends of the ladder: 100 gives the last price, 150, and -3 the
        // first, 10.
        Assert.Equal([10, 30, 30, 150, 150, 10], new[] { 0, 1, 2, 6, 100, -3 }.Select(SysBasicCfg.getRefreshCost));
        // Init ran twice; a second parse that appended to the list would give 22.
        Assert.Equal(11, SysBasicCfg.refreshCostGoldNums.Count);
        Assert.Equal(500, SysBasicCfg.refreshCostGoldNums[^1]);
        // There is no part 11, and an unknown part gives 0 instead of an exception.
        Assert.Equal((0, 1009, 2001), (SysBasicCfg.getGodlyAttrId(11), SysBasicCfg.getGodlyAttrId(1), SysBasicCfg.getGodlyAttrId2(1)));
        Assert.Equal(0, SysBasicCfg.getEquipSwallowPartRatio(3));
        Assert.Equal(4, SysBasicCfg.getEquipBaptizeWeightItems(2).Count);
        Assert.InRange(SysBasicCfg.randomPunchCount(), 0, 2);
        GameCons.Init();
        GameCons.Init();
        Assert.Equal(10, GameCons.EquipIconPath.Count);
    }

    /// <summary>
    /// In each of the two id columns the ten ids are all different, so a swap between two parts
    /// would show.
    /// </summary>
    [Theory]
    [InlineData(1, 1009, 2001, 2, "toukui")]
    [InlineData(2, 1001, 2104, 2, "jiezi")]
    [InlineData(3, 1004, 2006, 0, "yaodai")]
    [InlineData(4, 1005, 2008, 1, "xiongjia")]
    [InlineData(5, 1008, 2009, 1, "wuqi")]
    [InlineData(6, 1007, 2010, 3, "dun")]
    [InlineData(7, 1006, 2103, 4, "kuzi")]
    [InlineData(8, 1002, 2007, 4, "xiezi")]
    [InlineData(9, 1010, 2005, 2, "shoutao")]
    [InlineData(10, 1003, 2002, 3, "xianglian")]
    public void Each_part_has_its_godly_attributes_swallow_ratio_and_icon_folder(int part, int godly, int godly2, int swallowRatio, string folder)
    {
        // The lookups below read what these two calls parse.
        SysBasicCfg.Init();
        GameCons.Init();

        Assert.Equal((godly, godly2, swallowRatio), (SysBasicCfg.getGodlyAttrId(part), SysBasicCfg.getGodlyAttrId2(part), SysBasicCfg.getEquipSwallowPartRatio(part)));
        Assert.Equal(folder, GameCons.EquipIconPath[part]);
    }

    [Fact]
    public void The_price_ladders_and_weights_are_the_compiled_in_ones()
    {
        SysBasicCfg.Init();

        Assert.Equal([50, 100, 100, 200, 200, 200, 350, 350, 350, 350, 500], SysBasicCfg.getRefreshCostGoldNums());
        Assert.Equal([10, 30, 30, 80, 80, 80, 150], SysBasicCfg.honorShopRefreshCost);
        // The ladder has seven steps, so the eighth index, 7, repeats the last price.
        Assert.Equal([10, 30, 30, 80, 80, 80, 150, 150], Enumerable.Range(0, 8).Select(SysBasicCfg.getRefreshCost));
        // The three weights add up to 10000, so each reads as a share in ten-thousandths.
        Assert.Equal([(0, 6180), (1, 3090), (2, 730)], SysBasicCfg.punchWeightItems.Select(w => (w.value, w.weight)));
        foreach (var profession in new[] { 1, 2, 3 })
            Assert.Equal([(1, 13), (2, 13), (3, 13), (4, 13)], SysBasicCfg.getEquipBaptizeWeightItems(profession).Select(w => (w.value, w.weight)));
        Assert.Equal([5, 15, 25, 35], SysBasicCfg.skillSlotLevelLimit);
        Assert.Equal([0, 2, 7, 9], SysBasicCfg.mercenarySkillSlotLevels);
        Assert.Equal((30, 50, 15, 10, 100, 28800, 2000), (SysBasicCfg.AdCount, SysBasicCfg.equipBagSize, SysBasicCfg.equipExtendTimes,
            SysBasicCfg.equipExtendSize, SysBasicCfg.equipExtendGoldCost, SysBasicCfg.getMaxOfflineTime(), SysBasicCfg.getEquipCompoumdCostRep()));
        Assert.Equal((1.6f, 1.6f, 1.0f), (SysBasicCfg.getHitLevelRate(), SysBasicCfg.getCritLevelRate(), SysBasicCfg.getGlobalAwardRatio()));
    }

    // Every base line with its label; the value 7 shows as it is.
    [Theory]
    [InlineData(1, "力量:+7")]
    [InlineData(2, "敏捷:+7")]
    [InlineData(3, "智力:+7")]
    [InlineData(4, "耐力:+7")]
    [InlineData(101, "生命值:+7")]
    [InlineData(102, "魔法值:+7")]
    [InlineData(105, "护甲:+7")]
    [InlineData(106, "物抗:+7")]
    [InlineData(107, "魔抗:+7")]
    [InlineData(108, "暴击:+7")]
    [InlineData(109, "命中:+7")]
    [InlineData(110, "闪避:+7")]
    [InlineData(111, "韧性:+7")]
    [InlineData(112, "回魔:+7")]
    [InlineData(103, null)]
    [InlineData(1001, null)]
    public void Each_base_id_has_its_line(int id, string? line)
    {
        var map = new RoleAttribute();
        map.add(id, 7);

        // A null line means an empty list, not a blank line: 1001 has its text among the bonus
        // lines and must not turn up here.
        Assert.Equal(line is null ? [] : [line], map.GetBaseList());
    }

    // Every bonus line with its label; 1234 ten-thousandths show as 1234 / 100 = 12 (integer division)
    // where the line is a percentage, as 1234 where the value is shown raw, and return-blood as 12.34.
    [Theory]
    [InlineData(1001, "金币掉落:+12%")]
    [InlineData(1002, "经验掉落:+12%")]
    [InlineData(1003, "装备掉落:+12%")]
    [InlineData(1004, "生命值:+12%")]
    [InlineData(1005, "免控:+1234")]
    [InlineData(1006, "反伤:+12%")]
    [InlineData(1007, "破甲:+1234")]
    [InlineData(1008, "吸血:+12%")]
    [InlineData(1009, "回血:+12.34%")]
    [InlineData(1010, "暴击伤害:+12%")]
    [InlineData(2001, "物抗值加成:+12%")]
    [InlineData(2002, "魔法抗性值:+12%")]
    [InlineData(2103, "物抗穿透等级:+1234")]
    [InlineData(2104, "魔抗穿透等级:+1234")]
    [InlineData(2005, "暴击值加成:+12%")]
    [InlineData(2006, "韧性值加成:+12%")]
    [InlineData(2007, "闪避值加成:+12%")]
    [InlineData(2008, "护甲值加成:+12%")]
    [InlineData(2009, "技能伤害:+12%")]
    [InlineData(2010, "命中值加成:+12%")]
    [InlineData(2003, null)]
    [InlineData(104, null)]
    public void Each_bonus_id_has_its_line(int id, string? line)
    {
        var map = new RoleAttribute();
        map.add(id, 1234);

        // The reverse of the base list: an id without a bonus line, such as 104, must add nothing
        // here.
        Assert.Equal(line is null ? [] : [line], map.GetExList());
    }

    [Fact]
    public void The_show_list_puts_damage_first_then_base_lines_in_their_order_then_bonus_lines()
    {
        // Added out of order on purpose: the lines follow the fixed order, not insertion.
        var map = Map((Const.attr.BUFF_HIT_ADD, 300), (Const.attr.RECOVERMP, 2), (Const.attr.MAXDMG, 9), (Const.attr.STRENGHT, 1),
            (Const.attr.BUFF_COIN_DROP, 500), (Const.attr.MINDMG, 4));

        // Six entries make five lines, as the minimum and maximum share the damage line. 500 and
        // 300 are divided by 100 for the percentages.
        Assert.Equal(["伤害:4-9", "力量:+1", "回魔:+2", "金币掉落:+5%", "命中值加成:+3%"], map.GetShowList());
    }
}
