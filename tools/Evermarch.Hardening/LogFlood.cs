using System.Globalization;
using System.Net;
using Evermarch.Wire.Protocol;

namespace Evermarch.Hardening;

/// <summary>
/// Connections from one address that send, as fast as the servers answer, what each server notes in
/// its log: to the login server messages it does not serve, to the game server token logins with a
/// token that was never given. Each batch ends in a request whose answer shows that the server has
/// handled the batch, so the peers go as fast as the servers and never leave replies unread.
/// </summary>
public static class LogFlood
{
    public const int BatchFrames = 64;

    /// <summary>An id that no server serves.</summary>
    public const NetProtocol Unserved = (NetProtocol)0x7777;

    public sealed class Report
    {
        public long Frames;
        public int Connections;
        public List<string> Faults { get; } = [];

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{Frames} frames the servers note sent on {Connections} connections; {Faults.Count} faults");
    }

    /// <param name="batches">Batches each connection sends; it also stops at <paramref name="stop"/>.</param>
    public static async Task<Report> RunAsync(IPEndPoint login, IPEndPoint game, IPAddress from, int connections, int batches, CancellationToken stop)
    {
        var report = new Report();
        await Task.WhenAll(Enumerable.Range(0, connections).Select(i => PeerAsync(i % 2 == 0 ? login : game, i % 2 == 1, from, batches, report, stop)));
        return report;
    }

    private static async Task PeerAsync(IPEndPoint target, bool game, IPAddress from, int batches, Report report, CancellationToken stop)
    {
        var sent = 0;
        while (sent < batches && !stop.IsCancellationRequested)
        {
            try
            {
                using var peer = await LoopbackPeer.OpenAsync(from, target, stop);
                Interlocked.Increment(ref report.Connections);
                for (; sent < batches && !stop.IsCancellationRequested; sent++)
                {
                    var (batch, last) = Batch(peer, game);
                    await peer.Socket.SendAsync(batch, stop);
                    while ((await peer.ReadAckAsync(stop)).GetPacketToken() != last)
                    {
                    }
                    Interlocked.Add(ref report.Frames, game ? BatchFrames : BatchFrames - 1);
                }
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException)
            {
                lock (report.Faults)
                    report.Faults.Add($"a connection from {from} was closed: {e.Message}");
            }
        }
    }

    /// <summary>One batch and the token of its last request.</summary>
    private static (byte[] Batch, int Last) Batch(LoopbackPeer peer, bool game)
    {
        var frames = new List<byte>();
        for (var i = 0; i < BatchFrames; i++)
        {
            if (game)
                frames.AddRange(peer.Request(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest("no-such-token", "x", 105, false, false, 0).Write));
            else if (i == BatchFrames - 1)
                frames.AddRange(peer.Request(NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST, new BoardCastListRequest(0).Write));
            else
            {
                var message = NetPackets.Message(Unserved);
                message.Write(i);
                frames.AddRange(LoopbackPeer.Frame(message));
            }
        }
        return ([.. frames], peer.LastToken);
    }
}
