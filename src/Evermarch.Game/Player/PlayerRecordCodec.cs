using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using Evermarch.Wire.Protocol;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

// The two vocabulary types are written by the formatters below, registered with the record's resolver.
[assembly: SuppressMessage("MessagePack", "MsgPack003", Scope = "type", Target = "~T:Evermarch.Game.Vocab.RoleAttribute", Justification = "custom formatter")]
[assembly: SuppressMessage("MessagePack", "MsgPack003", Scope = "type", Target = "~T:Evermarch.Game.Vocab.ItemInfo", Justification = "custom formatter")]

namespace Evermarch.Game.Player;

/// <summary>
/// The player record as one blob: a MessagePack envelope [format version, CRC-32 of the body, body],
/// the body being the record with stable integer keys. Fields added later are skipped by older
/// readers and default in newer ones; bytes after the envelope are ignored. A blob that is too
/// large, damaged or from a newer format is refused with <see cref="PlayerRecordException"/>.
/// </summary>
public static class PlayerRecordCodec
{
    public const int FormatVersion = 1;

    /// <summary>A bag of 200 pieces encodes to about 30 KB; nothing honest comes near this.</summary>
    public const int MaxBlobBytes = SaveRecordZlib.MaxRecordBytes;

    private const int EnvelopeFields = 3;

    private static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard
        .WithResolver(CompositeResolver.Create(
            [new RoleAttributeFormatter(), new ItemInfoFormatter()],
            [StandardResolver.Instance]))
        .WithSecurity(MessagePackSecurity.UntrustedData.WithMaximumObjectGraphDepth(32));

    public static byte[] Encode(PlayerData record)
    {
        var body = MessagePackSerializer.Serialize(record, Options);
        var buffer = new ArrayBufferWriter<byte>(body.Length + 16);
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(EnvelopeFields);
        writer.Write(FormatVersion);
        writer.Write(Crc32.Compute(body));
        writer.Write(body);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    public static PlayerData Decode(ReadOnlyMemory<byte> blob)
    {
        if (blob.Length == 0)
            throw new PlayerRecordException("the record is empty");
        if (blob.Length > MaxBlobBytes)
            throw new PlayerRecordException($"the record is {blob.Length} bytes, above the limit of {MaxBlobBytes}");
        try
        {
            var reader = new MessagePackReader(blob);
            var fields = reader.ReadArrayHeader();
            if (fields < EnvelopeFields)
                throw new PlayerRecordException($"the envelope has {fields} fields");
            var version = reader.ReadInt32();
            if (version is < 1 or > FormatVersion)
                throw new PlayerRecordException($"format version {version} is not one this build reads");
            var checksum = reader.ReadUInt32();
            var body = reader.ReadBytes() ?? throw new PlayerRecordException("the record has no body");
            var bytes = body.IsSingleSegment ? body.First : body.ToArray();
            if (Crc32.Compute(bytes.Span) != checksum)
                throw new PlayerRecordException("the record's checksum does not match");
            return MessagePackSerializer.Deserialize<PlayerData>(bytes, Options)
                ?? throw new PlayerRecordException("the record is nil");
        }
        catch (Exception e) when (e is MessagePackSerializationException or EndOfStreamException or OverflowException or InvalidOperationException)
        {
            throw new PlayerRecordException("the record cannot be read: " + e.Message, e);
        }
    }
}

public sealed class PlayerRecordException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>An attribute map as a MessagePack map of id to value, in the map's order.</summary>
public sealed class RoleAttributeFormatter : IMessagePackFormatter<Vocab.RoleAttribute?>
{
    public void Serialize(ref MessagePackWriter writer, Vocab.RoleAttribute? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }
        var map = value.getAttrMap();
        writer.WriteMapHeader(map.Count);
        foreach (var (id, v) in map)
        {
            writer.Write(id);
            writer.Write(v);
        }
    }

    public Vocab.RoleAttribute? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
            return null;
        var count = reader.ReadMapHeader();
        var attribute = new Vocab.RoleAttribute();
        var map = attribute.getAttrMap();
        for (var i = 0; i < count; i++)
            map[reader.ReadInt32()] = reader.ReadInt64();
        return attribute;
    }
}

/// <summary>An item reference as [type, id, quantity].</summary>
public sealed class ItemInfoFormatter : IMessagePackFormatter<Vocab.ItemInfo?>
{
    public void Serialize(ref MessagePackWriter writer, Vocab.ItemInfo? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }
        writer.WriteArrayHeader(3);
        writer.Write(value.itemType);
        writer.Write(value.itemId);
        writer.Write(value.quantity);
    }

    public Vocab.ItemInfo? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
            return null;
        var count = reader.ReadArrayHeader();
        if (count < 3)
            throw new MessagePackSerializationException($"an item reference has {count} fields");
        var info = new Vocab.ItemInfo(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        for (var i = 3; i < count; i++)
            reader.Skip();
        return info;
    }
}
