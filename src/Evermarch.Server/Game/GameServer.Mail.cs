/*
 * Serves one mail from the content to every account, storing only a state per account. MailList
 * rebuilds the entry from that state and the account's creation time; ReadMail moves the state on
 * through AdvanceMail, whose result alone decides whether rewards go out. Both rely on HandleAsync
 * having checked the token login.
 */
using Evermarch.Server.Storage;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Game;

/// <summary>The welcome mail: listed until deleted, paid by the first read and never again.</summary>
internal sealed partial class GameServer
{
    private const int MailTypeSys = 0;

    private List<MailEntry> MailList(int accountId)
    {
        var mail = content.WelcomeMail;
        var state = db.GetMailState(accountId, mail.Id);
        if (state == MailState.Deleted)
            return [];
        // Dated by account creation in the clock's current local offset, which DateTime then
        // drops: 23:00 UTC at +8 is sent as 07:00 the next day.
        var created = DateTimeOffset.FromUnixTimeSeconds(db.AccountCreatedUnix(accountId)).ToOffset(Options.Clock.GetLocalNow().Offset);
        return
        [
            new MailEntry(mail.Id, 0, accountId, MailTypeSys, (int)state, created.DateTime.ToOADate(), 0,
                mail.FromName, mail.Title, mail.Content, 0, 0,
                [.. mail.Rewards.Select(r => r.ItemId)], [.. mail.Rewards.Select(r => r.Count)]),
        ];
    }

    private void ReadMail(Connection connection, ZqNwkPacket packet)
    {
        var request = ReadMailRequest.Read(packet);
        var mail = content.WelcomeMail;
        if (request.MailId != mail.Id || db.GetMailState(connection.AccountId, mail.Id) == MailState.Deleted)
        {
            Refuse(packet, (uint)DBRetType.NotExistsMail);
            return;
        }
        // Deleting an unread mail still pays it: the rewards are never lost, only paid once.
        var firstRead = db.AdvanceMail(connection.AccountId, mail.Id, request.Deleted ? MailState.Deleted : MailState.Readed);
        // A repeated read is still answered, with an empty list.
        IReadOnlyList<(int, int)> items = firstRead ? [.. mail.Rewards.Select(r => (r.ItemId, r.Count))] : [];
        if (firstRead)
            Log.Info($"game: account {connection.AccountId} collected mail {mail.Id}");
        Reply(packet, new ReadMailReply(items).Write);
    }
}
