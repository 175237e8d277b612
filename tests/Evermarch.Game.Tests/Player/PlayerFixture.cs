using System.Globalization;
using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Platform;
using Evermarch.Engine.Preferences;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.PlayerModel;

/// <summary>Player-model tests share the game's statics and run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayerCollection
{
    public const string Name = "player statics";
}

/// <summary>
/// A fresh game for each test: statics reset, a seeded generator, a manual clock, the toast overlay,
/// and small tables of the test's own (so tuning the real tables never breaks a rule test).
/// </summary>
public abstract class PlayerTest : IDisposable
{
    public const int Coin = 10000;

    protected PlayerTest()
    {
        Clock = new ManualClock(default);
        Messages = null!;
        Loop = null!;
        ResetWorld(7);
    }

    /// <summary>Clears every static and builds the test world again, with the generator seeded.</summary>
    protected void ResetWorld(int seed)
    {
        GameLoop.ResetAll();
        Log.ResetErrorCount();
        Loop = new GameLoop(new NullPlatform());
        RandomHelper.Seed(seed);
        Clock = new ManualClock(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero));
        VaskTime.Clock = Clock;
        SysBasicCfg.Init();
        Messages = new GameObject("messages").AddComponent<UIMessage>();
        StandardTables.Load();
    }

    protected GameLoop Loop { get; private set; }

    protected ManualClock Clock { get; private set; }

    protected UIMessage Messages { get; private set; }

    protected string Toast => Messages.CurrentText;

    protected static IPreferenceStore Store => Prefs.Current;

    /// <summary>A logged-in new player with the starter set.</summary>
    protected static GamePlayer NewPlayer()
    {
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer([], "hero");
        return player;
    }

    protected void ClearToast() => Messages.DisplayMessage("");

    public void Dispose()
    {
        GameLoop.ResetAll();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Replaces a table with rows given as objects whose property names are the table's columns.</summary>
public static class TableRows
{
    public static void Load(ITableModel model, params object[] rows)
    {
        var cells = rows.Select(row =>
        {
            var values = row.GetType().GetProperties().ToDictionary(p => p.Name, p => p.GetValue(row));
            return (IReadOnlyList<string?>)[.. model.Columns.Select(c => Cell(values.GetValueOrDefault(c.Name)))];
        }).ToList();
        // A table loads by appending; a test that replaces a table starts it empty.
        model.GetType().GetMethod("UnLoadData")!.Invoke(model, null);
        model.LoadData(TableWriter.Pack(cells, model.Columns.Count));
    }

    private static string Cell(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
