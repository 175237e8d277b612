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
        // Exactly enough mana for the three stacks pays them all.
        caster.setMp(1500);
        Assert.True(Cast(27, caster, target));
        Assert.Equal(0, caster.mp);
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

    /// <summary>
    /// A caster whose rolls are always 100 and whose critical rating makes every rolled attack a
    /// critical hit, against a target without armour whose physical defence rates 0.5 and whose magic
    /// defence rates 0.75. A physical plain hit of x1 deals 50, a magic one 25, a rolled attack
    /// (int)(1.8 x 50) = 90: each kind and multiplier shows in the damage.
    /// </summary>
    private static (BattleRole caster, BattleRole target) Duel()
    {
        var caster = Fighter(attrs: [(attr.HP, 10000), (attr.MP, 5000), (attr.MINDMG, 100), (attr.MAXDMG, 100), (attr.CRITICAL, 1_000_000)]);
        var target = Fighter(attrs: [(attr.HP, 10000), (attr.MP, 100), (attr.PHYDEF, 100), (attr.MAGDEF, 300)]);
        return (caster, target);
    }

    private static List<(string on, buff id, int rounds)> Buffs(string text) =>
        [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(b => b.Split(' ')).Select(f => (f[0], Enum.Parse<buff>(f[1]), int.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture)))];

    private static IEnumerable<(buff, int)> Running(BattleRole role, buff? except = null) =>
        role.buffs.Where(b => b.isValid() && b.buffId != (int?)except).Select(b => ((buff)b.buffId, b.buffRound));

    private static bool IsControl(buff id) => id is buff.DIZZINESS or buff.FROST or buff.SILENCE;

    // The thirty scripts: what each puts on whom for how many rounds, at which chance, whether a raging
    // target is spared, what its hit deals to the duel's target, and what it answers without a target.
    [Theory]
    [InlineData(1, "", "-", false, 100, false)]
    [InlineData(2, "", "-", false, 0, true)]
    [InlineData(3, "caster GUARD 3, caster SNEER 3", "always", false, 0, true)]
    [InlineData(4, "target DIZZINESS 1", "50%", false, 50, true)]
    [InlineData(5, "caster INSPIRE 4", "always", false, 0, true)]
    [InlineData(6, "target DIZZINESS 1", "always", false, 75, true)]
    [InlineData(7, "target BLEED 2", "50%", true, 90, false)]
    [InlineData(8, "", "-", false, 150, true)]
    [InlineData(9, "target ARMOUR 2", "50%", true, 90, false)]
    [InlineData(10, "caster RAGE 4", "always", false, 0, true)]
    [InlineData(11, "target POISON 2", "50%", true, 90, false)]
    [InlineData(12, "target DIZZINESS 1", "50%", false, 90, false)]
    [InlineData(13, "", "-", false, 25, false)]
    [InlineData(14, "", "-", false, 180, true)]
    [InlineData(15, "caster MAGIC_ATTACK 4", "always", false, 0, true)]
    [InlineData(16, "target BLIND 3", "always", true, 90, false)]
    [InlineData(17, "caster ADDITION_DMG 3", "always", false, 0, true)]
    [InlineData(18, "target POISON 3", "always", true, 0, true)]
    [InlineData(19, "target SILENCE 3", "50%", false, 90, false)]
    [InlineData(20, "caster CLOAKING 3", "always", false, 0, true)]
    [InlineData(21, "", "-", false, 50, false)]
    [InlineData(22, "target WEAKNESS 1", "always", true, 37, false)]
    [InlineData(23, "caster BEEN_FROZEN 4", "always", false, 0, true)]
    [InlineData(24, "", "-", false, 37, true)]
    [InlineData(25, "", "-", false, 0, true)]
    [InlineData(26, "target WEAKNESS 2", "50%", true, 25, true)]
    [InlineData(27, "caster SUPPLY_ENERGY 7", "always", false, 43, false)]
    [InlineData(28, "target BURN 3", "always", true, 25, true)]
    [InlineData(29, "", "-", false, 75, true)]
    [InlineData(30, "caster MAGIC_SHIELD 3", "always", false, 0, true)]
    public void Each_script_puts_its_buffs_and_deals_its_hit(int script, string buffs, string chance, bool unlessRaging, long damage, bool trueWithoutTarget)
    {
        var expected = Buffs(buffs);
        var onCaster = expected.Where(b => b.on == "caster").Select(b => (b.id, b.rounds)).ToList();
        var onTarget = expected.Where(b => b.on == "target").Select(b => (b.id, b.rounds)).ToList();

        // A draw of 50 passes the half chance, 51 fails it; the later draws cannot change this duel.
        foreach (var draw in new[] { 50, 51 })
        {
            var (caster, target) = Duel();
            Game.Vocab.RandomHelper.Seed(SeedDrawingFirst(draw, 1, 100));
            Assert.True(Cast(script, caster, target));
            Assert.Equal(damage, 10000 - target.hp);
            Assert.Equal(onCaster, Running(caster));
            Assert.Equal(chance == "50%" && draw == 51 ? [] : onTarget, Running(target));
        }

        // A raging target gets nothing from a script that spares it, and no control buff from any script.
        var (rager, raging) = Duel();
        raging.attachBuff(buff.RAGE, 4, false);
        Game.Vocab.RandomHelper.Seed(SeedDrawingFirst(50, 1, 100));
        Assert.True(Cast(script, rager, raging));
        Assert.Equal(damage, 10000 - raging.hp);
        Assert.Equal(unlessRaging ? [] : onTarget.Where(b => !IsControl(b.id)), Running(raging, except: buff.RAGE));
        Assert.Equal(onCaster, Running(rager));

        Assert.Equal(trueWithoutTarget, Cast(script, Duel().caster, null));
    }

    [Fact]
    public void Mana_restores_twelve_hundredths_of_the_attribute_up_to_it()
    {
        var caster = Fighter(attrs: [(attr.HP, 100), (attr.MP, 1005)]);
        caster.setMp(10);
        Assert.True(Cast(25, caster, null));
        Assert.Equal(10 + 120, caster.mp); // (int)(1005 x 0.12) = 120
        caster.setMp(1000);
        Cast(25, caster, null);
        Assert.Equal(1005, caster.mp);
    }

    // A cast runs the row's script; no row, no handler for the row's script, or a declining script make
    // a normal attack: physical roll and reduction for a warrior, magic reduction for a mage. The duel's
    // caster without its critical rating always hits and never crits.
    [Theory]
    [InlineData(true, 8, 1, 150)]
    [InlineData(true, 31, 1, 50)]
    [InlineData(false, 0, 1, 50)]
    [InlineData(true, 31, 3, 25)]
    [InlineData(true, 27, 1, 50)]
    public void A_row_without_a_script_makes_a_normal_attack(bool row, int scriptId, int prof, long damage)
    {
        Load(SkillCfgDBModel.Instance, row ? [Row(("Id", 40), ("scriptId", scriptId))] : []);
        var caster = Fighter(prof: prof, attrs: [(attr.HP, 10000), (attr.MP, 900), (attr.MINDMG, 100), (attr.MAXDMG, 100)]);
        var target = Duel().target;
        // Script 27 with two stacks and 900 mana declines: it cannot pay 1000.
        caster.attachBuff(buff.SUPPLY_ENERGY, 7, true);
        caster.attachBuff(buff.SUPPLY_ENERGY, 7, true);
        SkillUtil.calcSkillEffect(caster, 40, target);
        Assert.Equal(damage, 10000 - target.hp);
        Assert.Equal(900, caster.mp);
        Assert.Null(SkillHandlerManager.getInstance().getSkillHandler(31));
    }

    /// <summary>How many draws of the shared generator a cast took, from the seed on.</summary>
    private static int DrawsTaken(int seed, Action cast)
    {
        Game.Vocab.RandomHelper.Seed(seed);
        cast();
        var next = Game.Vocab.RandomHelper.RandomNumber(0, int.MaxValue);
        var stream = new Random(seed);
        for (var k = 0; k < 20; k++)
        {
            if (stream.Next(0, int.MaxValue) == next)
                return k;
        }
        throw new InvalidOperationException("the next draw is not among the first twenty");
    }

    // The half chance is drawn after the rage test: a script that spares a raging target takes no draw for
    // it, one without the rage test draws it on a raging target too (whose control buff is refused anyway).
    // Against a target that fails the draw (51) the rest of the cast draws the same in both cases.
    [Theory]
    [InlineData(4, 0)]
    [InlineData(12, 0)]
    [InlineData(19, 0)]
    [InlineData(7, 1)]
    [InlineData(9, 1)]
    [InlineData(11, 1)]
    [InlineData(26, 1)]
    public void A_raging_target_saves_the_half_chance_draw_only_where_the_script_spares_it(int script, int saved)
    {
        var seed = SeedDrawingFirst(51, 1, 100);
        var plain = DrawsTaken(seed, () => Cast(script, Duel().caster, Duel().target));
        var raging = DrawsTaken(seed, () =>
        {
            var (caster, target) = Duel();
            target.attachBuff(buff.RAGE, 4, false);
            Cast(script, caster, target);
        });
        Assert.Equal(plain - saved, raging);
    }
}
