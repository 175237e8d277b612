using System.Runtime.InteropServices;

namespace Evermarch.Measure;

/// <summary>
/// The native allocator's own account, summed over its main heap and every thread arena: what the
/// program holds and what the allocator keeps free without handing it back. A growing "held"
/// is memory someone allocated; a growing "free" is the allocator's fragmentation.
/// </summary>
public static class NativeHeap
{
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 Read();

    /// <summary>One line of MB figures; empty where the C library has no such call.</summary>
    public static string Line()
    {
        if (!OperatingSystem.IsLinux())
            return "";
        try
        {
            var m = Read();
            return $"native held {(m.Uordblks + m.Hblkhd) / 1e6:F1} MB ({m.Hblkhd / 1e6:F1} in own mappings), free in the allocator {m.Fordblks / 1e6:F1} MB";
        }
        catch (EntryPointNotFoundException)
        {
            return "";
        }
    }
}
