using System.Net;
using Evermarch.Hardening;
using Evermarch.Testing;

namespace Evermarch.Server.Tests.Hardening;

/// <summary>A short run of the hardening tool's logged-in peers uploading the largest record, stalled and fast.</summary>
public sealed class PlayerUploadTests
{
    private const int Record = 256 * 1024;
    private const long Bound = 4 * 1024 * 1024;

    /// <summary>
    /// Each upload was held whatever its size and however many waited: 60 stalled uploads of the
    /// largest record held 451 MB. Twelve stalled peers and two fast ones, each wanting 256 KB and
    /// more, keep within the 4 MB allowed all connections, the honest player keeps his connection,
    /// and once they go nothing is held. The clock stands still, so no frame deadline helps.
    /// </summary>
    [Fact]
    public async Task Stalled_and_fast_uploads_keep_within_what_all_connections_may_hold_and_give_it_back()
    {
        await using var server = await TestServer.StartAsync(tune: o => o with { Clock = new SteppedTime(), MaxRecordBytes = Record, MaxHeldBytes = Bound });
        var report = new PlayerAbuse.Report();
        using var stop = new CancellationTokenSource();
        var run = PlayerAbuse.UploadsAsync(
            new IPEndPoint(IPAddress.Loopback, server.Servers.LoginEndPoint.Port), new IPEndPoint(IPAddress.Loopback, server.Servers.GameEndPoint.Port),
            stalled: 12, fast: 2, Record, report, stop.Token);
        Assert.True(SpinWait.SpinUntil(() => run.IsCompleted || (report.StalledConnects >= 12 && report.FastFramesSent >= 60 && report.HonestUploads >= 2), TimeSpan.FromSeconds(60)),
            $"the peers are all at work: {report}");
        await stop.CancelAsync();
        await run;

        Assert.Empty(report.Faults);
        Assert.InRange(server.Servers.MostHeldOnGameServer, 12 * Record / 2, Bound);
        Assert.True(SpinWait.SpinUntil(() => server.Servers.HeldBytes == 0, TimeSpan.FromSeconds(10)), "nothing is held once the peers have gone");
    }
}
