using System.Globalization;

namespace Evermarch.Playthrough;

/// <summary>The milestones of a run, with the play time in seconds at which each was reached.</summary>
public sealed class Milestones
{
    /// <summary>Name, and the latest second it is due at (and the earliest, for windows).</summary>
    public static readonly (string Name, double Earliest, double Latest)[] Due =
    [
        ("first kill", 0, 15), ("first better piece", 0, 60), ("first boss beaten", 0, 180), ("first skill", 0, 300),
        ("first gem set", 0, 45 * 60), ("first godly piece", 0, 4 * 3600), ("map 32", 6 * 3600, 15 * 3600),
        ("last boss beaten", 40 * 3600, 100 * 3600),
    ];

    private readonly Dictionary<string, double> _reached = [];

    public void Reach(string name, double second) => _reached.TryAdd(name, second);

    public double? At(string name) => _reached.TryGetValue(name, out var s) ? s : null;

    /// <summary>The longest wait for a new level, map or better piece, within the first 8 hours and after.</summary>
    public double LongestWaitEarly { get; private set; }

    public double LongestWaitLate { get; private set; }

    private double _lastProgress;

    /// <summary>Closes the run: the stretch since the last progress is a wait too.</summary>
    public void End(double second)
    {
        Progress(second);
    }

    public void Progress(double second)
    {
        var wait = second - _lastProgress;
        if (second <= 8 * 3600)
            LongestWaitEarly = Math.Max(LongestWaitEarly, wait);
        else
            LongestWaitLate = Math.Max(LongestWaitLate, wait);
        _lastProgress = second;
    }

    /// <summary>The failures for a run of the given length: milestones due within it that were missed or early.</summary>
    public List<string> Failures(double hours)
    {
        var failures = new List<string>();
        var end = hours * 3600;
        foreach (var (name, earliest, latest) in Due)
        {
            var at = At(name);
            if (at is { } s && s < earliest)
                failures.Add($"{name} at {Clock(s)}, before {Clock(earliest)}");
            else if (at is { } late && late > latest)
                failures.Add($"{name} at {Clock(late)}, after {Clock(latest)}");
            else if (at is null && latest <= end)
                failures.Add($"{name} not reached by {Clock(latest)}");
        }
        if (LongestWaitEarly > 30 * 60)
            failures.Add($"a wait of {Clock(LongestWaitEarly)} for progress in the first 8 h (30 min allowed)");
        if (LongestWaitLate > 3 * 3600)
            failures.Add($"a wait of {Clock(LongestWaitLate)} for progress after 8 h (3 h allowed)");
        return failures;
    }

    public static string Clock(double seconds) =>
        TimeSpan.FromSeconds(Math.Round(seconds)).ToString(seconds >= 86400 ? @"d\.hh\:mm\:ss" : @"hh\:mm\:ss", CultureInfo.InvariantCulture);
}
