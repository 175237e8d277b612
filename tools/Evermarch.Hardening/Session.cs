using Evermarch.Server;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Hardening;

/// <summary>
/// A real server on loopback and one honest session against it. Every frame the session sent and
/// every frame it got back is kept: those are the samples the frame mutations start from.
/// </summary>
public sealed class Session : IAsyncDisposable
{
    private Session(RunningServers servers, string dataDir)
    {
        Servers = servers;
        DataDir = dataDir;
    }

    public RunningServers Servers { get; }

    public string DataDir { get; }

    public List<byte[]> Sent { get; } = [];

    public List<byte[]> Received { get; } = [];

    public string Token { get; private set; } = "";

    /// <summary>A second account's token, for a connection the damaged ones must not disturb.</summary>
    public string HonestToken { get; private set; } = "";

    public static async Task<Session> StartAsync()
    {
        var dataDir = Directory.CreateTempSubdirectory("evermarch-hardening-").FullName;
        var servers = await ServerHost.StartAsync(new ServerOptions(dataDir, LoginPort: 0, GamePort: 0)
        {
            PasswordIterations = 1000,
            LogToStandardError = false,
        });
        var session = new Session(servers, dataDir);
        await session.PlayAsync();
        return session;
    }

    private async Task PlayAsync()
    {
        await using (var login = await WireClient.ConnectAsync(Servers.LoginEndPoint, NetNode.LoginServer))
        {
            await Ask(login, NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST, new BoardCastListRequest(0).Write);
            await Ask(login, NetProtocol.EVENT_MLS_CREATE_ACCOUNT, new CreateAccountRequest("sample", "secret-1", "device").Write);
            var reply = ValidateNameAndPasswordReply.Read(await Ask(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest("sample", "secret-1").Write));
            Token = reply.Token;
            await login.OkAsync(NetProtocol.EVENT_MLS_CREATE_ACCOUNT, new CreateAccountRequest("honest", "secret-2", "device").Write);
            HonestToken = ValidateNameAndPasswordReply.Read(await login.OkAsync(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest("honest", "secret-2").Write)).Token;
            await Ask(login, NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT, new CreateRandomAccountRequest("device-2").Write);
        }
        await using var game = await WireClient.ConnectAsync(Servers.GameEndPoint, NetNode.GameServer);
        await Ask(game, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(Token, "x", 105, false, true, 0).Write);
        var record = SaveRecordZlib.Compress(new byte[2000]);
        Sent.Add(Frame(NetProtocol.EVENT_MGS_SAVE_DATA, new SaveDataMessage(record, 1234, 3).Write, message: true));
        game.Send(NetProtocol.EVENT_MGS_SAVE_DATA, new SaveDataMessage(record, 1234, 3).Write);
        await Ask(game, NetProtocol.EVENT_MGS_SYNC_DATETIME, null);
        await Ask(game, NetProtocol.EVENT_MGS_RANK_LIST, null);
        await Ask(game, NetProtocol.EVENT_MGS_GET_MAIL_LIST, null);
        await Ask(game, NetProtocol.EVENT_MGS_TRIBE_USE_GIFTCARD, new TextRequest("WELCOME").Write);
        await Ask(game, NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME, new TextRequest("新名").Write);
        // The token login again: its reply carries the record just uploaded.
        await Ask(game, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(Token, "x", 105, true, true, 0).Write);
    }

    private async Task<ZqNwkPacket> Ask(WireClient client, NetProtocol id, Action<ZqBuffer>? body)
    {
        Sent.Add(Frame(id, body, message: false));
        ZqNwkPacket ack;
        try
        {
            ack = await client.RequestAsync(id, body);
        }
        catch (IOException)
        {
            return new ZqNwkPacket();
        }
        Received.Add(ack.AsSpan().ToArray());
        ack.SeekBody();
        return ack;
    }

    public static byte[] Frame(NetProtocol id, Action<ZqBuffer>? body, bool message)
    {
        var packet = message ? NetPackets.Message(id) : NetPackets.Request(id);
        body?.Invoke(packet);
        packet.SetPacketRealSize();
        return packet.AsSpan().ToArray();
    }

    public static byte[] Hello()
    {
        var hello = NetPackets.Message((NetProtocol)1);
        hello.Write((uint)NetNode.GameClient);
        hello.Write(0u);
        hello.SetPacketRealSize();
        return hello.AsSpan().ToArray();
    }

    public async ValueTask DisposeAsync()
    {
        await Servers.DisposeAsync();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
