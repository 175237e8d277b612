/*
 * Checks how HostAddress turns written text into dotted IPv4 text, and which text it refuses.
 * ToIPv4 takes the lookup as an argument, so a test either scripts the answers or passes a lookup
 * that throws, which shows that none was made. TryParseDotted is tested on its own as the strict
 * check for four decimal numbers. The tests share no state and can run in any order.
 */
using System.Net;
using System.Net.Sockets;

namespace Evermarch.Wire.Tests;

/// <summary>What a person writes for a server, turned into the dotted IPv4 text the connecter takes.</summary>
public sealed class HostAddressTests
{
    // Every test lookup is scripted: no name leaves this process.
    private static IPAddress[] Scripted(string name) => name switch
    {
        "play.example.org" => [IPAddress.Parse("2001:db8::7"), IPAddress.Parse("203.0.113.9"), IPAddress.Parse("203.0.113.10")],
        "six.example.org" => [IPAddress.Parse("2001:db8::8")],
        _ => throw new SocketException((int)SocketError.HostNotFound),
    };

    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1")]
    [InlineData(" 203.0.113.5 ", "203.0.113.5")]
    [InlineData("play.example.org", "203.0.113.9")]
    public void An_address_stays_and_a_name_gives_its_first_IPv4_address(string written, string expected) =>
        Assert.Equal(expected, HostAddress.ToIPv4(written, Scripted));

    [Theory]
    [InlineData("::1", "IPv6 address")]
    // What the platform's parser would fill in: 10.0.0.1, 192.168.0.1, 127.0.0.1, 127.0.0.1.
    [InlineData("10.1", "is not an IPv4 address")]
    [InlineData("192.168.1", "is not an IPv4 address")]
    [InlineData("2130706433", "is not an IPv4 address")]
    [InlineData("0x7f.0.0.1", "is not an IPv4 address")]
    [InlineData("1.2.3.4.5", "is not an IPv4 address")]
    [InlineData("256.0.0.1", "is not an IPv4 address")]
    [InlineData("1.2.3.", "is not an IPv4 address")]
    [InlineData("not a host!", "neither an IP address nor a host name")]
    [InlineData("six.example.org", "has no IPv4 address")]
    [InlineData("nowhere.example.org", "cannot be found")]
    public void What_gives_no_IPv4_address_is_refused_with_one_line_that_says_what_to_write(string written, string expected)
    {
        // Assert.Throws takes the exact type only, so the SocketException scripted for an unknown
        // name has to come out as a FormatException.
        var error = Assert.Throws<FormatException>(() => HostAddress.ToIPv4(written, Scripted));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.Contains("write", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// A lookup would throw InvalidOperationException, which Assert.Throws does not accept in place
    /// of FormatException.
    /// </summary>
    [Theory]
    [InlineData("10.1")]
    [InlineData("2130706433")]
    public void What_only_looks_like_an_address_is_never_looked_up(string written) =>
        Assert.Throws<FormatException>(() => HostAddress.ToIPv4(written, _ => throw new InvalidOperationException("looked up")));

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("010.0.0.1", true)]
    [InlineData("10.1", false)]
    [InlineData("1.2.3.4 ", false)]
    [InlineData("1.2.3.-4", false)]
    [InlineData("play.example.org", false)]
    public void A_dotted_address_is_four_decimal_numbers_and_nothing_else(string text, bool dotted)
    {
        Assert.Equal(dotted, HostAddress.TryParseDotted(text, out var address));
        // A leading zero does not mean octal: 010 is read as 10, not 8, so the text that comes
        // back differs from the text given.
        if (dotted)
            Assert.Equal(text == "010.0.0.1" ? "10.0.0.1" : text, address!.ToString());
    }

    [Fact]
    public void An_address_is_never_looked_up() =>
        Assert.Equal("10.1.2.3", HostAddress.ToIPv4("10.1.2.3", _ => throw new InvalidOperationException("looked up")));
}
