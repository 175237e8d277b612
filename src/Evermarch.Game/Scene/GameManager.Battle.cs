/*
 * Runs the battle's frame loop and its restarts. InitGame builds the hero, clears the monster
 * state and asks for the first monster. From then on Update polls ManagerEnemy, which either
 * requests a monster through InitEnemies or takes up the one a finished spawn left in enemy. Two
 * flags carry that hand-over: isWaitingToFillEnemy marks an outstanding request, is_fill_enemy a
 * monster taken up. RefreshGame leads back to InitGame through the hub's transition.
 */
using System.Globalization;
using Evermarch.Engine;
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Scene;

public sealed partial class GameManager
{
    protected override void Awake()
    {
        base.Awake();
        // Only the registered instance may start a battle; a duplicate stops here.
        if (!ReferenceEquals(Instance, this))
            return;
        speed_moving = 3.0f * BattleScale.Unit;
        InitGame();
    }

    /// <summary>Starts or restarts the battle on the current map, from its first monster, with a fresh hero.</summary>
    public void InitGame()
    {
        InitPlayer(transform_spawn_player?.position ?? transform.position);
        is_enabled_release_boss = false;
        number_enemy_killed = 0;
        MonsterIndex = 0;
        // InitEnemies steps MonsterIndex to 1 before checking it against this list, so a
        // one-monster list left over would count as finished and advance the map.
        MonsterRoleInfos.Clear();
        // InitEnemies loads a sequence only when its map differs from MapId; 0 forces the reload,
        // which also puts MonsterIndex back to 0.
        MapId = 0;
        battleType = BattleType.battleType.BATTLE_PVE_MONSTER;
        RemoveEnemy();
        // A start after a map without monsters asks again.
        isWaitingToFillEnemy = false;
        ManagerEnemy();
        is_ready = true;
        is_stop_moving = false;
        player?.SwitchState(Player.PlayerState.WALK);
        Tamsk.ParallaxManager.Instance?.Reset();
        // MapId is set while ManagerEnemy loads the sequence, so this lookup has to come after
        // that call.
        if (getBattleMap() is { icon: var icon })
            BgManager.InstanceAwake()?.LoadBg(icon ?? "");
        SoundManagerExtension.PlayAudioMusic(MusicId.Background, true, true, false);
    }

    /// <summary>Clones the hero template at a position, replacing the previous hero.</summary>
    public void InitPlayer(System.Numerics.Vector3 position)
    {
        var clone = playerTemplate is null ? null : GameObject.Instantiate(playerTemplate, transform);
        // Thrown before the old hero is returned, so a bad template leaves the previous hero in
        // place.
        if (clone?.GetComponent<Player>() is not { } hero)
            throw new InvalidOperationException("Can not find player!!!");
        clone.SetActive(false);
        player?.ReturnToPool();
        player = hero;
        hero.Init();
        hero.InitData();
        clone.transform.position = position;
        hero.InitState();
        hero.Enable();
    }

    protected override void Update()
    {
        if (!is_ready || is_stop_moving)
            return;
        if (is_fill_enemy)
            position_enemies = position_enemies with { X = position_enemies.X - Time.deltaTime * speed_moving };
        ManagerEnemy();
    }

    protected override void LateUpdate()
    {
        // Runs even while movement is stopped, so the monster is held at position_enemies during
        // the fight.
        if (is_ready && is_fill_enemy)
            enemy?.SetPosition(new(position_enemies.X, position_enemies.Y));
    }

    /// <summary>Takes up a freshly spawned monster, or asks for the next one.</summary>
    public void ManagerEnemy()
    {
        if (is_fill_enemy)
            return;
        if (enemy is not null)
        {
            is_fill_enemy = true;
            Tamsk.ParallaxManager.Instance?.Follow(enemy.GetTransform());
        }
        if (isWaitingToFillEnemy || is_fill_enemy)
            return;
        // Spawn's callback clears this. When InitEnemies finds nothing to spawn it stays set,
        // which keeps Update from asking again every frame.
        isWaitingToFillEnemy = true;
        if (!is_enabled_release_boss)
            InitEnemies(transform_spawn_enemies?.position ?? transform.position);
        if (is_enabled_release_boss)
        {
            SoundManagerExtension.PlayAudioSound(SoundId.Fx_Notice_Boss);
            MessageExtension.EnableWarningBoss();
            is_enabled_release_boss = false;
        }
    }

    /// <summary>
    /// Stopping also halts Update's polling, so no monster is requested or taken up until movement
    /// resumes.
    /// </summary>
    public void SetStateMove(bool is_moving) => is_stop_moving = !is_moving;

    public void RemoveEnemy()
    {
        enemy?.ReturnToPool();
        enemy = null;
        is_fill_enemy = false;
    }

    public void UpdateEnemyKilled(int value_added)
    {
        // Capped at the maximum: with 10 allowed, 9 plus 3 gives 10.
        if (number_enemy_killed < max_enemy_each_lvl)
            number_enemy_killed = Math.Min(number_enemy_killed + value_added, max_enemy_each_lvl);
    }

    /// <summary>After a boss view's kill: the counter restarts and the record is saved.</summary>
    public void UpdateNextLevelProcess()
    {
        number_enemy_killed = 0;
        SaveGame.Save();
    }

    /// <summary>Restarts 1 s later (or at once) through the hub's transition; nothing without a hub.</summary>
    public void RefreshGame(bool is_use_animation)
    {
        if (Singleton<UIMain>.InstanceAwake() is not { } hub)
            return;
        // Drops a restart still waiting, so repeated calls do not stack. Countdowns from RunTime
        // run on this object too and end without their OnCompleted.
        StopAllCoroutines();
        if (is_use_animation)
            StartCoroutine(RestartLater(hub));
        else
            hub.DoTransition(InitGame);
    }

    private IEnumerator<object?> RestartLater(UIMain hub)
    {
        yield return new WaitForSeconds(1);
        hub.DoTransition(InitGame);
    }

    public mapEntity? getBattleMap() => mapDBModel.Instance.Get(MapId);

    /// <summary>A countdown: <paramref name="OnUpdate"/> at once and after each second, <paramref name="OnCompleted"/> at 0.</summary>
    public void RunTime(float time, Action? OnCompleted, Action<float> OnUpdate) => StartCoroutine(CountDown(time, OnCompleted, OnUpdate));

    private static IEnumerator<object?> CountDown(float time, Action? OnCompleted, Action<float> OnUpdate)
    {
        OnUpdate(time);
        // Whole-second steps can pass zero: 2.5 reports 2.5, 1.5, 0.5 and -0.5, then completes
        // after 3 s. A start of 0 or less reports once and completes at once.
        while (time > 0)
        {
            yield return new WaitForSeconds(1);
            time -= 1;
            OnUpdate(time);
        }
        OnCompleted?.Invoke();
    }

    public void ClearAllInsts() { }

    public void InitEvent() { }

    public void InitStart() { }

    public void RemoveEvent() { }

    public void InitBoss(System.Numerics.Vector3 position) => _ = position;

    public void InitParameter() => speed_moving = 3.0f * BattleScale.Unit;

    public void EnableBoss() => is_enabled_release_boss = true;

    internal static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
