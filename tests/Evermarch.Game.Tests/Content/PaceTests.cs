using Evermarch.Game.Tests.Scene;
using Evermarch.Playthrough;

namespace Evermarch.Game.Tests.Content;

// The first two hours of the playthrough on the real game scene: the early milestones are met, no
// error is logged, and the player's operations really go through the rules.
[Collection(FightCollection.Name)]
public sealed class PaceTests
{
    [Fact]
    public void Two_hours_of_play_meet_the_early_milestones_without_an_error()
    {
        using var run = new Run(seed: 1);
        run.PlayUntil(2 * 3600);
        run.Milestones.End(run.Second);

        var failures = run.Milestones.Failures(2).Concat(run.Errors.Distinct().Select(e => "error logged: " + e)).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        foreach (var operation in new[] { "wear", "strengthen", "sell", "punch", "set gem" })
            Assert.True(run.Uses.GetValueOrDefault(operation) > 0, $"no {operation} in two hours: {string.Join(", ", run.Uses)}");
    }
}
