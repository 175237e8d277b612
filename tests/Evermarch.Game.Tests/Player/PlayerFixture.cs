using System.Globalization;
using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Platform;
using Evermarch.Engine.Preferences;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Player;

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

    protected static string Toast => Toasts.Shown;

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
