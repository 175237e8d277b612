using System.Globalization;

namespace Evermarch.Hardening;

/// <summary>This process's resident memory and managed heap, as the server runs watch them.</summary>
public static class ProcessMemory
{
    /// <summary>Resident memory in MB from VmRSS; the managed heap alone where there is no /proc.</summary>
    public static double ResidentMb()
    {
        const string path = "/proc/self/status";
        if (!File.Exists(path))
            return GC.GetTotalMemory(false) / 1e6;
        var line = File.ReadLines(path).First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return double.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
    }

    /// <summary>The most resident memory this process has had, in MB from VmHWM; 0 where there is no /proc.</summary>
    public static double PeakResidentMb()
    {
        const string path = "/proc/self/status";
        if (!File.Exists(path))
            return 0;
        var line = File.ReadLines(path).First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
    }

    /// <summary>One line: resident, managed after a full collection, the heap's commitment, threads.</summary>
    public static string Line()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var managed = GC.GetTotalMemory(true) / 1e6;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var native = Engine.Platform.NativeHeap.Account() is var (held, free) ? $", native held {held / 1e6:F1} MB and {free / 1e6:F1} MB free in the allocator" : "";
        return $"resident {ResidentMb():F0} MB (at most {PeakResidentMb():F0} so far), managed {managed:F1} MB, heap committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1e6:F0} MB{native}, {self.Threads.Count} threads";
    }
}
