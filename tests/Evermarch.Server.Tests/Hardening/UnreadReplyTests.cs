using System.Net;
using Evermarch.Hardening;

namespace Evermarch.Server.Tests.Hardening;

/// <summary>A short run of the hardening tool's peers that ask and never read.</summary>
public sealed class UnreadReplyTests
{
    /// <summary>
    /// Left to the system, each accepted socket's send buffer grew to 4 MB before the server's own
    /// bound on unread replies counted a byte: 43 such peers held 180 MB of the system's memory
    /// and were cut off after 17 s. Now each holds the bound and a 32 KB send buffer.
    /// </summary>
    [Fact]
    public async Task Peers_that_ask_and_never_read_are_cut_off_holding_little_of_the_systems_memory()
    {
        await using var server = await TestServer.StartAsync();
        var report = new UnreadReplies.Report();
        // Only a guard: the run ends as the last peer is cut off.
        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await UnreadReplies.RunAsync(new IPEndPoint(IPAddress.Loopback, server.Servers.LoginEndPoint.Port), 8, report, guard.Token);
        Assert.Equal(8, report.CutAfterSeconds.Count);
        Assert.InRange(report.PeakServerSendBytes, 1, 8 * 64 * 1024);
    }
}
