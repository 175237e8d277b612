/*
 * Checks how award and drop texts are read, merged, written back and rolled. An entry is
 * type_id_count and commas part the entries; an award entry may carry three equipment extras, and
 * a drop entry a rate and a rate ratio. The adders of AwardItems change the list and return it, so
 * calls chain, and toDbString shows the outcome. Whether equal entries merge depends on their
 * type. Rolls are tested with rates that cannot miss or with a fixed seed, and reference checks
 * against rows loaded by the test, with failures read from Errors.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Tests.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Vocab;

public sealed class AwardTests : StateTest
{
    /// <summary>
    /// Fields after the third are dropped, and a text with fewer than three gives null, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("3_60001_2", "3_60001_2")]
    [InlineData("3_60001_2_9", "3_60001_2")]
    [InlineData("3_60001", null)]
    [InlineData("none", null)]
    [InlineData("0", null)]
    public void An_item_reference_reads_three_parts(string text, string? expected)
    {
        Assert.Equal(expected, ItemInfo.valueOf(text)?.ToString());
    }

    /// <summary>
    /// An entry's count is an int, so a larger sum is split: 5,000,000,000 - 2 * 2,147,483,647 =
    /// 705,032,706. Zero coins write no entry.
    /// </summary>
    [Theory]
    [InlineData(0L, "")]
    [InlineData(500L, "10000_1002_500")]
    [InlineData(5_000_000_000L, "10000_1002_2147483647,10000_1002_2147483647,10000_1002_705032706")]
    public void Coins_past_32_bits_go_out_in_whole_entries(long coins, string written)
    {
        Assert.Equal(written, new AwardItems().addCoins(coins).toDbString());
    }

    [Fact]
    public void Player_values_fill_only_the_ids_that_have_an_adder()
    {
        var awards = new AwardItems();
        // 1005, 1010 and 1011 add nothing here, although AwardItems has adders that write those
        // ids; 3 is no player value id.
        foreach (var id in new[] { 1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010, 1011, 2001, 3 })
            AwardItems.fillPlayerAttrAward(new Game.Player.GamePlayer(), awards, id, 2);
        Assert.Equal("10000_1001_2,10000_1002_2,10000_1003_2,10000_1004_2,10000_1006_2,10000_1007_2,10000_1008_2,10000_1009_2,10000_2001_2",
            awards.toDbString());
    }

    /// <summary>
    /// Extras count only when all six fields are there, and three zeros are the same as none. Types
    /// are compared as written, so 3 and 30000 stay two entries, and types that do not stack keep
    /// one entry for each time they are written.
    /// </summary>
    [Theory]
    [InlineData("4_1001_1_5000_2_1", "4_1001_1_5000_2_1")]
    [InlineData("4_1001_1_5000", "4_1001_1")]
    [InlineData("4_1001_1_0_0_0", "4_1001_1")]
    [InlineData("1_1002_5,1_1002_5", "1_1002_10")]
    [InlineData("10000_1002_5,10000_1002_5", "10000_1002_5,10000_1002_5")]
    [InlineData("3_1_1,30000_1_1", "3_1_1,30000_1_1")]
    [InlineData("40000_7_1,40000_7_1", "40000_7_1,40000_7_1")]
    public void Award_texts_stack_only_stackable_types_as_written(string text, string written)
    {
        Assert.Equal(written, AwardItems.valueOf(text)!.toDbString());
    }

    [Fact]
    public void Equipment_extras_are_read_from_six_fields()
    {
        var item = Assert.Single(AwardItems.valueOf("4_1001_1_5000_2_1")!.awardItems);

        Assert.Equal((5000, 2, true), (item.godlyRatio, item.punchSize, item.isFullAttr));
        // Too few fields give null, but a field that is not a number throws, so a caller has to
        // expect both.
        Assert.Null(AwardItems.valueOf("3_60001"));
        Assert.Throws<FormatException>(() => AwardItems.valueOf("3_x_1"));
    }

    [Fact]
    public void Player_values_grow_their_one_entry()
    {
        var awards = new AwardItems().addCoin(100).addCoin(100);
        Assert.Equal("10000_1002_200", awards.toDbString());

        // addCoin grows the entry it made before, while addItem with the same type and id appends
        // a second one, because type 10000 does not stack.
        awards.addItem(10000, 1002, 5);
        // Asking for an item that is not in the list adds it with a count of 0.
        awards.getItem(3, 60001);
        Assert.Equal("10000_1002_200,10000_1002_5,3_60001_0", awards.toDbString());
    }

    [Fact]
    public void Drop_texts_read_rates_and_stop_at_a_short_entry()
    {
        var drops = new DropItems();
        // The result is false, yet the entry before the short one stays in the list, so a failed
        // read can leave a partly filled list.
        Assert.False(drops.initByString("3_60001_1,3_60002"));
        Assert.Single(drops.dropItems);

        var rated = new DropItems();
        Assert.True(rated.initByString("3_60001_1_5000_0.5,3_60001_1"));
        Assert.Equal((5000, 0.5f), (rated.dropItems[0].rate, rated.dropItems[0].rateRatio));
        // An entry without a rate gets 10000, a certain drop.
        Assert.Equal(10000, rated.dropItems[1].rate);
    }

    /// <summary>
    /// 5000 * 1.5 * (1 + 1 * 0.5) = 11250. A global ratio below 1 counts as 1, so 0.5 gives the
    /// same 7500 as 1 does.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 11250)]
    [InlineData(1f, 7500)]
    [InlineData(0.5f, 7500)]
    public void A_boosted_rate_is_truncated_in_single_precision(float global, int rate)
    {
        var item = new DropItems.Item(3, 1, 1, 5000) { rateRatio = 1f };

        Assert.Equal(rate, DropItems.EffectiveRate(item, global, 0.5f));
    }

    [Fact]
    public void A_blank_table_roll_stops_at_its_first_hit_and_hits_are_copies()
    {
        var drops = new DropItems();
        // Neither entry names a rate, so both are certain and the counts below do not depend on
        // the seed.
        drops.initByString("3_1_1,3_2_1");

        var hit = Assert.Single(drops.calcDropByBlankTable(1f, 0f));
        Assert.Equal(1, hit.id);
        // A copy lets the caller change a hit without changing the drop table.
        Assert.NotSame(drops.dropItems[0], hit);
        // Here each entry gets its own roll, so both certain entries drop, where the blank table
        // stopped after the first.
        Assert.Equal(2, drops.calcDropByRatio(1f, 0f).Count);
        Assert.Empty(new DropItems { dropItems = [new DropItems.Item(3, 1, 1, 0)] }.calcDrop());
    }

    /// <summary>
    /// The answer depends on the exact number: 10001 stacks, although it converts to 10000, which
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(10000, false)]
    [InlineData(10001, true)]
    [InlineData(20000, false)]
    [InlineData(30000, true)]
    [InlineData(39999, true)]
    [InlineData(40000, false)]
    public void Only_player_values_and_tools_stack(int type, bool stacks)
    {
        Assert.Equal(stacks, GameUtil.itemCanOverlap(type));
    }

    /// <summary>
    /// A one-digit type is multiplied by 10000, and a long one loses what lies below the ten
    /// thousands: 45000 becomes 40000. 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(4, 40000)]
    [InlineData(0, 0)]
    [InlineData(40000, 40000)]
    [InlineData(10002, 10000)]
    [InlineData(45000, 40000)]
    public void Types_convert_to_their_standard_form(int type, int standard)
    {
        Assert.Equal(standard, GameUtil.convertToStandardItemType(type));
    }

    [Fact]
    public void An_award_group_draw_is_a_scaled_copy()
    {
        // One entry in the group, so the draw can only give this one.
        TableRows.LoadCells(AwardGroupCfgDBModel.Instance, ["7", "30000_60001_2_10"]);

        var drawn = AwardUtil.randomDrop(7, 3)!;

        Assert.Equal(6, drawn.quantity);
        // The row keeps its 2 after a draw of 2 * 3 = 6; scaling the row itself would make each
        // later draw larger.
        Assert.Equal(2, AwardGroupCfgDBModel.Instance.Get(7)!.itemInfos[0].quantity);
        Assert.Null(AwardUtil.randomDrop(8));
    }

    [Fact]
    public void Reference_checks_log_what_is_missing()
    {
        var equips = equipCfgDBModel.Instance;
        // Both rows exist and differ in their professions, so the different answers below do not
        // come from a missing row.
        TableRows.LoadCells(equips, TableRows.Row(equips, ("Id", 5), ("profession", "2")), TableRows.Row(equips, ("Id", 6), ("profession", "1,3")));

        Assert.True(ConfigUtil.check(1, 0));
        Assert.False(ConfigUtil.check(0, 1));
        // The row is found but refused, and that is not logged; only a missing row writes an
        // error.
        Assert.False(ConfigUtil.check(4, 5));
        Assert.True(ConfigUtil.check(40000, 6));
        Assert.Empty(Errors);
        Assert.False(ConfigUtil.check(4, 9));
        Assert.False(ConfigUtil.check(30000, 9));
        Assert.Equal(["equip config not found, itemId: 9", "item config not found, itemId: 9"], Errors);
    }

    [Fact]
    public void Each_player_value_adder_grows_its_own_id()
    {
        var awards = new AwardItems()
            .addGold(1).addCoin(2).setLevel(3).addExp(4).setVipLevel(5).addSmeltValue(6).addContribution(7)
            .addAllianceExp(8).addBossFightTimes(9).addHonorValue(10).addReputationValue(11).addAllianceVitality(12);
        // A second round adds to the same entries: every count doubles.
        awards.addGold(1).setVipLevel(5).addHonorValue(10).addReputationValue(11);

        // The set methods add too: setVipLevel(5) twice writes 10. Entries stand in the order in
        // which they were first added.
        Assert.Equal("10000_1001_2,10000_1002_2,10000_1003_3,10000_1004_4,10000_1005_10,10000_1006_6,10000_1007_7,"
            + "10000_1008_8,10000_1009_9,10000_1010_20,10000_1011_22,10000_2001_12", awards.toDbString());
    }

    [Fact]
    public void An_award_entry_of_seven_fields_keeps_its_extras_and_drops_the_seventh()
    {
        var awards = AwardItems.valueOf("4_1001_1_5000_3_0_9,3_60001_2")!;

        Assert.Equal("4_1001_1_5000_3_0,3_60001_2", awards.toDbString());
        // The references keep type, id and count only, so the extras are lost on this way out.
        Assert.Equal(["4_1001_1", "3_60001_2"], awards.getAwardItemInfos().Select(i => i.ToString()));
    }

    /// <summary>
    /// One extra that is not zero is enough to write all three; with none, the short form is used.
    /// </summary>
    [Theory]
    [InlineData("4_1001_1_5000_2_1", "4_1001_1_5000_2_1")]
    [InlineData("4_1001_1_5000_0_0", "4_1001_1_5000_0_0")]
    [InlineData("4_1001_1_0_2_0", "4_1001_1_0_2_0")]
    [InlineData("4_1001_1_0_0_1", "4_1001_1_0_0_1")]
    [InlineData("4_1001_1_0_0_0", "4_1001_1")]
    [InlineData("4_1001_1_5000", "4_1001_1")]
    public void An_equipment_entry_writes_six_fields_only_with_an_extra(string text, string written) =>
        Assert.Equal(written, AwardItems.valueOf(text)!.toDbString());

    [Fact]
    public void Lists_append_references_and_other_lists_without_their_extras_and_copies_stand_apart()
    {
        var awards = new AwardItems().addItemInfos([new ItemInfo(3, 60001, 2), new ItemInfo(3, 60001, 1)]);
        Assert.Equal("3_60001_3", awards.toDbString());

        // The tools merge to 3 + 4 = 7, the equipment arrives without its extras, and a null list
        // is ignored.
        awards.appendAward(AwardItems.valueOf("4_1001_1_5000_2_1,3_60001_4")).appendAward(null);
        Assert.Equal("3_60001_7,4_1001_1", awards.toDbString());

        var copy = awards.clone();
        // The count is changed inside an entry, so this fails if the clone shares its entries with
        // the first list.
        copy.awardItems[0].addCount(5);
        Assert.Equal(("3_60001_12,4_1001_1", "3_60001_7,4_1001_1"), (copy.toDbString(), awards.toDbString()));
    }

    [Fact]
    public void A_drop_entry_copy_keeps_its_rates_and_writes_three_fields()
    {
        var drops = new DropItems();
        drops.initByString("3_60001_2_7000_0.25");

        var copy = drops.dropItems[0].clone();

        Assert.Equal((3, 60001, 2, 7000, 0.25f), (copy.type, copy.id, copy.count, copy.rate, copy.rateRatio));
        // The text leaves out both rates, so reading it back would give a certain drop in place of
        // 7000.
        Assert.Equal("3_60001_2", copy.ToString());
    }

    /// <summary>
    /// Only the start of the account counts, with or without a number after it; an unlisted prefix
    /// gives "unknown".
    /// </summary>
    [Theory]
    [InlineData("TBUSR_1", "TBUSR")]
    [InlineData("KuaiyongUSR9", "KuaiyongUSR")]
    [InlineData("91_5", "91")]
    [InlineData("uc123", "uc")]
    [InlineData("lenovo_1", "lenovo")]
    [InlineData("hw", "hw")]
    [InlineData("qq_1", "unknown")]
    public void An_account_names_its_channel_by_prefix(string puid, string channel) =>
        Assert.Equal(channel, GameUtil.getPlatformFromPuid(puid));

    [Fact]
    public void Account_texts_are_cleaned()
    {
        // Outer blanks are trimmed, and each of the six special characters becomes one asterisk.
        Assert.Equal("a*b*c*d*e*f*", GameUtil.filterString("  a#b&c<d>e%f^ "));
        // A repeated prefix shrinks to one, however often it is repeated.
        Assert.Equal("91_x", GameUtil.ito_91_amendPuid("91_91_91_x"));
        Assert.Equal("91_x", GameUtil.ito_91_amendPuid("91_91_x"));
        Assert.Equal("itousr_y", GameUtil.ito_91_amendPuid("itousr_itousr_y"));
    }

    [Fact]
    public void A_drop_rate_of_9999_always_hits_and_a_rate_of_1_hits_only_the_lowest_roll()
    {
        // A roll is 1 to 9999: with 99,990 rolls a rate of 1 hits about 10 times, 9999 every time.
        RandomHelper.Seed(7);
        var sure = new DropItems { dropItems = [new DropItems.Item(3, 1, 1, 9999)] };
        var rare = new DropItems { dropItems = [new DropItems.Item(3, 2, 1, 1)] };

        Assert.All(Enumerable.Range(0, 99_990), _ => Assert.Single(sure.calcDrop()));
        // About 10 hits are expected, and the wide band keeps the test from resting on one exact
        // run.
        Assert.InRange(Enumerable.Range(0, 99_990).Count(_ => rare.calcDrop().Count == 1), 1, 30);
    }
}
