using Evermarch.Engine;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Logging;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Playthrough;

/// <summary>
/// The real game scene on the headless host with the shipped tables and a new player, stepped in big
/// frames without drawing. A <see cref="Habits"/> player looks in once a minute; the run records the
/// milestones, a sample of level and map a minute and every error the game logs.
/// </summary>
public sealed class Run : IDisposable
{
    /// <summary>Seconds of game time per frame: the fight's turns last a second, so a tenth keeps their order.</summary>
    public const double FrameSeconds = 0.1;

    private const double LookInSeconds = 60;

    private readonly HeadlessHost _host;
    private readonly SteppedClock _clock = new(new DateTimeOffset(2026, 3, 10, 8, 0, 0, TimeSpan.Zero));
    private readonly ErrorSink _errors = new();
    private readonly Habits? _habits;
    /// <summary>The first look-in comes half a minute in, when the first drops are on the ground.</summary>
    private double _nextLookIn = LookInSeconds / 2;
    private int _level, _map;
    private double _bestScore;

    /// <summary>A run of one seed; an idle run only fights and never looks in.</summary>
    public Run(int seed, bool idle = false)
    {
        _host = new HeadlessHost(seed, FrameSeconds);
        Log.ResetErrorCount();
        Log.AddSink(_errors);
        Engine.Content.Resources.Root = ContentFolder();
        GameUI.Attach(_host.Loop, _host.Platform);
        RandomHelper.Seed(seed);
        VaskTime.Clock = _clock;
        _ = new GameObject("messages").AddComponent<UIMessage>();
        GameTables.LoadAll(name => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Data", name + ".bytes")));
        Player = UserData.Create().GamePlayer;
        Player.LoadPlayer([], "hero");
        GameScene.Build(SceneManager.GetActiveScene());
        _host.Step();
        _level = Level;
        _map = Map;
        _bestScore = Watch.WornScore(Player.playerData);
        if (!idle)
            _habits = new Habits(Player, this);
    }

    public GamePlayer Player { get; }

    public Milestones Milestones { get; } = new();

    /// <summary>One sample a minute: play second, hero level, current map.</summary>
    public List<(double Second, int Level, int Map)> Samples { get; } = [];

    public IReadOnlyList<string> Errors => _errors.Lines;

    /// <summary>How often each operation went through, by name.</summary>
    public SortedDictionary<string, int> Uses { get; } = [];

    public double Second => _host.Elapsed;

    public int Level => Player.playerData.MainRoleEntity?.level ?? 0;

    public int Map => Player.playerData.stateEntity?.curBattleMap ?? 0;

    public void Used(string operation) => Uses[operation] = Uses.GetValueOrDefault(operation) + 1;

    /// <summary>Plays on until <paramref name="second"/> of play time.</summary>
    public void PlayUntil(double second)
    {
        while (_host.Elapsed < second)
        {
            var exp = Player.playerData.MainRoleEntity?.exp ?? 0;
            var passed = Player.playerData.stateEntity?.passMapId ?? 0;
            _host.Step();
            _clock.Advance(FrameSeconds);
            Observe(exp, passed);
            if (_host.Elapsed >= _nextLookIn)
            {
                _nextLookIn = _host.Elapsed + LookInSeconds;
                Samples.Add((_host.Elapsed, Level, Map));
                _habits?.LookIn();
                ObserveGear();
            }
        }
    }

    private void Observe(long expBefore, int passedBefore)
    {
        var t = _host.Elapsed;
        var role = Player.playerData.MainRoleEntity;
        if (role is not null && (role.exp != expBefore || role.level != _level))
            Milestones.Reach("first kill", t);
        var passed = Player.playerData.stateEntity?.passMapId ?? 0;
        if (passed != passedBefore && passedBefore > 0)
            Milestones.Reach("first boss beaten", t);
        if (Player.playerData.skillEntities.Count > 0)
            Milestones.Reach("first skill", t);
        if (Level != _level)
        {
            _level = Level;
            Milestones.Progress(t);
        }
        if (Map != _map)
        {
            _map = Map;
            Milestones.Progress(t);
            if (_map >= 32)
                Milestones.Reach("map 32", t);
        }
        var last = mapDBModel.Instance.GetList().Max(m => m.Id);
        if (passed == last || (passed == _map && mapDBModel.Instance.Get(passed)?.nextMapId <= 0))
            Milestones.Reach("last boss beaten", t);
    }

    /// <summary>A better piece is progress whether it was worn, forged, fused or strengthened into being.</summary>
    private void ObserveGear()
    {
        var score = Watch.WornScore(Player.playerData);
        if (score > _bestScore * 1.0001)
        {
            _bestScore = score;
            Milestones.Reach("first better piece", Second);
            Milestones.Progress(Second);
        }
        if (Watch.WearsGodly(Player.playerData))
            Milestones.Reach("first godly piece", Second);
        if (Watch.WearsGem(Player.playerData))
            Milestones.Reach("first gem set", Second);
    }

    /// <summary>The director's state in one line, for tracing a stalled run.</summary>
    public string Describe()
    {
        var d = GameManager.Instance;
        return d is null ? "no director" : $"ready {d.is_ready} stop {d.is_stop_moving} fill {d.is_fill_enemy} wait {d.isWaitingToFillEnemy} enemy {d.enemy is not null} foe hp {d.enemyBattleRole?.hp} hero hp {d.playerBattleRole?.hp} state {d.player?.CurrentState?.GetType().Name} idx {d.MonsterIndex}/{d.MonsterRoleInfos.Count} map {d.MapId}";
    }

    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "art", "battle")))
                return candidate;
        }
        throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        Log.RemoveSink(_errors);
        _host.Dispose();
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
}
