using Evermarch.Game.Tests.Scene;
using Evermarch.Playthrough;

namespace Evermarch.Game.Tests.Content;

/// <summary>
/// CI's share of the playthrough: the real game on the headless host, played for two hours by the
/// sensible player, meets every milestone due by then and logs no error. How much faster than real
/// time it plays is measured by the playthrough itself, which prints it.
/// </summary>
[Collection(FightCollection.Name)]
public sealed class PaceTests
{
    [Fact]
    public void The_first_two_hours_meet_their_milestones_without_an_error()
    {
        var run = new Run(seed: 1, hours: 2);
        run.Play();

        var failures = Report.Failures(run);
        Assert.True(failures.Count == 0, string.Join("\n", failures) + "\n" + Report.Table([run], []));
        // The everyday operations are in use by then: skills, wearing, strengthening, gems, the forge, re-rolls, selling.
        foreach (var operation in new[] { "pick skills", "wear", "strengthen", "punch", "set gem", "smelt", "sell", "forge", "re-roll" })
            Assert.True(run.Uses[operation] > 0, $"{operation} never used in two hours:\n" + Report.Table([run], []));
        Assert.True(run.Map > 12, $"only map {run.Map} after two hours");
    }
}
