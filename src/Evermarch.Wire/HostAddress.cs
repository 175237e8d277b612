using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;

namespace Evermarch.Wire;

/// <summary>
/// Turns what a person writes for a server (an IPv4 address or a host name) into the dotted IPv4
/// text the connecter takes. A name is looked up once, when the program starts.
/// </summary>
public static class HostAddress
{
    /// <summary>The dotted IPv4 address of <paramref name="hostOrAddress"/>; a name gives its first IPv4 address.</summary>
    /// <param name="lookup">The name lookup; the system's resolver when absent.</param>
    /// <exception cref="FormatException">One line that says what is wrong and what to write instead.</exception>
    public static string ToIPv4(string hostOrAddress, Func<string, IPAddress[]>? lookup = null)
    {
        var text = Check(hostOrAddress);
        if (TryParseDotted(text, out var address))
            return address.ToString();
        IPAddress[] found;
        try
        {
            found = (lookup ?? Dns.GetHostAddresses)(text);
        }
        catch (SocketException e)
        {
            throw new FormatException($"the host name \"{text}\" cannot be found ({e.Message}): write the server's IPv4 address, such as 127.0.0.1, or a name that resolves.", e);
        }
        return Array.Find(found, a => a.AddressFamily == AddressFamily.InterNetwork)?.ToString()
            ?? throw new FormatException($"the host name \"{text}\" has no IPv4 address: write the server's IPv4 address, such as 127.0.0.1.");
    }

    /// <summary>
    /// <paramref name="hostOrAddress"/> trimmed, when it is four dotted numbers or a host name; no
    /// name is looked up.
    /// </summary>
    /// <exception cref="FormatException">One line that says what is wrong and what to write instead.</exception>
    public static string Check(string hostOrAddress)
    {
        var text = hostOrAddress.Trim();
        if (TryParseDotted(text, out _))
            return text;
        // The platform's parser also takes "10.1" (10.0.0.1), "2130706433" (127.0.0.1) and hexadecimal
        // parts, and so would the resolver: a typo would reach a machine nobody named.
        if (IPAddress.TryParse(text, out var other) && other.AddressFamily == AddressFamily.InterNetworkV6)
            throw new FormatException($"\"{text}\" is an IPv6 address; the game connects over IPv4 only: write an IPv4 address such as 127.0.0.1, or a host name.");
        if (other is not null || text.All(c => char.IsAsciiDigit(c) || c == '.'))
            throw new FormatException($"\"{text}\" is not an IPv4 address: write four numbers from 0 to 255 with dots between them, such as 127.0.0.1, or a host name.");
        if (Uri.CheckHostName(text) != UriHostNameType.Dns)
            throw new FormatException($"\"{text}\" is neither an IP address nor a host name: write an IPv4 address such as 127.0.0.1, or a host name.");
        return text;
    }

    /// <summary>Whether <paramref name="text"/> is four decimal numbers from 0 to 255 with dots between them, and nothing else.</summary>
    public static bool TryParseDotted(string text, [NotNullWhen(true)] out IPAddress? address)
    {
        var parsed = new ZqNwkAddressIP(0, 0, 0, 0);
        address = ZqNwkAddressIP.StrTo(text, parsed) ? new IPAddress(parsed.Sections) : null;
        return address is not null;
    }
}
