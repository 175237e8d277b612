using System.Globalization;
using System.Net;

namespace Evermarch.Wire;

public static class NetHelper
{
    /// <summary>The addresses of this machine's own host name, as texts.</summary>
    public static string[] GetAddressIPs() => [.. Dns.GetHostEntry(Dns.GetHostName()).AddressList.Select(a => a.ToString())];
}

public static class NetworkHelper
{
    /// <summary>The endpoint of an address text and a port; a text that is no address fails with a <see cref="FormatException"/>.</summary>
    public static IPEndPoint ToIPEndPoint(string host, int port) => new(IPAddress.Parse(host), port);

    /// <summary>
    /// The endpoint of "address:port", split at the last colon so that an IPv6 address keeps its own
    /// colons; the port is a decimal number.
    /// </summary>
    public static IPEndPoint ToIPEndPoint(string address)
    {
        var colon = address.LastIndexOf(':');
        if (colon < 0)
            throw new FormatException($"\"{address}\" has no port: write it as address:port");
        return ToIPEndPoint(address[..colon], int.Parse(address[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture));
    }
}
