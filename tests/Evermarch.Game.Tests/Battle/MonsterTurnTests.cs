/*
 * Runs a one-map battle whose monster throws in its action steps, then checks that the exceptions
 * end up in the log while the frame loop and the monster's attack go on.
 */
using Evermarch.Engine.Logging;
using Evermarch.Game.Data;
using Evermarch.Game.Scene;

namespace Evermarch.Game.Tests.Battle;

[Collection(BattleCollection.Name)]
public sealed class MonsterTurnTests : BattleTest
{
    [Fact]
    public void An_error_inside_a_monster_turn_is_logged_and_the_monster_keeps_attacking()
    {
        var errors = new ErrorLines();
        Log.AddSink(errors);
        Load(mapDBModel.Instance, Row(("Id", 1), ("monsterIds", "1_1"), ("bossId", 0), ("dropItems", "30000_1_1_0")));
        Load(MonsterCfgDBModel.Instance, Row(("Id", 1), ("hp", 300), ("icon", "1"), ("profession", 2001)));
        var (loop, director, _) = StartBattle(1);
        loop.Frame(0.02, []);

        var monster = Assert.IsAssignableFrom<Enemy>(director.enemy);
        var hero = director.player!;
        hero.gameObject.tag = TagEnum.GetKey(TagId.Player);
        // A broken skill slot makes every action step of this monster throw.
        director.enemyBattleRole!.roleInfo!.SkillsList.Add(null!);
        monster.OnTouch(hero.gameObject);
        Assert.True(monster.isTouchPlayer);

        for (var t = 0.0; t < 3.5; t += 0.05)
            loop.Frame(0.05, []);

        // The loop above covers about 3.5 seconds in steps of 0.05. Three or four failures mean
        // roughly one attempt a second, whereas a single line would show that the monster stopped
        // after its first error.
        var failed = errors.Lines.Where(l => l.StartsWith("AttackState  ", StringComparison.Ordinal)).ToList();
        Assert.InRange(failed.Count, 3, 4);
        Assert.True(director.enemyBattleRole.isAlive());
    }
}
