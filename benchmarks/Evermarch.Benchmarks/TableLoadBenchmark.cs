/*
 * Times GameTables.LoadAll on generated files. Setup writes one packed file per table into a
 * temporary content folder, with the row count from Sizes and cell texts from Cell, and points
 * Resources at it. Before every iteration ClearTables drops the loaded state and collects the
 * heap, outside the measured time. The job runs one invocation an iteration, so each load has its
 * own clearing before it.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Evermarch.Engine;
using Evermarch.Engine.Content;
using Evermarch.Game.Data;

namespace Evermarch.Benchmarks;

/// <summary>
/// Start-up's table load at full size: all 37 tables, generated with thousands of equipment rows,
/// read from packed files in a content folder as the game reads them. Each load starts from a
/// collected heap, as at start-up: back to back, every load would also pay for collecting the
/// tables of the load before it.
/// </summary>
[SimpleJob(invocationCount: 1, iterationCount: 30, warmupCount: 5)]
[MemoryDiagnoser]
public class TableLoadBenchmark
{
    // Rows per table at full size; tables not named get 20.
    private static readonly Dictionary<string, int> Sizes = new()
    {
        ["equipCfg"] = 6000,
        ["itemCfg"] = 1500,
        ["MonsterCfg"] = 1500,
        ["map"] = 600,
        ["profLevelAttr"] = 600,
        ["roleLevelExp"] = 200,
        ["battleParameter"] = 300,
        ["shopItemsCfg"] = 2000,
        ["AwardGroupCfg"] = 800,
        ["SkillCfg"] = 300,
        ["equipStrengthRatio"] = 300,
        ["vipPrivilegeCfg"] = 16,
        ["starLevelExpCfg"] = 300,
        ["shopBuyCoinLevel"] = 200,
        ["equipSmelt"] = 200,
        ["HonorShopCfg"] = 50,
        ["activityTime"] = 200,
        ["activity"] = 100,
    };

    private string _root = "";

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("evermarch-tables-").FullName;
        var data = Directory.CreateDirectory(Path.Combine(_root, "Data")).FullName;
        // Going through GameTables.All gives every registered table a file, including those Sizes
        // does not name. The file takes the table's AddressableName, which is also the key into
        // Sizes.
        foreach (var table in GameTables.All)
        {
            var count = Sizes.GetValueOrDefault(table.AddressableName, 20);
            // Row numbers start at 1, so generated ids do too, and no row has id 0.
            var rows = Enumerable.Range(1, count).Select(i => Row(table, i)).ToList();
            File.WriteAllBytes(Path.Combine(data, table.AddressableName + ".bytes"), TableWriter.Pack(rows, table.Columns.Count, 9));
        }
        // The root is the folder above "Data", not "Data" itself.
        Resources.Root = _root;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// ResetAll comes before the collection, so that tables only static state still held can be
    /// freed by it. Waiting for finalizers keeps their work from running on into the timed load.
    /// </summary>
    [IterationSetup]
    public void ClearTables()
    {
        StaticState.ResetAll();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [Benchmark]
    public int LoadAllTables()
    {
        GameTables.LoadAll();
        // Returning a count read from a loaded table gives BenchmarkDotNet a result to consume.
        return equipCfgDBModel.Instance.Count;
    }

    /// <summary>
    /// Builds one cell per column, in the model's order. In Cell the first matching arm wins: "Id",
    /// then the named columns, then the column's kind, and last a number from 1 to 97. References
    /// between tables are kept in range by the sizes above: equipment ids run from 20001 to 26000,
    /// and an award in row 800 wraps from 6400 to 400 and so starts at 20401. Changing the
    /// equipCfg, MonsterCfg or SkillCfg size means changing the matching 6000, 1500 or 300 in Cell.
    /// </summary>
    private static string[] Row(ITableModel table, int i) =>
        [.. table.Columns.Select(c => Cell(table.AddressableName, c, i))];

    // Packed cells get a realistic text of their format; plain cells a number or a name.
    private static string Cell(string table, TableColumn column, int i) => (table, column.Name) switch
    {
        (_, "Id") => (table == "equipCfg" ? 20000 + i : i).ToString(CultureInfo.InvariantCulture),
        ("equipCfg", "equipAttr") => $"1_{i % 50}_{i % 50 + 20},4_{i % 30}_{i % 30 + 10}",
        ("equipCfg", "attrRange") => $"{i % 40},{i % 40 + 30}",
        ("equipCfg", "profession") => (i % 4).ToString(CultureInfo.InvariantCulture),
        ("equipCfg", "punchCost") => "30000_2_1,30000_2_2,30000_2_3,30000_2_4",
        ("equipStrength", "primaryAttrValues") => string.Join(",", Enumerable.Range(1, 15).Select(k => k * 300)),
        ("equipSmelt", "smeltLevel1" or "smeltLevel2" or "smeltLevel3") => $"{i}_{30 + i % 20}",
        ("equipForge", "equips") => $"{i}_60,{i % 20 + 1}_40",
        ("godlyAttr", "levelAttr") => string.Join(",", Enumerable.Range(1, 10).Select(k => k * 100)),
        ("compound", "equips") => $"{i}_0_1_60,{i % 20 + 1}_0_1_40",
        ("itemCfg", "containItem") => $"30000_{i % 100 + 1}_1_50,{i % 700 + 1}_0_1_50",
        ("itemCfg", "levelUpCost") => $"500_{i}_2",
        ("itemCfg", "maxConsumption") => "10,2",
        ("itemCfg", "itemType") => (i % 3 == 0 ? 4 : 2).ToString(CultureInfo.InvariantCulture),
        ("shopCfg" or "HonorShopCfg", "luckyRange") => $"{i * 100},{i * 100 + 100}",
        ("shopCfg", "listRate") => "60,40",
        ("shopItemsCfg", "coinDiscount" or "goldDiscount") => "100_60,80_30,50_10",
        ("HonorShopCfg", "items") => string.Join(",", Enumerable.Range(1, 8).Select(k => $"30000_{k}_1_10")),
        ("vipPrivilegeCfg", "killBossExtAward") => $"30000_1_{i},10000_1002_{i * 100}",
        ("AwardGroupCfg", "items") => string.Join(",", Enumerable.Range(0, 8).Select(k => $"40000_{20001 + (i * 8 + k) % 6000}_1_10")),
        ("RoleCfg" or "MonsterCfg", "skills") => $"{i % 300 + 1},{(i + 7) % 300 + 1}",
        ("map", "monsterIds") => string.Join(",", Enumerable.Range(0, 6).Select(k => $"{(i * 6 + k) % 1500 + 1}_10")),
        ("map", "countWeight") => "3_50,4_50",
        ("map", "dropItems" or "bossDropItems") => $"30000_1_1_1500,40000_{20001 + i}_1_800,{i % 800 + 1}_0_1_500",
        ("map", "firstDropItems" or "secondDropItems") => $"40000_{20001 + i}_1,40000_{20002 + i}_1,40000_{20003 + i}_1",
        (_, _) when column.Kind == ColumnKind.Text => $"名称{i}",
        (_, _) when column.Kind == ColumnKind.Float => "1.5",
        _ => (i % 97 + 1).ToString(CultureInfo.InvariantCulture),
    };
}
