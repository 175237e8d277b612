using System.Runtime.InteropServices;

namespace Evermarch.Engine.Platform;

/// <summary>
/// The C library's allocator, which Skia, SQLite, zlib and the runtime itself allocate from. Left to
/// itself it learns from the first large block freed (a record's compressor, a frame's pixels) to
/// serve blocks of that size from its heaps instead of their own mappings, and it keeps what is
/// freed inside a heap. Over hours of saves and drawing that held memory only grows. So the
/// threshold stays fixed, and the periodic clean-up hands free pages back.
/// </summary>
public static class NativeHeap
{
    // mallopt's parameters.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    // Blocks this size and larger get their own mapping, returned to the system when freed; free
    // space above this at a heap's top is returned at once.
    private const int Threshold = 128 * 1024;

    private static bool s_absent = !OperatingSystem.IsLinux();

    /// <summary>Fixes the allocator's thresholds; call once, first thing in the process.</summary>
    public static void Configure()
    {
        Call(() =>
        {
            _ = mallopt(MmapThreshold, Threshold);
            _ = mallopt(TrimThreshold, Threshold);
        });
    }

    /// <summary>Hands the free pages of every heap back to the system; after a full collection, when native objects have just been freed.</summary>
    public static void Trim() => Call(() => _ = malloc_trim(0));

    /// <summary>
    /// The allocator's own account, summed over its heaps: bytes the program holds (its own mappings
    /// included) and bytes kept free inside the heaps. Null where the C library has no such call.
    /// A growing "held" is memory someone allocated; a growing "free" is fragmentation.
    /// </summary>
    public static (long Held, long Free)? Account()
    {
        (long, long)? result = null;
        Call(() =>
        {
            var m = mallinfo2();
            result = ((long)(m.Uordblks + m.Hblkhd), (long)m.Fordblks);
        });
        return result;
    }

    // Elsewhere than glibc these calls are missing; then there is nothing to tune.
    private static void Call(Action call)
    {
        if (s_absent)
            return;
        try
        {
            call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            s_absent = true;
        }
    }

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
    private static extern MallInfo2 mallinfo2();

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
