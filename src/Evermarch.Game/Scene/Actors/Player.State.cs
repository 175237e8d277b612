/*
 * Drives the hero through idle, walk, attack and die with a state machine, and turns trigger
 * contacts into attacks. InitState builds the machine, Init and InitData reset the contact flags,
 * fighter, looks and bars, and Enable enters idle. A contact only records the monster and stops
 * the world; the next Update that finds the hero ready starts the attack. The fighter itself lives
 * in GameManager, so every read of hit points or mana goes through there and copes with its
 * absence.
 */
using Evermarch.Engine;
using Evermarch.Engine.Animation;
using Evermarch.Engine.Physics;
using Evermarch.Game.Battle;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Scene;

public sealed partial class Player : ITriggerHandler2D
{
    public enum PlayerState
    {
        IDLE = 0,
        ATTACK = 1,
        WALK = 2,
        DIE = 3,
    }

    /// <summary>
    /// Null until InitState has run; until then state changes are ignored and Update has no state
    /// to drive.
    /// </summary>
    private StateMachine<Player>? player_state;
    private bool is_ready;
    /// <summary>
    /// Set by Init and by each contact, cleared once the attack is requested, so one contact starts
    /// one attack and not one per frame.
    /// </summary>
    private bool is_waiting_enemy;
    private bool is_hp_bar_enabled;
    private Enemy? enemy;

    public string key_idle { get; set; } = "idle";
    public string key_attack { get; set; } = "attack";
    public string key_walk { get; set; } = "walk";
    public string key_die { get; set; } = "die";

    public HpView? hp_bar { get; set; }
    public HpView? mp_bar { get; set; }

    /// <summary>"Enemy": the tag of the monsters the hero's trigger looks for.</summary>
    public string tag_enemy { get; private set; } = TagEnum.GetKey(TagId.Enemy);

    public bool is_init_state => player_state is not null;

    public int int_key_idle { get; private set; }
    public int int_key_attack { get; private set; }
    public int int_key_walk { get; private set; }
    public int int_key_die { get; private set; }

    private bool is_init;

    /// <summary>Every start: ready, waiting for a contact, no target; the clip hashes the first time.</summary>
    public void Init()
    {
        // The hashes are taken from the key names at the first Init, so the key properties must be
        // set before it; later changes do not reach the hashes.
        if (!is_init)
        {
            int_key_idle = Animator.StringToHash(key_idle);
            int_key_attack = Animator.StringToHash(key_attack);
            int_key_walk = Animator.StringToHash(key_walk);
            int_key_die = Animator.StringToHash(key_die);
            tag_enemy = TagEnum.GetKey(TagId.Enemy);
            is_init = true;
        }
        is_ready = true;
        is_waiting_enemy = true;
        enemy = null;
    }

    /// <summary>A fresh hero fighter at full hit points and mana, the battle clock at 0, the looks and a full hidden bar.</summary>
    public void InitData()
    {
        if (GameManager.Instance is { } director)
        {
            // Without user data or a main role the fighter is null; the looks are still dressed,
            // IsEmptyHp answers false and the bar fills are skipped.
            director.playerBattleRole = UserData.Instance?.GamePlayer.playerData is { MainRoleEntity: not null } data ? data.getBattleRole() : null;
            if (director.playerBattleRole is { } role)
                role.IsPlayer = true;
            director.BattleRound = 0;
        }
        OnEquipWeapon();
        OnEquipShield();
        OnEquipJianjia();
        OnEquipTop();
        hp_bar?.DoFill(1, false);
        hp_bar?.Disable();
    }

    /// <summary>
    /// Builds the machine once and enters no state; a repeated call keeps the existing machine
    /// together with its current state.
    /// </summary>
    public void InitState()
    {
        if (player_state is not null)
            return;
        player_state = new StateMachine<Player>(this);
        player_state.AddState(new PlayerIdle());
        player_state.AddState(new PlayerMove());
        player_state.AddState(new PlayerAttack());
        player_state.AddState(new PlayerDie());
    }

    /// <summary>
    /// Activates the object before entering idle. Before InitState it only activates.
    /// </summary>
    public void Enable()
    {
        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
        player_state?.ChangeState<PlayerIdle>();
    }

    /// <summary>
    /// Maps the public enum to the state classes, with WALK leading to PlayerMove; does nothing
    /// before InitState.
    /// </summary>
    public void SwitchState(PlayerState state)
    {
        if (player_state is null)
            return;
        switch (state)
        {
            case PlayerState.IDLE:
                player_state.ChangeState<PlayerIdle>();
                break;
            case PlayerState.ATTACK:
                player_state.ChangeState<PlayerAttack>();
                break;
            case PlayerState.WALK:
                player_state.ChangeState<PlayerMove>();
                break;
            case PlayerState.DIE:
                player_state.ChangeState<PlayerDie>();
                break;
        }
    }

    public IState<Player>? CurrentState => player_state?.GetCurrentState();

    protected override void Update()
    {
        // The current state is updated even while the hero is not ready; only the bars and the
        // start of an attack wait for Init.
        player_state?.Update();
        if (!is_ready)
            return;
        if (!is_hp_bar_enabled)
        {
            // Once shown the bars stay for the hero's life.
            hp_bar?.Enable();
            mp_bar?.Enable();
            is_hp_bar_enabled = true;
            if (GameManager.Instance?.playerBattleRole is { } role)
            {
                // The divisor is at least 1, so a maximum of 0 cannot divide by zero; 30 of 120
                // hit points fills the bar to 0.25.
                hp_bar?.DoFill(role.hp / (float)Math.Max(1, role.maxHp), true);
                mp_bar?.DoFill(role.mp / (float)Math.Max(1, role.maxMP), true);
            }
        }
        if (is_waiting_enemy && enemy is not null)
        {
            // InitState has to come first: without a machine the request is ignored, yet the flag
            // below is cleared all the same.
            SwitchState(PlayerState.ATTACK);
            is_waiting_enemy = false;
        }
    }

    protected override void LateUpdate() => player_state?.LateUpdate();

    public void OnTriggerEnter2D(Collider2D other) => OnTouch(other.gameObject);

    /// <summary>Contact with a monster's trigger: the last monster touched wins; the world stops and the attack starts next frame.</summary>
    public void OnTouch(GameObject other)
    {
        if (!other.CompareTag(tag_enemy))
            return;
        // The touched collider may sit on a child of the monster, so the search climbs from it; a
        // tagged object with no Enemy on it or above is ignored.
        var found = FindInAncestors<Enemy>(other);
        if (found is null)
            return;
        enemy = found;
        is_waiting_enemy = true;
        GameManager.Instance?.SetStateMove(false);
    }

    /// <summary>
    /// Checks the starting object first and then each parent, so the nearest match wins; null once
    /// the root has been passed.
    /// </summary>
    private static T? FindInAncestors<T>(GameObject start)
        where T : Component
    {
        for (var at = start.transform; at is not null; at = at.parent)
        {
            if (at.gameObject.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Null until the first contact, and again after Init or RemoveEnemy.
    /// </summary>
    public Enemy? GetTargetEnemy() => enemy;

    /// <summary>The monster died in its own turn.</summary>
    public void RemoveEnemy() => enemy = null;

    /// <summary>Destroys the hero before the next start's hero replaces it.</summary>
    public void ReturnToPool() => GameObject.Destroy(gameObject);

    public string GetAnimationIdleKey() => key_idle;

    public string GetAnimationAttackKey() => key_attack;

    public string GetAnimationWalkKey() => key_walk;

    public string GetAnimationDieKey() => key_die;

    /// <summary>
    /// Read from the manager on each access, so a fighter replaced by InitData is seen at once.
    /// </summary>
    internal BattleRole? Fighter => GameManager.Instance?.playerBattleRole;
}
