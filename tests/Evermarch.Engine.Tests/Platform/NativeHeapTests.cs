using System.Globalization;
using System.Runtime.InteropServices;
using Evermarch.Engine.Platform;

namespace Evermarch.Engine.Tests.Platform;

/// <summary>Alone, so no other test's allocations move the process's resident memory meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativeHeapCollection
{
    public const string Name = "native heap";
}

[Collection(NativeHeapCollection.Name)]
public sealed class NativeHeapTests
{
    // The rollup counts pages exactly; the status file's figure may lag behind.
    private static long ResidentKb()
    {
        var line = File.ReadLines("/proc/self/smaps_rollup").First(l => l.StartsWith("Rss:", StringComparison.Ordinal));
        return long.Parse(line["Rss:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }

    // Blocks freed between live ones can't go back through the heap's top: only the trim returns
    // their pages. This is the pattern hours of saves and drawing leave behind.
    [Fact]
    public void Trim_returns_the_pages_of_blocks_freed_between_live_ones()
    {
        if (!OperatingSystem.IsLinux())
            return; // the allocator's calls are glibc's
        NativeHeap.Configure();
        const int blocks = 800;
        const int size = 64 * 1024;
        var block = new nint[blocks];
        for (var i = 0; i < blocks; i++)
        {
            block[i] = Marshal.AllocHGlobal(size);
            for (var page = 0; page < size; page += 4096)
                Marshal.WriteByte(block[i], page, 1);
        }
        var live = NativeHeap.Account();
        // Every other block: the live ones between keep the freed ones from merging.
        for (var i = 0; i < blocks; i += 2)
            Marshal.FreeHGlobal(block[i]);
        var freed = ResidentKb();
        var account = NativeHeap.Account();
        NativeHeap.Trim();
        var trimmed = ResidentKb();
        for (var i = 1; i < blocks; i += 2)
            Marshal.FreeHGlobal(block[i]);

        Assert.NotNull(live);
        Assert.NotNull(account);
        Assert.True(live.Value.Held - account.Value.Held >= blocks / 2 * size * 9 / 10, $"held {live.Value.Held} bytes, then {account.Value.Held} after freeing half");
        Assert.True(account.Value.Free >= blocks / 2 * size * 9 / 10, $"{account.Value.Free} bytes free in the allocator");
        // 25 MB lie free inside the heap; most of it must leave the resident set.
        Assert.True(freed - trimmed > blocks / 2 * size / 1024 * 3 / 4, $"resident {freed} kB before the trim, {trimmed} kB after");
    }
}
