using System.Globalization;
using System.Text;
using Evermarch.Desktop.Launch;
using Evermarch.Game.Data;
using Evermarch.Game.Shell;

namespace Evermarch.Desktop.Settings;

/// <summary>
/// The settings file in the data folder: lines of <c>key = value</c>, <c>#</c> comments. Written with
/// the defaults and their explanations when absent; never rewritten once it exists, so a broken
/// file stays as the player left it.
/// </summary>
public static class SettingsFile
{
    private sealed record Entry(string Key, string Help, Func<GameSettings, string> Show, Func<GameSettings, string, GameSettings> Apply);

    private static readonly Entry[] Entries =
    [
        new("login-server", "The login server's address: an IPv4 address or a host name (also --login-server); empty for the game's own servers.",
            s => s.LoginServer, (s, v) => s with { LoginServer = v.Length == 0 ? "" : ParseHost(v) }),
        new("login-port", "The login server's port; 0 lets the game's own server take a free one.",
            s => s.LoginPort.ToString(CultureInfo.InvariantCulture), (s, v) => s with { LoginPort = ParsePort(v) }),
        new("ad-app-id", "The rewarded-video service's application id; empty for none.",
            s => s.AdAppId, (s, v) => s with { AdAppId = v }),
        new("ad-app-key", "The rewarded-video service's application key.",
            s => s.AdAppKey, (s, v) => s with { AdAppKey = v }),
        new("ad-placement-id", "The rewarded-video placement the game shows.",
            s => s.AdPlacementId, (s, v) => s with { AdPlacementId = v }),
        new("age-check-client-id", "The age-verification and play-time service's client id; empty for none.",
            s => s.AgeCheckClientId, (s, v) => s with { AgeCheckClientId = v }),
        new("table-key", "The 22-byte key of the table files, in hexadecimal; change it only with tables packed for it.",
            s => Convert.ToHexString([.. s.TableKey]), (s, v) => s with { TableKey = SecurityUtil.ParseKey(v) }),
    ];

    /// <summary>Reads the file over <paramref name="settings"/>, or writes it with those values when it is absent.</summary>
    /// <exception cref="StartupException">A line is malformed, or the file cannot be read or written.</exception>
    public static GameSettings Load(string path, GameSettings settings)
    {
        if (!File.Exists(path))
        {
            Write(path, settings);
            return settings;
        }
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StartupException(ExitCode.Environment, $"Cannot read the settings file {path}: {ex.Message}", ex);
        }
        return Parse(lines, settings, path);
    }

    internal static GameSettings Parse(IReadOnlyList<string> lines, GameSettings settings, string path)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var where = $"{path} line {(i + 1).ToString(CultureInfo.InvariantCulture)}";
            var equals = line.IndexOf('=');
            if (equals <= 0)
                throw Bad($"{where}: expected \"key = value\", found \"{line}\".");
            var key = line[..equals].Trim();
            var value = line[(equals + 1)..].Trim();
            var entry = Array.Find(Entries, e => e.Key == key)
                ?? throw Bad($"{where}: unknown setting \"{key}\"; known: {string.Join(", ", Entries.Select(e => e.Key))}.");
            if (!seen.Add(key))
                throw Bad($"{where}: \"{key}\" is set twice.");
            try
            {
                settings = entry.Apply(settings, value);
            }
            catch (FormatException ex)
            {
                throw Bad($"{where}: {key}: {ex.Message}");
            }
        }
        return settings;
    }

    internal static string Render(GameSettings settings)
    {
        var text = new StringBuilder();
        text.AppendLine("# Evermarch settings: one \"key = value\" a line; \"#\" starts a comment.");
        text.AppendLine("# The command line wins over this file. Delete a line to have its default back.");
        text.AppendLine("# The data folder is chosen before this file is read, so it is set with --data-dir only.");
        foreach (var entry in Entries)
        {
            text.AppendLine();
            text.Append("# ").AppendLine(entry.Help);
            text.Append(entry.Key).Append(" = ").AppendLine(entry.Show(settings));
        }
        return text.ToString();
    }

    /// <summary>An IPv4 address of four dotted numbers, or a host name; nothing is looked up yet.</summary>
    /// <exception cref="FormatException">One line that says what to write instead.</exception>
    public static string ParseHost(string value) => Wire.HostAddress.Check(value);

    private static int ParsePort(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is >= 0 and <= 65535
            ? port
            : throw new FormatException($"\"{value}\" is not a port from 0 to 65535.");

    private static void Write(string path, GameSettings settings)
    {
        try
        {
            // Written aside and moved, so a crash never leaves half a file that would stop the next start.
            var temporary = path + ".new";
            File.WriteAllText(temporary, Render(settings), new UTF8Encoding(false));
            File.Move(temporary, path, overwrite: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StartupException(ExitCode.Environment, $"Cannot write the settings file {path}: {ex.Message}", ex);
        }
    }

    private static StartupException Bad(string message) => new(ExitCode.Usage, message);
}
