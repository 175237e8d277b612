using Evermarch.Game.Tests.UI;
using Evermarch.Hardening;

namespace Evermarch.Game.Tests.Hardening;

/// <summary>A few thousand of the hardening tool's random inputs over the served game; the tool runs the full size.</summary>
[Collection(PanelCollection.Name)]
public sealed class RandomInputTests
{
    [Fact]
    public async Task Random_input_over_every_panel_logs_no_error_leaves_every_panel_and_keeps_the_books()
    {
        // One seed, so a failure in CI repeats; the full run by hand tries others.
        const int seed = 5;
        var report = await Monkey.RunAsync(events: 3000, seed, reconnections: 2, midnights: 2, leaveEvery: 200);
        Assert.True(report.Faults.Count == 0, $"seed {seed}: {report}\n" + string.Join("\n", report.Faults));
        Assert.Equal(3000, report.Events);
        // The run must have reached the panels, not only clicked about the hub.
        Assert.True(report.PanelsLeft > 5 && report.Clicks > 1000, report.ToString());
    }
}
