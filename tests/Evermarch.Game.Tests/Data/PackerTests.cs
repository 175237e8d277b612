using Evermarch.Game.Data;
using Evermarch.Tables;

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
        var (rows, errors) = CsvTableSource.Read("equipStrength.csv", "Id,primaryAttrValues\n1,\"100,250\"\n\n2,300\n", columns);

        Assert.Empty(errors);
        var table = equipStrengthDBModel.Instance;
        table.LoadData(TableWriter.Pack(rows, columns.Count));
        Assert.Equal(250, table.Get(1)!.getPrimaryAttrValue(2));
        Assert.Equal(300, table.Get(2)!.getPrimaryAttrValue(1));
    }

    [Fact]
    public void The_packer_reports_a_table_without_a_source()
    {
        using var dir = new TempFolder("evermarch-packer-");
        var (files, errors) = TablePacker.PackAll(dir.Path);

        Assert.Empty(files);
        Assert.Equal(GameTables.All.Count, errors.Count);
    }

    [Fact]
    public void The_packer_scrambles_with_the_key_it_is_given_so_a_reader_with_that_key_loads_the_tables()
    {
        using var dir = new TempFolder("evermarch-packer-");
        byte[] key = [.. Enumerable.Range(1, SecurityUtil.KeyLength).Select(i => (byte)(i * 37))];
        var name = roleLevelExpDBModel.Instance.AddressableName;

        Assert.Equal(1, Pack(dir.Path, "--table-key", "00ff"));
        Assert.False(File.Exists(Path.Combine(dir.Path, name + ".bytes")));
        try
        {
            Assert.Equal(0, Pack(dir.Path, "--table-key", Convert.ToHexString(key)));

            var packed = File.ReadAllBytes(Path.Combine(dir.Path, name + ".bytes"));
            var table = roleLevelExpDBModel.Instance;
            SecurityUtil.UseKey(SecurityUtil.DefaultKey);
            Assert.Throws<TableLoadException>(() => table.LoadData(packed));
            table.UnLoadData();
            table.LoadData(ShippedFiles()[name]);
            var shipped = table.GetList().Select(r => (r.Id, r.exp)).ToList();
            table.UnLoadData();
            SecurityUtil.UseKey(key);
            table.LoadData(packed);
            Assert.Equal(shipped, table.GetList().Select(r => (r.Id, r.exp)));
        }
        finally
        {
            SecurityUtil.UseKey(SecurityUtil.DefaultKey);
        }
    }

    private static int Pack(string output, params string[] options) =>
        (int)typeof(TablePacker).Assembly.EntryPoint!.Invoke(null, [(string[])["pack", Content.WorldDataCheckTests.Sources, output, .. options]])!;

    [Fact]
    public void The_content_check_finds_an_uncovered_fighter_level()
    {
        var files = ShippedFiles();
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
        var cells = row.Split(',');
        files[table] = TableWriter.Pack([cells], cells.Length);

        Assert.Contains(expected, ContentCheck.Run(files));
    }

    /// <summary>The packed tables the build ships, by table name, for a test to replace one of.</summary>
    private static Dictionary<string, byte[]> ShippedFiles()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "content", "Data");
        return GameTables.All.ToDictionary(t => t.AddressableName, t => File.ReadAllBytes(Path.Combine(dir, t.AddressableName + ".bytes")));
    }
}
