using System.Globalization;

namespace Evermarch.Measure;

/// <summary>
/// Resident memory by kind of mapping, from /proc/self/smaps: the native allocator's main heap and
/// its thread arenas, code made at run time, other anonymous memory (the managed heap's among it),
/// each mapped file, the stacks. Two readings diffed tell which kind a growth is.
/// </summary>
public static class MemoryMap
{
    // The native allocator maps each thread arena in a block of this size, aligned to it.
    private const ulong ArenaBlock = 64UL << 20;

    /// <summary>Resident kB by kind; empty where there is no /proc.</summary>
    public static Dictionary<string, long> Read()
    {
        var kinds = new Dictionary<string, long>(StringComparer.Ordinal);
        const string path = "/proc/self/smaps";
        if (!File.Exists(path))
            return kinds;
        string? kind = null;
        ulong arenaBlock = ulong.MaxValue;
        foreach (var line in File.ReadLines(path))
        {
            var first = line.IndexOf(' ', StringComparison.Ordinal);
            if (first > 0 && line[..first].Contains('-', StringComparison.Ordinal) && !line.EndsWith(" kB", StringComparison.Ordinal))
            {
                kind = KindOf(line, ref arenaBlock);
                continue;
            }
            if (kind is not null && line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                kinds[kind] = kinds.GetValueOrDefault(kind) + kb;
            }
        }
        return kinds;
    }

    private static string KindOf(string header, ref ulong arenaBlock)
    {
        // 7f12a4000000-7f12a8000000 rw-p 00000000 00:00 0   [name or path]
        var parts = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var range = parts[0].Split('-');
        var start = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var perms = parts[1];
        var name = parts.Length > 5 ? parts[5].Trim() : "";
        if (name.Length == 0)
        {
            if (start % ArenaBlock == 0)
                arenaBlock = start;
            else if (arenaBlock != ulong.MaxValue && start / ArenaBlock != arenaBlock / ArenaBlock)
                arenaBlock = ulong.MaxValue;
            if (arenaBlock != ulong.MaxValue && start / ArenaBlock == arenaBlock / ArenaBlock)
                return "anon: 64 MB-aligned blocks (thread arenas)";
            return perms.Contains('x', StringComparison.Ordinal) ? "anon: executable" : "anon: other";
        }
        arenaBlock = ulong.MaxValue;
        if (name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal))
            return perms.Contains('x', StringComparison.Ordinal) ? "run-time code (executable view)" : "run-time code (writable view)";
        if (name.StartsWith('['))
            return name.StartsWith("[stack", StringComparison.Ordinal) ? "[stack]" : name;
        return "file: " + Path.GetFileName(name.Replace(" (deleted)", "", StringComparison.Ordinal));
    }

    /// <summary>The kinds that changed most between two readings, in MB, largest change first.</summary>
    public static IEnumerable<string> Diff(Dictionary<string, long> before, Dictionary<string, long> after, int top = 12)
    {
        var keys = before.Keys.Union(after.Keys);
        return keys
            .Select(k => (Key: k, Before: before.GetValueOrDefault(k), After: after.GetValueOrDefault(k)))
            .OrderByDescending(x => Math.Abs(x.After - x.Before))
            .Take(top)
            .Select(x => $"{(x.After - x.Before) / 1024.0,+8:+0.0;-0.0} MB  {x.Before / 1024.0,7:F1} → {x.After / 1024.0,7:F1}  {x.Key}");
    }

    /// <summary>One line: the main kinds' resident MB.</summary>
    public static string Summary(Dictionary<string, long> kinds)
    {
        double Mb(Func<string, bool> which) => kinds.Where(p => which(p.Key)).Sum(p => p.Value) / 1024.0;
        return $"smaps: [heap] {Mb(k => k == "[heap]"):F1}, arenas {Mb(k => k.Contains("arenas", StringComparison.Ordinal)):F1}, anon other {Mb(k => k == "anon: other"):F1}, " +
            $"code {Mb(k => k.StartsWith("run-time code", StringComparison.Ordinal) || k == "anon: executable"):F1}, files {Mb(k => k.StartsWith("file:", StringComparison.Ordinal)):F1} MB";
    }
}
