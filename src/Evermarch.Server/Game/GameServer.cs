using System.Collections.Concurrent;
using System.Globalization;
using Evermarch.Server.Login;
using Evermarch.Server.Storage;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Game;

/// <summary>
/// The player's record and everything around it. Nothing but the token login is served before the
/// token login succeeds; one connection per account, the newest wins.
/// </summary>
internal sealed partial class GameServer(ServerOptions options, ServerLog log, Accounts accounts, ServerDatabase db, SaveWriter saves, ServerContent content)
    : ServerNode("game", options, log, 0)
{
    /// <summary>Longest name a player can carry, in whole characters.</summary>
    public const int MaxNameLength = 8;

    private const int RankSize = 10;

    private readonly ConcurrentDictionary<int, Connection> m_online = new();
    private readonly int m_noticeReplyLength = content.NoticeReplyLength;
    private readonly AddressLog m_badTokens = new(log.Info, options.Clock, (ip, n) => $"game: {n} more unknown or expired tokens from {ip} in the minute after the last line");

    private long NowUnix => Options.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Accounts in play; one leaves once its connection's last packets are handled and its disconnect is stamped.</summary>
    public int OnlineCount => m_online.Count;

    protected override async Task HandleAsync(Connection connection, ZqNwkPacket packet)
    {
        var id = packet.Id();
        if (id == NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2)
        {
            ValidateLoginToken(connection, packet);
            return;
        }
        if (connection.AccountId == 0 || connection.Superseded)
        {
            Refuse(packet, (uint)DBRetType.OnlineUserNotExists);
            return;
        }
        switch (id)
        {
            case NetProtocol.EVENT_MGS_SAVE_DATA:
                await SaveAsync(connection, packet).ConfigureAwait(false);
                break;
            case NetProtocol.EVENT_MGS_SYNC_DATETIME:
                Reply(packet, new SyncDateTimeReply(Options.Clock.GetLocalNow().DateTime.ToOADate()).Write);
                break;
            case NetProtocol.EVENT_MGS_RANK_LIST:
                Reply(packet, new RankListReply(db.Ranking(connection.AccountId, RankSize)).Write);
                break;
            case NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME:
                Rename(connection, packet);
                break;
            case NetProtocol.EVENT_MGS_TRIBE_USE_GIFTCARD:
                UseGiftCard(connection, packet);
                break;
            case NetProtocol.EVENT_MGS_GET_MAIL_LIST:
                Reply(packet, new MailListReply(MailList(connection.AccountId)).Write);
                break;
            case NetProtocol.EVENT_MGS_READ_MAIL:
                ReadMail(connection, packet);
                break;
            case NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST:
                Reply(packet, new BoardCastListReply(content.Notices).Write);
                break;
            case NetProtocol.EVENT_MGS_CLIENT_ON_PAUSE or NetProtocol.EVENT_MGS_OFFLINE_CLIENTSEND_TO_GAMESERVEROFFLINE:
                db.TouchPlayer(connection.AccountId, NowUnix);
                break;
            default:
                Unserved(connection, packet);
                break;
        }
    }

    private void ValidateLoginToken(Connection connection, ZqNwkPacket packet)
    {
        // The second text of the request carries nothing for this server.
        var request = ValidateLoginTokenRequest.Read(packet);
        if (accounts.ResolveToken(request.Token) is not { } accountId)
        {
            m_badTokens.Write(connection.RemoteIp, quiet => $"game: connection {connection.Handle} from {connection.RemoteIp} offered an unknown or expired token" +
                (quiet > 0 ? $"; {quiet} more from the address in the minute before" : ""));
            Refuse(packet, (uint)DBRetType.OnlineUserNotExists);
            return;
        }
        if (connection.AccountId != 0 && connection.AccountId != accountId)
        {
            Refuse(packet, (uint)DBRetType.NotSameTribe);
            return;
        }
        // Only a player may send a record and be sent one: the connection takes uploads, and may
        // leave this reply, which carries the record, and the notices unread.
        Manager.SetChannelLimits(connection.Handle, Options.MaxUploadFrame, UnreadAllowance + Options.MaxUploadFrame + m_noticeReplyLength);
        // Repeated on its connection, the login is answered as the first one but not written
        // again: a peer may repeat it as fast as it reads the replies.
        var again = connection.AccountId == accountId;
        TakeOver(connection, accountId);
        var player = db.LoadOrCreatePlayer(accountId, DefaultName(accountId));
        var now = NowUnix;
        var offline = player.LastSeenUnix is { } seen ? (int)Math.Clamp(now - seen, 0, int.MaxValue) : 0;
        db.TouchPlayer(accountId, now);
        if (!again)
            Log.Info($"game: account {accountId} entered on connection {connection.Handle} (reconnect {request.IsReconnect})");
        Reply(packet, new ValidateLoginTokenReply(true, accountId, 0d, true, player.Record, player.Name, 0, "", offline).Write);
    }

    /// <summary>Binds the account to this connection and forces any earlier one offline.</summary>
    private void TakeOver(Connection connection, int accountId)
    {
        connection.AccountId = accountId;
        connection.LoggedIn = true;
        Connection? previous = null;
        m_online.AddOrUpdate(accountId, connection, (_, old) =>
        {
            previous = old;
            return connection;
        });
        if (previous is null || previous == connection)
            return;
        // Set before this login reads the record, so the old connection's uploads stop first.
        previous.Superseded = true;
        Log.Info($"game: account {accountId} logged in again; connection {previous.Handle} forced offline");
        Manager.SendMsg(previous.Handle, NetPackets.Message(NetProtocol.EVENT_MGS_SEND_CLIENTOFFLINE));
        Manager.CloseChannelWhenSent(previous.Handle);
    }

    private async Task SaveAsync(Connection connection, ZqNwkPacket packet)
    {
        var upload = PendingSave.Read(packet, connection.AccountId, NowUnix);
        if (upload.Record.Length > Options.MaxRecordBytes)
            throw new WireFormatException($"upload of {upload.Record.Length} bytes is larger than {Options.MaxRecordBytes}");
        // Answering nothing else on this connection until the commit is durable keeps the promise
        // that a later reply implies a stored save; the packet, which the save views, lives as long.
        await saves.SaveAsync(upload).ConfigureAwait(false);
    }

    private void Rename(Connection connection, ZqNwkPacket packet)
    {
        var name = TextRequest.Read(packet).Text.Trim();
        if (!NameRule.IsValid(name))
        {
            Refuse(packet, AccountRefusal.BadName);
            return;
        }
        var valid = TextElements.FitsLimit(name, MaxNameLength) && !name.Contains('?', StringComparison.Ordinal);
        if (!valid || !db.RenamePlayer(connection.AccountId, name))
        {
            Reply(packet, new OkTextReply(false, "").Write);
            return;
        }
        Log.Info($"game: account {connection.AccountId} renamed");
        Reply(packet, new OkTextReply(true, name).Write);
    }

    private void UseGiftCard(Connection connection, ZqNwkPacket packet)
    {
        var code = TextRequest.Read(packet).Text.Trim();
        if (content.FindCode(code) is not { } gift)
        {
            Reply(packet, new OkTextReply(false, "礼包码无效").Write);
            return;
        }
        if (!db.ClaimCode(connection.AccountId, gift.Code))
        {
            Reply(packet, new OkTextReply(false, "礼包码已使用").Write);
            return;
        }
        Log.Info($"game: account {connection.AccountId} used gift code {gift.Code}");
        Reply(packet, new OkTextReply(true, gift.Awards).Write);
    }

    private static string DefaultName(int accountId) =>
        "勇者" + (accountId % 1_000_000).ToString(CultureInfo.InvariantCulture);

    protected override void OnClosed(Connection connection)
    {
        if (connection.AccountId == 0)
            return;
        if (!connection.Superseded)
            db.TouchPlayer(connection.AccountId, NowUnix);
        ((ICollection<KeyValuePair<int, Connection>>)m_online).Remove(new(connection.AccountId, connection));
    }
}
