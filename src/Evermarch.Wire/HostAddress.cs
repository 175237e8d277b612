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
        var text = hostOrAddress.Trim();
        if (IPAddress.TryParse(text, out var literal))
        {
            return literal.AddressFamily == AddressFamily.InterNetwork
                ? literal.ToString()
                : throw new FormatException($"\"{text}\" is an IPv6 address; the game connects over IPv4 only: write an IPv4 address such as 127.0.0.1, or a host name.");
        }
        if (Uri.CheckHostName(text) != UriHostNameType.Dns)
            throw new FormatException($"\"{text}\" is neither an IP address nor a host name: write an IPv4 address such as 127.0.0.1, or a host name.");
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
}
