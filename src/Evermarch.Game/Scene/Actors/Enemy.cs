using System.Globalization;
using System.Numerics;
using Evermarch.Engine;
using Evermarch.Engine.Physics;
using Evermarch.Game.Battle;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Scene;

/// <summary>
/// A monster on screen: figure, clips for rest, hit and attack, bar and flash. After its trigger
/// touches the hero, its timer fires one monster turn every <see cref="spd"/> seconds of contact in
/// which it is not attacking.
/// </summary>
public partial class Enemy : Behaviour, IEnemies, ITriggerHandler2D
{
    private string last_animation_play = "";
    private Routine? handle_animation;
    private float time_attack;

    /// <summary>The figure's anchor; a monster without one shows no smoke and no heal text.</summary>
    public Transform? transform_render { get; set; }

    public HpView? hp_view { get; set; }

    /// <summary>The monster's clip player: plays a clip by name and tells its length in seconds.</summary>
    public IClipSource? animation_source { get; set; }

    /// <summary>The figure's flash: 0 none to 1 white.</summary>
    public Action<float>? flash { get; set; }

    public string idle_animation_name { get; set; } = "idle";
    public string hit_animation_name { get; set; } = "hit";
    public string attack_animation_name { get; set; } = "attack";

    public bool IsReady { get; private set; }
    public bool isTouchPlayer { get; private set; }
    public bool is_attacking { get; private set; }
    public float spd { get; private set; } = 1;
    public string player_tag { get; private set; } = TagEnum.GetKey(TagId.Player);
    public Player? player { get; private set; }
    protected BattleRole? enemyData { get; set; }
    public BattleType.battleType battleType { get; } = BattleType.battleType.BATTLE_PVE_MONSTER;

    private float flashAmount;

    public virtual void Init(BattleRole data)
    {
        hp_view?.DoFill(1, false);
        hp_view?.Enable();
        PlayAnimation(idle_animation_name, null, false);
        InitParameter();
    }

    public virtual void InitParameter()
    {
        is_attacking = false;
        IsReady = true;
        isTouchPlayer = false;
        time_attack = 0;
        spd = enemyData?.SpeedAttack ?? 1;
        player_tag = TagEnum.GetKey(TagId.Player);
    }

    public void ReturnToPool() => GameObject.Destroy(gameObject);

    public void SetPosition(Vector2 position) => transform.position = new(position, 0);

    public Vector2 GetPosition() => new(transform.position.X, transform.position.Y);

    public Transform GetTransform() => transform;

    public Vector3 GetPositionRender() => transform_render?.position ?? Vector3.Zero;

    /// <summary>The bar follows the fighter; unless attacking, the hit clip plays and the figure flashes.</summary>
    public void DoHit(long damage)
    {
        if (GameManager.Instance?.enemyBattleRole is not { } role)
        {
            LogHelper.LogError("enemy  DoHit  enemyBattleRole == null ");
            return;
        }
        hp_view?.DoFill(role.hp / (float)Math.Max(1, role.maxHp), true);
        if (!is_attacking)
            HitState();
    }

    private void HitState()
    {
        PlayAnimation(hit_animation_name, IdleState, true);
        DoFlash();
    }

    /// <summary>The base death: smoke at the figure and the death sound.</summary>
    public virtual void DoDie()
    {
        if (transform_render is not null)
            GameManager.Instance?.InitFx(PoolFxId.fx_smoke, transform_render.position);
        SoundManagerExtension.PlayAudioSound(SoundId.Fx_Dead);
    }

    /// <summary>The kill reward of the current monster row.</summary>
    public void DropGold()
    {
        if (GameManager.Instance?.MonsterCfgEntity is { } row)
            PlayerBattleModule.deliverPveAward([row]);
    }

    public virtual bool IsBoss() => false;

    /// <summary>True when the director's monster fighter exists and is dead.</summary>
    public static bool IsEmptyHP() => GameManager.Instance?.enemyBattleRole is { } role && !role.isAlive();

    public void DoRecoverHp(float hp_value)
    {
        if (hp_value <= 0 || transform_render is null)
            return;
        var at = transform_render.position;
        GameManager.Instance?.InitHpNumber(new(at.X + (LookRandom.Range(-0.5f, 0.5f) * BattleScale.Unit), at.Y + (LookRandom.Range(-0.5f, 0.5f) * BattleScale.Unit)),
            string.Format(CultureInfo.InvariantCulture, "+{0: 0.00}", hp_value));
    }

    public void DoFlash()
    {
        if (flash is null)
            return;
        Tweens.Kill(this, complete: false);
        Tweens.To(this, () => flashAmount, v => flash(flashAmount = v), 1, 0.1f).OnComplete(() => flash(flashAmount = 0));
    }

    public void IdleState() => PlayAnimation(idle_animation_name, null, false);

    public void OnCompletedAttack()
    {
        is_attacking = false;
        PlayAnimation(idle_animation_name, null, false);
    }

    /// <summary>The same clip already waiting changes nothing; another cancels it, its callback never runs.</summary>
    public void PlayAnimation(string animation_name, Action? OnCompleted, bool is_check_end_animation)
    {
        if (string.Equals(animation_name, last_animation_play, StringComparison.Ordinal))
            return;
        handle_animation?.Stop();
        handle_animation = StartCoroutine(PlayClip(animation_name, OnCompleted, is_check_end_animation));
    }

    private IEnumerator<object?> PlayClip(string animation_name, Action? OnCompleted, bool wait)
    {
        last_animation_play = animation_name;
        animation_source?.Play(animation_name);
        if (wait)
            yield return new WaitForSeconds(animation_source?.Length(animation_name) ?? 0);
        last_animation_play = "";
        // The callback may start the next clip, which stops the running routine: this one is over.
        handle_animation = null;
        OnCompleted?.Invoke();
    }

    protected override void Update()
    {
        if (!isTouchPlayer || is_attacking)
            return;
        time_attack += Time.deltaTime;
        if (time_attack <= spd)
            return;
        time_attack = 0;
        is_attacking = true;
        AttackState();
    }

    public void OnTriggerEnter2D(Collider2D other) => OnTouch(other.gameObject);

    /// <summary>Contact with the hero's trigger, once ready.</summary>
    public void OnTouch(GameObject other)
    {
        if (!IsReady || !other.CompareTag(player_tag))
            return;
        Player? found = null;
        for (var at = other.transform; at is not null && found is null; at = at.parent)
            found = at.gameObject.GetComponent<Player>();
        player = found;
        isTouchPlayer = found is not null;
    }
}

/// <summary>A clip player as the monster needs it.</summary>
public interface IClipSource
{
    void Play(string clip);

    float Length(string clip);
}
