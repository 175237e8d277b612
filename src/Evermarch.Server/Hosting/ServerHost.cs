using System.Net;
using Evermarch.Server.Game;
using Evermarch.Server.Login;
using Evermarch.Server.Storage;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server;

/// <summary>A port that could not be had, or a data folder that could not be used; the message is one line.</summary>
public sealed class ServerStartException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Starts a login server and its game server, standalone or inside the game's own process.</summary>
public static class ServerHost
{
    /// <summary>Name of the one game server in the list.</summary>
    public const string GameServerName = "不息远征";

    /// <exception cref="ServerStartException">A port is in use, or the data folder cannot be used.</exception>
    public static Task<RunningServers> StartAsync(ServerOptions options, CancellationToken cancellationToken = default)
    {
        cancellationToken.ThrowIfCancellationRequested();
        var listen = options.ParseListen();
        var advertised = options.AdvertisedIPv4() ?? (listen.Equals(IPAddress.Any) ? IPAddress.Loopback.ToString() : listen.ToString());
        ServerLog log;
        try
        {
            OwnerOnly.Restrict();
            Directory.CreateDirectory(options.DataDir);
            OwnerOnly.Mend(options.DataDir);
            log = new ServerLog(Path.Combine(options.DataDir, "server.log"), options.LogToStandardError, options.Clock, options.LogFileBytes, options.LogFilesKept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ServerStartException($"Cannot use the data folder {options.DataDir}: {e.Message}", e);
        }
        var db = new ServerDatabase(Path.Combine(options.DataDir, "evermarch.db"), options.SyncToDisk);
        ServerContent content;
        try
        {
            db.CreateSchema();
            content = ServerContent.LoadOrCreate(options.DataDir);
        }
        catch (Exception e)
        {
            log.Dispose();
            throw new ServerStartException($"Cannot open the data in {options.DataDir}: {e.Message}", e);
        }
        var accounts = new Accounts(db, options);
        var saves = new SaveWriter(db, log);
        var game = new GameServer(options, log, accounts, db, saves, content);
        var login = new LoginServer(options, log, accounts, content,
            () => new GameServerEntry(LoginServer.GameServerId, GameServerName, advertised, game.EndPoint.Port, GameServerEntry.StateNormal, 0));
        var running = new RunningServers(login, game, saves, log);
        if (!game.Start(listen.ToString(), options.GamePort, NetNode.GameServer))
            return Fail(running, listen, options.GamePort);
        if (!login.Start(listen.ToString(), options.LoginPort, NetNode.LoginServer))
            return Fail(running, listen, options.LoginPort);
        running.Started = true;
        log.Info($"login server on {running.LoginEndPoint}, game server on {running.GameEndPoint} (advertised as {advertised})");
        return Task.FromResult(running);
    }

    private static async Task<RunningServers> Fail(RunningServers running, IPAddress listen, int port)
    {
        await running.DisposeAsync().ConfigureAwait(false);
        throw new ServerStartException($"Cannot listen on {listen}:{port}: the port is in use or the address is not available.");
    }
}

/// <summary>Both servers while they run; disposing stops them and commits every accepted upload.</summary>
public sealed class RunningServers : IAsyncDisposable
{
    private readonly LoginServer m_login;
    private readonly GameServer m_game;
    private readonly SaveWriter m_saves;
    private readonly ServerLog m_log;
    private int m_stopped;

    internal bool Started { get; set; }

    internal RunningServers(LoginServer login, GameServer game, SaveWriter saves, ServerLog log)
    {
        m_login = login;
        m_game = game;
        m_saves = saves;
        m_log = log;
    }

    public IPEndPoint LoginEndPoint => m_login.EndPoint;

    public IPEndPoint GameEndPoint => m_game.EndPoint;

    /// <summary>Accounts in play on the game server; a closed game counts until the server has stamped when it left.</summary>
    public int OnlinePlayers => m_game.OnlineCount;

    /// <summary>Connections both servers hold open now.</summary>
    public int OpenConnections => m_login.ConnectionCount + m_game.ConnectionCount;

    /// <summary>Connections both servers hold, those still waiting for their handshake included.</summary>
    public int AcceptedConnections => m_login.AcceptedCount + m_game.AcceptedCount;

    /// <summary>What both servers' connections hold now of what their peers sent: frames arriving and packets not yet handled.</summary>
    public long HeldBytes => m_login.HeldBytes + m_game.HeldBytes;

    /// <summary>The most the game server's connections held at once since it started.</summary>
    public long MostHeldOnGameServer => m_game.MostHeldBytes;

    /// <summary>Errors the servers logged since they started.</summary>
    public int ErrorCount => m_log.ErrorCount;

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref m_stopped, 1) != 0)
            return;
        await m_login.StopAsync().ConfigureAwait(false);
        await m_game.StopAsync().ConfigureAwait(false);
        await m_saves.DisposeAsync().ConfigureAwait(false);
        if (Started)
            m_log.Info("servers stopped");
        m_log.Dispose();
    }
}
