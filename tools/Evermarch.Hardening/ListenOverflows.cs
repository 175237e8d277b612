using System.Globalization;

namespace Evermarch.Hardening;

/// <summary>
/// The system's count of connections dropped because a listen queue was full (TcpExt
/// ListenOverflows), for the whole machine; null where there is no /proc.
/// </summary>
public static class ListenOverflows
{
    public static long? Read()
    {
        const string path = "/proc/net/netstat";
        if (!File.Exists(path))
            return null;
        // Pairs of lines: "TcpExt: name name ..." then "TcpExt: value value ...".
        var lines = File.ReadAllLines(path);
        for (var i = 0; i + 1 < lines.Length; i++)
        {
            if (!lines[i].StartsWith("TcpExt:", StringComparison.Ordinal))
                continue;
            var names = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var values = lines[i + 1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var at = Array.IndexOf(names, "ListenOverflows");
            return at > 0 && at < values.Length ? long.Parse(values[at], CultureInfo.InvariantCulture) : null;
        }
        return null;
    }
}
