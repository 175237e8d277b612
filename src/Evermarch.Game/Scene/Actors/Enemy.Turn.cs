/*
 * Runs the turn that Update starts after setting is_attacking. BattleTurn.Run gets the director's
 * monster fighter, doSkillAction as the action step and MonsterSide to show heals and hits. The
 * attack clip follows, and a monster dead by then is removed and counted.
 */
using Evermarch.Game.Battle;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Scene;

public partial class Enemy
{
    /// <summary>
    /// One monster turn. An error inside it is logged and the attack still ends, so the monster goes
    /// on attacking.
    /// </summary>
    public void AttackState()
    {
        var hero = GameManager.Instance?.player;
        // A missing hero yields null, which counts as no target too.
        if (hero?.IsEmptyHp() != false)
        {
            is_attacking = false;
            IdleState();
            return;
        }
        try
        {
            if (GameManager.Instance?.enemyBattleRole is { } monster)
                BattleTurn.Run(monster, (int)battleType, new MonsterSide(this), doSkillAction);
        }
        catch (Exception e)
        {
            LogHelper.LogError("AttackState  " + e);
        }
        // Placed after the try so it follows an error too: the clip's end clears is_attacking, and
        // Update starts no turn while that is set.
        PlayAnimation(attack_animation_name, OnCompletedAttack, true);
        SoundManagerExtension.PlayAudioSound(SoundId.Fx_Monster_Attack);
        // A null fighter returns here like a living one.
        if (GameManager.Instance is not { } director || director.enemyBattleRole?.isAlive() != false)
            return;
        DoDie();
        hero.RemoveEnemy();
        director.RemoveEnemy();
        director.UpdateEnemyKilled(1);
        if (IsBoss())
            director.UpdateNextLevelProcess();
    }

    /// <summary>The monster's action step.</summary>
    public void doSkillAction(BattleRole battleRole) => BattleTurn.Act(battleRole, GameManager.Instance?.playerBattleRole, (int)battleType);

    private sealed class MonsterSide(Enemy monster) : BattleTurn.IView
    {
        public void ShowHeal(int heal) => monster.DoRecoverHp(heal);

        public void TakeHit(long damage) => monster.DoHit(damage);
    }
}
