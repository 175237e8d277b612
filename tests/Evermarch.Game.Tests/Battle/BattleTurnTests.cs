/*
 * Runs a fighter's turn through BattleTurn.Run and a single action through BattleTurn.Act. The
 * Turn helper passes Run a recording view and a counting action, so a test can see the heals and
 * hits shown and whether the fighter got to act, beside the fighter's own state. The cases fix the
 * order inside a turn: poison and burn strike first and may end it, then comes the action unless
 * the fighter is stunned, and the buffs lose a round after the stun has been checked.
 */
using Evermarch.Game.Battle;
using static Evermarch.Game.Vocab.Const;

namespace Evermarch.Game.Tests.Battle;

[Collection(BattleCollection.Name)]
public sealed class BattleTurnTests : BattleTest
{
    private sealed class Watch : BattleTurn.IView
    {
        public List<int> Heals { get; } = [];
        public List<long> Hits { get; } = [];

        public void ShowHeal(int heal) => Heals.Add(heal);

        public void TakeHit(long damage) => Hits.Add(damage);
    }

    /// <summary>
    /// Gives Run a fresh view and an action that does nothing but count, so acts is 0 when the turn
    /// withheld the action and 1 when it was allowed.
    /// </summary>
    private static (Watch view, int acts) Turn(BattleRole actor)
    {
        var view = new Watch();
        var acts = 0;
        BattleTurn.Run(actor, 1, view, _ => acts++);
        return (view, acts);
    }

    [Fact]
    public void Return_blood_lands_just_below_the_round_figure_and_bleeding_blocks_it()
    {
        // A value of 500 is read in ten-thousandths of the 1000 maximum hit points, a round figure
        // of 50, and the heal comes out as 49. Starting at half health leaves room for it.
        var actor = Fighter(attrs: [(attr.HP, 1000), (attr.BUFF_RETURN_BLOOD, 500)]);
        actor.setHp(500);
        var (view, _) = Turn(actor);
        Assert.Equal([49], view.Heals);
        Assert.Equal(549, actor.hp);
        // The attribute is still 500, so the missing heal on this second turn comes from the
        // bleeding alone.
        actor.attachBuff(buff.BLEED, 2, false);
        Assert.Empty(Turn(actor).view.Heals);

        var plain = Fighter(attrs: [(attr.HP, 1000)]);
        plain.setHp(500);
        Assert.Empty(Turn(plain).view.Heals);
    }

    /// <summary>
    /// Poison takes 4 percent of the current hit points with the fraction dropped: 999 loses 39, 25
    /// loses 1 and 24 loses nothing. Burn adds its buffArgs, so 1000 loses 40 + 30 = 70.
    /// </summary>
    [Theory]
    [InlineData(999, 0, 39)]
    [InlineData(25, 0, 1)]
    [InlineData(24, 0, 0)]
    [InlineData(1000, 30, 70)]
    public void Poison_and_burn_take_their_share_before_the_action(long hp, int burn, long loss)
    {
        var actor = Fighter(attrs: [(attr.HP, 1000)]);
        actor.setHp(hp);
        actor.attachBuff(buff.POISON, 3, false);
        if (burn > 0)
            actor.attachBuff(buff.BURN, 3, false)!.buffArgs = burn;
        var (view, _) = Turn(actor);
        Assert.Equal(hp - loss, actor.hp);
        // Poison and burn reach the view as one hit with their sum, and a loss of 0 shows no hit
        // at all.
        Assert.Equal(loss > 0 ? [loss] : [], view.Hits);
    }

    [Fact]
    public void A_stunned_actor_does_not_act_but_its_buffs_count_down()
    {
        var actor = Fighter(attrs: [(attr.HP, 1000)]);
        // One round of stun costs exactly one turn: it blocks the action, then runs out in the
        // countdown of that same turn, so the next turn acts.
        actor.attachBuff(buff.DIZZINESS, 1, false);
        Assert.Equal(0, Turn(actor).acts);
        Assert.False(actor.checkBuffValid(buff.DIZZINESS));
        Assert.Equal(1, Turn(actor).acts);
    }

    [Fact]
    public void Mana_comes_back_only_to_a_fighter_with_skills()
    {
        var bare = Fighter(attrs: [(attr.HP, 10), (attr.MP, 100), (attr.RECOVERMP, 7)]);
        bare.setMp(0);
        Turn(bare);
        Assert.Equal(0, bare.mp);
        var info = new Game.Player.RoleInfo { type_ = 3, level_ = 10 };
        info.attribute.add(attr.HP, 10);
        info.attribute.add(attr.MP, 100);
        info.attribute.add(attr.RECOVERMP, 7);
        // An empty slot is enough to count as having skills, because the list is not empty.
        info.SkillsList.Add(new() { skillId_ = 0 });
        var skilled = new BattleRole(info);
        // 95 + 7 would be 102, so the result also shows that recovery stops at the maximum of 100.
        skilled.setMp(95);
        Turn(skilled);
        Assert.Equal(100, skilled.mp);
    }

    [Fact]
    public void A_fighter_killed_by_its_poison_skips_the_rest()
    {
        var actor = Fighter(attrs: [(attr.HP, 1000)]);
        actor.setHp(25);
        actor.attachBuff(buff.POISON, 3, false);
        // Poison takes 1 of the 25 hit points and burn 30, so the two together are fatal where
        // poison alone would not be.
        actor.attachBuff(buff.BURN, 3, false)!.buffArgs = 30;
        var (_, acts) = Turn(actor);
        Assert.False(actor.isAlive());
        Assert.Equal(0, acts);
        // The poison still has its 3 rounds: a turn ended by death does not reach the countdown.
        Assert.Equal(3, actor.getBuff(buff.POISON)!.buffRound);
    }

    [Fact]
    public void The_action_pays_starts_the_cooldown_and_casts_the_chosen_skill_or_attacks()
    {
        Load(Game.Data.SkillCfgDBModel.Instance, Row(("Id", 5), ("costMP", 30), ("cool", 2), ("scriptId", 8)));
        var info = new Game.Player.RoleInfo { type_ = 3, level_ = 10 };
        info.attribute.add(attr.HP, 1000);
        info.attribute.add(attr.MP, 100);
        // Equal bounds fix the damage roll at 10, which makes the losses below exact.
        info.attribute.add(attr.MINDMG, 10);
        info.attribute.add(attr.MAXDMG, 10);
        info.SkillsList.Add(new() { skillId_ = 5, itemId_ = 5 });
        var caster = new BattleRole(info);
        var target = Fighter(attrs: [(attr.HP, 1000)]);

        // Script 8 hits x3 a target without armour or defence; cast at round 0 with cooldown 2 and one
        // carried slot, the skill is refused up to round 3.
        BattleTurn.Act(caster, target, 1);
        Assert.Equal((1000 - 30, 100 - 30), (target.hp, caster.mp));
        Assert.False(caster.canUseSkill(5, 3));
        Assert.True(caster.canUseSkill(5, 4));

        // Cooling down, the skill is passed over and the fighter attacks: x1, and no mana is paid.
        BattleTurn.Act(caster, target, 1);
        Assert.Equal((1000 - 30 - 10, 70), (target.hp, caster.mp));
    }

    [Fact]
    public void A_monster_whose_rage_round_is_zero_never_rages()
    {
        // Fighter sets no rage round, so it is 0 here. Several turns are run so that an early turn
        // matching that 0 would show up as a rage buff or a changed hit rating.
        var monster = Fighter(attrs: [(attr.HP, 1000), (attr.HIT, 5)]);
        for (var turn = 0; turn < 3; turn++)
            Turn(monster);
        Assert.Null(monster.getBuff(buff.RAGE_DAMAGE));
        Assert.Equal(5, monster.getAttrValue(attr.HIT));
    }
}
