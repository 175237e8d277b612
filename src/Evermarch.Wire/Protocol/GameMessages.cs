namespace Evermarch.Wire.Protocol;

/// <summary>60002 request: the token login on the game connection.</summary>
/// <param name="Second">A second text the server does not look at.</param>
/// <param name="Version">The application's version with its dots removed ("1.0.5" is 105).</param>
public sealed record ValidateLoginTokenRequest(string Token, string Second, int Version, bool IsReconnect, bool GetDatas, int FakeTribeId)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Token);
        b.Write(Second);
        b.Write(Version);
        b.Write(IsReconnect);
        b.Write(GetDatas);
        b.Write(FakeTribeId);
    }

    public static ValidateLoginTokenRequest Read(ZqBuffer b) =>
        new(b.ReadString(), b.ReadString(), b.ReadInt32(), b.ReadBoolean(), b.ReadBoolean(), b.ReadInt32());
}

/// <summary>60002 reply. <see cref="Record"/> is the zlib stream last uploaded, empty for a new account.</summary>
/// <param name="AdVipExpiryOA">Ad-VIP expiry as an OLE-automation date.</param>
/// <param name="Message">Non-empty only to stop the client with that text.</param>
/// <param name="OfflineSeconds">Seconds since the account was last connected.</param>
public sealed record ValidateLoginTokenReply(
    bool Ok, int AccountId, double AdVipExpiryOA, bool HasRole, byte[] Record, string Name, int Reserved, string Message, int OfflineSeconds)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Ok);
        b.Write(AccountId);
        b.Write(AdVipExpiryOA);
        b.Write(HasRole);
        b.WriteBytes(Record);
        b.Write(Name);
        b.Write(Reserved);
        b.Write(Message);
        b.Write(OfflineSeconds);
    }

    public static ValidateLoginTokenReply Read(ZqBuffer b) =>
        new(b.ReadBoolean(), b.ReadInt32(), b.ReadDouble(), b.ReadBoolean(), b.ReadBytes(), b.ReadString(), b.ReadInt32(), b.ReadString(), b.ReadInt32());
}

/// <summary>80000 message: a save upload. <see cref="Record"/> is a zlib stream (see <see cref="SaveRecordZlib"/>).</summary>
public sealed record SaveDataMessage(byte[] Record, int Power, int Lv)
{
    public void Write(ZqBuffer b)
    {
        b.WriteBytes(Record);
        b.Write(Power);
        b.Write(Lv);
    }

    public static SaveDataMessage Read(ZqBuffer b) => new(b.ReadBytes(), b.ReadInt32(), b.ReadInt32());

    /// <summary>
    /// Reads an upload without copying its record, which views the buffer's store: a record may be
    /// megabytes, and a server stores it straight from the packet it came in.
    /// </summary>
    public static (ReadOnlyMemory<byte> Record, int Power, int Lv) ReadInPlace(ZqBuffer b) => (b.ReadBytesInPlace(), b.ReadInt32(), b.ReadInt32());
}

/// <summary>One row of the ranking; <see cref="rank"/> is zero-based.</summary>
public sealed record RankEntry(int rank, string name, int lv, int id, int power)
{
    public const int MinBytes = 4 + WireRead.MinString + 4 + 4 + 4;

    public void Write(ZqBuffer b)
    {
        b.Write(rank);
        b.Write(name);
        b.Write(lv);
        b.Write(id);
        b.Write(power);
    }

    public static RankEntry Read(ZqBuffer b) => new(b.ReadInt32(), b.ReadString(), b.ReadInt32(), b.ReadInt32(), b.ReadInt32());
}

/// <summary>80001 reply: the top entries, then the asking player's own entry last.</summary>
public sealed record RankListReply(IReadOnlyList<RankEntry> Entries)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Entries.Count);
        foreach (var entry in Entries)
            entry.Write(b);
    }

    public static RankListReply Read(ZqBuffer b)
    {
        return new(WireRead.List(b, RankEntry.MinBytes, RankEntry.Read));
    }
}

/// <summary>0x640000EA reply: the server's time as an OLE-automation date, then an unused int32.</summary>
public sealed record SyncDateTimeReply(double ServerTimeOA, int Reserved = 0)
{
    public void Write(ZqBuffer b)
    {
        b.Write(ServerTimeOA);
        b.Write(Reserved);
    }

    public static SyncDateTimeReply Read(ZqBuffer b) => new(b.ReadDouble(), b.ReadInt32());
}

/// <summary>0x64000058 request, or 0x640000AA with a gift code: one filtered text.</summary>
public sealed record TextRequest(string Text)
{
    public void Write(ZqBuffer b) => b.Write(Text);

    public static TextRequest Read(ZqBuffer b) => new(b.ReadString());
}

/// <summary>Reply of 0x64000058 (the new name) and of 0x640000AA (award text, or the refusal to show).</summary>
public sealed record OkTextReply(bool Ok, string Text)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Ok);
        b.Write(Text);
    }

    public static OkTextReply Read(ZqBuffer b) => new(b.ReadBoolean(), b.ReadString());
}

/// <summary>One mail of the mail list.</summary>
/// <param name="CreateTimeOA">Creation time as an OLE-automation date.</param>
public sealed record MailEntry(
    int Id, int ProtoID, int TribeInstID, int Type, int State, double CreateTimeOA, int FromTribeInstID,
    string FromName, string Title, string Content, int ObjTypeValue, int ObjID, int[] RewardIDs, int[] RewardNums)
{
    public const int MinBytes = 5 * 4 + 8 + 4 + 3 * WireRead.MinString + 2 * 4 + 2 * 4;

    public void Write(ZqBuffer b)
    {
        b.Write(Id);
        b.Write(ProtoID);
        b.Write(TribeInstID);
        b.Write(Type);
        b.Write(State);
        b.Write(CreateTimeOA);
        b.Write(FromTribeInstID);
        b.Write(FromName);
        b.Write(Title);
        b.Write(Content);
        b.Write(ObjTypeValue);
        b.Write(ObjID);
        WireRead.Int32Array(b, RewardIDs);
        WireRead.Int32Array(b, RewardNums);
    }

    public static MailEntry Read(ZqBuffer b) =>
        new(b.ReadInt32(), b.ReadInt32(), b.ReadInt32(), b.ReadInt32(), b.ReadInt32(), b.ReadDouble(), b.ReadInt32(),
            b.ReadString(), b.ReadString(), b.ReadString(), b.ReadInt32(), b.ReadInt32(), WireRead.Int32Array(b), WireRead.Int32Array(b));
}

/// <summary>0x640000B6 reply.</summary>
public sealed record MailListReply(IReadOnlyList<MailEntry> Mails)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Mails.Count);
        foreach (var mail in Mails)
            mail.Write(b);
    }

    public static MailListReply Read(ZqBuffer b)
    {
        return new(WireRead.List(b, MailEntry.MinBytes, MailEntry.Read));
    }
}

/// <summary>0x640000B7 request: read (and collect) a mail, or delete it.</summary>
public sealed record ReadMailRequest(int MailId, bool Deleted)
{
    public void Write(ZqBuffer b)
    {
        b.Write(MailId);
        b.Write(Deleted);
    }

    public static ReadMailRequest Read(ZqBuffer b) => new(b.ReadInt32(), b.ReadBoolean());
}

/// <summary>0x640000B7 reply: the items the mail pays, as (item id, count).</summary>
public sealed record ReadMailReply(IReadOnlyList<(int ItemId, int Count)> Items)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Items.Count);
        foreach (var (itemId, count) in Items)
        {
            b.Write(itemId);
            b.Write(count);
        }
    }

    public static ReadMailReply Read(ZqBuffer b)
    {
        return new(WireRead.List(b, 8, static b => (b.ReadInt32(), b.ReadInt32())));
    }
}

/// <summary>0x640000B4 message: the application paused (true) or resumed (false).</summary>
public sealed record ClientOnPauseMessage(bool Pause)
{
    public void Write(ZqBuffer b) => b.Write(Pause);

    public static ClientOnPauseMessage Read(ZqBuffer b) => new(b.ReadBoolean());
}
