using Evermarch.Hardening;

namespace Evermarch.Game.Tests.Hardening;

/// <summary>A few seconds of the hardening tool's damaged records and table files; the tool runs the full size.</summary>
public sealed class DamagedInputTests
{
    [Fact]
    public void Damaged_records_are_refused_or_read_back_unchanged_and_never_displace_a_good_local_copy()
    {
        var report = RecordFuzz.Run(2000, seed: 11);
        Assert.Empty(report.Faults);
        Assert.Equal(2000, report.Cases);
        Assert.True(report.Refused > 1000, report.ToString());
    }

    [Fact]
    public void A_case_slower_than_the_run_allows_is_reported_slow_and_is_not_a_fault()
    {
        var report = new FuzzReport("cases");
        using (var bounded = new Bounded(report, TimeSpan.FromTicks(-1), 64L << 20, TimeSpan.FromSeconds(60)))
            bounded.Run("case 1", () => Outcome.Refused, _ => false);
        Assert.Empty(report.Faults);
        Assert.StartsWith("case 1: took ", Assert.Single(report.Slow));
        Assert.Equal(1, report.Refused);
    }

    [Fact]
    public void Damaged_table_files_are_a_table_load_error_and_nothing_else()
    {
        var report = TableFuzz.Run(2000, seed: 11);
        Assert.Empty(report.Faults);
        Assert.True(report.Refused > 1000, report.ToString());
    }

    [Fact]
    public void A_player_killed_at_random_moments_leaves_a_record_that_loads_with_every_journalled_save()
    {
        using var folder = new TempFolder("evermarch-kills-");
        var (exe, prefix) = ChildCommand.Self();
        var result = KillRun.Run(folder.Path, 10, 11, exe, prefix, 4, TimeSpan.FromMilliseconds(100));
        Assert.Empty(result.Faults);
        Assert.True(result.OperationsJournalled > 10, $"{result.OperationsJournalled} operations");
    }
}
