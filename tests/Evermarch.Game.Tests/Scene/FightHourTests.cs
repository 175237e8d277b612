namespace Evermarch.Game.Tests.Scene;

[Collection(FightCollection.Name)]
public sealed class FightHourTests
{
    [Fact]
    public void An_hour_of_fighting_logs_no_error_makes_progress_and_repeats_from_its_seed()
    {
        FightResult first, second;
        using (var run = new FightRun(seed: 11))
        {
            first = run.Run(3600);
            Assert.True(run.Errors.Count == 0, string.Join("\n", run.Errors) + "\n" + first);
        }
        using (var run = new FightRun(seed: 11))
            second = run.Run(3600);

        Assert.Equal(first, second);
        Assert.True(first.Kills > 100, $"only {first.Kills} kills in an hour: {first}");
        Assert.True(first.Level > 1, first.ToString());
        Assert.True(first.Coin > 0, first.ToString());
    }
}
