using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Evermarch.Wire.Protocol;

namespace Evermarch.Hardening;

/// <summary>
/// Peers that ask the login server for the notices, 25 times every 20 ms, and never read a reply:
/// how long until each is cut off, and what the system's socket buffers hold for them meanwhile.
/// </summary>
public static partial class UnreadReplies
{
    private const int PerAddress = 10;

    public sealed class Report
    {
        public List<string> Faults { get; } = [];
        public List<double> CutAfterSeconds { get; } = [];
        public int Connected;
        public int RequestsSent;
        public long PeakServerSendBytes;
        public long PeakPeerReceiveBytes;

        public override string ToString()
        {
            var cuts = CutAfterSeconds.Order().ToList();
            var median = cuts.Count == 0 ? 0 : cuts[cuts.Count / 2];
            return string.Create(CultureInfo.InvariantCulture,
                $"{Connected} peers, {cuts.Count} cut off: after {(cuts.Count == 0 ? 0 : cuts[0]):F1} s at the soonest, {median:F1} s at the median, " +
                $"{(cuts.Count == 0 ? 0 : cuts[^1]):F1} s at the latest; {RequestsSent} requests sent; the system held at most " +
                $"{PeakServerSendBytes / 1e6:F1} MB in the server's send buffers and {PeakPeerReceiveBytes / 1e6:F1} MB in the peers' receive buffers; {Faults.Count} faults");
        }
    }

    /// <summary>Runs the peers until each is cut off or <paramref name="stop"/> comes, sampling the system's socket memory.</summary>
    public static async Task RunAsync(IPEndPoint login, int connections, Report report, CancellationToken stop)
    {
        var started = Stopwatch.StartNew();
        var peers = Enumerable.Range(0, connections)
            .Select(i => PeerAsync(new IPAddress([127, 0, 5, (byte)(1 + i / PerAddress)]), login, started, report, stop))
            .ToList();
        var all = Task.WhenAll(peers);
        while (!all.IsCompleted)
        {
            var (send, receive) = Held(login.Port);
            report.PeakServerSendBytes = Math.Max(report.PeakServerSendBytes, send);
            report.PeakPeerReceiveBytes = Math.Max(report.PeakPeerReceiveBytes, receive);
            await Task.WhenAny(all, Task.Delay(50, CancellationToken.None));
        }
        await all;
    }

    private static async Task PeerAsync(IPAddress from, IPEndPoint login, Stopwatch started, Report report, CancellationToken stop)
    {
        var question = NetPackets.Request(NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST);
        new BoardCastListRequest(0).Write(question);
        question.SetPacketRealSize();
        var piece = Enumerable.Repeat(question.AsSpan().ToArray(), 25).SelectMany(b => b).ToArray();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveBufferSize = 4096 };
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(login, stop);
        var connectedAt = started.Elapsed;
        Interlocked.Increment(ref report.Connected);
        try
        {
            await socket.SendAsync(Session.Hello(), stop);
            while (true)
            {
                await socket.SendAsync(piece, stop);
                Interlocked.Add(ref report.RequestsSent, 25);
                await Task.Delay(20, stop);
            }
        }
        catch (SocketException)
        {
            lock (report)
                report.CutAfterSeconds.Add((started.Elapsed - connectedAt).TotalSeconds);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Bytes the system holds queued to send on the sockets of local port <paramref name="port"/>,
    /// and received but unread on the sockets connected to it, as <c>ss</c> reports them; zeros
    /// where there is no <c>ss</c>.
    /// </summary>
    public static (long ServerSend, long PeerReceive) Held(int port)
    {
        string output;
        try
        {
            using var ss = Process.Start(new ProcessStartInfo("ss", "-tmnH") { RedirectStandardOutput = true })!;
            output = ss.StandardOutput.ReadToEnd();
            ss.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (0, 0);
        }
        long send = 0, receive = 0;
        var suffix = ":" + port.ToString(CultureInfo.InvariantCulture);
        foreach (Match m in Socket().Matches(output))
        {
            if (m.Groups["local"].Value.EndsWith(suffix, StringComparison.Ordinal))
                send += long.Parse(m.Groups["w"].Value, CultureInfo.InvariantCulture);
            else if (m.Groups["peer"].Value.EndsWith(suffix, StringComparison.Ordinal))
                receive += long.Parse(m.Groups["r"].Value, CultureInfo.InvariantCulture);
        }
        return (send, receive);
    }

    // A socket's line and its memory line: "ESTAB 0 0 local peer", then "skmem:(r..,rb..,t..,tb..,f..,w..,...)".
    [GeneratedRegex(@"^\S+\s+\d+\s+\d+\s+(?<local>\S+)\s+(?<peer>\S+)[^\n]*\n\s*skmem:\(r(?<r>\d+),rb\d+,t\d+,tb\d+,f\d+,w(?<w>\d+)", RegexOptions.Multiline)]
    private static partial Regex Socket();
}
