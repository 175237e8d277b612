using System.Globalization;
using System.Net;

namespace Evermarch.Wire;

/// <summary>An IPv4 address as its four bytes in written order.</summary>
#pragma warning disable CS0660, CS0661 // Equals and GetHashCode stay identity on purpose; == compares bytes.
public sealed class ZqNwkAddressIP
#pragma warning restore CS0660, CS0661
{
    public byte[] Sections { get; } = [127, 0, 0, 1];

    public ZqNwkAddressIP()
    {
    }

    public ZqNwkAddressIP(byte b1, byte b2, byte b3, byte b4) => Sections = [b1, b2, b3, b4];

    public ZqNwkAddressIP(ZqNwkAddressIP v) => Sections = [.. v.Sections];

    /// <summary>Text that is not a dotted IPv4 address leaves 0.0.0.0.</summary>
    public ZqNwkAddressIP(string v)
    {
        Sections = new byte[4];
        TryParseInto(v, Sections, requireFourParts: false);
    }

    public ZqNwkAddressIP(IPAddress address)
    {
        Sections = address.IsIPv4MappedToIPv6 ? address.MapToIPv4().GetAddressBytes() : address.GetAddressBytes();
        if (Sections.Length != 4)
            Sections = new byte[4];
    }

    public string GetIP() => string.Join('.', Sections.Select(b => b.ToString(CultureInfo.InvariantCulture)));

    public override string ToString() => GetIP();

    public static bool StrTo(string src, ZqNwkAddressIP dest)
    {
        var parsed = new byte[4];
        if (!TryParseInto(src, parsed, requireFourParts: true))
            return false;
        parsed.CopyTo(dest.Sections, 0);
        return true;
    }

    public static bool operator ==(ZqNwkAddressIP? a, ZqNwkAddressIP? b) =>
        a is null ? b is null : b is not null && a.Sections.AsSpan().SequenceEqual(b.Sections);

    public static bool operator !=(ZqNwkAddressIP? a, ZqNwkAddressIP? b) => !(a == b);

    private static bool TryParseInto(string text, byte[] dest, bool requireFourParts)
    {
        var parts = text.Split('.');
        if (requireFourParts ? parts.Length != 4 : parts.Length < 4)
            return false;
        var bytes = new byte[4];
        for (var i = 0; i < 4; i++)
        {
            if (!byte.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out bytes[i]))
                return false;
        }
        bytes.CopyTo(dest, 0);
        return true;
    }
}
