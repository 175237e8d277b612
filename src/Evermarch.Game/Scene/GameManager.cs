using System.Numerics;
using Evermarch.Engine;
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Scene;

/// <summary>
/// The battle director: creates the hero at every start, walks the current map's monster sequence,
/// slides each monster towards the standing hero, keeps the world still while they fight and starts
/// again after the hero's death. It owns both fighters and the battle clock the rules count.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    private static int leavTime;

    /// <summary>Where every monster is spawned.</summary>
    public Transform? transform_spawn_enemies { get; set; }

    /// <summary>Where the hero stands.</summary>
    public Transform? transform_spawn_player { get; set; }

    /// <summary>The hero's object template, cloned at every start.</summary>
    public Func<Transform?, GameObject>? playerTemplate { get; set; }

    public Scene.Player? player { get; private set; }

    public BattleType.battleType battleType { get; private set; } = BattleType.battleType.BATTLE_PVE_MONSTER;

    /// <summary>Seconds of the hub's battle clock since the last start; cooldowns and rage count it.</summary>
    public int BattleRound { get; set; }

    /// <summary>The current monster's view; none between a kill and the next spawn.</summary>
    public IEnemies? enemy { get; private set; }

    public bool is_fill_enemy { get; private set; }
    public bool isWaitingToFillEnemy { get; private set; }
    public bool is_ready { get; private set; }
    public bool is_stop_moving { get; private set; }
    public bool is_enabled_release_boss { get; private set; }
    public Vector3 position_enemies { get; private set; }
    public int number_enemy_killed { get; private set; }
    public int max_enemy_each_lvl { get; set; } = 10;

    /// <summary>Approach speed in stage units per second (3 battle units).</summary>
    public float speed_moving { get; private set; }

    /// <summary>The hero's fighter, built anew at every start: a gear change reaches the fight at the next one.</summary>
    public BattleRole? playerBattleRole { get; set; }

    public BattleRole? enemyBattleRole { get; set; }

    /// <summary>The current monster's row: its look, boss flag and kill reward.</summary>
    public MonsterCfgEntity? MonsterCfgEntity { get; set; }

    /// <summary>Server time as an OLE automation date.</summary>
    public double CurDateTimeOA { get; set; }

    /// <summary>Heartbeat interval in seconds.</summary>
    public float HeartTickTime { get; set; } = 15;

    /// <summary>Heartbeat time-out in seconds.</summary>
    public double HeartTimeOut { get; set; } = 60;

    public DateTime CurDateTime { get; set; }

    /// <summary>Offline seconds of the login reply, held until the offline reward pays them.</summary>
    public static int LeavTime
    {
        get => leavTime;
        set => leavTime = value;
    }

    static GameManager() => StaticState.Register(static () => leavTime = 0);

    /// <summary>The current map's monster sequence, weakest first.</summary>
    public List<RoleInfo> MonsterRoleInfos { get; } = [];

    public int MonsterIndex { get; private set; }

    /// <summary>The map whose sequence is loaded; 0 none.</summary>
    public int MapId { get; private set; }

    public IEnemies? GetEnemy() => enemy;

    public Scene.Player? GetPlayer() => player;
}
