using Evermarch.Game.Battle;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Scene;

/// <summary>
/// Attacking: every action event of the hero's clips is one hero turn, the end event after a kill
/// sets the world moving. A skill's clip raises the same events while this state lasts.
/// </summary>
public sealed class PlayerAttack : PlayerState
{
    private AnimationHelper? animator;

    public Enemy? enemy { get; private set; }

    public override void Start()
    {
        animator = param.GetAnimationHelper();
        enemy = param.GetTargetEnemy();
        if (animator is null)
            return;
        animator.SetSpeed(GameManager.Instance?.playerBattleRole?.SpeedAttack ?? 1f);
        animator.OnStartAnimation += OnStart;
        animator.OnEndAnimation += OnEnd;
        animator.OnActionAnimation += HitBox;
        animator.PlayAnimation(param.int_key_attack, 0);
    }

    public override void End()
    {
        if (animator is null)
            return;
        animator.OnStartAnimation -= OnStart;
        animator.OnEndAnimation -= OnEnd;
        animator.OnActionAnimation -= HitBox;
        animator.SetSpeed(1);
    }

    private static void OnStart() => SoundManagerExtension.PlayAudioSound(SoundId.Fx_Sword_Woosh);

    private void OnEnd()
    {
        if (!Enemy.IsEmptyHP())
            return;
        GameManager.Instance?.SetStateMove(true);
        param.SwitchState(Player.PlayerState.WALK);
    }

    /// <summary>One hero turn. Any error ends the turn and is logged; the next cycle tries again.</summary>
    public void HitBox()
    {
        try
        {
            if (Enemy.IsEmptyHP() || GameManager.Instance is not { playerBattleRole: { } hero } director)
                return;
            BattleTurn.Run(hero, (int)director.battleType, new HeroSide(param), doSkillAction);
            if (director.enemyBattleRole is { } monster && !monster.isAlive())
            {
                var view = director.enemy;
                (view as Enemy)?.DoDie();
                enemy = null;
                param.RemoveEnemy();
                director.RemoveEnemy();
                director.UpdateEnemyKilled(1);
                if (view?.IsBoss() == true)
                    director.UpdateNextLevelProcess();
            }
        }
        catch (Exception e)
        {
            LogHelper.LogError("HitBox  " + e);
        }
    }

    /// <summary>The hero's action step.</summary>
    public void doSkillAction(BattleRole battleRole) =>
        BattleTurn.Act(battleRole, GameManager.Instance?.enemyBattleRole, (int)(GameManager.Instance?.battleType ?? BattleType.battleType.BATTLE_PVE_MONSTER));

    private sealed class HeroSide(Player hero) : BattleTurn.IView
    {
        public void ShowHeal(int heal) => hero.DoRecoverHp(heal);

        public void TakeHit(long damage) => hero.DoHit(damage);
    }
}
