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

    private sealed record Mapping(ulong Start, ulong End, string Perms, string Name, long RssKb);

    /// <summary>Resident kB by kind; empty where there is no /proc. The count of thread arenas is under "arenas (count)".</summary>
    public static Dictionary<string, long> Read()
    {
        var kinds = new Dictionary<string, long>(StringComparer.Ordinal);
        const string path = "/proc/self/smaps";
        if (!File.Exists(path))
            return kinds;
        var maps = Mappings(path);
        // A thread arena is a run of anonymous mappings that starts on a 64 MB boundary and ends on
        // the next one (what it uses, then its reserve). The runtime's own reserves run on past it.
        var arena = new bool[maps.Count];
        for (var i = 0; i < maps.Count; i++)
        {
            if (maps[i].Name.Length != 0 || maps[i].Start % ArenaBlock != 0)
                continue;
            var j = i;
            while (j + 1 < maps.Count && maps[j + 1].Start == maps[j].End && maps[j + 1].Name.Length == 0 && maps[j].End < maps[i].Start + ArenaBlock)
                j++;
            if (maps[j].End != maps[i].Start + ArenaBlock)
                continue;
            for (var k = i; k <= j; k++)
                arena[k] = true;
            kinds["arenas (count)"] = kinds.GetValueOrDefault("arenas (count)") + 1024;
        }
        for (var i = 0; i < maps.Count; i++)
        {
            var kind = arena[i] ? "anon: thread arenas" : KindOf(maps[i]);
            kinds[kind] = kinds.GetValueOrDefault(kind) + maps[i].RssKb;
        }
        return kinds;
    }

    private static List<Mapping> Mappings(string path)
    {
        var maps = new List<Mapping>();
        Mapping? current = null;
        foreach (var line in File.ReadLines(path))
        {
            var first = line.IndexOf(' ', StringComparison.Ordinal);
            if (first > 0 && line[..first].Contains('-', StringComparison.Ordinal) && !line.EndsWith(" kB", StringComparison.Ordinal))
            {
                if (current is not null)
                    maps.Add(current);
                // 7f12a4000000-7f12a8000000 rw-p 00000000 00:00 0   [name or path]
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                var range = parts[0].Split('-');
                current = new Mapping(
                    ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                    ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                    parts[1], parts.Length > 5 ? parts[5].Trim() : "", 0);
                continue;
            }
            if (current is not null && line.StartsWith("Rss:", StringComparison.Ordinal))
                current = current with { RssKb = long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) };
        }
        if (current is not null)
            maps.Add(current);
        return maps;
    }

    private static string KindOf(Mapping map)
    {
        var name = map.Name;
        var executable = map.Perms.Contains('x', StringComparison.Ordinal);
        if (name.Length == 0)
            return executable ? "anon: executable" : "anon: other";
        if (name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal))
            return executable ? "run-time code (executable view)" : "run-time code (writable view)";
        if (name.StartsWith('['))
            return name.StartsWith("[stack", StringComparison.Ordinal) ? "[stack]" : name;
        return "file: " + Path.GetFileName(name.Replace(" (deleted)", "", StringComparison.Ordinal));
    }

    /// <summary>The kinds that changed most between two readings, in MB, largest change first.</summary>
    public static IEnumerable<string> Diff(Dictionary<string, long> before, Dictionary<string, long> after, int top = 12)
    {
        var keys = before.Keys.Union(after.Keys).Where(k => !k.EndsWith("(count)", StringComparison.Ordinal));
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
        return $"smaps: [heap] {Mb(k => k == "[heap]"):F1}, arenas {Mb(k => k == "anon: thread arenas"):F1} (in {kinds.GetValueOrDefault("arenas (count)") / 1024}), anon other {Mb(k => k == "anon: other"):F1}, " +
            $"code {Mb(k => k.StartsWith("run-time code", StringComparison.Ordinal) || k == "anon: executable"):F1}, files {Mb(k => k.StartsWith("file:", StringComparison.Ordinal)):F1} MB";
    }
}
