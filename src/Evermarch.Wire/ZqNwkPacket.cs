namespace Evermarch.Wire;

public enum ZqNwkPacketType : byte
{
    NPT_DEFAULT = 0,
    NPT_MESSAGE = 1,
    NPT_REQUEST = 2,
    NPT_ACK = 3,
    NPT_MAX = 4,
}

[Flags]
public enum ZqNwkPacketFlag : uint
{
    NPF_HAS_ID = 1,
    NPF_HAS_ORDER = 2,
    NPF_HAS_TS = 4,
    NPF_IS_ENCRYPT = 8,
    NPF_MAX = 9,
}

/// <summary>
/// One frame on the wire: a 20-byte header for a MESSAGE, 28 bytes for a REQUEST or ACK, then the
/// body. The in-memory fields (channel, peer) never travel.
/// </summary>
public sealed class ZqNwkPacket : ZqBuffer
{
    public const int _FlagPos = 4;
    public const int _TypePos = 7;
    public const int _IDPos = 8;
    public const int _UserIDPos = 12;
    public const int _CharacterIDPos = 16;
    public const int _TokenPos = 20;
    public const int _ResultPos = 24;
    public const int _DataPos = 28;
    public const int _DataPosForMsg = 20;
    public const int _HeadSize = 28;
    public const int _HeadSizeForMsg = 20;

    public ZqNwkPacket()
    {
    }

    public ZqNwkPacket(int packetType)
    {
        switch ((ZqNwkPacketType)packetType)
        {
            case ZqNwkPacketType.NPT_MESSAGE:
                WriteSpan(new byte[_HeadSizeForMsg]);
                break;
            case ZqNwkPacketType.NPT_REQUEST or ZqNwkPacketType.NPT_ACK:
                WriteSpan(new byte[_HeadSize]);
                break;
        }
        WriteUInt8AtPos(_TypePos, (byte)packetType);
    }

    public ZqNwkPacket(ZqNwkPacketType packetType, uint id)
        : this((int)packetType) => SetPacketID(id);

    public int ChannelID { get; set; }

    public uint RemoteType { get; set; }

    public uint RemoteID { get; set; }

    public ZqNwkAddressIP RemoteIP { get; set; } = new();

    // The channel whose peer sent this packet, while the packet counts against what the channel holds.
    private ZqNwkChannel? m_holder;

    /// <summary>Counts this received packet against what <paramref name="channel"/> holds, until it is released.</summary>
    internal void HeldBy(ZqNwkChannel channel) => m_holder = channel;

    /// <summary>
    /// The owner is done with a received packet: it no longer counts against what its channel and
    /// the listener hold, and the store of a long frame goes back to the listener for the next
    /// frame of its length, so the packet reads empty after. Once per packet; nothing for packets
    /// of a channel that counts nothing.
    /// </summary>
    public void Release() => Interlocked.Exchange(ref m_holder, null)?.Released(this);

    /// <summary>Set on a request whose caller waits for its acknowledgement.</summary>
    public AutoResetEvent? ReqEvent { get; set; }

    private bool IsMessage => GetPacketType() == (byte)ZqNwkPacketType.NPT_MESSAGE;

    public byte GetPacketType() => ReadUInt8AtPos(_TypePos);

    public void SetPacketType(byte type) => WriteUInt8AtPos(_TypePos, type);

    public uint GetPacketID() => ReadUInt32ByPos(_IDPos);

    public void SetPacketID(uint id) => WriteUInt32AtPos(_IDPos, id);

    public int GetPacketUserID() => ReadInt32AtPos(_UserIDPos);

    public void SetPacketUserID(int id) => WriteUInt32AtPos(_UserIDPos, (uint)id);

    public int GetPacketCharacterID() => ReadInt32AtPos(_CharacterIDPos);

    public void SetPacketCharacterID(int id) => WriteUInt32AtPos(_CharacterIDPos, (uint)id);

    public int GetPacketToken() => IsMessage ? -1 : ReadInt32AtPos(_TokenPos);

    public void SetPacketToken(int token)
    {
        if (!IsMessage)
            WriteUInt32AtPos(_TokenPos, (uint)token);
    }

    public uint GetPacketResult() => IsMessage ? 0 : ReadUInt32ByPos(_ResultPos);

    public void SetPacketResult(uint result)
    {
        if (!IsMessage)
            WriteUInt32AtPos(_ResultPos, result);
    }

    public uint GetPacketFlag() => ReadUInt32ByPos(_FlagPos);

    public void SetPacketFlag(uint flag) => WriteUInt32AtPos(_FlagPos, flag);

    public bool GetPacketEncryptFlag() => (GetPacketFlag() & (uint)ZqNwkPacketFlag.NPF_IS_ENCRYPT) != 0;

    public void SetPacketEncryptFlag(bool on)
    {
        var flag = GetPacketFlag();
        SetPacketFlag(on ? flag | (uint)ZqNwkPacketFlag.NPF_IS_ENCRYPT : flag & ~(uint)ZqNwkPacketFlag.NPF_IS_ENCRYPT);
    }

    public void SetPacketRealSize() => WriteUInt32AtPos(0, (uint)GetAllDataSize());

    public uint GetPacketRealSize() => ReadUInt32ByPos(0);

    public int GetRealSize() => GetAllDataSize();

    public int GetDataPos() => GetDataPos(GetPacketType());

    public static int GetDataPos(byte packetType) => (ZqNwkPacketType)packetType switch
    {
        ZqNwkPacketType.NPT_MESSAGE => _DataPosForMsg,
        ZqNwkPacketType.NPT_REQUEST or ZqNwkPacketType.NPT_ACK => _DataPos,
        _ => 0,
    };

    public int GetRealDataSize() => GetAllDataSize() - GetDataPos();

    /// <summary>Puts the read offset at the body; a frame shorter than its header keeps it at 0.</summary>
    public void SeekBody()
    {
        if (!SetReadOffset(GetDataPos()))
            SetReadOffset(0);
    }
}
