/*
 * Drives a battle step by step to check who strikes when. The hero's turns come from animation
 * events that the tests raise themselves, while the monster's come from its own timer as frames
 * pass. Start joins the two with a director, and a recording clip source shows what the monster
 * plays. The last test follows coin sprites from the pool through their flight to the value they
 * announce on arrival.
 */
using Evermarch.Engine;
using Evermarch.Engine.Animation;
using Evermarch.Game.Data;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Battle;
using static Evermarch.Game.Vocab.Const;

namespace Evermarch.Game.Tests.Scene;

/// <summary>The fight on screen: the hero's turns from its animation events, the monster's from its timer.</summary>
[Collection(BattleCollection.Name)]
public sealed class FightFlowTests : BattleTest
{
    /// <summary>
    /// Stands in for the monster's animations: it records each clip asked for, in order, and
    /// reports fixed lengths, so the timing does not depend on real art.
    /// </summary>
    private sealed class Clips(float attackLength) : IClipSource
    {
        public List<string> Played { get; } = [];

        public void Play(string clip) => Played.Add(clip);

        public float Length(string clip) => clip == "attack" ? attackLength : 0.3f;
    }

    /// <summary>
    /// Half a second of attack clip is part of the interval between strikes that the timer test
    /// expects.
    /// </summary>
    private readonly Clips clips = new(0.5f);

    public FightFlowTests()
    {
        // One ordinary monster and then a boss, so the monster that follows a kill can be told
        // apart by its id, 2.
        Load(mapDBModel.Instance, Row(("Id", 1), ("monsterIds", "1_1"), ("bossId", 2), ("dropItems", "30000_1_1_0")));
        Load(MonsterCfgDBModel.Instance, Row(("Id", 1), ("hp", 300), ("level", 10), ("icon", "1"), ("profession", 2001)),
            Row(("Id", 2), ("hp", 400), ("level", 10), ("icon", "1"), ("profession", 2001)));
    }

    /// <summary>A hero whose clips raise no events of their own: the test raises them.</summary>
    private static GameObject Hero(Transform? parent)
    {
        var hero = new GameObject("hero", parent) { tag = TagEnum.GetKey(TagId.Player) };
        var animator = hero.AddComponent<Animator>();
        // The clips loop for one second and carry no events, so a turn happens only when a test
        // calls the helper.
        foreach (var clip in new[] { "idle", "walk", "attack", "die" })
            animator.AddState(clip, new AnimationClip(clip, 1, loop: true));
        var helper = hero.AddComponent<AnimationHelper>();
        helper.controller = animator;
        hero.AddComponent<Game.Scene.Player>().animation_helper = helper;
        return hero;
    }

    private GameObject Monster(Transform? parent)
    {
        var monster = new GameObject("monster", parent) { tag = TagEnum.GetKey(TagId.Enemy) };
        monster.AddComponent<NormalEnemies>().animation_source = clips;
        return monster;
    }

    private (GameLoop Loop, GameManager Director) Start(params (attr id, long value)[] hero)
    {
        // The level and attributes are set in the callback given to StartBattle, not after it
        // returns, when the battle has already been started.
        var (loop, director, _) = StartBattle(1, () =>
        {
            // The level of the battle curve the small tables hold.
            UserData.Instance!.GamePlayer.playerData.MainRoleEntity!.level = 10;
            foreach (var (id, value) in hero)
                UserData.Instance!.GamePlayer.playerData.MainRoleEntity!.attribute.add(id, value);
        }, Hero, Monster);
        // No effects are registered: the hits show no numbers.
        new GameObject("pools").AddComponent<PoolFx>();
        loop.Frame(0.02, []);
        return (loop, director);
    }

    [Fact]
    public void Each_action_event_is_one_hero_turn_and_the_end_event_after_a_kill_sets_the_world_moving()
    {
        // The return blood value counts in ten-thousandths: 1000 is the 10 % used below.
        var (loop, director) = Start((attr.MINDMG, 100), (attr.MAXDMG, 101), (attr.BUFF_RETURN_BLOOD, 1000));
        var hero = director.player!;
        var monster = (Enemy)director.enemy!;

        // Two contacts in one frame: the attack state is entered once, and asking again changes nothing.
        hero.OnTouch(monster.gameObject);
        hero.OnTouch(monster.gameObject);
        Assert.True(director.is_stop_moving);
        loop.Frame(0.02, []);
        var attack = Assert.IsType<PlayerAttack>(hero.CurrentState);
        // Six frames put the attack clip about 0.3 s in. Entering the state again would start it
        // over, which the check on clip.time would show.
        for (var i = 0; i < 6; i++)
            loop.Frame(0.05, []);
        hero.SwitchState(Game.Scene.Player.PlayerState.ATTACK);
        Assert.Same(attack, hero.CurrentState);
        var clip = hero.gameObject.GetComponent<Animator>()!.GetCurrentState();
        Assert.True(clip.IsName("attack") && clip.time >= 0.29f, $"the attack clip started again: {clip}");

        // Return blood heals 10 % of 500 once a turn, 49 in single precision: one event, one turn.
        var fighter = director.playerBattleRole!;
        // Lowered from full so that healing has room to show: one turn gives 100 + 49 = 149, two
        // would give 198.
        fighter.setHp(100);
        var events = hero.GetAnimationHelper()!;
        events.ActionAnimation();
        Assert.Equal(149, fighter.hp);

        // The helper's value setters reach the hero's animator, each of its own kind.
        var key = Animator.StringToHash("rage");
        events.SetValue(key, true);
        events.SetValue(key, 2);
        events.SetValue(key, 1.5f);
        var animator = hero.gameObject.GetComponent<Animator>()!;
        Assert.Equal((true, 2, 1.5f), (animator.GetBool(key), animator.GetInteger(key), animator.GetFloat(key)));

        // The limit ends the loop even if the blows do not kill; the null check after it then
        // fails.
        for (var i = 0; i < 30 && director.enemy is not null; i++)
            events.ActionAnimation();
        Assert.Null(director.enemy);
        Assert.Null(hero.GetTargetEnemy());
        Assert.Equal(1, director.number_enemy_killed);
        // The kill waits for the end of the attack cycle.
        Assert.True(director.is_stop_moving);
        Assert.Same(attack, hero.CurrentState);

        // Only this event releases the world and puts the hero back into its move state. The next
        // monster is looked for after one more frame.
        events.EndAnimation();
        Assert.False(director.is_stop_moving);
        Assert.IsType<PlayerMove>(hero.CurrentState);
        loop.Frame(0.02, []);
        Assert.Equal(2, director.MonsterRoleInfos[director.MonsterIndex].itemId_);
        Assert.NotNull(director.enemy);
    }

    [Fact]
    public void The_monster_strikes_just_over_a_second_after_contact_and_again_a_second_after_its_attack_clip_ends()
    {
        var (loop, director) = Start();
        var monster = (Enemy)director.enemy!;
        monster.OnTouch(director.player!.gameObject);
        Assert.True(monster.isTouchPlayer);

        List<double> strikes = [];
        var attacking = false;
        // An attack stays on for many frames, so only the change from resting to attacking is
        // recorded as a strike.
        for (var t = 0.05; t < 4; t += 0.05)
        {
            loop.Frame(0.05, []);
            if (monster.is_attacking && !attacking)
                strikes.Add(t);
            attacking = monster.is_attacking;
        }

        Assert.InRange(strikes[0], 1.0, 1.1);
        // The second wait starts when the clip ends: 0.5 s of clip plus 1 s of timer is 1.5 s,
        // with room for whole frames.
        Assert.InRange(strikes[1] - strikes[0], 1.45, 1.65);
        // An attack still running when the loop stops has already been recorded as played, so it
        // is taken off before comparing.
        Assert.Equal(2, clips.Played.Count(c => c == "attack") - (monster.is_attacking ? 1 : 0));
    }

    [Fact]
    public void Against_a_dead_hero_the_monsters_timer_only_returns_it_to_rest()
    {
        var (loop, director) = Start();
        var monster = (Enemy)director.enemy!;
        var hero = director.playerBattleRole!;
        hero.setHp(0);
        monster.OnTouch(director.player!.gameObject);
        // Clips played up to and including the contact are skipped, so only what the timer causes
        // is judged.
        var before = clips.Played.Count;

        // Fifty frames are 2.5 s, well past the moment a living hero would have been struck.
        for (var i = 0; i < 50; i++)
            loop.Frame(0.05, []);

        Assert.DoesNotContain("attack", clips.Played.Skip(before));
        Assert.Contains("idle", clips.Played.Skip(before));
        Assert.False(monster.is_attacking);
        Assert.Equal(0, hero.hp);
    }

    [Fact]
    public void A_hit_during_the_attack_clip_plays_no_hit_clip_and_a_second_hit_does_not_restart_one()
    {
        var (loop, director) = Start();
        var monster = (Enemy)director.enemy!;
        var before = clips.Played.Count;

        monster.DoHit(1);
        monster.DoHit(1);
        // Both hits land without a frame between them, so the first hit clip is still running and
        // the second hit adds none.
        Assert.Equal(["hit"], clips.Played.Skip(before));

        monster.OnTouch(director.player!.gameObject);
        // Steps until the attack has just begun, so the next hit falls inside the 0.5 s clip.
        while (!monster.is_attacking)
            loop.Frame(0.05, []);
        before = clips.Played.Count;
        monster.DoHit(1);
        Assert.Empty(clips.Played.Skip(before));
    }

    /// <summary>
    /// Each row gives coins, sprites, worth and remainder. For 40 coins, 40 / 15 is 2, so 15
    /// sprites carry 2 each and a sixteenth carries the remaining 10. Seven coins are fewer than
    /// 15, so each flies alone with a worth of 1; zero coins make no sprite.
    /// </summary>
    [Theory]
    [InlineData(40, 16, 2, 10)]
    [InlineData(30, 15, 2, 0)]
    [InlineData(7, 7, 1, 0)]
    [InlineData(0, 0, 0, 0)]
    public void Coins_fly_at_most_one_a_fifteenth_of_the_value_plus_one_for_the_remainder_and_go_back_on_arrival(int coins, int sprites, int worth, int remainder)
    {
        // Each arrival announces its worth on the template event bus, where nothing in the game listens.
        _ = new GameObject("bus").AddComponent<Game.Templates.ActionEventDispatcher>();
        var posted = new List<int>();
        Game.Templates.ActionExtension.RegisterActionEvent(Game.Templates.ActionEnums.ActionID.AddCoinUI, value => posted.Add((int)value!));
        var (loop, director) = Start();
        // The flights run on the application manager, as in the game scene.
        _ = new GameObject(nameof(AppManager)).AddComponent<AppManager>();
        var register = new GameObject("coins");
        // Kept inactive while its entries are set, so the register first wakes with its pool data
        // in place.
        register.SetActive(false);
        // No copies are made in advance, so each child of the register is a sprite this flight
        // asked for.
        register.AddComponent<PoolFxRegister>().poolData = [new(PoolFxId.fx_gold, parent => new GameObject("coin", parent), 0, true)];
        register.SetActive(true);

        director.InitFxCoin(coins, new(100, 100, 0), new(400, 100, 0), 15);
        Assert.Equal(sprites, register.transform.Children.Count(c => c.gameObject.activeSelf));
        for (var i = 0; i < 60; i++)
            loop.Frame(0.05, []);
        // After three seconds the number of children is unchanged and none is active: the sprites
        // were returned to the pool, not destroyed, and no extra ones were made.
        Assert.Equal(sprites, register.transform.Children.Count);
        Assert.DoesNotContain(register.transform.Children, c => c.gameObject.activeSelf);
        // Written in ascending order to match the sorted arrivals. The remainder can stand last
        // because in these rows it is larger than the worth.
        int[] worths = [.. Enumerable.Repeat(worth, Math.Min(15, coins)), .. remainder > 0 ? [remainder] : Array.Empty<int>()];
        Assert.Equal(worths, posted.Order());
        Assert.Equal(coins, posted.Sum());
    }
}
