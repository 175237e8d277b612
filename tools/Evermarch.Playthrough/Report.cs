using System.Globalization;
using System.Text;

namespace Evermarch.Playthrough;

/// <summary>The milestone table of some runs, as Markdown, and the failures of one run.</summary>
public static class Report
{
    public static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Milestones due within the run that were missed, errors logged, offline shares out of range.</summary>
    public static List<string> Failures(Run run)
    {
        var failures = run.Milestones.Failures(run.Hours);
        failures.AddRange(run.Errors.Distinct().Select(e => "error logged: " + e));
        foreach (var row in run.Offline.Where(o => !o.InRange))
            failures.Add(Inv($"eight hours away from hour {row.StartHour} pay {row.CoinShare:P0} of the coins and {row.ExpShare:P0} of the experience of eight hours on screen (30 to 70 % due)"));
        return failures;
    }

    private static string Due(double earliest, double latest) =>
        earliest > 0 ? $"{Hours(earliest)} to {Hours(latest)}" : $"under {Hours(latest)}";

    private static string Hours(double seconds) =>
        seconds >= 3600 ? Inv($"{seconds / 3600:0.#} h") : seconds >= 60 ? Inv($"{seconds / 60:0.#} min") : Inv($"{seconds:0} s");

    private static string Wait(double wait, double end, double allowed) =>
        Milestones.Clock(wait) + Inv($" (to {end / 3600:0.0} h)") + (wait > allowed ? " ✗" : "");

    public static string Table(IReadOnlyList<Run> runs, IReadOnlyList<Run> idles)
    {
        var text = new StringBuilder();
        text.Append("| milestone | due |").AppendJoin("", runs.Select(r => $" seed {r.Seed} |")).Append('\n');
        text.Append("|---|---|").AppendJoin("", runs.Select(_ => "---|")).Append('\n');
        void Row(string name, string due, Func<Run, string> cell) =>
            text.Append($"| {name} | {due} |").AppendJoin("", runs.Select(r => $" {cell(r)} |")).Append('\n');
        foreach (var (name, earliest, latest) in Milestones.Due)
        {
            Row(name, Due(earliest, latest), r => r.Milestones.At(name) is { } s
                ? Milestones.Clock(s) + (s < earliest || s > latest ? " ✗" : "")
                : latest <= r.Hours * 3600 ? "missed ✗" : Inv($"not in {r.Hours} h"));
        }
        Row("longest wait for a level, map or better piece, first 8 h", "30 min", r => Wait(r.Milestones.LongestWaitEarly, r.Milestones.LongestWaitEarlyEnd, 1800));
        Row("longest wait, later", "3 h", r => r.Hours > 8 ? Wait(r.Milestones.LongestWaitLate, r.Milestones.LongestWaitLateEnd, 3 * 3600) : "-");
        Row("at the end", "", r => Inv($"level {r.Level}, map {r.Map}"));
        if (idles.Count == runs.Count)
        {
            text.Append(Inv($"| doing nothing, {idles[0].Hours} h | short of map 12 |"))
                .AppendJoin("", idles.Select(r => Inv($" level {r.Level}, map {r.Map}{(r.Map >= 12 ? " ✗" : "")} |"))).Append('\n');
        }
        var starts = runs.SelectMany(r => r.Offline.Select(o => o.StartHour)).Distinct().Order();
        foreach (var start in starts)
        {
            Row(Inv($"8 h away from hour {start}"), "30–70 % of on screen", r => r.Offline.Find(o => o.StartHour == start) is { } o
                ? Inv($"coins {o.CoinShare:P0}, exp {o.ExpShare:P0}{(o.AfterLastBoss ? " (after the last boss)" : o.InRange ? "" : " ✗")}")
                : "-");
        }
        foreach (var operation in SensiblePlayer.Operations)
        {
            Row("first " + operation, "", r => r.FirstUse.TryGetValue(operation, out var s)
                ? Inv($"{Milestones.Clock(s)} ({r.Uses[operation]}×)")
                : "never");
        }
        return text.ToString();
    }
}
