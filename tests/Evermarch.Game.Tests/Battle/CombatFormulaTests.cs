/*
 * Pins the arithmetic of an attack one stage at a time: the damage roll with its defence rates,
 * the hit and critical draws, the critical multiplier, and then the effects of landing the damage,
 * such as shield, guard, life steal and reflection. Expected values follow from round constants, a
 * rating v against a constant K giving v / (v + K). Tests on chance seed the shared generator and
 * predict its draws with a Random of the same seed, so the number and order of draws is part of
 * what they fix. Rows loaded by a test replace those of the fixture.
 */
using System.Numerics;
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Scene;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Battle.BattleType;
using static Evermarch.Game.Vocab.Const;

namespace Evermarch.Game.Tests.Battle;

[Collection(BattleCollection.Name)]
public sealed class CombatFormulaTests : BattleTest
{
    [Theory]
    // armour 100 against K 300 and defence 100 against K 100: 0.75 x 0.5 of a roll of 110.
    [InlineData(100, 100, 110, 110, 41)]
    [InlineData(0, 0, 50, 50, 50)]
    // The upper bound is excluded: 50..51 always rolls 50.
    [InlineData(0, 0, 50, 51, 50)]
    [InlineData(300, 0, 80, 80, 40)]
    public void Damage_roll_is_reduced_by_armour_and_defence(long armor, long phyDef, long min, long max, int expected)
    {
        // Each defence leaves 1 minus its rate. Armour 100 leaves 1 - 100 / 400 = 0.75 and defence
        // 100 leaves 1 - 100 / 200 = 0.5, so a roll of 110 becomes 41.25 and is cut to 41.
        var attacker = Fighter(attrs: [(attr.HP, 10), (attr.MINDMG, min), (attr.MAXDMG, max)]);
        var target = Fighter(attrs: [(attr.HP, 10), (attr.ARMOR, armor), (attr.PHYDEF, phyDef)]);
        // The generator moves on between calls, so five equal results show that the bounds leave a
        // single possible roll.
        for (var i = 0; i < 5; i++)
            Assert.Equal(expected, BattleUtil.calcAttackAttrDamage(attacker, target, 0, (int)attackType.ATTACK_PHY));
    }

    // A defence is first lowered by the attacker's ignore or penetration rate, rated on the attacker's
    // own level row (row 20: K 300 for armour ignore, 100 for physical and 900 for magic penetration),
    // then on the defender's row (row 10: K 300 armour, 100 for either defence).
    [Theory]
    [InlineData(attr.ARMOR, 300, attr.BUFF_AVOID_ARMOR, 100, 0.75f * 300 / (0.75f * 300 + 300))]
    [InlineData(attr.PHYDEF, 100, attr.BUFF_PHYDEF_PENETRATE, 100, 0.5f * 100 / (0.5f * 100 + 100))]
    [InlineData(attr.MAGDEF, 100, attr.BUFF_MAGDEF_PENETRATE, 100, 0.9f * 100 / (0.9f * 100 + 100))]
    // Each piercing rating lowers only its own defence.
    [InlineData(attr.PHYDEF, 100, attr.BUFF_AVOID_ARMOR, 100, 0.5f)]
    [InlineData(attr.MAGDEF, 100, attr.BUFF_PHYDEF_PENETRATE, 100, 0.5f)]
    [InlineData(attr.ARMOR, 300, attr.BUFF_MAGDEF_PENETRATE, 100, 0.5f)]
    // The piercing ratings rate like any plain rating, v / (v + K) on the fighter's own row (K 100, 200, 300).
    [InlineData(attr.BUFF_AVOID_ARMOR, 100, attr.HP, 0, 100f / 200)]
    [InlineData(attr.BUFF_PHYDEF_PENETRATE, 100, attr.HP, 0, 100f / 300)]
    [InlineData(attr.BUFF_MAGDEF_PENETRATE, 100, attr.HP, 0, 100f / 400)]
    public void Penetration_lowers_the_defence_it_names_at_the_attackers_rating(attr defence, long value, attr pierce, long rating, float rate)
    {
        // The two rows differ in every column, so a rating looked up on the wrong fighter's level
        // gives a different rate. In the first case ignore 100 against K 300 rates 0.25, which
        // leaves 225 of the 300 armour, and 225 / (225 + 300) is about 0.43.
        Load(battleParameterDBModel.Instance,
            Row(("Id", 10), ("armor", 300), ("phyDef", 100), ("magDef", 100), ("avoidArmor", 100), ("phyDefPenetrate", 200), ("magDefPenetrate", 300)),
            Row(("Id", 20), ("armor", 100), ("phyDef", 500), ("magDef", 500), ("avoidArmor", 300), ("phyDefPenetrate", 100), ("magDefPenetrate", 900)));
        // In the last three cases the piercing rating itself sits here, on the fighter being
        // rated, and the attacker's pair is a harmless HP of 0.
        var defender = Fighter(level: 10, attrs: [(attr.HP, 10), (defence, value)]);
        var attacker = Fighter(level: 20, attrs: [(attr.HP, 10), (pierce, rating)]);
        // The first fighter owns the attribute that is rated and the second is the opponent who
        // may lower it. The comparison is to five decimals.
        Assert.Equal(rate, BattleUtil.getAttrRate(defender, attacker, defence), 5);
    }

    [Fact]
    public void Penetration_reaches_the_damage_and_a_level_without_a_row_rates_everything_one()
    {
        Load(battleParameterDBModel.Instance, Row(("Id", 10), ("armor", 300), ("phyDef", 100), ("magDef", 100), ("avoidArmor", 100), ("phyDefPenetrate", 100)));
        // Ignore 100 against K 100 rates 0.5 and penetration 300 against K 100 rates 0.75, the two
        // shares taken off below.
        var attacker = Fighter(attrs: [(attr.HP, 10), (attr.MINDMG, 100), (attr.MAXDMG, 100), (attr.BUFF_AVOID_ARMOR, 100), (attr.BUFF_PHYDEF_PENETRATE, 300)]);
        var target = Fighter(attrs: [(attr.HP, 10), (attr.ARMOR, 300), (attr.PHYDEF, 100)]);
        // Armour 300 x (1 - 0.5) rates 150 / 450; defence 100 x (1 - 0.75) rates 25 / 125.
        Assert.Equal((int)((1f - 150f / 450) * (1f - 25f / 125) * 100), BattleUtil.calcAttackAttrDamage(attacker, target, 0, (int)attackType.ATTACK_PHY));
        // The one row loaded is for level 10, so level 11 has no constants. Even a rating of 1
        // then rates a full 1, and as armour that would leave a damage factor of 0.
        var unlisted = Fighter(level: 11, attrs: [(attr.HP, 10), (attr.ARMOR, 1), (attr.HIT, 1)]);
        Assert.Equal((1f, 1f), (BattleUtil.getAttrRate(unlisted, target, attr.ARMOR), BattleUtil.getAttrRate(unlisted, target, attr.HIT)));
    }

    [Fact]
    public void A_failed_roll_is_logged_and_deals_nothing()
    {
        // The lower bound of the roll is above the upper one, which the generator refuses. The
        // calculation turns that failure into a damage of 0 and one logged error; the fixture
        // reset the error count, so it is exactly 1.
        var attacker = Fighter(attrs: [(attr.HP, 10), (attr.MINDMG, 60), (attr.MAXDMG, 50)]);
        Assert.Equal(0, BattleUtil.calcAttackAttrDamage(attacker, Basic(), 0, 1));
        Assert.Equal(1, Engine.Logging.Log.ErrorCount);
    }

    [Fact]
    public void Magic_attack_adds_half_a_roll_reduced_by_magic_defence_except_for_the_drain()
    {
        var attacker = Fighter(attrs: [(attr.HP, 10), (attr.MINDMG, 100), (attr.MAXDMG, 100)]);
        attacker.attachBuff(buff.MAGIC_ATTACK, 3, false);
        var target = Fighter(attrs: [(attr.HP, 10), (attr.MAGDEF, 100)]);
        // The physical part meets no armour or physical defence and stays 100. The bonus is half
        // of a roll of 100, halved again by magic defence 100 against K 100, which gives 25.
        Assert.Equal(100 + 25, BattleUtil.calcAttackAttrDamage(attacker, target, 0, (int)attackType.ATTACK_PHY));
        // Armour 300 rates 0.5 and lowers the bonus too: 50 + (int)(0.5 x 0.5 x 100 x 0.5).
        var armoured = Fighter(attrs: [(attr.HP, 10), (attr.MAGDEF, 100), (attr.ARMOR, 300)]);
        Assert.Equal(50 + 12, BattleUtil.calcAttackAttrDamage(attacker, armoured, 0, (int)attackType.ATTACK_PHY));
        // Here the main attack is magic, so magic defence halves it to 50. Although the buff is
        // still running, skill 13 gets no bonus on top.
        Assert.Equal(50, BattleUtil.calcAttackAttrDamage(attacker, target, SkillType.SKILL_ID_13, (int)attackType.ATTACK_MAG));
    }

    [Theory]
    // hit rate, dodge rate (ratings against K 100) and level difference; draws at or below the chance hit.
    [InlineData(11, 100, 0, 0.6f)]
    [InlineData(50, 20, -5, 1.087f)]
    [InlineData(0, 100000, -10, 0.1f)]
    public void Hit_chance(long hit, long dodge, int levelDiff, float chance)
    {
        // 11 / 111 is 0.099, the floor case needs neither rating nor level.
        var attacker = Fighter(level: 10, attrs: [(attr.HP, 10), (attr.HIT, hit)]);
        var defender = Fighter(level: 10 - levelDiff, attrs: [(attr.HP, 10), (attr.DODGE, dodge)]);
        // With a level difference of 0 both rows have Id 10, and Load keeps the first row of an
        // Id. Otherwise each fighter needs its own row, since a level without one would rate
        // everything 1.
        Load(battleParameterDBModel.Instance, Row(("Id", 10), ("hit", 100), ("dodge", 100), ("critical", 100), ("resilience", 100)),
            Row(("Id", 10 - levelDiff), ("hit", 100), ("dodge", 100), ("critical", 100), ("resilience", 100)));
        var hitRate = BattleUtil.getAttrRate(attacker, defender, attr.HIT);
        var dodgeRate = BattleUtil.getAttrRate(defender, attacker, attr.DODGE);
        // A level of difference is worth 0.016. The second case gives 0.333 + 1 - 0.167 - 0.08 =
        // 1.087, above any draw, so it cannot miss. The third would be about -0.16 and is lifted
        // to the floor of 0.1.
        var expected = Math.Max(0.1f, hitRate + 1f - dodgeRate + 1.6f * (levelDiff * 0.01f));
        Assert.Equal(chance, expected, 0.01f);
        var hits = 0;
        for (var seed = 0; seed < 400; seed++)
        {
            RandomHelper.Seed(seed);
            // The hit draw is the first one taken, from 1 to 99, so a generator with the same seed
            // foretells it.
            var r1 = NextDraws(seed, 1, 1, 100)[0];
            var result = BattleUtil.calcAttackResult(attacker, defender, 0, attackType.ATTACK_PHY);
            Assert.Equal(r1 * 0.01f <= expected, result != attackResult.RESULT_MISS);
            hits += result != attackResult.RESULT_MISS ? 1 : 0;
        }
        // Even the floor of 0.1 must let some seeds hit; without this check a function that missed
        // every time would only be caught by the comparison above.
        Assert.InRange(hits, 1, 400);
    }

    [Fact]
    public void Rage_crits_and_magic_hits_without_a_draw()
    {
        var attacker = Basic();
        // A dodge rating this high would push a physical hit down to about the floor, so a magic
        // attack that lands shows that the dodge was not consulted.
        var defender = Basic((attr.DODGE, 1000000));
        RandomHelper.Seed(3);
        Assert.Equal(attackResult.RESULT_HIT, BattleUtil.calcAttackResult(attacker, defender, 0, attackType.ATTACK_MAG));
        attacker.attachBuff(buff.RAGE, 2, false);
        Assert.Equal(attackResult.RESULT_CRIT, BattleUtil.calcAttackResult(attacker, defender, 0, attackType.ATTACK_PHY));
        // The generator still gives the first number of seed 3, so neither the two results nor
        // attaching the rage consumed a draw.
        Assert.Equal(NextDraws(3, 1, 0, 1000)[0], RandomHelper.RandomNumber(0, 1000));
    }

    [Theory]
    [InlineData(10, 0f)]
    [InlineData(11, 0.2f)]
    public void Eleven_levels_above_add_a_fifth_to_the_critical_chance(int levelDiff, float bonus)
    {
        Load(battleParameterDBModel.Instance, Row(("Id", 10 + levelDiff), ("critical", 100), ("resilience", 100), ("hit", 100), ("dodge", 100)),
            Row(("Id", 10), ("critical", 100), ("resilience", 100), ("hit", 100), ("dodge", 100)));
        var attacker = Fighter(level: 10 + levelDiff, attrs: [(attr.HP, 10)]);
        var defender = Fighter(level: 10, attrs: [(attr.HP, 10)]);
        // Neither fighter has critical or resilience, so the chance comes from the levels alone:
        // 10 levels give 0.16, and 11 give 0.176 + 0.2 = 0.376.
        var crit = 1.6f * (levelDiff * 0.01f) + bonus;
        for (var seed = 0; seed < 300; seed++)
        {
            RandomHelper.Seed(seed);
            // The critical draw is the second one, after the hit draw. The hit chance is above 1
            // here, so a miss cannot hide a critical.
            var r2 = NextDraws(seed, 2, 1, 100)[1];
            var result = BattleUtil.calcAttackResult(attacker, defender, 0, attackType.ATTACK_PHY);
            Assert.Equal(r2 * 0.01f <= crit, result == attackResult.RESULT_CRIT);
        }
    }

    [Fact]
    public void A_normal_attack_draws_damage_then_hit_then_critical()
    {
        // Hit 0.5 and critical 0.5, no armour: the result depends only on the three draws.
        var attacker = Fighter(attrs: [(attr.HP, 100000), (attr.MINDMG, 100), (attr.MAXDMG, 121), (attr.CRITICAL, 100)]);
        for (var seed = 0; seed < 200; seed++)
        {
            // A new target for each seed keeps the damage of earlier rounds out of the check, and
            // it is built before the generator is seeded.
            var target = Fighter(attrs: [(attr.HP, 100000), (attr.DODGE, 100)]);
            // Repeats the three draws in the order the attack must take them. A swapped or extra
            // draw would give other numbers and fail on some seed.
            var draws = new Random(seed);
            var roll = draws.Next(100, 121);
            var r1 = draws.Next(1, 100);
            var r2 = draws.Next(1, 100);
            // A hit draw above 50 misses. Otherwise a critical draw of 50 or less multiplies the
            // roll by 1.8 and drops the fraction, so 101 becomes 181.
            var expected = r1 > 50 ? 0 : r2 <= 50 ? (int)(1.8f * roll) : roll;
            RandomHelper.Seed(seed);
            BattleUtil.calcNormalAttack(attacker, target);
            Assert.Equal(100000 - expected, target.hp);
        }
    }

    [Theory]
    [InlineData(0, 73)]
    [InlineData(2000, 82)]
    public void A_critical_multiplies_by_one_point_eight_plus_the_bonus(long bonus, long expected)
    {
        // The bonus is in ten-thousandths: 2000 adds 0.2 to the factor of 1.8, so 41 becomes 82.
        // Without it 41 x 1.8 = 73.8 is cut to 73.
        var attacker = Basic((attr.BUFF_CRITICAL_DAMAGE, bonus));
        Assert.Equal(expected, BattleUtil.ApplyResult(attacker, 41, attackResult.RESULT_CRIT));
        Assert.Equal(0, BattleUtil.ApplyResult(attacker, 41, attackResult.RESULT_MISS));
    }

    [Theory]
    // damage, target mana, expected hit point loss, expected mana left
    [InlineData(41, 10, 0, 1)]
    [InlineData(100, 10, 50, 0)]
    [InlineData(0, 10, 0, 10)]
    [InlineData(41, 0, 41, 0)]
    public void The_mana_shield_pays_five_damage_per_point(long damage, long mana, long loss, long manaLeft)
    {
        // The mana cost is rounded up: 41 damage needs 8.2 points and takes 9, leaving 1 of 10.
        // When mana runs short it is spent to 0 and the rest goes through, so 10 points stop 50 of
        // 100 damage. No damage costs no mana, and no mana stops no damage.
        var target = Basic();
        target.setMp(mana);
        target.attachBuff(buff.MAGIC_SHIELD, 3, false);
        BattleUtil.notifyDamageAttack(Basic(), target, 0, damage, attackResult.RESULT_HIT);
        Assert.Equal((1000 - loss, manaLeft), (target.hp, target.mp));
    }

    [Fact]
    public void Guard_life_steal_and_reflection()
    {
        var guarded = Basic();
        guarded.attachBuff(buff.GUARD, 2, false);
        // The returned value is the damage after the target's guard: 16 of 41, which is what 40
        // percent gives with the fraction dropped.
        Assert.Equal(16, BattleUtil.notifyDamageAttack(Basic(), guarded, 0, 41, attackResult.RESULT_HIT));

        // Life steal of 1000 ten-thousandths returns a tenth of the damage dealt, 4.1 cut to 4.
        // The thief starts at half health so that the heal is not lost at the maximum.
        var thief = Basic((attr.BUFF_SUCK_BLOOD, 1000));
        thief.setHp(500);
        BattleUtil.notifyDamageAttack(thief, Basic(), 0, 41, attackResult.RESULT_HIT);
        Assert.Equal(504, thief.hp);
        // Bleeding blocks life steal as well, so the second hit leaves the thief at 504.
        thief.attachBuff(buff.BLEED, 2, false);
        BattleUtil.notifyDamageAttack(thief, Basic(), 0, 41, attackResult.RESULT_HIT);
        Assert.Equal(504, thief.hp);

        var monster = Basic();
        // The hero takes 41 and reflects a tenth of it, 4 after the cut, which brings the monster
        // from 1000 to 996.
        var hero = Basic((attr.BUFF_REVERSE_DAMAGE, 1000));
        hero.IsPlayer = true;
        BattleUtil.notifyDamageAttack(monster, hero, 0, 41, attackResult.RESULT_HIT);
        Assert.Equal(996, monster.hp);
        var spiky = Basic((attr.BUFF_REVERSE_DAMAGE, 1000));
        BattleUtil.notifyDamageAttack(hero, spiky, 0, 41, attackResult.RESULT_HIT);
        // The loss of 41 is the one from the monster's hit above. The last target has the same
        // reflection attribute but is not marked as the player, so nothing comes back to the hero.
        Assert.Equal(1000 - 41, hero.hp);
    }

    /// <summary>Floating numbers waiting in their pool, taken in this order.</summary>
    private static List<VFXNumberDisplay> Numbers(PoolFxId pool, int count)
    {
        var numbers = Enumerable.Range(0, count).Select(i => new Engine.GameObject("number " + i).AddComponent<VFXNumberDisplay>()).ToList();
        foreach (var number in numbers)
            PoolFxExtension.SetPool(pool, number.gameObject);
        return numbers;
    }

    [Fact]
    public void The_floating_texts_of_a_miss_a_critical_hit_a_hit_a_reflection_and_the_heros_heals()
    {
        // The map and monster rows are needed before StartBattle, which spawns the first monster
        // from them.
        Load(mapDBModel.Instance, Row(("Id", 1), ("monsterIds", "1_1"), ("bossId", 0), ("dropItems", "30000_1_1_0")));
        Load(MonsterCfgDBModel.Instance, Row(("Id", 1), ("hp", 300), ("icon", "1"), ("profession", 2001)));
        var (_, director, _) = StartBattle(1);
        // The two actors are set well apart, so the place of a number or spark tells which of them
        // it was shown at.
        director.enemy!.GetTransform().position = new Vector3(300, 40, 0);
        director.player!.transform.position = new Vector3(-200, 40, 0);
        new Engine.GameObject("pools").AddComponent<PoolFx>();
        var hits = Numbers(PoolFxId.fx_hit_damage_number, 6);
        var heals = Numbers(PoolFxId.fx_number_hp, 4);
        var sparks = Enumerable.Range(0, 5).Select(i => new Engine.GameObject("spark " + i)).ToList();
        foreach (var spark in sparks)
            PoolFxExtension.SetPool(PoolFxId.fx_hit, spark);
        // These fighters are not the ones the director built. The IsPlayer flag is what ties their
        // effects to the hero's or the monster's actor.
        var monster = Basic((attr.BUFF_RETURN_BLOOD, 500));
        var hero = Basic((attr.BUFF_REVERSE_DAMAGE, 1000), (attr.BUFF_RETURN_BLOOD, 500), (attr.BUFF_SUCK_BLOOD, 1000));
        hero.IsPlayer = true;
        hero.setHp(500);
        var plainHero = Basic();
        plainHero.IsPlayer = true;

        BattleUtil.notifyDamageAttack(hero, monster, 0, 0, attackResult.RESULT_MISS);
        BattleUtil.notifyDamageAttack(hero, monster, 0, 73, attackResult.RESULT_CRIT);
        BattleUtil.notifyDamageAttack(hero, monster, 0, 41, attackResult.RESULT_HIT);
        BattleUtil.notifyDamageAttack(monster, hero, 0, 41, attackResult.RESULT_HIT);
        BattleUtil.notifyDamageAttack(monster, plainHero, 0, 41, attackResult.RESULT_HIT);
        // Both fighters have a return blood of 500 and get a heal from it, but the monster's is
        // not shown. If it were, it would stand between the 49 and the 100 in the list of heals.
        BuffUtil.checkGodlyBless(hero, true);
        BuffUtil.checkGodlyBless(monster, false);
        var healer = Fighter(attrs: [(attr.HP, 1005)]);
        healer.setHp(1);
        // The same heal is cast twice, first by a fighter not marked as the player and then by the
        // same one marked. Both casts restore 100, a tenth of 1005 with the fraction dropped, and
        // the second alone shows a text.
        SkillHandlerManager.getInstance().getSkillHandler(2)!.doSkillAction(healer, null);
        healer.IsPlayer = true;
        SkillHandlerManager.getInstance().getSkillHandler(2)!.doSkillAction(healer, null);

        // A hit on the monster shows where the monster is, a hit on the hero where the hero is drawn; the
        // reflection shows at the monster. The hero without reflection reflects nothing.
        Assert.Equal(["闪避", "<color=#FF001F>暴击 73</color>", "41", "41", "反伤-4", "41"], hits.Select(n => n.text_number));
        var monsterAt = director.enemy.GetPosition();
        var heroAt = director.player.GetPositionRender();
        // Without this the position checks would prove nothing, since both actors could stand at
        // the same place.
        Assert.NotEqual(monsterAt.X, heroAt.X);
        Assert.All(new[] { 0, 1, 2, 4 }, i => Assert.Equal(monsterAt, new Vector2(hits[i].transform.position.X, hits[i].transform.position.Y)));
        Assert.All(new[] { 3, 5 }, i => Assert.Equal((heroAt.X, heroAt.Y), (hits[i].transform.position.X, hits[i].transform.position.Y)));
        // A spark where every hit but the miss landed.
        Assert.Equal([true, true, true, true, false], sparks.Select(x => x.activeSelf));
        // The critical and the plain hit on the monster come first, then the hits on the two
        // heroes. The reflected damage between them lights no spark.
        Assert.Equal([monsterAt.X, monsterAt.X, heroAt.X, heroAt.X], sparks.Take(4).Select(x => x.transform.position.X));
        // Life steal of the three hits on the monster: 0, 7 and 4; return blood 49; the hero's heal 100.
        Assert.Equal(["吸血+ 7.00", "吸血+ 4.00", "回血+49", "回血+100"], heals.Select(n => n.text_number));
        Assert.Equal(1 + 100 + 100, healer.hp);
    }

    [Fact]
    public void Resilience_takes_away_from_the_critical_chance()
    {
        // Critical 100 and resilience 100 both rate 0.5 on K 100: the chance is 0 and nothing crits.
        var attacker = Basic((attr.CRITICAL, 100), (attr.HIT, 1_000_000));
        var defender = Basic((attr.RESILIENCE, 100));
        var unshielded = Basic();
        var crits = 0;
        for (var seed = 0; seed < 100; seed++)
        {
            RandomHelper.Seed(seed);
            Assert.NotEqual(attackResult.RESULT_CRIT, BattleUtil.calcAttackResult(attacker, defender, 0, attackType.ATTACK_PHY));
            // Seeding again gives both attacks the same draws, so the defender's resilience is the
            // one thing that differs between them.
            RandomHelper.Seed(seed);
            crits += BattleUtil.calcAttackResult(attacker, unshielded, 0, attackType.ATTACK_PHY) == attackResult.RESULT_CRIT ? 1 : 0;
        }
        // Without resilience the chance is 0.5, about 50 in 100 seeds. The check shows that the
        // attacker can crit at all, so the absence of criticals above is due to resilience.
        Assert.InRange(crits, 30, 70);
    }

    [Fact]
    public void A_normal_attack_without_a_target_does_nothing()
    {
        RandomHelper.Seed(3);
        BattleUtil.calcNormalAttack(Basic(), null);
        // The generator still gives its first number, so the attack returned before taking any
        // draw.
        Assert.Equal(NextDraws(3, 1, 0, 1000)[0], RandomHelper.RandomNumber(0, 1000));
    }

    [Fact]
    public void Frost_armour_may_freeze_the_attacker_even_on_a_miss()
    {
        var frozen = 0;
        for (var seed = 0; seed < 100; seed++)
        {
            // Both fighters are new for each seed, so a frost from an earlier round cannot count
            // for this one.
            var target = Basic();
            target.attachBuff(buff.BEEN_FROZEN, 4, false);
            var attacker = Basic();
            RandomHelper.Seed(seed);
            // The first draw of 1..99 decides: 80 or less freezes the attacker. The attack is
            // passed in as a miss with 0 damage, so no damage is needed for the frost to take
            // hold.
            var draw = NextDraws(seed, 1, 1, 100)[0];
            BattleUtil.notifyDamageAttack(attacker, target, 0, 0, attackResult.RESULT_MISS);
            Assert.Equal(draw <= 80, attacker.checkBuffValid(buff.FROST));
            frozen += draw <= 80 ? 1 : 0;
        }
        // About 81 of 100 seeds should freeze. The bounds make sure that both outcomes really
        // occurred in the loop.
        Assert.InRange(frozen, 60, 95);
    }

    [Fact]
    public void Skill_choice_skips_empty_and_unaffordable_slots_and_drops_unpayable_stacks()
    {
        Load(SkillCfgDBModel.Instance, Row(("Id", 5), ("costMP", 2000), ("scriptId", 1)), Row(("Id", 6), ("costMP", 10), ("scriptId", 1)),
            Row(("Id", 27), ("costMP", 100), ("scriptId", 27)));
        var info = new Game.Player.RoleInfo { type_ = 3, level_ = 10 };
        info.attribute.add(attr.HP, 10);
        info.attribute.add(attr.MP, 1000);
        info.SkillsList.AddRange([new() { skillId_ = 0 }, new() { skillId_ = 5, itemId_ = 5 }, new() { skillId_ = 6, itemId_ = 6 }]);
        var role = new BattleRole(info);
        // The first slot is empty and skill 5 costs 2000 of the 1000 mana there is, so the choice
        // falls to skill 6 at a cost of 10.
        Assert.Equal(6, BattleUtil.selectUseSkill(role, 1)?.Id);
        role.attachBuff(buff.SILENCE, 2, false);
        // Mana and slots are unchanged, so it is the silence that leaves no skill to choose.
        Assert.Null(BattleUtil.selectUseSkill(role, 1));

        var mage = new Game.Player.RoleInfo { type_ = 3, level_ = 10 };
        mage.attribute.add(attr.HP, 10);
        mage.attribute.add(attr.MP, 900);
        mage.SkillsList.Add(new() { skillId_ = 27, itemId_ = 27 });
        var caster = new BattleRole(mage);
        caster.attachBuff(buff.SUPPLY_ENERGY, 7, true);
        caster.attachBuff(buff.SUPPLY_ENERGY, 7, true);
        // 900 mana covers the plain cost of 100 but not the cast with two stacks. Choosing then
        // changes the caster: the stacks are dropped and the skill is still returned, so a caller
        // must not treat the choice as a mere query.
        Assert.Equal(27, BattleUtil.selectUseSkill(caster, 1)?.Id);
        Assert.Null(caster.getBuff(buff.SUPPLY_ENERGY));
    }
}
