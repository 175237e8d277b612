using System.Diagnostics;

namespace Evermarch.Hardening;

/// <summary>What one run of mutated cases saw: how each ended and the worst case's cost.</summary>
public sealed class FuzzReport(string target)
{
    public string Target { get; } = target;

    public int Cases { get; set; }

    public int Refused { get; set; }

    public int Accepted { get; set; }

    public TimeSpan Longest { get; set; }

    public long MostAllocated { get; set; }

    public TimeSpan Elapsed { get; set; }

    public List<string> Faults { get; } = [];

    /// <summary>
    /// Cases, and honest answers, that took longer than the run allows. The tool counts them against
    /// its bound; they are kept apart from the faults, which do not depend on how busy the machine is.
    /// </summary>
    public List<string> Slow { get; } = [];

    public override string ToString() =>
        $"{Target}: {Cases} cases, {Refused} refused, {Accepted} accepted, {Faults.Count} faults, {Slow.Count} slow; " +
        $"longest case {Longest.TotalMilliseconds:F1} ms, most allocated by a case {MostAllocated / 1024.0:F0} KiB, all in {Elapsed.TotalSeconds:F1} s";
}

/// <summary>How a case ended when nothing went wrong.</summary>
public enum Outcome
{
    Refused,
    Accepted,
}

/// <summary>
/// Runs cases one at a time on the calling thread, each under a time and an allocation limit. A case
/// that outlives the hang limit cannot be stopped from outside, so the watchdog names it and ends
/// the process: a hang must fail loudly, never stall the run.
/// </summary>
public sealed class Bounded : IDisposable
{
    private readonly TimeSpan _slow;
    private readonly long _maxAllocated;
    private readonly Timer _watchdog;
    private readonly FuzzReport _report;
    private readonly Stopwatch _total = Stopwatch.StartNew();
    private long _caseStart = -1;
    private string _caseName = "";

    public Bounded(FuzzReport report, TimeSpan slow, long maxAllocatedBytes, TimeSpan hang)
    {
        _report = report;
        _slow = slow;
        _maxAllocated = maxAllocatedBytes;
        _watchdog = new Timer(_ => Watch(hang), null, TimeSpan.FromMilliseconds(200), TimeSpan.FromMilliseconds(200));
    }

    public void Run(string name, Func<Outcome> body, Func<Exception, bool> expected)
    {
        _caseName = name;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        Volatile.Write(ref _caseStart, started);
        try
        {
            if (body() == Outcome.Refused)
                _report.Refused++;
            else
                _report.Accepted++;
        }
        catch (Exception e) when (expected(e))
        {
            _report.Refused++;
        }
        catch (Exception e)
        {
            _report.Faults.Add($"{name}: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            Volatile.Write(ref _caseStart, -1);
        }
        var took = Stopwatch.GetElapsedTime(started);
        var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
        _report.Cases++;
        if (took > _report.Longest)
            _report.Longest = took;
        if (used > _report.MostAllocated)
            _report.MostAllocated = used;
        if (took > _slow)
            _report.Slow.Add($"{name}: took {took.TotalMilliseconds:F0} ms");
        if (used > _maxAllocated)
            _report.Faults.Add($"{name}: allocated {used / 1024} KiB");
    }

    /// <summary>Records a fault that the case's own check found.</summary>
    public void Fault(string text) => _report.Faults.Add($"{_caseName}: {text}");

    private void Watch(TimeSpan hang)
    {
        var start = Volatile.Read(ref _caseStart);
        if (start >= 0 && Stopwatch.GetElapsedTime(start) > hang)
        {
            Console.Error.WriteLine($"HANG: {_report.Target} case {_caseName} ran for more than {hang.TotalSeconds} s");
            Environment.FailFast($"hardening case {_caseName} hung");
        }
    }

    public void Dispose()
    {
        _watchdog.Dispose();
        _report.Elapsed = _total.Elapsed;
    }
}
