using System.Globalization;
using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Platform;
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Battle;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BattleCollection
{
    public const string Name = "battle statics";
}

/// <summary>
/// Rule tests on small tables of their own: one level row with round constants, the buff rows with
/// harmful gains 0, and fighters built from plain attribute maps.
/// </summary>
public abstract class BattleTest : IDisposable
{
    protected BattleTest()
    {
        GameLoop.ResetAll();
        Log.ResetErrorCount();
        RandomHelper.Seed(7);
        // Curve constants chosen so the rates are easy to compute by hand.
        Load(battleParameterDBModel.Instance, Row(("Id", 10), ("armor", 300), ("phyDef", 100), ("magDef", 100), ("critical", 100),
            ("resilience", 100), ("hit", 100), ("dodge", 100), ("avoidArmor", 100), ("phyDefPenetrate", 100), ("magDefPenetrate", 100)));
        Load(buffDBModel.Instance, [.. BuffRows()]);
        if (SkillHandlerManager.getInstance().getSkillHandler(1) is null)
            SkillHandlerManager.getInstance().init();
    }

    private static IEnumerable<Dictionary<string, object>> BuffRows()
    {
        int[] harmful = [1, 2, 3, 4, 7, 9, 10, 11, 13];
        foreach (var id in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 })
            yield return Row(("Id", id), ("type", id), ("gain", harmful.Contains(id) ? 0 : 1), ("visible", 1));
    }

    public static Dictionary<string, object> Row(params (string name, object value)[] cells) => cells.ToDictionary(c => c.name, c => c.value);

    /// <summary>Packs rows into a table file in the table's own column order and loads it.</summary>
    public static void Load(ITableModel table, params Dictionary<string, object>[] rows)
    {
        var columns = table.Columns;
        table.GetType().GetMethod("UnLoadData")!.Invoke(table, null);
        var cells = rows.DistinctBy(r => r.GetValueOrDefault("Id")).Select(r => (IReadOnlyList<string?>)columns.Select(c => r.TryGetValue(c.Name, out var v)
            ? Convert.ToString(v, CultureInfo.InvariantCulture)
            : c.Kind == ColumnKind.Text ? "" : "0").ToList()).ToList();
        table.LoadData(TableWriter.Pack(cells, columns.Count));
    }

    /// <summary>A fighter of level 10 with the given attributes.</summary>
    public static BattleRole Fighter(int type = 3, int prof = 1, int level = 10, params (Const.attr id, long value)[] attrs)
    {
        var info = new RoleInfo { type_ = type, level_ = level, prof_ = prof };
        foreach (var (id, value) in attrs)
            info.attribute.add(id, value);
        return new BattleRole(info);
    }

    public static BattleRole Basic(params (Const.attr id, long value)[] extra) =>
        Fighter(3, 1, 10, [(Const.attr.HP, 1000), (Const.attr.MP, 1000), (Const.attr.MINDMG, 100), (Const.attr.MAXDMG, 120), .. extra]);

    /// <summary>
    /// A new player on map <paramref name="curBattleMap"/> whose hero has 500 hit points, then the
    /// battle director awake over the loaded map and monster rows, every monster drawn from "Monster/1":
    /// the hero is built and the first monster spawned. <paramref name="beforeWake"/> runs between the
    /// two; <paramref name="hero"/> and <paramref name="monster"/> replace the bare actors.
    /// </summary>
    protected static (GameLoop Loop, GameManager Director, GamePlayer Player) StartBattle(int curBattleMap, Action? beforeWake = null,
        Func<Transform?, GameObject>? hero = null, Func<Transform?, GameObject>? monster = null)
    {
        var loop = new GameLoop(new NullPlatform());
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer([], "hero");
        player.playerData.stateEntity!.curBattleMap = curBattleMap;
        player.playerData.MainRoleEntity!.attribute.add(Const.attr.HP, 500);
        SceneTemplates.Register("Monster/1", monster ?? (parent => new GameObject("monster", parent).AddComponent<NormalEnemies>().gameObject));
        beforeWake?.Invoke();
        var root = new GameObject("battle");
        root.SetActive(false);
        var director = root.AddComponent<GameManager>();
        director.playerTemplate = hero ?? (parent => new GameObject("hero", parent).AddComponent<Game.Scene.Player>().gameObject);
        root.SetActive(true);
        return (loop, director, player);
    }

    /// <summary>The next draws the shared generator will make, without consuming them.</summary>
    public static int[] NextDraws(int seed, int count, int lower, int upper)
    {
        var r = new Random(seed);
        return [.. Enumerable.Range(0, count).Select(_ => r.Next(lower, upper))];
    }

    /// <summary>The first seed whose first draw of <paramref name="lower"/>..<paramref name="upper"/> - 1 is <paramref name="draw"/>.</summary>
    public static int SeedDrawingFirst(int draw, int lower, int upper)
    {
        for (var seed = 0; ; seed++)
        {
            if (new Random(seed).Next(lower, upper) == draw)
                return seed;
        }
    }

    public void Dispose()
    {
        GameLoop.ResetAll();
        GC.SuppressFinalize(this);
    }
}
