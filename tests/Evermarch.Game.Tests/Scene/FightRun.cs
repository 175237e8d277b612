using Evermarch.Engine;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Logging;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Scene;

/// <summary>Runs of the game scene share the game's statics and go one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FightCollection
{
    public const string Name = "fight runs";
}

/// <summary>What a run left behind: progress, purse, and what was seen on the way.</summary>
public sealed record FightResult(int Map, int PassedMap, int Level, long Exp, long Coin, int Pieces, int Kills, int Heroes, int Errors, int LongestIdleFrames);

/// <summary>
/// The game scene on the headless host with the shipped tables and a new player: the real director,
/// hero, monsters, pools, sounds and hub, stepped at 30 frames a second without drawing.
/// </summary>
public sealed class FightRun : IDisposable
{
    private readonly ErrorLines errors = new(limit: 50);

    public FightRun(int seed)
    {
        Host = new HeadlessHost(seed);
        Log.ResetErrorCount();
        Log.AddSink(errors);
        Engine.Content.Resources.Root = SourceContent.Folder();
        GameUI.Attach(Host.Loop, Host.Platform);
        RandomHelper.Seed(seed);
        VaskTime.Clock = new ManualClock(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero));
        _ = new GameObject("messages").AddComponent<UIMessage>();
        GameTables.LoadAll(name => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Data", name + ".bytes")));
        GamePlayer = UserData.Create().GamePlayer;
        GamePlayer.LoadPlayer([], "hero");
        GameScene.Build(SceneManager.GetActiveScene());
        Host.Step();
        // What the shipped tables lack for a new player's starter pieces is the tables' matter; the run is judged from here.
        SetupErrors = [.. errors.Lines];
        errors.Clear();
    }

    public HeadlessHost Host { get; }

    public GamePlayer GamePlayer { get; }

    public GameManager Director => GameManager.Instance ?? throw new InvalidOperationException("no director");

    public IReadOnlyList<string> Errors => errors.Lines;

    public IReadOnlyList<string> SetupErrors { get; }

    /// <summary>Steps <paramref name="seconds"/> of game time, counting kills, new heroes and the longest stretch without a hero turn.</summary>
    public FightResult Run(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Host.FrameSeconds);
        int kills = 0, heroes = 1, idle = 0, longestIdle = 0;
        var hero = Director.player;
        var hadEnemy = Director.enemyBattleRole;
        var enemyHp = hadEnemy?.hp ?? 0;
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            var director = Director;
            if (!ReferenceEquals(director.player, hero))
            {
                heroes++;
                hero = director.player;
            }
            if (director.enemyBattleRole is { } monster && ReferenceEquals(monster, hadEnemy))
            {
                if (monster.hp != enemyHp)
                    idle = 0;
                enemyHp = monster.hp;
            }
            else
            {
                if (hadEnemy is { } previous && !previous.isAlive())
                    kills++;
                hadEnemy = director.enemyBattleRole;
                enemyHp = hadEnemy?.hp ?? 0;
                idle = 0;
            }
            idle++;
            longestIdle = Math.Max(longestIdle, idle);
        }
        var data = GamePlayer.playerData;
        var role = data.MainRoleEntity ?? throw new InvalidOperationException("no main role");
        var state = data.stateEntity ?? throw new InvalidOperationException("no state");
        return new FightResult(state.curBattleMap, state.passMapId, role.level, role.exp, data.PlayerEntity.coin,
            data.equipEntities?.Count ?? 0, kills, heroes, errors.Count, longestIdle);
    }


    public void Dispose() => Host.Dispose();
}
