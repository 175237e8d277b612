/*
 * Packs the CSV table sources with TablePacker.PackAll and hands the result to ContentCheck.Run,
 * which returns its findings as text. Tests that need damaged tables work on the temporary folder
 * from CopyOfSources, so the repository's sources stay untouched. FindRoot locates those sources
 * by climbing from the test binaries. Packing errors and content findings are separate lists, and
 * a planted fault has to pack without error before the content check can report it.
 */
using Evermarch.Tables;
using Evermarch.Tables.Generated;

namespace Evermarch.Game.Tests.Content;

// The world's data, checked through the game's own loader: the shipped sources pass, and a planted
// fault of each kind the rules fall into is found and named by table, row and column.
public sealed class WorldDataCheckTests : Data.StateTest
{
    /// <summary>The shipped table sources in the repository.</summary>
    internal static readonly string Sources = Path.Combine(FindRoot(), "content", "tables");

    [Fact]
    public void The_shipped_tables_pass_every_check()
    {
        var (files, errors) = TablePacker.PackAll(Sources);

        Assert.Empty(errors);
        Assert.Empty(ContentCheck.Run(files));
    }

    /// <summary>
    /// The finding may name another table than the damaged one: equal first and second bonuses in
    /// equipStrength (250, 250) are reported on an equipCfg row, whose attribute gains nothing from
    /// +1 to +2.
    /// </summary>
    [Theory]
    [InlineData("RoleCfg.csv", "1,1,1,0,战士,", "1,2,1,0,战士,\"101,102,103,104,105,106,107,108,109,110\",warrior,warrior", "RoleCfg row 1, column profession")]
    [InlineData("RoleCfg.csv", "1,1,1,0,战士,", "1,1,1,0,战士,\"101,102,103,104,105,106,107,108,109\",warrior,warrior", "no skill on script 10")]
    [InlineData("HonorShopCfg.csv", "1,", "1,\"0,100\",\"30000_60001_5_40,30000_60101_1_1\"", "HonorShopCfg row 1, column items")]
    [InlineData("equipGodCreate.csv", "1,", "1,10204050,1,300,2000,20,39", "equipGodCreate row 1, column equipId")]
    [InlineData("SkillCfg.csv", "1011,", "1011,毒噬,0,1,80,4,5,x,dushi,skill1,1,1,1", "SkillCfg row 1011, column scriptId")]
    [InlineData("equipStrength.csv", "1,", "1,\"250,250,750,1000,1250,1500,1750,2000,2250,2500,2750,3000,3250,3500,3750\"", "equipCfg row 10011010, column equipAttr: the step to +2 costs 1 stones and leaves 耐力 51 at 52")]
    public void A_planted_fault_is_reported(string file, string linePrefix, string replacement, string expected)
    {
        using var dir = CopyOfSources();
        var path = dir.File(file);
        var lines = File.ReadAllLines(path);
        var index = Array.FindIndex(lines, l => l.StartsWith(linePrefix, StringComparison.Ordinal));
        // FindIndex gives -1 when no line matches, and index 0 is the file's first line; neither
        // may be overwritten.
        Assert.True(index > 0, $"no line {linePrefix} in {file}");
        // A replacement ending in a comma overwrites as many leading cells as it has commas and
        // keeps the rest: "1,2," over "1,5,7,8" gives "1,2,7,8". Any other replacement is the
        // whole new line.
        var cells = replacement.EndsWith(',') ? replacement + string.Join(',', lines[index].Split(',').Skip(replacement.Count(c => c == ','))) : replacement;
        lines[index] = cells;
        File.WriteAllLines(path, lines);

        var (files, errors) = TablePacker.PackAll(dir.Path);

        Assert.Empty(errors);
        Assert.Contains(ContentCheck.Run(files), f => f.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_generated_table_with_a_source_beside_it_is_refused()
    {
        using var dir = CopyOfSources();
        // The text comes from the table's own generator, so the refusal is about a source file
        // being there, not about what it holds.
        File.WriteAllText(dir.File("map.csv"), GeneratedTables.All["map"]());

        var (_, errors) = TablePacker.PackAll(dir.Path);

        Assert.Contains(errors, e => e.File.EndsWith("map.csv", StringComparison.Ordinal) && e.Message.Contains("generated", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_pictures_are_listed_by_row()
    {
        var (files, _) = TablePacker.PackAll(Sources);
        // The packed files are passed to this call alone, while MissingArt gets just a folder, so
        // this has to run first.
        ContentCheck.Run(files);

        // The fresh GUID names a folder that does not exist, so no picture can be found in it.
        var missing = ContentCheck.MissingArt(Path.Combine(Path.GetTempPath(), "no-art-" + Guid.NewGuid()));

        Assert.Contains(missing, m => m.StartsWith("itemCfg row 60001, column icon: no picture content/art/wuping/qianghuashi.svg", StringComparison.Ordinal));
        Assert.Contains(missing, m => m.Contains("content/art/wuqi/wuqi_5.svg", StringComparison.Ordinal));
    }

    /// <summary>The shipped sources in a folder of their own, for a test to damage; removed when disposed.</summary>
    private static TempFolder CopyOfSources()
    {
        var dir = new TempFolder("evermarch-tables-");
        foreach (var file in Directory.GetFiles(Sources))
            File.Copy(file, dir.File(Path.GetFileName(file)));
        return dir;
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null above the drive's root, which ends the climb and leads to the exception
        // below.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Evermarch.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository root is not above the test");
    }
}
