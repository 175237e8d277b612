using System.Net;
using System.Net.Sockets;
using Evermarch.Wire.Protocol;

namespace Evermarch.Hardening;

/// <summary>
/// Damaged streams against the real servers on loopback: each case opens a connection, sends the
/// handshake, the token login and a damaged run of the session's own frames, then lets go. Every
/// so often an honest connection must still be answered at once, and the servers must log no error:
/// a damaged connection costs only itself.
/// </summary>
public static class ServerFuzz
{
    /// <param name="progress">Called after every <paramref name="every"/> cases with the count so far.</param>
    public static async Task<FuzzReport> RunAsync(Session session, int cases, int seed, Action<int>? progress = null, int every = 10_000)
    {
        var report = new FuzzReport("frames against the servers");
        var random = new Random(seed);
        var samples = session.Sent;
        var login = Session.Frame(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(session.Token, "x", 105, true, false, 0).Write, message: false);
        var started = DateTime.UtcNow;
        await using var honest = await WireClient.ConnectAsync(session.Servers.GameEndPoint, NetNode.GameServer);
        await honest.OkAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(session.HonestToken, "x", 105, true, false, 0).Write);
        var errorsBefore = session.Servers.ErrorCount;
        for (var i = 0; i < cases; i++)
        {
            var toGame = random.Next(3) != 0;
            var endPoint = toGame ? session.Servers.GameEndPoint : session.Servers.LoginEndPoint;
            var stream = new List<byte>(Session.Hello());
            // A third of the cases damage the handshake and login too.
            var damageAll = random.Next(3) == 0;
            var frames = new List<byte>();
            if (toGame)
                frames.AddRange(login);
            for (var n = random.Next(1, 4); n > 0; n--)
                frames.AddRange(samples[random.Next(samples.Count)]);
            if (damageAll)
                stream = [.. Mutator.Mutate([.. stream, .. frames], samples, random)];
            else
                stream.AddRange(Mutator.Mutate([.. frames], samples, random));
            var caseStart = DateTime.UtcNow;
            try
            {
                using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, LingerState = new LingerOption(true, 0) };
                await socket.ConnectAsync(endPoint);
                await socket.SendAsync(stream.ToArray());
                await Drain(socket, TimeSpan.FromMilliseconds(random.Next(0, 20) == 0 ? 50 : 1));
                report.Accepted++;
            }
            catch (SocketException)
            {
                report.Refused++;
            }
            report.Cases++;
            var took = DateTime.UtcNow - caseStart;
            if (took > report.Longest)
                report.Longest = took;
            if (i % 100 == 99)
                await CheckHonest(honest, report, i);
            if (progress is not null && (i + 1) % every == 0)
                progress(i + 1);
        }
        await CheckHonest(honest, report, cases);
        // Every damaged connection was let go: the servers must have closed theirs, leaving the honest one.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (session.Servers.OpenConnections > 1 && DateTime.UtcNow < deadline)
            await Task.Delay(20);
        if (session.Servers.OpenConnections > 1)
            report.Faults.Add($"{session.Servers.OpenConnections - 1} damaged connections still open 60 s after the run");
        if (session.Servers.ErrorCount != errorsBefore)
            report.Faults.Add($"the servers logged {session.Servers.ErrorCount - errorsBefore} errors");
        report.Elapsed = DateTime.UtcNow - started;
        return report;
    }

    private static async Task CheckHonest(WireClient honest, FuzzReport report, int i)
    {
        try
        {
            var answered = DateTime.UtcNow;
            SyncDateTimeReply.Read(await honest.OkAsync(NetProtocol.EVENT_MGS_SYNC_DATETIME));
            if (DateTime.UtcNow - answered > TimeSpan.FromSeconds(1))
                report.Slow.Add($"after case {i}: the honest connection waited {(DateTime.UtcNow - answered).TotalMilliseconds:F0} ms");
        }
        catch (Exception e) when (e is IOException or TimeoutException)
        {
            report.Faults.Add($"after case {i}: the honest connection was lost ({e.Message})");
        }
    }

    private static async Task Drain(Socket socket, TimeSpan wait)
    {
        var buffer = new byte[8192];
        using var timeout = new CancellationTokenSource(wait);
        try
        {
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token) > 0)
            {
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
