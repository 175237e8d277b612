namespace Evermarch.Server.Storage;

/// <summary>Mail states as the client knows them.</summary>
internal enum MailState
{
    None = 0,
    Readed = 1,
    Deleted = 9,
}

internal sealed partial class ServerDatabase
{
    public MailState GetMailState(int accountId, int mailId)
    {
        using var db = Open();
        using var command = Command(db, "SELECT state FROM mail_states WHERE account_id = $account AND mail_id = $mail;",
            ("$account", accountId), ("$mail", mailId));
        return command.ExecuteScalar() is long state ? (MailState)state : MailState.None;
    }

    /// <summary>
    /// Moves a mail on to <paramref name="next"/>; true when this call is the one that first took it
    /// out of its unpaid state, so its rewards are paid exactly once.
    /// </summary>
    public bool AdvanceMail(int accountId, int mailId, MailState next)
    {
        using var db = Open();
        using var transaction = db.BeginTransaction();
        MailState current;
        using (var select = Command(db, "SELECT state FROM mail_states WHERE account_id = $account AND mail_id = $mail;",
            ("$account", accountId), ("$mail", mailId)))
            current = select.ExecuteScalar() is long state ? (MailState)state : MailState.None;
        var target = (MailState)Math.Max((int)current, (int)next);
        using (var upsert = Command(db, """
            INSERT INTO mail_states (account_id, mail_id, state) VALUES ($account, $mail, $state)
            ON CONFLICT(account_id, mail_id) DO UPDATE SET state = excluded.state;
            """, ("$account", accountId), ("$mail", mailId), ("$state", (int)target)))
            upsert.ExecuteNonQuery();
        transaction.Commit();
        return current == MailState.None;
    }

    /// <summary>Records that an account used a code; false when it already had.</summary>
    public bool ClaimCode(int accountId, string code)
    {
        using var db = Open();
        using var command = Command(db, "INSERT INTO code_claims (account_id, code) VALUES ($account, $code) ON CONFLICT DO NOTHING;",
            ("$account", accountId), ("$code", code.ToUpperInvariant()));
        return command.ExecuteNonQuery() == 1;
    }
}
