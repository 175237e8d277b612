using Evermarch.Hardening;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Tests;

/// <summary>
/// A real login and game server on loopback ports the system picks, with a data folder of its own
/// that goes when the servers stop, or on a folder the test owns and may start them on again.
/// </summary>
internal sealed class TestServer : IAsyncDisposable
{
    private readonly TempFolder? _ownFolder;

    private TestServer(string dataDir, RunningServers servers, TempFolder? ownFolder)
    {
        DataDir = dataDir;
        Servers = servers;
        _ownFolder = ownFolder;
    }

    public string DataDir { get; }

    public RunningServers Servers { get; private set; }

    /// <param name="tune">Changes the options the test needs on top of the quick ones.</param>
    public static async Task<TestServer> StartAsync(string? dataDir = null, TimeSpan? idle = null, Func<ServerOptions, ServerOptions>? tune = null)
    {
        var ownFolder = dataDir is null ? new TempFolder("evermarch-server-") : null;
        dataDir ??= ownFolder!.Path;
        try
        {
            var options = Options(dataDir, idle);
            return new TestServer(dataDir, await ServerHost.StartAsync(tune?.Invoke(options) ?? options), ownFolder);
        }
        catch
        {
            ownFolder?.Dispose();
            throw;
        }
    }

    private static ServerOptions Options(string dataDir, TimeSpan? idle) =>
        new(dataDir, LoginPort: 0, GamePort: 0)
        {
            // Fewer rounds keep the tests quick; the stored count keeps old hashes checkable.
            PasswordIterations = 1000,
            LogToStandardError = false,
            IdleTimeout = idle ?? TimeSpan.FromMinutes(3),
            // A test's data goes with its folder: no commit needs to outlast a power loss.
            SyncToDisk = false,
        };

    /// <summary>Stops the servers and starts them again on the same data.</summary>
    public async Task RestartAsync()
    {
        await Servers.DisposeAsync();
        Servers = await ServerHost.StartAsync(Options(DataDir, null));
    }

    public Task<WireClient> LoginConnectionAsync() => WireClient.ConnectAsync(Servers.LoginEndPoint, NetNode.LoginServer);

    public Task<WireClient> GameConnectionAsync() => WireClient.ConnectAsync(Servers.GameEndPoint, NetNode.GameServer);

    public string ReadLog() => File.ReadAllText(Path.Combine(DataDir, "server.log"));

    public async ValueTask DisposeAsync()
    {
        try
        {
            await Servers.DisposeAsync();
        }
        finally
        {
            _ownFolder?.Dispose();
        }
        Assert.Equal(0, Servers.ErrorCount);
    }
}

/// <summary>The client's steps, as the game takes them.</summary>
internal static class Steps
{
    public static async Task<AccountCreatedReply> RegisterAsync(WireClient login, string name, string password)
    {
        var ack = await login.OkAsync(NetProtocol.EVENT_MLS_CREATE_ACCOUNT, new CreateAccountRequest(name, password, "device-1").Write);
        return AccountCreatedReply.Read(ack);
    }

    public static async Task<ValidateNameAndPasswordReply> LoginAsync(WireClient login, string name, string password)
    {
        var ack = await login.OkAsync(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest(name, password).Write);
        return ValidateNameAndPasswordReply.Read(ack);
    }

    public static async Task<ValidateLoginTokenReply> EnterAsync(WireClient game, string token, bool reconnect = false)
    {
        var ack = await game.OkAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(token, "ignored", 105, reconnect, false, 0).Write);
        return ValidateLoginTokenReply.Read(ack);
    }

    /// <summary>Registers, logs in and enters the game server.</summary>
    public static async Task<(WireClient Game, string Token, ValidateLoginTokenReply Entered)> NewPlayerAsync(TestServer server, string name)
    {
        string token;
        await using (var login = await server.LoginConnectionAsync())
        {
            await RegisterAsync(login, name, "secret-" + name);
            token = (await LoginAsync(login, name, "secret-" + name)).Token;
        }
        var game = await server.GameConnectionAsync();
        return (game, token, await EnterAsync(game, token));
    }

    public static void Upload(WireClient game, byte[] record, int power, int lv = 1) =>
        game.Send(NetProtocol.EVENT_MGS_SAVE_DATA, new SaveDataMessage(SaveRecordZlib.Compress(record), power, lv).Write);

    public static async Task<SyncDateTimeReply> TimeAsync(WireClient game) =>
        SyncDateTimeReply.Read(await game.OkAsync(NetProtocol.EVENT_MGS_SYNC_DATETIME));
}
