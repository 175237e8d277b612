/*
 * Tests the way from CSV text to a loadable table, and the content check that runs over packed
 * tables. CsvTableSource.Read turns text into rows and errors, TableWriter.Pack turns rows into
 * bytes, and a table's LoadData reads them back under the key in use. The content check tests take
 * the shipped files, replace one table with a faulty one and look for the finding it causes. The
 * scrambling key is shared by the process, so a test that changes it must put the default back.
 */
using Evermarch.Game.Data;
using Evermarch.Tables;
using Evermarch.Tables.Generated;

namespace Evermarch.Game.Tests.Data;

public sealed class PackerTests : StateTest
{
    private static readonly IReadOnlyList<TableColumn> Columns = doubleRechargeDBModel.Instance.Columns;

    [Theory]
    [InlineData("Id,ratio\n1,2\n2,x\n", 3, 2, "ratio", "\"x\" is not an integer")]
    [InlineData("Id,rate\n1,2\n", 1, 0, "ratio", "header \"rate\" where \"ratio\" belongs")]
    [InlineData("Id\n1\n", 1, 0, "ratio", "missing column \"ratio\"")]
    [InlineData("Id,ratio,extra\n1,2,3\n", 1, 0, "extra", "unknown column \"extra\"")]
    [InlineData("Id,ratio\n1,2\n2\n", 3, 2, "ratio", "1 cells where the header has 2")]
    [InlineData("Id,ratio\n1.5,2\n", 2, 1, "Id", "\"1.5\" is not an integer")]
    public void A_fault_names_the_file_row_and_column(string csv, int line, int row, string column, string message)
    {
        var (_, errors) = CsvTableSource.Read("doubleRecharge.csv", csv, Columns);

        var error = Assert.Single(errors);
        Assert.Equal(new TableSourceError("doubleRecharge.csv", line, row, column, message), error);
        Assert.StartsWith($"doubleRecharge.csv({line},1): error", error.ToString());
    }

    [Fact]
    public void Quoted_cells_keep_their_commas_and_pack_into_a_loadable_table()
    {
        var columns = equipStrengthDBModel.Instance.Columns;
        // The quoted "100,250" must stay one cell although it holds the separator, and the blank
        // line between the rows must produce neither a row nor an error.
        var (rows, errors) = CsvTableSource.Read("equipStrength.csv", "Id,primaryAttrValues\n1,\"100,250\"\n\n2,300\n", columns);

        Assert.Empty(errors);
        var table = equipStrengthDBModel.Instance;
        table.LoadData(TableWriter.Pack(rows, columns.Count));
        // Positions in the value list count from 1, so position 2 of "100,250" is 250.
        Assert.Equal(250, table.Get(1)!.getPrimaryAttrValue(2));
        Assert.Equal(300, table.Get(2)!.getPrimaryAttrValue(1));
    }

    [Fact]
    public void The_packer_reports_a_table_without_a_source()
    {
        // The folder is empty, so each table lacks its source: one error per table and no packed
        // file.
        using var dir = new TempFolder("evermarch-packer-");
        var (files, errors) = TablePacker.PackAll(dir.Path);

        Assert.Empty(files);
        Assert.Equal(GameTables.All.Count, errors.Count);
    }

    [Fact]
    public void The_packer_scrambles_with_the_key_it_is_given_so_a_reader_with_that_key_loads_the_tables()
    {
        using var dir = new TempFolder("evermarch-packer-");
        // The products wrap to a byte, for example 7 × 37 = 259 becomes 3. As 37 is odd, the bytes
        // are all different, so a misplaced key position would show.
        byte[] key = [.. Enumerable.Range(1, SecurityUtil.KeyLength).Select(i => (byte)(i * 37))];
        var name = roleLevelExpDBModel.Instance.AddressableName;

        // Two bytes are too short for a key. The run must end with exit code 1 before it writes
        // anything.
        Assert.Equal(1, Pack(dir.Path, "--table-key", "00ff"));
        Assert.False(File.Exists(Path.Combine(dir.Path, name + ".bytes")));
        try
        {
            Assert.Equal(0, Pack(dir.Path, "--table-key", Convert.ToHexString(key)));

            var packed = File.ReadAllBytes(Path.Combine(dir.Path, name + ".bytes"));
            var table = roleLevelExpDBModel.Instance;
            // The packer ran inside this process, so the key is set explicitly before each load
            // instead of relying on what the run left in use.
            SecurityUtil.UseKey(SecurityUtil.DefaultKey);
            // Reading with the wrong key must fail as a load error rather than give garbled rows.
            Assert.Throws<TableLoadException>(() => table.LoadData(packed));
            // The table is unloaded after the failed load, so that nothing it may have left behind
            // mixes with the rows loaded next.
            table.UnLoadData();
            table.LoadData(ShippedFiles()[name]);
            // ToList copies the values now. A lazy query would run only at the comparison, after
            // the table has been unloaded and loaded again.
            var shipped = table.GetList().Select(r => (r.Id, r.exp)).ToList();
            table.UnLoadData();
            SecurityUtil.UseKey(key);
            table.LoadData(packed);
            // The same rows under either key show that the key changes the scrambling and not the
            // contents.
            Assert.Equal(shipped, table.GetList().Select(r => (r.Id, r.exp)));
        }
        finally
        {
            // Runs even when an assertion fails, because later tests read the shipped tables with
            // the default key.
            SecurityUtil.UseKey(SecurityUtil.DefaultKey);
        }
    }

    /// <summary>
    /// The cases are 2 bytes, 21 bytes, 23 bytes, and the right length with two characters that are
    /// not hexadecimal digits.
    /// </summary>
    [Theory]
    [InlineData("00ff")]
    [InlineData("4D61726368217E13C52A9B603FD4810E57B26CE918")]
    [InlineData("4D61726368217E13C52A9B603FD4810E57B26CE918A3FF")]
    [InlineData("zz61726368217E13C52A9B603FD4810E57B26CE918A3")]
    public void A_key_setting_other_than_twenty_two_bytes_in_hexadecimal_digits_is_refused(string text)
    {
        var refusal = Assert.Throws<FormatException>(() => SecurityUtil.ParseKey(text));
        Assert.Equal("expected 22 bytes as 44 hexadecimal digits.", refusal.Message);
        // UseKey checks the length itself, so a key that did not come through ParseKey is held to
        // the same 22 bytes.
        Assert.Throws<ArgumentException>(() => SecurityUtil.UseKey(new byte[21]));
    }

    /// <summary>
    /// The text mixes upper and lower case and has a blank at both ends, which the parser must
    /// ignore.
    /// </summary>
    [Fact]
    public void A_key_setting_reads_two_digits_a_byte_in_either_case_between_blanks() =>
        Assert.Equal(SecurityUtil.DefaultKey, SecurityUtil.ParseKey(" 4d61726368217e13C52A9B603FD4810E57B26CE918A3 "));

    /// <summary>
    /// Calls the packer's own entry point by reflection, so the arguments and exit code are tested
    /// without starting a process. The outer array holds the one parameter of the entry point,
    /// which is itself the string array. An exception escaping from it would arrive wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static int Pack(string output, params string[] options) =>
        (int)typeof(TablePacker).Assembly.EntryPoint!.Invoke(null, [(string[])["pack", Content.WorldDataCheckTests.Sources, output, .. options]])!;

    [Fact]
    public void The_content_check_finds_an_uncovered_fighter_level()
    {
        var files = ShippedFiles();
        // The table is left with a row for level 1 alone, so level 2 is the first one without a
        // row.
        files["battleParameter"] = TableWriter.Pack([["1", "1", "1", "1", "1", "1", "1", "1", "1", "1", "1"]], 11);

        var findings = ContentCheck.Run(files);

        Assert.Contains("battleParameter row 2, column Id: no row for fighter level 2", findings);
    }

    // Level-20 pieces for heroes from level 5: fifteen levels above the lowest of them.
    [Theory]
    [InlineData("equipForge", "1,5,999,1202_10,300", "equipForge row 1, column equips: group 1202 offers piece 10202010 of level 20, which a hero of level 5 may not wear")]
    [InlineData("compound", "1,62101,20,5,999,1205_0_1_100", "compound row 1, column equips: group 1205 offers piece 10205010 of level 20, which a hero of level 5 may not wear")]
    public void The_content_check_finds_an_offer_out_of_reach(string table, string row, string expected)
    {
        var files = ShippedFiles();
        // Commas separate the cells here, so a case can only use cells without a comma; "1202_10"
        // stays whole. The replaced table holds this single row, and its length serves as the
        // column count.
        var cells = row.Split(',');
        files[table] = TableWriter.Pack([cells], cells.Length);

        Assert.Contains(expected, ContentCheck.Run(files));
    }

    // Each case replaces one shipped table with rows that leave a value play reaches without its row.
    public static TheoryData<string, string[][], string> UnreachedLookups => new()
    {
        { "shopBuyCoinLevel", Rows(1, 20, l => [$"{l}", $"{500 + 100 * l}"]), "shopBuyCoinLevel rows 21 to 80, column goldRatio: no coins for player levels 21 to 80, so the coin exchange refuses them" },
        { "shopBuyCoinLevel", Rows(1, 80, l => [$"{l}", l == 30 ? "0" : "900"]), "shopBuyCoinLevel row 30, column goldRatio: no coins for player level 30, so the coin exchange refuses them" },
        { "shopBuyCoinCfg", Rows(1, 10, n => [$"{n}", "10", "1"]), "shopBuyCoinCfg row 11, columns needGold/coinFactor: no rung for exchange 11 of the day, which vipPrivilegeCfg row 5 allows (13 a day)" },
        { "vipPrivilegeCfg", [Vip(0), Vip(1), Vip(2), Vip(4)], "vipPrivilegeCfg row 3, column Id: no row for VIP level 3" },
        { "shopCfg", [Tier(1, 1, 999, "0,100000", "60,40", 12)], "shopCfg, columns minLevel/maxLevel/luckyRange: no row covers stock levels 1 to 80 at shop luck 100001, so the shop is empty" },
        { "shopCfg", [Tier(1, 1, 40, "0,2147483647", "60,40", 12), Tier(2, 42, 999, "0,2147483647", "60,40", 92)], "shopCfg, columns minLevel/maxLevel/luckyRange: no row covers stock level 41 at shop luck 0, so the shop is empty" },
        { "shopCfg", [Tier(1, 1, 999, "0,2147483647", "1,0", 12)], "shopCfg row 1, column listRate: \"1,0\" gives no draw, so every stock of the tier is empty" },
        { "shopCfg", [Tier(1, 1, 999, "0,2147483647", "60,40", 7)], "shopCfg row 1, column warriorItems: no goods in list 7" },
        { "shopCfg", [Tier(1, 1, 999, "0,2147483647", "60,40", 162)], "shopCfg row 1, column warriorItems: a hero of level 1 past map 1 (stock level 2) may wear 0% of the pieces offered now" },
        { "godlyLevelExp", [["1", "1", "3", "5"], ["2", "2", "8", "12"], ["3", "4", "20", "30"]], "godlyLevelExp, column level: no row for godly level 3" },
        { "godlyLevelExp", [["1", "1", "3", "5"], ["2", "2", "3", "12"]], "godlyLevelExp row 2, columns exp/exp2: the thresholds of level 2 do not rise above level 1's" },
        { "SkillCfg", [["101", "重击", "1", "81", "20", "3", "1", "x", "zhongji", "skill1", "1", "1", "1"]], "SkillCfg row 101, column levelLimit: level 81 lies above the top level 80, so the hero never learns it" },
        { "shopBuyCoinCfg", Rows(1, 13, n => [$"{n}", n < 4 ? $"{10 * n}" : "40", n < 4 ? "1" : "4"]), "shopBuyCoinCfg row 4, columns needGold/coinFactor: 4 for 40 diamonds pays more a diamond than exchange 3's 1 for 30" },
        { "shopBuyCoinLevel", Rows(1, 80, l => [$"{l}", $"{500 + 100 * l}"]), "shopBuyCoinLevel rows 2 to 80, column goldRatio: an exchange unit is worth under half or over twice the kills it is worth at the first level, at player levels 2 to 80" },
        { "shopItemsCfg", [["1", "12", "40000", "装备", "10012050", "精良粗铁长剑", "1", "1", "100_60,80_30,50_10", "60", "5", "100_70,80_30", "40", "10", "10"]], "shopItemsCfg row 1, column coin" },
    };

    /// <summary>
    /// The table data can be followed by its numbers. Ten exchange rungs against the 13 a day of
    /// VIP row 5 make rung 11 the first gap. Shop tiers for levels 1 to 40 and 42 to 999 leave
    /// level 41 uncovered. A rung paying 4 for 40 diamonds gives 0.1 a diamond, more than 1 for 30.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreachedLookups))]
    public void The_content_check_finds_a_value_play_reaches_without_its_row(string table, string[][] rows, string expected)
    {
        var files = ShippedFiles();
        // The first row gives the column count, so the rows of a case must be equally long.
        files[table] = TableWriter.Pack(rows, rows[0].Length);

        // Compares only the start, as some expected texts stop before the end of the message, such
        // as the one for the coin column of shopItemsCfg.
        Assert.Contains(ContentCheck.Run(files), f => f.StartsWith(expected, StringComparison.Ordinal));
    }

    // One cell of the generated maps changed: map 10 leads back to map 5; the first map recommends level 0.
    [Theory]
    [InlineData(10, "nextMapId", "5", "map row 10, column nextMapId: map 5 comes round again, so the walk never ends")]
    [InlineData(10, "nextMapId", "5", "map rows 11 to 64, column Id: no map's nextMapId leads there from map 1")]
    [InlineData(1, "recommendLevel", "0", "shopCfg, columns minLevel/maxLevel/luckyRange: no row covers stock level 0 at shop luck 0, so the shop is empty")]
    public void The_content_check_follows_the_maps_a_hero_walks(int map, string column, string value, string expected)
    {
        // One changed cell can cause several findings, possibly under another table's name.
        // Sending map 10 back to 5 is reported both as a loop and as maps 11 to 64 being out of
        // reach, and a recommended level of 0 on map 1 shows up as a shop stock level without a
        // tier.
        var files = ShippedFiles();
        files["map"] = GeneratedWithCell(mapDBModel.Instance, map, column, value);

        Assert.Contains(expected, ContentCheck.Run(files));
    }

    // One cell of a generated table changed to a fault of each kind that the rule reading it makes of it.
    [Theory]
    [InlineData("equipCfg", 10204050, "equipAttr", "103_18_28,104_30_47,1_15_24", "equipCfg row 10204050, column equipAttr: 3 valid ranges, but a piece takes only the first two")]
    [InlineData("equipCfg", 10011010, "equipAttr", "4_1_2,105_51_62", "equipCfg row 10011010, column equipAttr: the step to +1 costs 1 stones and leaves 耐力 1 at 1, too small for the bonus of equipStrength row 1")]
    [InlineData("equipCfg", 10011010, "equipAttr", "4_51_62,105_39_62", "equipCfg row 10011010, column equipAttr: the step to +1 costs 1 stones and leaves 护甲 39 at 39")]
    [InlineData("equipCfg", 10202020, "partName", "戒子", "equipCfg row 10202020, column partName: \"戒子\" is not the one name of part 2 (\"戒指\"")]
    [InlineData("equipCfg", 10805050, "forgeSmeltNeed", "5000", "equipCfg row 10805050, column forgeSmeltNeed: forge row 15 offers it plain for 5000, not below the 5000 of a godly piece")]
    [InlineData("equipCfg", 10202020, "smeltGain", "1000", "equipCfg row 10202020, columns smeltGain/forgeSmeltNeed: the forge asks 1311 for what smelting pays 1000, not 5 to 15 smelted pieces")]
    [InlineData("itemCfg", 62202, "containItem", "30000_61003_1_25,30000_61103_1_25", "itemCfg row 62202, column containItem: 30000_61003_1 names no award group 30000")]
    [InlineData("itemCfg", 62202, "containItem", "1011_0_1_100", "itemCfg row 62202, column containItem: award group 1011 holds an entry that is not an item of the bag")]
    [InlineData("itemCfg", 62001, "needItem", "60001", "itemCfg row 62001, column needItem: item 60001 is not a key")]
    [InlineData("compound", 1, "equips", "999_0_1_100", "compound row 1, column equips: 999_0_1 names no award group 999")]
    [InlineData("shopCfg", 5, "luckyRange", "200,649", "shopCfg, columns minLevel/maxLevel/luckyRange: no row covers stock levels 5 to 9 at shop luck 150, so the shop is empty")]
    [InlineData("shopCfg", 4, "luckyRange", "0,2147483647", "shopCfg row 4, column luckyRange: at stock level 5 the luck of a day's paid refreshes (2750) selects the same tier as no luck")]
    [InlineData("shopCfg", 6, "warriorItems", "22", "shopCfg row 6, column luckyRange: at stock level 5 the luck of a day's paid refreshes (2750) selects pieces no richer than tier 4 offers")]
    [InlineData("shopCfg", 4, "warriorItems", "42", "shopCfg row 4, column warriorItems: a hero of level 4 past map 3 (stock level 5) may wear 0% of the pieces offered now and 60% within 5 levels")]
    public void The_content_check_holds_a_generated_row_to_the_rule_that_reads_it(string table, int id, string column, string value, string expected)
    {
        // Each case crosses one limit. A piece that smelts for 1000 but costs 1311 is worth about
        // 1.3 smelted pieces, far under the 5 required; a godly price of 5000 equals the plain one
        // instead of lying above it; and a tier whose luck starts at 200 leaves luck 150
        // uncovered.
        var files = ShippedFiles();
        // First throws on a misspelt table name, so a wrong case cannot pass unnoticed.
        files[table] = GeneratedWithCell(GameTables.All.First(t => t.AddressableName == table), id, column, value);

        Assert.Contains(ContentCheck.Run(files), f => f.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>The generated table packed with one cell of one row replaced.</summary>
    private static byte[] GeneratedWithCell(ITableModel table, int id, string column, string value)
    {
        // The generated CSV text is read through the same reader as a source file. Its errors are
        // dropped, since the test is about the cell changed afterwards.
        var (rows, _) = CsvTableSource.Read(table.AddressableName, GeneratedTables.All[table.AddressableName](), table.Columns);
        // The new value goes in after reading, so the CSV reader does not judge it and the content
        // check has to. The id must exist: Find returns null otherwise and the indexing throws.
        rows.Find(r => r[0] == $"{id}")![table.Columns.First(c => c.Name == column).Index] = value;
        return TableWriter.Pack(rows, table.Columns.Count);
    }

    /// <summary>
    /// Both ends are included: Rows(1, 20, …) gives 20 rows, which leaves levels 21 to 80 missing
    /// from an 80-level table.
    /// </summary>
    private static string[][] Rows(int first, int last, Func<int, string[]> row) => [.. Enumerable.Range(first, last - first + 1).Select(row)];

    /// <summary>
    /// The fourth cell grows by two a level, so level 0 has 3 and level 4 has 11. Leaving a level
    /// out of the list makes the gap a test needs.
    /// </summary>
    private static string[] Vip(int level) => [$"{level}", $"{level * 100}", "6", $"{3 + 2 * level}", "0", "3", "0", "", "0", "3", "0", "0"];

    /// <summary>
    /// The same list id fills the last three cells, so one argument makes the goods of the whole
    /// tier missing or unwearable.
    /// </summary>
    private static string[] Tier(int id, int min, int max, string luck, string rate, int pieces) =>
        [$"{id}", $"{min}", $"{max}", luck, "11", rate, $"{pieces}", $"{pieces}", $"{pieces}"];

    /// <summary>The packed tables the build ships, by table name, for a test to replace one of.</summary>
    private static Dictionary<string, byte[]> ShippedFiles()
    {
        // Reads from the build output directly and not through the content root, which other tests
        // point elsewhere. Each call builds a new dictionary, so replacing an entry affects the
        // calling test alone.
        var dir = Path.Combine(AppContext.BaseDirectory, "content", "Data");
        return GameTables.All.ToDictionary(t => t.AddressableName, t => File.ReadAllBytes(Path.Combine(dir, t.AddressableName + ".bytes")));
    }
}
