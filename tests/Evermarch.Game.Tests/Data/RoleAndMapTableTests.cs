/*
 * Tests the role, monster, map, VIP, award group, star and ring tables on rows written in the
 * test. Rows are loaded through TableRows, and the tests read what loading derives: attributes, id
 * lists, drops and lookups by profession and level. Malformed cells are handled in two ways, which
 * the tests keep apart: map lists skip the piece and log it, while skill cells and award groups
 * stop the load. The last test combines star and ring rows through PlayerUtil.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Data;

public sealed class RoleAndMapTableTests : StateTest
{
    private static MonsterCfgEntity Monster(params (string, object)[] cells)
    {
        var table = MonsterCfgDBModel.Instance;
        return TableRows.LoadCells(table, TableRows.Row(table, [("Id", 1), .. cells])).Get(1)!;
    }

    [Fact]
    public void A_monster_derives_its_secondary_attributes_and_fight_value()
    {
        // Just two attributes are given; the rest of the map is derived or filled in. The strength
        // of 10 lifts the physical defence from 5 to 15.
        var monster = Monster(("profession", 2001), ("strenght", 10), ("phyDef", 5));

        var map = monster.attribute;
        Assert.Equal(16, map.getAttrMap().Count);
        Assert.Equal((15, 6, 5, 10), (map.getValue(Const.attr.PHYDEF), map.getValue(Const.attr.HIT), map.getValue(Const.attr.MINDMG), map.getValue(Const.attr.MAXDMG)));
        // (5 + 10) × 1.3 + 15 + 6 = 40.5, truncated.
        Assert.Equal(40, monster.getFight());
        Assert.Equal(0, monster.rageRound);
    }

    [Theory]
    [InlineData("101, 102", new[] { 101, 102 })]
    [InlineData("0", new int[0])]
    [InlineData("7,7", new[] { 7, 7 })]
    [InlineData("", new int[0])]
    public void Skill_cells_keep_positive_ids_in_order(string cell, int[] ids)
    {
        // Zero is dropped, a repeated id is kept, a blank after the comma is allowed, and an empty
        // cell gives an empty list.
        Assert.Equal(ids, Monster(("skills", cell)).skillIds);
    }

    [Theory]
    [InlineData("101,")]
    [InlineData("a")]
    public void A_skill_cell_that_is_not_a_list_of_numbers_stops_loading(string cell)
    {
        var table = RoleCfgDBModel.Instance;
        // An empty cell is fine, but the empty part after the comma in "101," is not a number and
        // throws.
        Assert.Throws<TableLoadException>(() => TableRows.LoadCells(table, TableRows.Row(table, ("Id", 1), ("skills", cell))));
    }

    [Fact]
    public void A_later_row_of_the_same_profession_and_level_wins()
    {
        var table = profLevelAttrDBModel.Instance;
        TableRows.LoadCells(table,
            TableRows.Row(table, ("Id", 1), ("profession", 1), ("level", 1), ("hp", 10)),
            TableRows.Row(table, ("Id", 2), ("profession", 1), ("level", 1), ("hp", 20)));

        // Both rows share the key of profession 1 and level 1, so the second replaces the first:
        // 20, not 10 or the sum of 30.
        Assert.Equal(20, table.getProfLevelAttr(1, 1)!.attribute.getValue(Const.attr.HP));
        Assert.Equal(16, table.getProfLevelAttr(1, 1)!.attribute.getAttrMap().Count);
        Assert.Null(table.getProfLevelAttr(1, 2));
        Assert.Null(table.getProfLevelAttr(2, 1));
    }

    [Fact]
    public void Maps_give_the_smallest_id_and_the_largest_of_the_main_chain()
    {
        var table = mapDBModel.Instance;
        // The ids are out of order, so the limits cannot come from the first and last row. Map 100
        // is in group 1 and must not raise the maximum above 9.
        TableRows.LoadCells(table,
            TableRows.Row(table, ("Id", 5), ("dropItems", "30000_1_1")),
            TableRows.Row(table, ("Id", 3), ("dropItems", "30000_1_1")),
            TableRows.Row(table, ("Id", 9), ("dropItems", "30000_1_1")),
            TableRows.Row(table, ("Id", 7), ("dropItems", "30000_1_1")),
            TableRows.Row(table, ("Id", 100), ("mapGroup", 1), ("dropItems", "30000_1_1")));

        Assert.Equal((3, 9), (mapEntity.minMapId, mapEntity.maxMapId));
    }

    [Fact]
    public void Map_lists_skip_and_log_malformed_pieces()
    {
        var table = mapDBModel.Instance;
        // "102" has no weight and "4_5" has two parts instead of three, so both are skipped with a
        // log line. The drop cells "none" and "" give null without one.
        TableRows.LoadCells(table, TableRows.Row(table, ("Id", 1), ("monsterIds", "101_10,102"), ("countWeight", "1_60,2_40"), ("dropItems", "1_2_3,4_5"), ("bossDropItems", "none"), ("firstDropItems", "")));
        var map = table.Get(1)!;

        Assert.Equal([101], map.monsterIdList);
        // The ids and weights are parallel lists, so a skipped entry must be missing from both.
        Assert.Equal([10], map.monsterIdWeight);
        Assert.Equal([1, 2], map.monsterCount);
        Assert.Equal([60, 40], map.monsterCountWeight);
        Assert.Single(map.normalDrop.dropItems);
        Assert.Null(map.bossDrop);
        Assert.Null(map.firstDrop);
        Assert.Equal(["map monsterIds   1  error", "map dropItems   1  error"], Errors);
    }

    [Fact]
    public void A_vip_table_knows_its_highest_level_and_its_boss_awards()
    {
        // The award cell has three outcomes: "0" leaves the award null, an empty cell gives an
        // award without items, and a full entry is kept. Callers therefore have to tell null from
        // empty.
        var table = TableRows.LoadCells(vipPrivilegeCfgDBModel.Instance,
            ["3", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0"],
            ["5", "0", "0", "0", "0", "0", "0", "", "0", "0", "0", "0"],
            ["7", "0", "0", "0", "0", "0", "0", "30000_60001_2", "0", "0", "0", "0"]);

        Assert.Equal(7, table.MaxVipLevel);
        Assert.Null(table.Get(3)!.bossExtAward);
        Assert.False(table.Get(5)!.bossExtAward!.hasAwardItem());
        Assert.Equal("30000_60001_2", table.Get(7)!.bossExtAward!.toDbString());
    }

    [Fact]
    public void An_award_group_member_of_three_parts_logs_and_stops_loading()
    {
        // The member lacks its fourth part. The line is logged before the exception leaves the
        // load, so both can be checked.
        Assert.Throws<TableLoadException>(() => TableRows.LoadCells(AwardGroupCfgDBModel.Instance, ["1", "30000_6001_1"]));
        Assert.Equal(["AwardGroupCfgEntity:   1"], Errors);
    }

    [Fact]
    public void A_star_row_and_a_ring_add_their_bonus_to_a_role()
    {
        var stars = starLevelExpCfgDBModel.Instance;
        // The ratio counts in ten-thousandths: 5000 adds half, so 1000 hit points become 1500.
        TableRows.LoadCells(stars, TableRows.Row(stars, ("Id", 1), ("roleId", 1), ("starLevel", 2), ("hpStarRatio", 5000)));
        // The first ring's 1000 for attribute 106 raises the defence by a tenth, from 100 to 110.
        // The second adds its 20 to attribute 1007 as a plain number.
        TableRows.LoadCells(ringCfgDBModel.Instance,
            ["64001", "1", "1", "0", "0", "", "106", "1000", "", ""],
            ["64002", "1", "2", "0", "0", "", "1007", "20", "", ""]);
        var attribute = new RoleAttribute();
        attribute.add(Const.attr.HP, 1000);
        attribute.add(Const.attr.PHYDEF, 100);

        // The pair (1, 2) selects the star row of role 1 at star level 2. No ring row has id 99,
        // and it must be passed over without an error.
        PlayerUtil.updateSecondaryAttribute(attribute, 1, (1, 2), [64001, 64002, 99]);

        Assert.Equal(1500, attribute.getValue(Const.attr.HP));
        Assert.Equal(110, attribute.getValue(Const.attr.PHYDEF));
        Assert.Equal(20, attribute.getValue(Const.attr.BUFF_AVOID_ARMOR));
    }
}
