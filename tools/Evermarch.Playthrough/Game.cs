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
/// clock moves with the frames. Kills are counted where the game pays them.
/// </summary>
public sealed class Game : IDisposable
{
    private readonly ErrorSink _errors = new();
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
        WireTheGame();
        GameTables.LoadAll(name => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Data", name + ".bytes")));
        Player = UserData.Create().GamePlayer;
        Player.LoadPlayer([], "hero");
        var rewards = new CountingRewards(new GamePlayerRewards(Player), this);
        PlayerBattleModule.Player = () =>
        {
            Kills++;
            if (GameManager.Instance?.MonsterCfgEntity is { isBoss: > 0 })
            {
                BossKills++;
                if (mapDBModel.Instance.Get(Map) is { nextMapId: <= 0 })
                    LastBossKills++;
            }
            return rewards;
        };
        GameScene.Build(SceneManager.GetActiveScene());
        Step(Host.FrameSeconds);
    }

    /// <summary>
    /// The battle's hooks into the player record as the game sets them. Nothing resets them between
    /// runs in one process, and tests replace them with stubs, so a run puts the game's own back.
    /// </summary>
    private static void WireTheGame()
    {
        static StateEntity? State() => UserData.Instance?.GamePlayer.playerData.stateEntity;
        BattleServices.GetCurBattleMap = static () => State()?.curBattleMap ?? 0;
        BattleServices.SetCurBattleMap = static id =>
        {
            if (State() is { } state)
                state.curBattleMap = id;
        };
        BattleServices.SetPassMapId = static id =>
        {
            if (State() is { } state)
                state.passMapId = id;
        };
        BattleServices.SavePlayer = static () => UserData.Instance?.GamePlayer.SavePlayer();
        BattleServices.Save = SaveGame.Save;
        BattleServices.BuildMonster = BuilderUtil.genMonsterRoleInfoBuilder;
        HeroFighter.Build = BattleServices.BuildHero;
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

    /// <summary>Coins and experience paid by kills, as the offline reward pays them.</summary>
    public long KillCoins { get; private set; }

    public long KillExp { get; private set; }

    public IReadOnlyList<string> Errors => _errors.Lines;

    /// <summary>Runs whole frames for at least <paramref name="seconds"/> of play, the game's clock with them.</summary>
    public void Step(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / Host.FrameSeconds));
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            _clock.Advance(Host.FrameSeconds);
        }
    }

    /// <summary>The offline reward the game would pay now for <paramref name="seconds"/> away (it draws from the game's random).</summary>
    public OfflineAward? OfflineAward(int seconds) => PlayerBattleModule.calcOfflineBattle(seconds, new GamePlayerRewards(Player));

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
        PlayerBattleModule.Player = static () => UserData.Instance is { } user ? new GamePlayerRewards(user.GamePlayer) : null;
        Log.RemoveSink(_errors);
        Host.Dispose();
    }

    private sealed class ErrorSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Error && Lines.Count < 200)
                Lines.Add(entry.Message);
        }
    }

    /// <summary>The game's own reward view, counting what kills pay.</summary>
    private sealed class CountingRewards(IRewardPlayer inner, Game game) : IRewardPlayer
    {
        public int CurBattleMap => inner.CurBattleMap;

        public long MainRoleAttr(Const.attr id) => inner.MainRoleAttr(id);

        public bool HasMainRole => inner.HasMainRole;

        public DateTime CreateTime => inner.CreateTime;

        public int Prof => inner.Prof;

        public int VipLevel => inner.VipLevel;

        public void increaseCoin(int n)
        {
            game.KillCoins += Math.Max(0, n);
            inner.increaseCoin(n);
        }

        public void increaseExp(int n)
        {
            game.KillExp += Math.Max(0, n);
            inner.increaseExp(n);
        }

        public int EmptyEquipSlots => inner.EmptyEquipSlots;

        public Dictionary<int, int> ItemIdCounts() => inner.ItemIdCounts();

        public int GetFightTimes(int mapId) => inner.GetFightTimes(mapId);

        public void SetFightTimes(int mapId, int value) => inner.SetFightTimes(mapId, value);

        public bool CheckAutoSellEquip(equipCfgEntity row) => inner.CheckAutoSellEquip(row);

        public void ConsumeKeys(int keyItemId, int count) => inner.ConsumeKeys(keyItemId, count);

        public void Deliver(AwardItems award) => inner.Deliver(award);

        public (int fightTimes, int winRate, float coinRate, float expRate) Statistics => inner.Statistics;
    }
}
