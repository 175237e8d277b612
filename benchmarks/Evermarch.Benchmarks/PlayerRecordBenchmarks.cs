/*
 * Times saving and selling on one player whose tables, bag and random seed are set up in code.
 * SetUp resets the static state, loads small generated tables, creates the player and fills the
 * bag. SaveWithCompression leaves the bag as it is, while SellWholeBagByQuality empties it, so
 * RefillBag tops it up before each selling iteration.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Evermarch.Engine;
using Evermarch.Engine.Preferences;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Benchmarks;

/// <summary>
/// The player record with a bag of 200 pieces: one save as the frame pays for it (encoding, the local
/// copy, and the level-1 deflate of the upload), and selling the whole bag by quality.
/// </summary>
[MemoryDiagnoser]
public class PlayerRecordBenchmarks
{
    private const int BagPieces = 200;
    /// <summary>
    /// LoadTables gives these ids qualities 1 to 4 in this order, which is the range the selling
    /// loop goes through.
    /// </summary>
    private static readonly int[] Kinds = [10011050, 10011060, 10010040, 20030100];
    private GamePlayer _player = null!;

    [GlobalSetup]
    public void SetUp()
    {
        StaticState.ResetAll();
        RandomHelper.Seed(200);
        SysBasicCfg.Init();
        LoadTables();
        _player = UserData.Create().GamePlayer;
        _player.LoadPlayer([], "bench");
        // Well above BagPieces, so the bag's size does not limit the filling.
        _player.playerData.stateEntity!.equipBagSize = 1000;
        FillBag();
    }

    [Benchmark]
    public int SaveWithCompression()
    {
        // SavePlayer must run first: the bytes compressed next are read back from the local copy
        // it stores.
        _player.SavePlayer();
        var stored = Prefs.Current.GetBytes(GamePlayer.LocalKey)!;
        return ZlibHelper.CompressBytes(stored, 1)!.Length;
    }

    [IterationSetup(Target = nameof(SellWholeBagByQuality))]
    public void RefillBag() => FillBag();

    /// <summary>
    /// One invocation an iteration, because a second one would find the bag already sold.
    /// </summary>
    [Benchmark]
    [InvocationCount(1)]
    public int SellWholeBagByQuality()
    {
        for (var quality = 1; quality <= 4; quality++)
            PlayerEquipModule.onEquipSell(0, quality);
        return _player.playerData.GetBagEquipEntities().Count;
    }

    /// <summary>
    /// Starts from the present count, so it adds only what is missing: 200 pieces to an empty bag,
    /// none to a full one.
    /// </summary>
    private void FillBag()
    {
        for (var i = _player.playerData.GetBagEquipEntities().Count; i < BagPieces; i++)
            _player.playerData.addEquipEntity(EquipUtil.generateEquip(_player, Kinds[i % Kinds.Length], 0, false, i % 3, false)!);
    }

    private static void LoadTables()
    {
        RoleCfgDBModel.Instance.LoadData(Pack(RoleCfgDBModel.Instance, [["1", "1", "1", "0", "战士", "", "", ""]]));
        // Thirty rows, each with the level, "1" and the level again, then "10" in every remaining
        // column; the model needs at least three columns, since Repeat throws on a negative count.
        var levels = Enumerable.Range(1, 30).Select(l => (IReadOnlyList<string?>)[.. new[] { l.ToString(CultureInfo.InvariantCulture), "1", l.ToString(CultureInfo.InvariantCulture) }
            .Concat(Enumerable.Repeat("10", profLevelAttrDBModel.Instance.Columns.Count - 3))]).ToList();
        profLevelAttrDBModel.Instance.LoadData(TableWriter.Pack(levels, profLevelAttrDBModel.Instance.Columns.Count));
        var equipColumns = equipCfgDBModel.Instance.Columns;
        var rows = Kinds.Select((id, i) => Row(equipColumns, new()
        {
            ["Id"] = id.ToString(CultureInfo.InvariantCulture),
            ["isOpen"] = "1",
            ["name"] = "装备" + id,
            ["part"] = (i + 1).ToString(CultureInfo.InvariantCulture),
            ["quality"] = (1 + i % 4).ToString(CultureInfo.InvariantCulture),
            ["level"] = "10",
            ["profession"] = "0",
            ["sellPrice"] = "100",
            ["equipAttr"] = "103_10_20,104_20_30",
            ["attrRange"] = "20,40",
            ["punchCost"] = "10000_1002_500,10000_1002_500,10000_1002_500,10000_1002_500",
        })).ToList();
        equipCfgDBModel.Instance.LoadData(TableWriter.Pack(rows, equipColumns.Count));
        itemCfgDBModel.Instance.LoadData(Pack(itemCfgDBModel.Instance, [[GsConst.Equip.ITEM_STRENGTH_ID.ToString(CultureInfo.InvariantCulture), "强化石"]]));
    }

    /// <summary>
    /// Places cells by column name and leaves the others empty, whereas Pack takes them by
    /// position.
    /// </summary>
    private static IReadOnlyList<string?> Row(IReadOnlyList<TableColumn> columns, Dictionary<string, string> cells) =>
        [.. columns.Select(c => cells.GetValueOrDefault(c.Name, ""))];

    /// <summary>
    /// Fills short rows up to the column count with empty cells; a row longer than the model makes
    /// Repeat throw.
    /// </summary>
    private static byte[] Pack(ITableModel model, string[][] rows) =>
        TableWriter.Pack([.. rows.Select(r => (IReadOnlyList<string?>)[.. r.Concat(Enumerable.Repeat("", model.Columns.Count - r.Length))])], model.Columns.Count);
}
