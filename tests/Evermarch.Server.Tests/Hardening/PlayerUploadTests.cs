using System.Net;
using Evermarch.Hardening;
using Evermarch.Testing;
using Evermarch.Wire;

namespace Evermarch.Server.Tests.Hardening;

/// <summary>A short run of the hardening tool's logged-in peers uploading the largest record, stalled and fast.</summary>
public sealed class PlayerUploadTests
{
    private const int Record = 256 * 1024;
    private const long Bound = 4 * 1024 * 1024;

    /// <summary>
    /// Each upload was held whatever its size and however many waited: 60 stalled uploads of the
    /// largest record held 451 MB. Of the 4 MB allowed all connections, long frames may have 3 MB:
    /// twelve stalled peers of fourteen take it, 252 KB each past the receive buffer, and the other
    /// two and two fast uploaders wait. The honest player's small uploads go on, and once the peers
    /// go nothing is held. The clock stands still, so no frame deadline helps.
    /// </summary>
    [Fact]
    public async Task Stalled_and_fast_uploads_keep_within_what_all_connections_may_hold_and_give_it_back()
    {
        await using var server = await TestServer.StartAsync(tune: o => o with { Clock = new SteppedTime(), MaxRecordBytes = Record, MaxHeldBytes = Bound });
        var report = new PlayerAbuse.Report();
        using var stop = new CancellationTokenSource();
        var run = PlayerAbuse.UploadsAsync(
            new IPEndPoint(IPAddress.Loopback, server.Servers.LoginEndPoint.Port), new IPEndPoint(IPAddress.Loopback, server.Servers.GameEndPoint.Port),
            stalled: 14, fast: 2, Record, report, stop.Token);
        var full = 12L * (Record - ZqNwkChannel.RecvBufferSize);
        Assert.True(SpinWait.SpinUntil(() => run.IsCompleted || (report.StalledConnects >= 14 && report.FastConnects >= 2 && server.Servers.HeldBytes >= full), TimeSpan.FromSeconds(60)),
            $"the stalled peers fill the room for long frames: {report}");
        var honestBefore = report.HonestUploads;
        Assert.True(SpinWait.SpinUntil(() => run.IsCompleted || report.HonestUploads >= honestBefore + 2, TimeSpan.FromSeconds(60)), $"the honest player uploads meanwhile: {report}");
        await stop.CancelAsync();
        await run;

        Assert.Empty(report.Faults);
        Assert.InRange(server.Servers.MostHeldOnGameServer, full, Bound);
        Patience.Until(() => server.Servers.HeldBytes == 0, "nothing held once the peers have gone", () => $"{server.Servers.HeldBytes} bytes held");
    }
}
