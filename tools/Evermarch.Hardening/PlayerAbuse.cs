using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Evermarch.Server;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Hardening;

/// <summary>
/// Peers that hold a token, as anyone may by taking a one-tap account, and send what a player may:
/// uploads of the largest record, begun and left stalled or sent one after another as fast as the
/// server takes them, while an honest player asks the time every 100 ms and uploads every second.
/// Each peer connects again as soon as it is closed.
/// </summary>
public static class PlayerAbuse
{
    private const int PerAddress = 10;

    public sealed class Report
    {
        /// <summary>The honest player's losses: his connection cut, a request refused.</summary>
        public List<string> Faults { get; } = [];

        /// <summary>The honest player's requests that took a second or more.</summary>
        public List<string> Slow { get; } = [];

        public int StalledConnects;
        public int FastConnects;
        public int FastFramesSent;
        public int HonestRequests;
        public int HonestUploads;
        public TimeSpan LongestHonest;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"stalled uploads: {StalledConnects} connections; fast uploads: {FastConnects} connections, {FastFramesSent} whole frames sent; " +
            $"honest: {HonestRequests} requests and {HonestUploads} uploads, longest {LongestHonest.TotalMilliseconds:F0} ms, {Slow.Count} of a second or more; {Faults.Count} faults");
    }

    /// <summary>Runs the peers until <paramref name="stop"/>, then waits for them to let go.</summary>
    /// <param name="recordBytes">The largest record an upload may carry.</param>
    public static async Task UploadsAsync(IPEndPoint login, IPEndPoint game, int stalled, int fast, int recordBytes, Report report, CancellationToken stop)
    {
        var tokens = await OneTapTokensAsync(login, stalled + fast + 1);
        // Random bytes, not a zlib stream: the server stores a record without inflating it.
        var record = new byte[recordBytes];
        new Random(3).NextBytes(record);
        var frame = Frame(NetPackets.Message(NetProtocol.EVENT_MGS_SAVE_DATA), new SaveDataMessage(record, 1, 1).Write);
        var peers = new List<Task>();
        for (var i = 0; i < stalled + fast; i++)
        {
            var from = new IPAddress([127, 0, 4, (byte)(1 + i / PerAddress)]);
            peers.Add(i < stalled
                ? StalledAsync(from, game, tokens[i], frame, report, stop)
                : FastAsync(from, game, tokens[i], frame, report, stop));
        }
        await HonestAsync(game, tokens[^1], report, stop);
        await Task.WhenAll(peers);
    }

    /// <summary>Takes one-tap accounts as the game does and logs each in: a token for each.</summary>
    public static async Task<List<string>> OneTapTokensAsync(IPEndPoint login, int count)
    {
        await using var client = await WireClient.ConnectAsync(login, NetNode.LoginServer);
        var tokens = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var account = AccountCreatedReply.Read(await client.OkAsync(NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT, new CreateRandomAccountRequest($"abuse-{i}").Write));
            var reply = ValidateNameAndPasswordReply.Read(await client.OkAsync(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest(account.Username, account.Password).Write));
            tokens.Add(reply.Token);
        }
        return tokens;
    }

    /// <summary>Begins the longest upload, sends all but its last 40 bytes, then a byte every 2 s.</summary>
    private static async Task StalledAsync(IPAddress from, IPEndPoint game, string token, byte[] frame, Report report, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var socket = await PlayerSocketAsync(from, game, token, stop);
                Interlocked.Increment(ref report.StalledConnects);
                var closed = ClosedAsync(socket, stop);
                await socket.SendAsync(frame.AsMemory(0, frame.Length - 40), stop);
                for (var next = frame.Length - 40; next < frame.Length && !closed.IsCompleted; next++)
                {
                    await Task.WhenAny(closed, Task.Delay(2000, stop));
                    if (!closed.IsCompleted)
                        await socket.SendAsync(frame.AsMemory(next, 1), stop);
                }
                await closed;
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e) when (e is SocketException or IOException)
            {
                // Closed by the server: connect again.
            }
            await Task.Delay(100, CancellationToken.None);
        }
    }

    /// <summary>Sends the longest upload again and again, as fast as the server takes them.</summary>
    private static async Task FastAsync(IPAddress from, IPEndPoint game, string token, byte[] frame, Report report, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var socket = await PlayerSocketAsync(from, game, token, stop);
                Interlocked.Increment(ref report.FastConnects);
                var closed = ClosedAsync(socket, stop);
                while (!closed.IsCompleted)
                {
                    await socket.SendAsync(frame, stop);
                    Interlocked.Increment(ref report.FastFramesSent);
                }
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e) when (e is SocketException or IOException)
            {
            }
            await Task.Delay(100, CancellationToken.None);
        }
    }

    private static async Task HonestAsync(IPEndPoint game, string token, Report report, CancellationToken stop)
    {
        await using var player = await WireClient.ConnectAsync(game, NetNode.GameServer);
        await player.OkAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(token, "x", 105, false, true, 0).Write);
        var record = new byte[20_000];
        new Random(4).NextBytes(record);
        var nextUpload = Stopwatch.StartNew();
        while (!stop.IsCancellationRequested)
        {
            var asked = Stopwatch.StartNew();
            try
            {
                if (nextUpload.Elapsed >= TimeSpan.FromSeconds(1))
                {
                    nextUpload.Restart();
                    player.Send(NetProtocol.EVENT_MGS_SAVE_DATA, new SaveDataMessage(SaveRecordZlib.Compress(record), 1, 1).Write);
                    report.HonestUploads++;
                }
                // Answered only once the upload before it is stored.
                SyncDateTimeReply.Read(await player.OkAsync(NetProtocol.EVENT_MGS_SYNC_DATETIME));
                report.HonestRequests++;
            }
            catch (Exception e) when (e is IOException or TimeoutException)
            {
                report.Faults.Add($"the honest player's connection failed: {e.Message}");
                return;
            }
            if (asked.Elapsed > report.LongestHonest)
                report.LongestHonest = asked.Elapsed;
            if (asked.Elapsed > TimeSpan.FromSeconds(1))
                report.Slow.Add($"an honest request took {asked.Elapsed.TotalMilliseconds:F0} ms");
            try
            {
                await Task.Delay(100, stop);
            }
            catch (OperationCanceledException)
            {
            }
        }
    }

    /// <summary>A raw connection from <paramref name="from"/> that shook hands and made its token login.</summary>
    public static async Task<Socket> PlayerSocketAsync(IPAddress from, IPEndPoint game, string token, CancellationToken stop, int receiveBuffer = 0)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            if (receiveBuffer > 0)
                socket.ReceiveBufferSize = receiveBuffer;
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(game, stop);
            var login = NetPackets.Request(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2);
            login.SetPacketToken(1);
            await socket.SendAsync((byte[])[.. Session.Hello(), .. Frame(login, new ValidateLoginTokenRequest(token, "x", 105, false, true, 0).Write)], stop);
            // The handshake's answer, then the login's: only then does the server take a player's frames.
            if (await ReadFrameAsync(socket, stop) is null || await ReadFrameAsync(socket, stop) is not { } ack || ack.GetPacketResult() != 0)
                throw new IOException("the token login was refused");
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static async Task<ZqNwkPacket?> ReadFrameAsync(Socket socket, CancellationToken stop)
    {
        var head = new byte[4];
        if (!await ReadExactlyAsync(socket, head, stop))
            return null;
        var body = new byte[BitConverter.ToInt32(head) - 4];
        if (!await ReadExactlyAsync(socket, body, stop))
            return null;
        var packet = new ZqNwkPacket();
        packet.WriteSpan(head);
        packet.WriteSpan(body);
        return packet;
    }

    private static async Task<bool> ReadExactlyAsync(Socket socket, Memory<byte> into, CancellationToken stop)
    {
        while (!into.IsEmpty)
        {
            var n = await socket.ReceiveAsync(into, SocketFlags.None, stop);
            if (n == 0)
                return false;
            into = into[n..];
        }
        return true;
    }

    public static byte[] Frame(ZqNwkPacket packet, Action<ZqBuffer> body)
    {
        body(packet);
        packet.SetPacketRealSize();
        return packet.AsSpan().ToArray();
    }

    /// <summary>Completes when the server closes the connection (or the run stops); reads and drops whatever comes.</summary>
    public static async Task ClosedAsync(Socket socket, CancellationToken stop)
    {
        var buffer = new byte[4096];
        try
        {
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, stop) > 0)
            {
            }
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
        }
    }
}
