using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>
/// One turn of a fighter, the same steps for the hero and the monster: return blood, mana, damage
/// over time and rage, the action unless controlled, then the buff countdown. Each step needs the
/// actor still alive, so an actor that dies in its turn skips the rest.
/// </summary>
public static class BattleTurn
{
    /// <summary>How the actor's own view shows its heal and its damage over time.</summary>
    public interface IView
    {
        void ShowHeal(int heal);

        void TakeHit(long damage);
    }

    public static void Run(BattleRole actor, int battleKind, IView view, Action<BattleRole> act)
    {
        if (actor.isAlive() && !actor.checkBuffValid(Const.buff.BLEED) && actor.getAttrValue(Const.attr.BUFF_RETURN_BLOOD) > 0)
            view.ShowHeal(BuffUtil.ReturnBlood(actor));
        if (actor.isAlive() && actor.getBattleSkills(battleKind).Count > 0)
        {
            var regain = actor.getAttrValue(Const.attr.RECOVERMP);
            if (regain > 0)
                actor.setMp(Math.Min(actor.mp + regain, actor.getAttrValue(Const.attr.MP)));
        }
        if (actor.isAlive())
            DamageOverTime(actor, view);
        if (actor.isAlive() && !BuffUtil.checkBuffSkip(actor))
            act(actor);
        if (actor.isAlive())
            actor.decreaseBuffRound();
    }

    /// <summary>Poison takes 4 % of the current hit points, a burn its argument; rage grows once the clock reaches the rage round.</summary>
    private static void DamageOverTime(BattleRole actor, IView view)
    {
        long dot = actor.checkBuffValid(Const.buff.POISON) ? (int)((float)actor.hp * 0.04f) : 0;
        if (actor.getBuff(Const.buff.BURN) is { } burn)
            dot += burn.buffArgs;
        if (dot > 0)
        {
            actor.setHp(actor.hp - dot);
            view.TakeHit(dot);
        }
        if (actor.rageRound <= 0 || BattleUtil.BattleRound < actor.rageRound)
            return;
        if (actor.getBuff(Const.buff.RAGE_DAMAGE) is not null)
            actor.overlapBuff((int)Const.buff.RAGE_DAMAGE, 1);
        else
        {
            actor.setAttrValue(Const.attr.HIT, 100000);
            actor.attachBuff(Const.buff.RAGE_DAMAGE, GsConst.MONSTER_RAGE_MAX_TURN, false);
        }
    }

    /// <summary>The action step: the chosen skill, paid and cast, or a normal attack.</summary>
    public static void Act(BattleRole actor, BattleRole? opponent, int battleKind)
    {
        if (BattleUtil.selectUseSkill(actor, battleKind) is not { } skill)
        {
            BattleUtil.calcNormalAttack(actor, opponent);
            return;
        }
        actor.beginSkillCd(battleKind, skill, BattleUtil.BattleRound);
        actor.setMp(actor.mp - skill.costMP);
        SkillUtil.calcSkillEffect(actor, skill.Id, opponent);
    }
}
