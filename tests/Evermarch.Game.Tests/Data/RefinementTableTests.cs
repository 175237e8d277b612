/*
 * Tests the tables behind smelting, forging, fusing and godly levels. Each test loads a few
 * hand-written rows through TableRows.LoadCells and calls the lookup or draw of the loaded row or
 * table. Draws use RandomHelper, which is seeded where a test counts or collects many results. A
 * fusion draw also reads the award group table, which must be loaded by then.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Data;

public sealed class RefinementTableTests : StateTest
{
    [Fact]
    public void Smelting_sorts_its_pool_by_weight_and_never_draws_the_last_unit()
    {
        // The entries are level_weight pairs, listed with the heaviest first so that the sorting
        // matters.
        var table = TableRows.LoadCells(equipSmeltDBModel.Instance, ["5", "5", "7_60", "8_30", "9_10", "0", "0", "0", "0", "0"]);
        var row = table.Get(5)!;
        // A fixed seed makes the counts repeat from run to run.
        RandomHelper.Seed(11);

        var three = Enumerable.Range(0, 3000).Select(_ => row.selectEquipLevel(GsConst.Equip.EQUIP_SMELT_WEIGHT_SELECT_THERE)).ToList();
        var two = Enumerable.Range(0, 3000).Select(_ => row.selectEquipLevel(GsConst.Equip.EQUIP_SMELT_WEIGHT_SELECT_TWO)).ToList();

        // Weights 10, 30, 60 over draws 1 to 99: 10 of 99, 30 of 99, 59 of 99.
        Assert.InRange(three.Count(l => l == 9), 200, 410);
        // 59 of 99 over 3000 draws is about 1788, well inside the range.
        Assert.InRange(three.Count(l => l == 7), 1650, 1950);
        // The draw of two takes the first two entries of the row, levels 7 and 8, so level 9 is
        // out. Their weights sum to 90, and level 8 gets 30 of 89 draws, about 1011 of 3000.
        Assert.DoesNotContain(9, two);
        Assert.InRange(two.Count(l => l == 8), 900, 1120);
    }

    [Fact]
    public void A_smelt_draw_that_ends_on_the_last_unit_of_a_weight_takes_that_weights_level()
    {
        // The first two entries, sorted: level 9 of weight 1, then level 8 of weight 2. Draw 1 is
        // level 9's only unit, draw 2 falls to level 8.
        var row = TableRows.LoadCells(equipSmeltDBModel.Instance, ["5", "5", "8_2", "9_1", "10_5", "0", "0", "0", "0", "0"]).Get(5)!;
        RandomHelper.Seed(12);

        // The pool has two possible draws, so 200 tries are ample to see both levels.
        var levels = Enumerable.Range(0, 200).Select(_ => row.selectEquipLevel(GsConst.Equip.EQUIP_SMELT_WEIGHT_SELECT_TWO)).Distinct().Order();
        Assert.Equal([8, 9], levels);
    }

    [Fact]
    public void A_smelt_level_without_its_weight_stops_loading()
    {
        Assert.Throws<TableLoadException>(() => TableRows.LoadCells(equipSmeltDBModel.Instance, ["5", "5", "7", "8_30", "9_10", "0", "0", "0", "0", "0"]));
    }

    /// <summary>
    /// A threshold belongs to the next level: 99 is still level 1 and 100 is level 2. The last
    /// level has no next one, so 600 and 5000 stay at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(299, 2)]
    [InlineData(300, 3)]
    [InlineData(600, 3)]
    [InlineData(5000, 3)]
    public void Godly_experience_maps_to_its_level(int exp, int level)
    {
        var table = TableRows.LoadCells(godlyLevelExpDBModel.Instance, ["1", "1", "100", "0"], ["2", "2", "300", "0"], ["3", "3", "600", "0"]);

        Assert.Equal(level, table.getLevelByExp(exp));
        Assert.Equal(3, table.maxLevel);
    }

    [Fact]
    public void A_godly_value_is_clamped_to_the_levels_it_lists()
    {
        var row = TableRows.LoadCells(godlyAttrDBModel.Instance, ["1009", "10,20,30,40,50", "0", "0"]).Get(1009)!;

        // Levels count from 1. Level 0 takes the first value, and 9 takes the fifth and last.
        Assert.Equal([10, 10, 50, 50], new[] { 0, 1, 5, 9 }.Select(row.getLevelAttr));
    }

    [Fact]
    public void Level_ranges_give_the_first_covering_row()
    {
        // The ranges overlap from 5 to 10, so level 7 shows that the earlier row wins; 15 lies in
        // the second row alone and 21 in neither.
        var forge = TableRows.LoadCells(equipForgeDBModel.Instance, ["1", "1", "10", "301_100", "0"], ["2", "5", "20", "302_100", "0"]);

        Assert.Equal(1, forge.getEquipForgeCfg(7)!.Id);
        Assert.Equal(2, forge.getEquipForgeCfg(15)!.Id);
        Assert.Null(forge.getEquipForgeCfg(21));

        var fusion = TableRows.LoadCells(compoundDBModel.Instance, ["1", "62101", "10", "1", "10", "301_0_1_100"], ["2", "62101", "20", "11", "20", "301_0_1_100"]);
        Assert.Equal([1, 1, 2, 2], new[] { 1, 10, 11, 20 }.Select(level => fusion.getCompoundCfg(level)!.Id));
        Assert.Null(fusion.getCompoundCfg(21));
        // The row has a single entry, so the draw can only give its group, 301.
        Assert.Equal(301, forge.Get(1)!.randomRewardsGroupId());
    }

    [Fact]
    public void A_synthesis_draws_from_the_award_group_of_its_entry()
    {
        // Group 301 must be loaded before the draw, which goes from the entry to the group and on
        // to its one item, 21001.
        TableRows.LoadCells(AwardGroupCfgDBModel.Instance, ["301", "40000_21001_1_10"]);
        var row = TableRows.LoadCells(compoundDBModel.Instance, ["1", "62101", "10", "1", "99", "301_0_1_100"]).Get(1)!;

        Assert.Equal(21001, row.randomEquipId());
        // The entry lacks its fourth part, the weight, and that stops the load.
        Assert.Throws<TableLoadException>(() => TableRows.LoadCells(compoundDBModel.Instance, ["2", "1", "1", "1", "1", "301_0_1"]));
    }
}
