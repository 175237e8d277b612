using System.Net;
using Evermarch.Desktop.Launch;
using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Platform;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Server;

namespace Evermarch.Desktop.Start;

/// <summary>
/// The one place the game begins: the game's own servers when the login server is this machine,
/// then the game on the loop. Everything the window needs is built; the loop has not run yet.
/// </summary>
internal static class GameStart
{
    /// <summary>
    /// The data folder's subfolder for the remembered password: the id of its Secret Service entry,
    /// or, where there is no such service, its key ring and the password encrypted.
    /// </summary>
    public const string KeyFolder = "keys";

    /// <summary>
    /// The settings with the login server as the IPv4 address the connecter takes: a host name is
    /// looked up once, at start, and one that gives no IPv4 address stops the start with one line.
    /// </summary>
    /// <exception cref="StartupException">The name cannot be found, or the address is not IPv4.</exception>
    public static GameSettings ResolveLoginServer(GameSettings settings, Func<string, IPAddress[]>? lookup = null)
    {
        try
        {
            return settings with { LoginServer = Wire.HostAddress.ToIPv4(settings.LoginServer, lookup) };
        }
        catch (FormatException ex)
        {
            throw new StartupException(ExitCode.Usage, $"login-server: {ex.Message}", ex);
        }
    }

    /// <summary>Whether the settings name the game's own servers rather than somebody else's.</summary>
    public static bool UsesOwnServers(GameSettings settings) =>
        IPAddress.TryParse(settings.LoginServer, out var address) ? IPAddress.IsLoopback(address) : settings.LoginServer == "localhost";

    /// <summary>Starts the embedded login and game servers on loopback, each with its data under the data folder.</summary>
    public static RunningServers StartOwnServers(GameSettings settings)
    {
        var options = new ServerOptions(Path.Combine(settings.DataDirectory, "server"), LoginPort: settings.LoginPort, GamePort: 0)
        {
            LogToStandardError = false,
        };
        try
        {
            return ServerHost.StartAsync(options).GetAwaiter().GetResult();
        }
        catch (ServerStartException ex)
        {
            throw new StartupException(ExitCode.Environment, ex.Message, ex);
        }
    }

    public static void Begin(GameLoop loop, IPlatform platform, GameSettings settings)
    {
        Log.Info($"The game talks to the login server at {settings.LoginServer}:{settings.LoginPort}.");
        // Without its folder the remembered password lasts one run, and a one-tap account, whose
        // password the player never saw, could not be entered again.
        PasswordVault.Configure(Path.Combine(settings.DataDirectory, KeyFolder));
        GameEntry.Start(loop, platform, settings, DeviceId.For(settings.DataDirectory));
    }
}
