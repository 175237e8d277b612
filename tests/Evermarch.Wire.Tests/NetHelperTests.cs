/*
 * Checks how NetworkHelper turns "address:port" text into an endpoint: accepted texts must match
 * the overload that takes the two parts separately, and refused ones must raise a particular
 * exception.
 */
using System.Net;

namespace Evermarch.Wire.Tests;

public sealed class NetHelperTests
{
    [Theory]
    [InlineData("127.0.0.1:9000", "127.0.0.1", 9000)]
    [InlineData("10.1.2.3:0", "10.1.2.3", 0)]
    [InlineData("::1:7001", "::1", 7001)]
    [InlineData("fe80::1:65535", "fe80::1", 65535)]
    public void An_address_and_port_text_splits_at_its_last_colon(string text, string address, int port)
    {
        var endpoint = NetworkHelper.ToIPEndPoint(text);

        Assert.Equal(IPAddress.Parse(address), endpoint.Address);
        Assert.Equal(port, endpoint.Port);
        Assert.Equal(endpoint, NetworkHelper.ToIPEndPoint(address, port));
    }

    /// <summary>
    /// Assert.Throws accepts only the exact type. "+80" is refused as bad format, while 70000 reads
    /// as a number and fails on range.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", typeof(FormatException))]
    [InlineData("127.0.0.1:", typeof(FormatException))]
    [InlineData("127.0.0.1:+80", typeof(FormatException))]
    [InlineData("localhost:80", typeof(FormatException))]
    [InlineData("127.0.0.1:70000", typeof(ArgumentOutOfRangeException))]
    public void A_text_without_an_address_or_a_port_in_range_is_refused(string text, Type error) =>
        Assert.Throws(error, () => NetworkHelper.ToIPEndPoint(text));
}
