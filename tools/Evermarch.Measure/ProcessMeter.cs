using System.Diagnostics;
using System.Globalization;

namespace Evermarch.Measure;

/// <summary>This process's processor time and resident memory, read from the kernel as an outside tool would.</summary>
public static class ProcessMeter
{
    /// <summary>Processor seconds (user and system, every thread) used so far.</summary>
    public static double CpuSeconds()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalSeconds;
    }

    /// <summary>Resident memory in MB, from VmRSS; the managed heap alone where there is no /proc.</summary>
    public static double ResidentMb()
    {
        const string path = "/proc/self/status";
        if (!File.Exists(path))
            return GC.GetTotalMemory(false) / 1e6;
        var line = File.ReadLines(path).First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        var kb = double.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return kb / 1024;
    }
}
