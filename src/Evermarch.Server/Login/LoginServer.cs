using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Login;

/// <summary>Accounts: register, one-tap, log in; hands out the token and the game-server list; notices.</summary>
internal sealed class LoginServer(ServerOptions options, ServerLog log, Accounts accounts, ServerContent content, Func<GameServerEntry> gameServer)
    : ServerNode("login", options, log, content.NoticeReplyLength)
{
    /// <summary>The id of our one game server in the list.</summary>
    public const uint GameServerId = 1;

    protected override Task HandleAsync(Connection connection, ZqNwkPacket packet)
    {
        switch (packet.Id())
        {
            case NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD:
                LoginAccount(packet);
                break;
            case NetProtocol.EVENT_MLS_CREATE_ACCOUNT:
                CreateAccount(packet);
                break;
            case NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT:
                CreateRandomAccount(packet);
                break;
            case NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST:
                Reply(packet, new BoardCastListReply(content.Notices).Write);
                break;
            default:
                Unserved(connection, packet);
                break;
        }
        return Task.CompletedTask;
    }

    private void LoginAccount(ZqNwkPacket packet)
    {
        var request = ValidateNameAndPasswordRequest.Read(packet);
        var (result, accountId, token) = accounts.Login(request.Username, request.Password);
        if (result != 0)
        {
            Log.Info($"login: refused account login ({(DBRetType)result})");
            Refuse(packet, result);
            return;
        }
        Log.Info($"login: account {accountId} logged in");
        Reply(packet, new ValidateNameAndPasswordReply(token, new GameServerList([gameServer()], GameServerId)).Write);
    }

    private void CreateAccount(ZqNwkPacket packet)
    {
        var request = CreateAccountRequest.Read(packet);
        var (result, accountId) = accounts.Register(request.Username, request.Password, request.DeviceId);
        if (result != 0)
        {
            Log.Info($"login: refused account creation ({(DBRetType)result})");
            Refuse(packet, result);
            return;
        }
        Log.Info($"login: account {accountId} created");
        Reply(packet, new AccountCreatedReply(request.Username.Trim(), request.Password).Write);
    }

    private void CreateRandomAccount(ZqNwkPacket packet)
    {
        var request = CreateRandomAccountRequest.Read(packet);
        var (accountId, username, password) = accounts.RegisterRandom(request.DeviceId);
        Log.Info($"login: one-tap account {accountId} created");
        Reply(packet, new AccountCreatedReply(username, password).Write);
    }
}
