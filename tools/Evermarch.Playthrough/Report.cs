/*
 * Turns measured results into text and returns it, leaving the printing to the caller. Table reads
 * a Run that has been played and sets its milestones against Milestones.Due, while Idle puts an
 * IdleReport into one line. Both format numbers with the invariant culture, so the output is the
 * same on every machine.
 */
using System.Globalization;
using System.Text;

namespace Evermarch.Playthrough;

/// <summary>The printed milestone table of a run, in Markdown so it can go into the documents as it is.</summary>
public static class Report
{
    public static string Table(int seed, double hours, Run run, double wallSeconds)
    {
        var text = new StringBuilder();
        var i = CultureInfo.InvariantCulture;
        text.AppendLine(string.Create(i, $"seed {seed}: {hours} h played in {wallSeconds:0.0} s ({hours * 3600 / Math.Max(0.001, wallSeconds):0}x real time), level {run.Level}, map {run.Map} at the end"));
        text.AppendLine();
        text.AppendLine("| milestone | due | reached |");
        text.AppendLine("|---|---|---|");
        foreach (var (name, earliest, latest) in Milestones.Due)
        {
            // An earliest of 0 means no lower bound: "first skill" shows "by 00:05:00", "map 32"
            // shows "06:00:00 to 15:00:00".
            var due = earliest > 0 ? $"{Milestones.Clock(earliest)} to {Milestones.Clock(latest)}" : "by " + Milestones.Clock(latest);
            text.AppendLine($"| {name} | {due} | {(run.Milestones.At(name) is { } s ? Milestones.Clock(s) : "-")} |");
        }
        // The limits here and in the next row are plain text and must change together with those
        // in Milestones.Failures.
        text.AppendLine($"| longest wait, first 8 h | 00:30:00 | {Milestones.Clock(run.Milestones.LongestWaitEarly)} |");
        text.AppendLine($"| longest wait, later | 03:00:00 | {Milestones.Clock(run.Milestones.LongestWaitLate)} |");
        text.AppendLine();
        text.AppendLine("operations: " + string.Join(", ", run.Uses.Select(u => $"{u.Key} {u.Value}")));
        return text.ToString();
    }

    /// <summary>
    /// P0 multiplies by 100, so a share of 0.5 prints as 50 percent.
    /// </summary>
    public static string Idle(int seed, IdleReport idle) => string.Create(CultureInfo.InvariantCulture,
        $"seed {seed}, nobody looking in: map {idle.MapAt8h}, level {idle.LevelAt8h} after 8 h; 8 h away pay {idle.OfflineExp} exp and {idle.OfflineCoins} coins, the next 8 h on screen {idle.ScreenExp} exp and {idle.ScreenCoins} coins ({idle.ExpShare:P0}, {idle.CoinShare:P0})");
}
