/*
 * Plays the whole game scene for long stretches of game time to check that fights keep going
 * without errors, that a seed fixes the outcome, and that a fallen hero is replaced. FightRun
 * builds and steps the scene, and each test judges the results it returns.
 */
namespace Evermarch.Game.Tests.Scene;

[Collection(FightCollection.Name)]
public sealed class FightHourTests
{
    [Fact]
    public void An_hour_of_fighting_logs_no_error_makes_progress_and_repeats_from_its_seed()
    {
        FightResult first, second;
        // The first run is disposed before the second is built, because runs share the game's
        // statics.
        using (var run = new FightRun(seed: 11))
        {
            first = run.Run(3600);
            Assert.True(run.Errors.Count == 0, string.Join("\n", run.Errors) + "\n" + first);
        }
        using (var run = new FightRun(seed: 11))
            second = run.Run(3600);

        // Records compare by value, so one differing field, such as experience or the longest idle
        // stretch, fails the test.
        Assert.Equal(first, second);
        Assert.True(first.Kills > 100, $"only {first.Kills} kills in an hour: {first}");
        Assert.True(first.Level > 1, first.ToString());
        Assert.True(first.Coin > 0, first.ToString());
    }

    [Fact]
    public void A_hero_that_falls_starts_again_on_the_same_map_and_fights_on()
    {
        using var run = new FightRun(seed: 5);
        run.Run(20);
        var fallen = run.Director.playerBattleRole ?? throw new InvalidOperationException("no hero fighter");
        var map = run.GamePlayer.playerData.stateEntity!.curBattleMap;
        // One blow from the next monster will do.
        fallen.setHp(1);

        var fall = run.Run(15);
        var risen = run.Director.playerBattleRole;
        var after = run.Run(45);

        Assert.Empty(run.Errors);
        // The count starts at 1 for the hero already present, so 2 means one replacement.
        Assert.True(fall.Heroes >= 2, $"the hero never fell and rose again: {fall}");
        Assert.NotSame(fallen, risen);
        Assert.True(risen!.hp > 1, $"the new hero came back with {risen.hp} hit points");
        Assert.Equal(map, fall.Map);
        Assert.True(after.Kills > 0, $"no kill in the 45 s after the restart: {after}");
    }
}
