/*
 * Answers the account messages of a client: password login, account creation, one-tap creation and
 * the notice list. HandleAsync picks the handler by packet id; each account handler reads its
 * request, runs the hashing work through the shared HashGate under the client's address, then
 * sends a reply or a refusal. Login alone consults and updates the throttle, marks the connection
 * logged in and returns a token with the game server's entry. The creation handlers only send back
 * the name and password, so a client still has to log in with them.
 */
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Login;

/// <summary>Accounts: register, one-tap, log in; hands out the token and the game-server list; notices.</summary>
internal sealed class LoginServer(ServerOptions options, ServerLog log, Accounts accounts, ServerContent content, Func<GameServerEntry> gameServer)
    : ServerNode("login", options, log, content.NoticeReplyLength)
{
    /// <summary>The id of our one game server in the list.</summary>
    public const uint GameServerId = 1;

    private readonly LoginThrottle m_throttle = new(options.Clock);
    private readonly HashGate m_hashes = new(options.ConcurrentHashes);
    private readonly AddressLog m_refusals = new(log.Info, options.Clock, (ip, n) => $"login: {n} more account requests from {ip} refused in the minute after the last line");

    protected override async Task HandleAsync(Connection connection, ZqNwkPacket packet)
    {
        switch (packet.Id())
        {
            case NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD:
                await LoginAccountAsync(connection, packet).ConfigureAwait(false);
                break;
            case NetProtocol.EVENT_MLS_CREATE_ACCOUNT:
                await CreateAccountAsync(connection, packet).ConfigureAwait(false);
                break;
            case NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT:
                await CreateRandomAccountAsync(connection, packet).ConfigureAwait(false);
                break;
            case NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST:
                Reply(packet, new BoardCastListReply(content.Notices).Write);
                break;
            default:
                Unserved(connection, packet);
                break;
        }
    }

    private async Task LoginAccountAsync(Connection connection, ZqNwkPacket packet)
    {
        var request = ValidateNameAndPasswordRequest.Read(packet);
        // The throttle uses this string as its key, so it must be trimmed like the name Accounts
        // looks up: " bob" and "bob" then share one count.
        var name = request.Username.Trim();
        var ip = connection.RemoteIp;
        // Checked in the address's turn: its logins are counted one after another.
        var (result, accountId, token) = await m_hashes.RunAsync(ip, () =>
        {
            // Ten failures in quick succession bring a count to about 10, and above 9 is refused;
            // some six seconds later it has drained to 9 and one more try is let through. A
            // refusal here returns before Failed, so it adds nothing to the count and does not
            // prolong the wait.
            if (!m_throttle.Allows(ip, name))
                return (AccountRefusal.TooManyFailures, 0, "");
            var login = accounts.Login(name, request.Password);
            // Must stay inside the gated work: the next login from this address starts only after
            // this result is counted, so parallel requests cannot all pass the check on an old
            // count.
            if (login.Result == 0)
                m_throttle.Succeeded(name);
            else
                m_throttle.Failed(ip, login.Result == AccountRefusal.WrongPassword ? name : null);
            return login;
        }).ConfigureAwait(false);
        if (result != 0)
        {
            Refused(ip, "login", result);
            Refuse(packet, result);
            return;
        }
        connection.LoggedIn = true;
        Log.Info($"login: account {accountId} logged in");
        // The delegate is called for each login, so the client gets the entry as it stands at that
        // moment.
        Reply(packet, new ValidateNameAndPasswordReply(token, new GameServerList([gameServer()], GameServerId)).Write);
    }

    private async Task CreateAccountAsync(Connection connection, ZqNwkPacket packet)
    {
        var request = CreateAccountRequest.Read(packet);
        // Register reports bad input as a result code rather than an exception, and the gate
        // releases its slot and turn either way.
        var (result, accountId) = await m_hashes.RunAsync(connection.RemoteIp, () => accounts.Register(request.Username, request.Password, request.DeviceId)).ConfigureAwait(false);
        if (result != 0)
        {
            Refused(connection.RemoteIp, "creation", result);
            Refuse(packet, result);
            return;
        }
        Log.Info($"login: account {accountId} created");
        // Register stored the trimmed name, so the reply trims it as well to show the client the
        // name the account really has.
        Reply(packet, new AccountCreatedReply(request.Username.Trim(), request.Password).Write);
    }

    private async Task CreateRandomAccountAsync(Connection connection, ZqNwkPacket packet)
    {
        var request = CreateRandomAccountRequest.Read(packet);
        // There is no result to check, because RegisterRandom returns only once an account exists.
        // Its retries happen within this one turn and slot.
        var (accountId, username, password) = await m_hashes.RunAsync(connection.RemoteIp, () => accounts.RegisterRandom(request.DeviceId)).ConfigureAwait(false);
        Log.Info($"login: one-tap account {accountId} created");
        Reply(packet, new AccountCreatedReply(username, password).Write);
    }

    /// <summary>
    /// Takes a callback so that the text can include the number of refusals held back since the
    /// address's last line; with none, that ending is left out.
    /// </summary>
    private void Refused(string ip, string what, uint result) => m_refusals.Write(ip, quiet =>
        $"login: refused an account {what} from {ip} ({(DBRetType)result})" + (quiet > 0 ? $"; {quiet} more from the address refused in the minute before" : ""));
}
