/*
 * Checks what the equipment tables derive from their text cells: profession limits, attribute
 * ranges, hole costs, random picks and strengthening costs. Each table test loads small rows
 * through TableRows.LoadCells into a static table instance and then asks the table or its entity
 * for the derived value. Because those instances are shared, a test that loads the same id twice
 * resets the static state in between. Tests that draw random numbers seed RandomHelper first.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Data;

public sealed class EquipTableTests : StateTest
{
    /// <summary>
    /// Loads a single row through the table's own loading, so the derived members are filled from
    /// the cells, and an exception raised while loading reaches the caller.
    /// </summary>
    private static equipCfgEntity Equip(int id, params (string, object)[] cells)
    {
        var table = equipCfgDBModel.Instance;
        TableRows.LoadCells(table, TableRows.Row(table, [("Id", id), .. cells]));
        return table.Get(id)!;
    }

    /// <summary>
    /// The label follows the last number in the cell: "2,1" ends in 1 and gives the label of 1. A
    /// cell of 0 leaves the list empty.
    /// </summary>
    [Theory]
    [InlineData("2,1", new[] { 2, 1 }, "战士")]
    [InlineData("3", new[] { 3 }, "法师")]
    [InlineData("0", new int[0], "通用")]
    public void The_profession_cell_gives_the_limit_list_and_the_last_label(string cell, int[] list, string label)
    {
        var equip = Equip(1, ("profession", cell));

        Assert.Equal(list, equip.professionLimitList);
        Assert.Equal(label, equip.professionLimiName);
        // An empty list sets no limit, so a warrior passes with "0" and "2,1" but not with "3".
        Assert.Equal(list.Length == 0 || list.Contains(1), equip.checkProfession(Const.prof.WARRIOR));
    }

    [Fact]
    public void A_malformed_range_ends_the_derivation_and_later_columns_stay_default()
    {
        // The first entry, 1_5_9, is complete and is kept; the 7 lacks its other parts and stops
        // the derivation. The range, hole costs and profession are therefore never read, and the
        // label stays the general one although the cell says 1.
        var equip = Equip(1, ("equipAttr", "1_5_9,7"), ("attrRange", "3,8"), ("punchCost", "30000_60101_1"), ("profession", "1"));

        Assert.Single(equip.primaryAttr);
        Assert.Equal((0, 0), (equip.minAttrPoint, equip.maxAttrPoint));
        Assert.Null(equip.getPunchCostItemInfo(1));
        Assert.Equal("通用", equip.professionLimiName);
    }

    [Fact]
    public void Hole_costs_are_numbered_from_1_and_more_than_four_give_none()
    {
        // The 0 in second place is a hole without a cost, so hole 2 gives null just as the numbers
        // outside the list, 0 and 3, do.
        var two = Equip(1, ("punchCost", "30000_60101_2,0"), ("profession", "0"));
        Assert.Equal("30000_60101_2", two.getPunchCostItemInfo(1)!.ToString());
        Assert.Null(two.getPunchCostItemInfo(2));
        Assert.Null(two.getPunchCostItemInfo(3));
        Assert.Null(two.getPunchCostItemInfo(0));

        // Clears the first row, as the next load uses id 1 again.
        StaticState();
        var five = Equip(1, ("punchCost", "1_1_1,1_1_1,1_1_1,1_1_1,1_1_1"), ("profession", "0"));
        Assert.Null(five.getPunchCostItemInfo(1));
    }

    /// <summary>
    /// Unlike a malformed range, which only leaves defaults behind, this cell makes the load itself
    /// throw.
    /// </summary>
    [Fact]
    public void A_non_numeric_profession_stops_loading()
    {
        Assert.Throws<TableLoadException>(() => Equip(1, ("profession", "x")));
    }

    [Fact]
    public void A_random_equipment_id_never_draws_the_last_candidate_while_another_exists()
    {
        var table = equipCfgDBModel.Instance;
        TableRows.LoadCells(table,
            TableRows.Row(table, ("Id", 10), ("level", 5), ("quality", 1), ("profession", "0")),
            TableRows.Row(table, ("Id", 11), ("level", 5), ("quality", 2), ("profession", "0")),
            TableRows.Row(table, ("Id", 12), ("level", 6), ("quality", 1), ("profession", "0")));
        RandomHelper.Seed(1);

        // Level 5 with quality 0, meaning no quality filter, leaves candidates 10 and 11. The last
        // one is left out of the draw, so 200 draws give only 10.
        var draws = Enumerable.Range(0, 200).Select(_ => equipCfgEntity.randomEquipId(5, 0)).Distinct();

        Assert.Equal([10], draws);
        // Quality 2 leaves 11 as the sole candidate, and it is returned despite being last. With
        // no candidate at level 7 the answer is 0.
        Assert.Equal(11, equipCfgEntity.randomEquipId(5, 2));
        Assert.Equal(0, equipCfgEntity.randomEquipId(7, 0));
    }

    /// <summary>
    /// The second case shows the truncation: 0.5 x 0.5 x 1 x 3 = 0.75 gives 0 stones.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2f, 1f, 1f, 3)]
    [InlineData(0.5f, 0.5f, 1f, 3f, 0)]
    [InlineData(1f, 2f, 1.5f, 2f, 6)]
    public void Strengthening_stones_are_the_truncated_product_of_four_factors(float f1, float f2, float f3, float f4, int count)
    {
        var equips = equipCfgDBModel.Instance;
        TableRows.LoadCells(equips, TableRows.Row(equips, ("Id", 1), ("part", 5), ("quality", 2), ("level", 10), ("profession", "0")));
        var ratios = equipStrengthRatioDBModel.Instance;
        // Each factor row matches one property of the piece: type 1 the level being reached (3 + 1
        // = 4), type 2 the quality, type 3 the item level, type 4 the part.
        TableRows.LoadCells(ratios,
            TableRows.Row(ratios, ("Id", 1), ("type", 1), ("value", 4), ("ratio", f1)),
            TableRows.Row(ratios, ("Id", 2), ("type", 2), ("value", 2), ("ratio", f2)),
            TableRows.Row(ratios, ("Id", 3), ("type", 3), ("value", 10), ("ratio", f3)),
            TableRows.Row(ratios, ("Id", 4), ("type", 4), ("value", 5), ("ratio", f4)));

        Assert.Equal(count, equipStrengthDBModel.Instance.getStrengthItemCount(new EquipEntity { equipId = 1, strength = 3 }));
        // No factor row for the next level: strengthening would cost nothing.
        Assert.Equal(0, equipStrengthDBModel.Instance.getStrengthItemCount(new EquipEntity { equipId = 1, strength = 4 }));
    }

    [Fact]
    public void Strength_bonuses_are_numbered_from_level_1()
    {
        var table = TableRows.LoadCells(equipStrengthDBModel.Instance, ["1", "100,250"]);

        // Levels 1 and 2 read the two cells; level 0 and a level past the end give 0.
        Assert.Equal([0, 100, 250, 0], new[] { 0, 1, 2, 3 }.Select(table.Get(1)!.getPrimaryAttrValue));
    }

    [Fact]
    public void A_range_draws_from_its_minimum_to_below_its_maximum()
    {
        var range = new EquipCfg.AttrValue();
        // The upper bound is exclusive, so a range from 10 to 11 can only yield 10.
        range.init("1_10_11");
        RandomHelper.Seed(3);

        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(10, range.randomAttrValue()));
        // A maximum below the minimum of 10 makes the range invalid: the draw returns 0 instead of
        // throwing, and one error is logged.
        range.maxVal = 9;
        Assert.False(range.isValid());
        Assert.Equal(0, range.randomAttrValue());
        Assert.Single(Errors);
    }

    private static void StaticState() => Engine.StaticState.ResetAll();
}
