using System.CommandLine;
using Evermarch.Desktop.Settings;

namespace Evermarch.Desktop.Launch;

/// <summary>What the command line asked for: a run with these options, or help or the version, already printed.</summary>
public sealed record LaunchOptions(string? DataDirectory, string? LoginServer);

public static class CommandLine
{
    /// <summary>
    /// Parses the arguments. Null when help or the version was asked for and has been printed to
    /// <paramref name="output"/>; the caller then exits with 0.
    /// </summary>
    /// <exception cref="StartupException">An option is unknown, misses its value or has a malformed one.</exception>
    public static LaunchOptions? Parse(string[] args, TextWriter output)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "The folder for preferences, log and settings (default: the user's application data folder).",
            HelpName = "DIR",
        };
        var loginServer = new Option<string>("--login-server")
        {
            Description = "The login server's address, an IP address or a host name (overrides the settings file).",
            HelpName = "IP",
        };
        var root = new RootCommand("Evermarch 不息远征, an idle role-playing game.") { dataDir, loginServer };
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
            throw new StartupException(ExitCode.Usage, $"{result.Errors[0].Message.ReplaceLineEndings(" ")} (see --help)");
        if (result.Action is not null)
        {
            // Only the built-in help and version options carry an action.
            result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return null;
        }
        var server = result.GetValue(loginServer);
        if (server is not null)
        {
            try
            {
                SettingsFile.ParseHost(server);
            }
            catch (FormatException ex)
            {
                throw new StartupException(ExitCode.Usage, $"--login-server: {ex.Message}");
            }
        }
        var folder = result.GetValue(dataDir);
        if (folder is { Length: 0 })
            throw new StartupException(ExitCode.Usage, "--data-dir: the folder name is empty.");
        return new LaunchOptions(folder, server);
    }
}
