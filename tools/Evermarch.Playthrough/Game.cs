using Evermarch.Engine;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Logging;
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Playthrough;

/// <summary>
/// The real game on the headless host: the shipped tables, a new player and <see cref="GameScene.Build"/>
/// with the director, hero, monsters and hub, stepped in large frames without drawing. The game's
/// clock moves with the frames; kills and what the game pays by itself are noted frame by frame.
/// </summary>
public sealed class Game : IDisposable
{
    private readonly ErrorLines _errors = new(limit: 200);
    private readonly SteppedClock _clock = new(new DateTimeOffset(2026, 3, 10, 8, 0, 0, TimeSpan.Zero));

    public Game(int seed, double frameSeconds = DefaultFrameSeconds)
    {
        Host = new HeadlessHost(seed, frameSeconds);
        Log.ResetErrorCount();
        Log.AddSink(_errors);
        Evermarch.Engine.Content.Resources.Root = ContentFolder();
        GameUI.Attach(Host.Loop, Host.Platform);
        RandomHelper.Seed(seed);
        VaskTime.Clock = _clock;
        _ = new GameObject("messages").AddComponent<UIMessage>();
        GameTables.LoadAll(name => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Data", name + ".bytes")));
        Player = UserData.Create().GamePlayer;
        Player.LoadPlayer([], "hero");
        _totalExp = TotalExp();
        _coins = Player.getCoin();
        GameScene.Build(SceneManager.GetActiveScene());
        Step(Host.FrameSeconds);
    }

    /// <summary>A tenth of a second a frame: the fight's clips and approach still play out frame by frame.</summary>
    public const double DefaultFrameSeconds = 0.1;

    public HeadlessHost Host { get; }

    public GamePlayer Player { get; }

    public PlayerData Data => Player.playerData;

    public RoleEntity Hero => Data.MainRoleEntity ?? throw new InvalidOperationException("no main role");

    /// <summary>Seconds of play so far.</summary>
    public double Seconds => Host.Elapsed;

    public int Level => Hero.level;

    /// <summary>The map the hero fights on.</summary>
    public int Map => Data.stateEntity?.curBattleMap ?? 0;

    public int Kills { get; private set; }

    public int BossKills { get; private set; }

    /// <summary>Kills of the boss of the last map, the end of the main chain.</summary>
    public int LastBossKills { get; private set; }

    /// <summary>Coins and experience the game paid while it played by itself (the player's own selling is not counted).</summary>
    public long KillCoins { get; private set; }

    public long KillExp { get; private set; }

    /// <summary>Kills and lost fights by the foe's place in the map's sequence, the boss last.</summary>
    public FightTally Fights { get; } = new();

    public IReadOnlyList<string> Errors => _errors.Lines;

    /// <summary>
    /// Runs whole frames for at least <paramref name="seconds"/> of play, the game's clock with them.
    /// After each frame it notes a kill (the monster fighter replaced after its death) and what the
    /// game paid by itself: experience, and coins (kills, dropped pieces sold, chests opened as they drop).
    /// </summary>
    public void Step(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / Host.FrameSeconds));
        _coins = Player.getCoin();
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            _clock.Advance(Host.FrameSeconds);
            NoteFrame();
        }
    }

    private BattleRole? _foe, _hero;
    private bool _foeFallen, _heroFallen;
    private double _foeArrived;
    private long _totalExp, _coins;

    private void NoteFrame()
    {
        var director = GameManager.Instance;
        var foe = director?.enemyBattleRole;
        if (!ReferenceEquals(foe, _foe))
            (_foe, _foeFallen, _foeArrived) = (foe, false, Seconds);
        var hero = director?.playerBattleRole;
        if (!ReferenceEquals(hero, _hero))
            (_hero, _heroFallen) = (hero, false);
        if (director is not null && hero is not null && !_heroFallen && !hero.isAlive())
        {
            _heroFallen = true;
            Fights.Lost(director.MonsterIndex, Seconds - _foeArrived);
        }
        // The frame its fighter falls, while the director still holds its row and map.
        if (director is not null && foe is not null && !_foeFallen && !foe.isAlive())
        {
            _foeFallen = true;
            Kills++;
            Fights.Won(director.MonsterIndex);
            if (director.MonsterCfgEntity is { isBoss: > 0 })
            {
                BossKills++;
                if (mapDBModel.Instance.Get(director.MapId) is { nextMapId: <= 0 })
                    LastBossKills++;
            }
        }
        var exp = TotalExp();
        if (exp > _totalExp)
            KillExp += exp - _totalExp;
        _totalExp = exp;
        var coins = Player.getCoin();
        if (coins > _coins)
            KillCoins += coins - _coins;
        _coins = coins;
    }

    /// <summary>All the experience the hero has gained: the rows of the levels passed and what he holds of the next.</summary>
    private long TotalExp()
    {
        var role = Hero;
        long total = role.exp;
        for (var level = 1; level < role.level; level++)
            total += roleLevelExpDBModel.Instance.Get(level)?.exp ?? 0;
        return total;
    }

    /// <summary>The offline reward the game would pay now for <paramref name="seconds"/> away (it draws from the game's random).</summary>
    public OfflineAward? OfflineAward(int seconds) => PlayerBattleModule.calcOfflineBattle(seconds, Data);

    public static string ContentFolder()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "art", "battle")))
                    return candidate;
            }
        }
        throw new DirectoryNotFoundException("the content folder (content/art/battle) was not found above the program or the current folder");
    }

    public void Dispose()
    {
        Log.RemoveSink(_errors);
        Host.Dispose();
    }
}
