namespace Evermarch.Wire.Protocol;

/// <summary>0x65000001 request: the account login.</summary>
public sealed record ValidateNameAndPasswordRequest(string Username, string Password, uint Flag = 1)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Username);
        b.Write(Password);
        b.Write(Flag);
    }

    public static ValidateNameAndPasswordRequest Read(ZqBuffer b) => new(b.ReadString(), b.ReadString(), b.ReadUInt32());
}

/// <summary>0x65000001 reply: the login token, then the game-server list.</summary>
public sealed record ValidateNameAndPasswordReply(string Token, GameServerList Servers)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Token);
        Servers.Write(b);
    }

    public static ValidateNameAndPasswordReply Read(ZqBuffer b) => new(b.ReadString(), GameServerList.Read(b));
}

/// <summary>0x65000005 request: an account with a chosen name.</summary>
public sealed record CreateAccountRequest(string Username, string Password, string DeviceId)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Username);
        b.Write(Password);
        b.Write(DeviceId);
    }

    public static CreateAccountRequest Read(ZqBuffer b) => new(b.ReadString(), b.ReadString(), b.ReadString());
}

/// <summary>0x65000009 request: a one-tap account for a device.</summary>
public sealed record CreateRandomAccountRequest(string DeviceId)
{
    public void Write(ZqBuffer b) => b.Write(DeviceId);

    public static CreateRandomAccountRequest Read(ZqBuffer b) => new(b.ReadString());
}

/// <summary>Reply of 0x65000005 and 0x65000009: the credentials the client logs in with.</summary>
public sealed record AccountCreatedReply(string Username, string Password)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Username);
        b.Write(Password);
    }

    public static AccountCreatedReply Read(ZqBuffer b) => new(b.ReadString(), b.ReadString());
}

/// <summary>0x65000036 request, on either connection.</summary>
public sealed record BoardCastListRequest(int MsgType)
{
    public void Write(ZqBuffer b) => b.Write(MsgType);

    public static BoardCastListRequest Read(ZqBuffer b) => new(b.ReadInt32());
}

/// <summary>One login notice.</summary>
public sealed record BoardCastItemInfo(int Id, int Type, string Title, string Content, string Time)
{
    public const int MinBytes = 4 + 4 + 3 * WireRead.MinString;

    public void Write(ZqBuffer b)
    {
        b.Write(Id);
        b.Write(Type);
        b.Write(Title);
        b.Write(Content);
        b.Write(Time);
    }

    public static BoardCastItemInfo Read(ZqBuffer b) => new(b.ReadInt32(), b.ReadInt32(), b.ReadString(), b.ReadString(), b.ReadString());
}

/// <summary>0x65000036 reply. A negative count on the wire means "notify only", with no notices.</summary>
public sealed record BoardCastListReply(IReadOnlyList<BoardCastItemInfo> Items, bool OnlyNotify = false)
{
    public void Write(ZqBuffer b)
    {
        if (OnlyNotify)
        {
            b.Write(-1);
            return;
        }
        b.Write(Items.Count);
        foreach (var item in Items)
            item.Write(b);
    }

    public static BoardCastListReply Read(ZqBuffer b)
    {
        var start = b.GetReadOffset();
        if (b.ReadInt32() < 0)
            return new([], true);
        b.SetReadOffset(start);
        return new(WireRead.List(b, BoardCastItemInfo.MinBytes, BoardCastItemInfo.Read));
    }
}

/// <summary>One game server of the list; <see cref="State"/> 2 is a server in service.</summary>
public sealed record GameServerEntry(uint ID, string Name, string IP, int Port, byte State, uint Version)
{
    public const byte StateNormal = 2;
    public const int MinBytes = 4 + 2 * WireRead.MinString + 4 + 1 + 4;

    public void Write(ZqBuffer b)
    {
        b.Write(ID);
        b.Write(Name);
        b.Write(IP);
        b.Write(Port);
        b.Write(State);
        b.Write(Version);
    }

    public static GameServerEntry Read(ZqBuffer b) =>
        new(b.ReadUInt32(), b.ReadString(), b.ReadString(), b.ReadInt32(), b.ReadUInt8(), b.ReadUInt32());
}

/// <summary>The game-server list, the tail of the login reply and the whole 0x65000025 push.</summary>
public sealed record GameServerList(IReadOnlyList<GameServerEntry> Servers, uint RecentId)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Servers.Count);
        foreach (var server in Servers)
            server.Write(b);
        b.Write(RecentId);
    }

    public static GameServerList Read(ZqBuffer b)
    {
        var servers = WireRead.List(b, GameServerEntry.MinBytes, GameServerEntry.Read);
        return new(servers, b.ReadUInt32());
    }
}

/// <summary>0x65000003 request: new name and password for an account.</summary>
public sealed record UpdateNameAndPasswordRequest(string Username, string Password, string Identifier)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Username);
        b.Write(Password);
        b.Write(Identifier);
    }

    public static UpdateNameAndPasswordRequest Read(ZqBuffer b) => new(b.ReadString(), b.ReadString(), b.ReadString());
}

/// <summary>0x6500000A request (and 0x6500000C without its flag): the token and a platform identity.</summary>
public sealed record BindDeviceWithUidRequest(string Token, string SdkName, string SdkUid, string DeviceId)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Token);
        b.Write(SdkName);
        b.Write(SdkUid);
        b.Write(DeviceId);
    }

    public static BindDeviceWithUidRequest Read(ZqBuffer b) => new(b.ReadString(), b.ReadString(), b.ReadString(), b.ReadString());
}

/// <summary>0x6500000C request; its reply is one bool.</summary>
public sealed record ChangeAccountBySdkRequest(string Token, string SdkName, string SdkUid, string DeviceId, bool UseLocal)
{
    public void Write(ZqBuffer b)
    {
        new BindDeviceWithUidRequest(Token, SdkName, SdkUid, DeviceId).Write(b);
        b.Write(UseLocal);
    }

    public static ChangeAccountBySdkRequest Read(ZqBuffer b)
    {
        var head = BindDeviceWithUidRequest.Read(b);
        return new(head.Token, head.SdkName, head.SdkUid, head.DeviceId, b.ReadBoolean());
    }
}

/// <summary>0x65000006 request; its reply is a token and the last game id, two texts.</summary>
public sealed record ValidateSdkUidRequest(string UseSdk, string Uid, string DeviceId)
{
    public void Write(ZqBuffer b)
    {
        b.Write(UseSdk);
        b.Write(Uid);
        b.Write(DeviceId);
    }

    public static ValidateSdkUidRequest Read(ZqBuffer b) => new(b.ReadString(), b.ReadString(), b.ReadString());
}

/// <summary>0x65000022 reply: a flag, an unused int32, then the game-server list.</summary>
public sealed record ServerListByTokenReply(bool Ok, int Reserved, GameServerList Servers)
{
    public void Write(ZqBuffer b)
    {
        b.Write(Ok);
        b.Write(Reserved);
        Servers.Write(b);
    }

    public static ServerListByTokenReply Read(ZqBuffer b) => new(b.ReadBoolean(), b.ReadInt32(), GameServerList.Read(b));
}
