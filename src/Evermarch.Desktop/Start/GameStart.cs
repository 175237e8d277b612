using System.Net;
using Evermarch.Desktop.Launch;
using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Platform;
using Evermarch.Game.Shell;
using Evermarch.Server;

namespace Evermarch.Desktop.Start;

/// <summary>
/// The one place the game begins: the game's own servers when no other server is named, then the
/// game on the loop. Everything the window needs is built; the loop has not run yet.
/// </summary>
internal static class GameStart
{
    /// <summary>
    /// The data folder's subfolder for the remembered password of the own servers' account (a named
    /// server's is this with its name after a dash): the id of its Secret Service entry, or, where
    /// there is no such service, its key ring and the password encrypted.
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

    /// <summary>
    /// The login server that settings files written by earlier versions held for the game's own
    /// servers; such a file goes on playing on them, and on its own records.
    /// </summary>
    internal const string EarlierOwnServer = "127.0.0.1";

    /// <summary>
    /// Whether the game starts its own servers: when nothing names a server, or the settings file
    /// still holds what earlier versions wrote for their own servers and the command line names none.
    /// A server named anywhere else, loopback included, is somebody else's.
    /// </summary>
    public static bool UsesOwnServers(GameSettings settings, bool namedOnCommandLine) =>
        !namedOnCommandLine
        && (settings.LoginServer.Length == 0 || settings.LoginServer == EarlierOwnServer && settings.LoginPort is ServerOptions.DefaultLoginPort or 0);

    /// <summary>
    /// Starts the embedded login and game servers on loopback, each with its data under the data
    /// folder, and gives the settings that talk to them.
    /// </summary>
    public static RunningServers StartOwnServers(ref GameSettings settings)
    {
        var options = new ServerOptions(Path.Combine(settings.DataDirectory, "server"), LoginPort: settings.LoginPort, GamePort: 0)
        {
            LogToStandardError = false,
        };
        try
        {
            var servers = ServerHost.StartAsync(options).GetAwaiter().GetResult();
            // A login port of 0 lets the system choose; the game then talks to the port it got.
            settings = settings with { LoginServer = servers.LoginEndPoint.Address.ToString(), LoginPort = servers.LoginEndPoint.Port };
            return servers;
        }
        catch (ServerStartException ex) when (settings.LoginServer == EarlierOwnServer)
        {
            throw new StartupException(ExitCode.Environment, $"{ex.Message} (settings.ini names 127.0.0.1, which stands for the game's own servers; to play on a server of this machine, write localhost there or start with --login-server 127.0.0.1)", ex);
        }
        catch (ServerStartException ex)
        {
            throw new StartupException(ExitCode.Environment, ex.Message, ex);
        }
    }

    public static void Begin(GameLoop loop, IPlatform platform, GameSettings settings)
    {
        Log.Info($"The game talks to the login server at {settings.LoginServer}:{settings.LoginPort}.");
        GameEntry.Start(loop, platform, settings, DeviceId.For(settings.DataDirectory));
    }
}
