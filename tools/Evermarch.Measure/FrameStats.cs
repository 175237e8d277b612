/*
 * Keeps every frame time it is given and works the figures out on demand, so each property read
 * walks the whole list; with no frames they are all 0.
 */
using System.Diagnostics;

namespace Evermarch.Measure;

/// <summary>Frame times in milliseconds: mean, a high percentile and the worst, with what the worst was doing.</summary>
public sealed class FrameStats
{
    private readonly List<double> _ms = [];

    public string? WorstLabel { get; private set; }

    public int Count => _ms.Count;

    public double Mean => _ms.Count == 0 ? 0 : _ms.Average();

    public double Worst => _ms.Count == 0 ? 0 : _ms.Max();

    public void Add(double ms, string label = "")
    {
        // Compared before the new time is added, so Worst still means the earlier frames; on a tie
        // the first label stays.
        if (ms > Worst)
            WorstLabel = label;
        _ms.Add(ms);
    }

    public double Percentile(double p)
    {
        if (_ms.Count == 0)
            return 0;
        var sorted = _ms.Order().ToArray();
        // With 200 samples p99 takes index 198, the second largest; p = 100 would give 200 and is
        // capped at 199.
        return sorted[Math.Min(sorted.Length - 1, (int)(p / 100 * sorted.Length))];
    }

    public static double Ms(long startTimestamp) => Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    public override string ToString() => $"{Count} frames: mean {Mean:F2} ms, p99 {Percentile(99):F2} ms, worst {Worst:F2} ms{(WorstLabel is { Length: > 0 } l ? $" ({l})" : "")}";
}
