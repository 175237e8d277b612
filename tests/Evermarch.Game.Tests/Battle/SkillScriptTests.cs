using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using static Evermarch.Game.Vocab.Const;

namespace Evermarch.Game.Tests.Battle;

[Collection(BattleCollection.Name)]
public sealed class SkillScriptTests : BattleTest
{
    /// <summary>A caster that always rolls 100 and a target without armour, so a hit deals 100 times its multiplier.</summary>
    private static (BattleRole caster, BattleRole target) Pair()
    {
        var caster = Fighter(attrs: [(attr.HP, 10000), (attr.MP, 5000), (attr.MINDMG, 100), (attr.MAXDMG, 100)]);
        var target = Fighter(attrs: [(attr.HP, 10000), (attr.MP, 100)]);
        return (caster, target);
    }

    private static bool Cast(int script, BattleRole caster, BattleRole? target) =>
        SkillHandlerManager.getInstance().getSkillHandler(script)!.doSkillAction(caster, target);

    [Theory]
    [InlineData(1, 200)]
    [InlineData(8, 300)]
    [InlineData(21, 200)]
    [InlineData(24, 150)]
    [InlineData(29, 300)]
    [InlineData(6, 150)]
    public void Plain_hits_deal_their_multiple(int script, long damage)
    {
        var (caster, target) = Pair();
        Assert.True(Cast(script, caster, target));
        Assert.Equal(10000 - damage, target.hp);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(7, false)]
    [InlineData(21, false)]
    [InlineData(27, false)]
    [InlineData(8, true)]
    [InlineData(24, true)]
    public void Without_a_target_some_scripts_decline(int script, bool result) => Assert.Equal(result, Cast(script, Pair().caster, null));

    [Fact]
    public void Sunder_hits_through_the_armour_it_breaks()
    {
        Load(battleParameterDBModel.Instance, Row(("Id", 10), ("armor", 100), ("hit", 100), ("dodge", 100), ("critical", 1000000), ("resilience", 100), ("avoidArmor", 100)));
        var (caster, _) = Pair();
        for (var seed = 0; seed < 40; seed++)
        {
            var target = Fighter(attrs: [(attr.HP, 10000), (attr.ARMOR, 100)]);
            Game.Vocab.RandomHelper.Seed(seed);
            var broke = new Random(seed).Next(1, 100) <= 50;
            Cast(9, caster, target);
            // Broken armour 20 rates 20/120; whole armour 100 rates 0.5.
            var roll = broke ? (int)((1f - 20f / 120f) * 100) : 50;
            Assert.Equal(broke, target.checkBuffValid(buff.ARMOUR));
            Assert.Contains(10000 - target.hp, new long[] { roll, 0, (int)(1.8f * roll) });
        }
    }

    [Fact]
    public void Drain_heals_by_the_damage_unless_the_caster_bleeds()
    {
        var (caster, target) = Pair();
        caster.setHp(5000);
        Cast(13, caster, target);
        Assert.Equal((5100, 9900), (caster.hp, target.hp));
        caster.attachBuff(buff.BLEED, 2, false);
        Cast(13, caster, target);
        Assert.Equal((5100, 9800), (caster.hp, target.hp));
    }

    [Fact]
    public void Heal_is_a_tenth_of_the_attribute_and_blocked_by_bleeding()
    {
        var caster = Fighter(attrs: [(attr.HP, 1005)]);
        caster.setHp(1);
        Cast(2, caster, null);
        Assert.Equal(101, caster.hp);
        caster.attachBuff(buff.BLEED, 2, false);
        Assert.True(Cast(2, caster, null));
        Assert.Equal(101, caster.hp);
    }

    [Fact]
    public void Charged_bolt_pays_and_grows_with_its_stacks()
    {
        var (caster, target) = Pair();
        Cast(27, caster, target);
        Assert.Equal((175, 5000), (10000 - target.hp, caster.mp));
        Cast(27, caster, target);
        Assert.Equal((175 + 300, 4500), (10000 - target.hp, caster.mp));
        Cast(27, caster, target);
        Assert.Equal((175 + 300 + 425, 3500), (10000 - target.hp, caster.mp));
        caster.setMp(900);
        Assert.False(Cast(27, caster, target));
    }

    [Fact]
    public void Immolate_burns_for_half_its_damage_but_not_a_raging_target()
    {
        var (caster, target) = Pair();
        Cast(28, caster, target);
        Assert.Equal(50, target.getBuff(buff.BURN)!.buffArgs);
        var raging = Fighter(attrs: [(attr.HP, 10000)]);
        raging.attachBuff(buff.RAGE, 4, false);
        Cast(28, caster, raging);
        Assert.Null(raging.getBuff(buff.BURN));
    }

    [Fact]
    public void Plague_leaves_a_raging_target_alone_and_berserk_cleanses_first()
    {
        var (caster, target) = Pair();
        target.attachBuff(buff.RAGE, 4, false);
        Assert.True(Cast(18, caster, target));
        Assert.Null(target.getBuff(buff.POISON));

        caster.attachBuff(buff.POISON, 3, false);
        caster.attachBuff(buff.GUARD, 3, false);
        Cast(10, caster, target);
        Assert.Equal([(int)buff.GUARD, (int)buff.RAGE], caster.buffs.Select(b => b.buffId));
    }

    [Fact]
    public void A_row_without_a_script_makes_a_normal_attack()
    {
        Load(SkillCfgDBModel.Instance, Row(("Id", 40), ("scriptId", 31)));
        var (caster, target) = Pair();
        SkillUtil.calcSkillEffect(caster, 40, target);
        Assert.InRange(10000 - target.hp, 0, 180);
        Assert.Null(SkillHandlerManager.getInstance().getSkillHandler(31));
    }
}
