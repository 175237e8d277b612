/*
 * Tests how an item row's packed cells are split at load and what the validation of the table
 * logs. Each test builds its row through Item, then reads the parsed fields or the Errors
 * collected by StateTest. A badly shaped cell may end the parsing of its row quietly, whereas a
 * malformed number throws.
 */
using Evermarch.Game.Data;

namespace Evermarch.Game.Tests.Data;

public sealed class ItemTableTests : StateTest
{
    /// <summary>
    /// Row 60001 is loaded beside row 1 so that contents naming item 60001 find it during
    /// validation.
    /// </summary>
    private static itemCfgEntity Item(params (string, object)[] cells)
    {
        var table = itemCfgDBModel.Instance;
        TableRows.LoadCells(table, TableRows.Row(table, [("Id", 1), .. cells]), TableRows.Row(table, ("Id", 60001)));
        return table.Get(1)!;
    }

    [Fact]
    public void A_cost_of_two_parts_ends_the_row_before_its_contents()
    {
        // The cost has two parts instead of three or more, so the later cells are never taken: the
        // contents stay empty and maxLevelNum stays 0 despite "10,3".
        var item = Item(("itemType", 4), ("levelUpCost", "500_6001"), ("containItem", "30000_60001_1_50"), ("maxConsumption", "10,3"));

        Assert.Equal([0, 0, 0, 0], item.attribute.getAttrMap().Values.Select(v => (int)v));
        Assert.Empty(item.containDataWeightList);
        Assert.Equal(0, item.maxLevelNum);
    }

    [Fact]
    public void A_chest_keeps_its_contents_up_to_a_malformed_entry()
    {
        // The entry "0" has no parts to split, so reading stops there and keeps the one entry
        // before it.
        var item = Item(("itemType", 4), ("levelUpCost", "500_6001_2_9"), ("containItem", "30000_60001_1_50,0"), ("maxConsumption", "10,3"));

        Assert.Equal((500, 6001, 2), (item.levelUpCostCoins, item.levelUpCostItemId, item.levelUpCount));
        Assert.Equal("30000_60001_1", Assert.Single(item.containDataWeightList).value.ToString());
        Assert.Equal(0, item.maxLevelNum);
    }

    [Theory]
    [InlineData("10,3", 10, 3)]
    [InlineData("10", 0, 0)]
    [InlineData("10,3,1", 0, 0)]
    public void Gem_progress_reads_exactly_two_numbers(string cell, int max, int add)
    {
        var item = Item(("itemType", 2), ("containItem", "30000_60001_1_50"), ("maxConsumption", cell));

        Assert.Equal((max, add), (item.maxLevelNum, item.levelUpAddExp));
        Assert.Empty(item.containDataWeightList);
    }

    [Fact]
    public void Validation_reports_equipment_contents_because_equipment_loads_later()
    {
        Item(("name", "宝箱"), ("itemType", 4), ("containItem", "30000_60001_1_10,40000_2001_1_10"));

        Assert.Equal(["equip config not found, itemId: 2001", "itemCfg checkValid  1 宝箱  false"], Errors);
    }

    [Fact]
    public void Validation_checks_award_groups_and_converts_bare_kinds()
    {
        TableRows.LoadCells(AwardGroupCfgDBModel.Instance, ["1001", "30000_60001_1_1"]);
        // The group 1001 was loaded first and passes. In 60001_0_1_5 the middle 0 makes 60001 a
        // group id, so it is reported although item 60001 exists.
        Item(("itemType", 8), ("containItem", "1001_0_1_100,5_1_1_10,60001_0_1_5"));

        Assert.Equal(["award group drop config not found, groupId：60001", "itemCfg checkValid  1   false"], Errors);
    }

    [Fact]
    public void A_malformed_number_in_a_cost_stops_loading()
    {
        Assert.Throws<TableLoadException>(() => Item(("levelUpCost", "500_x_2")));
    }
}
