/*
 * Checks that changes made by the battle rules reach the scene. The tests start from Director,
 * which loads one map and one monster, starts a battle and adds the effect pools, so the hero and
 * the monster have live actors behind them. A test then changes a fighter directly or through
 * BattleUtil, a skill handler or BattleTurn, and reads the result from the actor, the bar or the
 * pooled objects. Numbers fills a pool with blank displays beforehand; the order in which they
 * receive text gives the order of the events.
 */
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using static Evermarch.Game.Battle.BattleType;
using static Evermarch.Game.Vocab.Const;

namespace Evermarch.Game.Tests.Battle;

/// <summary>What the fighters' changes make the battle scene show: bars, hit reactions, floating numbers, and the clock that cooldowns count.</summary>
[Collection(BattleCollection.Name)]
public sealed class BattleViewTests : BattleTest
{
    /// <summary>
    /// Takes the place of an actor's animation and records the clip names asked for. It gives 0.3
    /// as the length of any clip.
    /// </summary>
    private sealed class Clips : IClipSource
    {
        public List<string> Played { get; } = [];

        public void Play(string clip) => Played.Add(clip);

        public float Length(string clip) => 0.3f;
    }

    private static GameManager Director()
    {
        // Both tables must be loaded before StartBattle, because waking the director already
        // spawns the first monster from these rows.
        Load(mapDBModel.Instance, Row(("Id", 1), ("monsterIds", "1_1"), ("bossId", 0), ("dropItems", "30000_1_1_0")));
        Load(MonsterCfgDBModel.Instance, Row(("Id", 1), ("hp", 300), ("icon", "1"), ("profession", 2001)));
        var director = StartBattle(1).Director;
        new Engine.GameObject("pools").AddComponent<PoolFx>();
        return director;
    }

    /// <summary>
    /// Puts blank displays into the pool and returns them in the order they will be taken, so a
    /// display that is still blank afterwards was not used.
    /// </summary>
    private static List<VFXNumberDisplay> Numbers(PoolFxId pool, int count)
    {
        var numbers = Enumerable.Range(0, count).Select(i => new Engine.GameObject("number " + i).AddComponent<VFXNumberDisplay>()).ToList();
        foreach (var number in numbers)
            PoolFxExtension.SetPool(pool, number.gameObject);
        return numbers;
    }

    [Fact]
    public void A_hit_that_empties_the_hero_puts_it_in_its_death_and_a_hit_on_the_monster_plays_its_hit_clip()
    {
        var director = Director();
        var clips = new Clips();
        var monster = Assert.IsAssignableFrom<Enemy>(director.enemy);
        // The source is swapped before the first hit, so the clip that hit asks for is recorded.
        monster.animation_source = clips;
        var hero = director.playerBattleRole!;
        var foe = director.enemyBattleRole!;

        BattleUtil.notifyDamageAttack(hero, foe, 0, 10, attackResult.RESULT_HIT);
        Assert.Contains("hit", clips.Played);

        Assert.IsNotType<PlayerDie>(director.player!.CurrentState);
        // The damage equals the hit points the hero has left, so it lands on exactly 0 and the
        // actor must enter its death state.
        BattleUtil.notifyDamageAttack(foe, hero, 0, hero.hp, attackResult.RESULT_HIT);
        Assert.IsType<PlayerDie>(director.player.CurrentState);
    }

    [Fact]
    public void Only_the_heros_mana_changes_fill_its_mana_bar()
    {
        var director = Director();
        var bar = new Engine.GameObject("mana").AddComponent<HpView>();
        director.player!.mp_bar = bar;
        var hero = director.playerBattleRole!;
        var foe = director.enemyBattleRole!;
        // The monster's mana changes first, while the bar is still untouched. If the bar followed
        // any fighter, it would already be enabled at the next check.
        foe.setMp(0);
        Assert.False(bar.is_enabled_hp_bar);

        hero.setMp(hero.maxMP / 2);
        Assert.True(bar.is_enabled_hp_bar);
    }

    [Fact]
    public void Only_the_heros_drain_shows_its_heal_and_a_hero_without_reflection_shows_no_reflection()
    {
        Director();
        var hits = Numbers(PoolFxId.fx_hit_damage_number, 6);
        var heals = Numbers(PoolFxId.fx_number_hp, 3);
        // Rolls of 100 and 60 on targets without armour or defence: the drains deal and heal 100 and 60.
        var hero = Fighter(attrs: [(attr.HP, 10000), (attr.MINDMG, 100), (attr.MAXDMG, 100)]);
        // This flag marks the fighter whose heals are shown; the foe is built the same way but
        // without it.
        hero.IsPlayer = true;
        // Half of the maximum leaves room for the drains, so neither heal is cut off.
        hero.setHp(5000);
        var foe = Fighter(attrs: [(attr.HP, 10000), (attr.MINDMG, 60), (attr.MAXDMG, 60)]);
        foe.setHp(5000);
        var drain = SkillHandlerManager.getInstance().getSkillHandler(13)!;

        drain.doSkillAction(foe, hero);
        drain.doSkillAction(hero, foe);
        BattleUtil.notifyDamageAttack(foe, hero, 0, 41, attackResult.RESULT_HIT);

        Assert.Equal((5000 - 60 + 100 - 41, 5000 + 60 - 100), (hero.hp, foe.hp));
        // The foe's heal of 60 is in its hit points but took no display; had it been shown, it
        // would have come before the hero's 100.
        Assert.Equal(["回血+100", "", ""], heals.Select(n => n.text_number));
        // Two drains and one plain hit use three displays. A reflection by the hero would have
        // filled the fourth, even with a value of 0.
        Assert.Equal(["60", "100", "41", "", "", ""], hits.Select(n => n.text_number));
    }

    [Fact]
    public void Cooldowns_count_the_rounds_of_the_battle_clock()
    {
        var director = Director();
        Load(SkillCfgDBModel.Instance, Row(("Id", 5), ("costMP", 30), ("cool", 2), ("scriptId", 8)));
        var info = new Game.Player.RoleInfo { type_ = 3, level_ = 10 };
        info.attribute.add(attr.HP, 1000);
        info.attribute.add(attr.MP, 100);
        info.SkillsList.Add(new() { skillId_ = 5, itemId_ = 5 });
        var caster = new BattleRole(info);

        // Cast at round 10 with cooldown 2 and one carried slot: refused up to round 13, usable at 14.
        director.BattleRound = 10;
        // Act is given no round and takes it from the director. In a test without a battle the
        // same kind of cast counts from round 0.
        BattleTurn.Act(caster, Fighter(attrs: [(attr.HP, 1000)]), 1);
        Assert.Equal(70, caster.mp);
        Assert.Equal((false, true), (caster.canUseSkill(5, 13), caster.canUseSkill(5, 14)));
    }

    [Fact]
    public void A_kill_flies_its_coins_from_the_monster_one_sprite_a_coin_up_to_fifteen()
    {
        var director = Director();
        // Away from the origin, so the position check below can tell coins that start at the
        // monster from coins left at a default place.
        director.enemy!.GetTransform().position = new System.Numerics.Vector3(300, 40, 0);
        _ = new Engine.GameObject(nameof(AppManager)).AddComponent<AppManager>();
        var register = new Engine.GameObject("coins");
        // The register stays inactive until its pool data is set, so that it wakes with the coin
        // pool already described.
        register.SetActive(false);
        register.AddComponent<PoolFxRegister>().poolData = [new(PoolFxId.fx_gold, parent => new Engine.GameObject("coin", parent), 0, true)];
        register.SetActive(true);
        var coins = UserData.Instance!.GamePlayer.getCoin();

        PlayerBattleModule.deliverPveAward([new MonsterCfgEntity { dropCoin = 12 }]);

        Assert.Equal(coins + 12, UserData.Instance.GamePlayer.getCoin());
        // Inactive children are left out because a pool may hold sprites that are not in flight.
        // Twelve coins are under the limit of fifteen, so each has its own sprite.
        Assert.Equal(12, register.transform.Children.Count(c => c.gameObject.activeSelf));
        // The coins scatter sideways, up to one and a half units to either side of the monster's
        // 300.
        Assert.All(register.transform.Children, c => Assert.InRange(c.position.X, 300 - (1.5f * BattleScale.Unit), 300 + (1.5f * BattleScale.Unit)));
    }
}
