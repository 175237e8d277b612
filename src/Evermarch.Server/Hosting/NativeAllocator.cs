using System.Runtime.InteropServices;

namespace Evermarch.Server;

/// <summary>
/// The C library's allocator, which SQLite and zlib allocate from. Left to itself it learns from the
/// first large block freed (an uploaded record bound into a statement) to serve blocks of that size
/// from its heaps, and keeps what is freed there: after a flood of uploads the server stayed 60 MB
/// larger. Fixed thresholds give such blocks mappings of their own, returned when freed.
/// </summary>
public static class NativeAllocator
{
    // mallopt's parameters, and the size from which a block gets its own mapping.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int Threshold = 128 * 1024;

    /// <summary>Fixes the thresholds; call once, first thing in the process. Nothing off Linux.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = mallopt(MmapThreshold, Threshold);
            _ = mallopt(TrimThreshold, Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own ways stand.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
