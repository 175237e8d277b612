/*
 * Checks both the speed and the durability of the server, in one process with its clients.
 * RunAsync starts the servers on a temporary folder, lets each LoadPlayer join and play until the
 * time is up, then restarts the servers on the same folder and compares saves. A LoadPlayer turns
 * the callbacks of the network manager into tasks: ConnectAsync waits for a channel, and
 * RequestAsync matches replies to requests by packet token. The latencies go into one concurrent
 * bag that all players share.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Evermarch.Server;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Benchmarks;

/// <summary>
/// Timed load on a real server over loopback: many clients upload twice a second and ask the time
/// once a second; afterwards the server is restarted and every client's last save is checked.
/// Run: <c>dotnet run -c Release --project benchmarks/Evermarch.Benchmarks -- server-load [clients] [seconds] [os-cache]</c>;
/// "os-cache" measures the server with commits left to the system's cache instead of flushed to disk.
/// </summary>
public static class ServerLoad
{
    /// <summary>
    /// Returns 0 only if no save was lost and the 99th percentile of the time requests is under 50
    /// ms; otherwise 1, so a script can use it as a pass or fail.
    /// </summary>
    public static async Task<int> RunAsync(string[] args)
    {
        var clients = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        var seconds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        WireLog.Sink = _ => { };
        var dir = Directory.CreateTempSubdirectory("evermarch-load-").FullName;
        var syncToDisk = args.Length <= 2 || args[2] != "os-cache";
        // Port 0 lets the system choose free ports, so clients take the addresses from the running
        // servers. The same options serve the restart, which is how the second start finds the
        // first one's data.
        var options = new ServerOptions(dir, LoginPort: 0, GamePort: 0) { LogToStandardError = false, PasswordIterations = 10_000, SyncToDisk = syncToDisk };
        var servers = await ServerHost.StartAsync(options);

        Console.WriteLine($"{clients} clients, {seconds} s, {(syncToDisk ? "every commit flushed to disk" : "commits left to the system cache")}");
        var setup = Stopwatch.StartNew();
        var players = await Task.WhenAll(Enumerable.Range(0, clients).Select(i => LoadPlayer.JoinAsync(servers, "load" + i)));
        Console.WriteLine($"accounts made and logged in: {setup.Elapsed.TotalSeconds:F1} s");

        var latencies = new ConcurrentBag<double>();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var run = Stopwatch.StartNew();
        await Task.WhenAll(players.Select(p => p.PlayAsync(latencies, stop.Token)));
        run.Stop();
        // A reply after the last upload means it is durable.
        await Task.WhenAll(players.Select(p => p.TimeAsync()));
        var uploads = players.Sum(p => p.Uploads);
        foreach (var p in players)
            p.Close();
        await servers.DisposeAsync();

        // The endpoints may differ after the restart, so VerifyAsync is given the new servers.
        servers = await ServerHost.StartAsync(options);
        var lost = 0;
        foreach (var p in players)
        {
            if (!await p.VerifyAsync(servers))
                lost++;
        }
        await servers.DisposeAsync();

        var sorted = latencies.Order().ToArray();
        // Nearest rank, with no interpolation: for 150 samples and q = 0.99, 148.5 rounds up to
        // 149, which is index 148. It needs at least one sample.
        double Percentile(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        Console.WriteLine($"uploads: {uploads} in {run.Elapsed.TotalSeconds:F1} s ({uploads / run.Elapsed.TotalSeconds:F0}/s)");
        Console.WriteLine($"time requests: {sorted.Length}; p50 {Percentile(0.50):F2} ms, p99 {Percentile(0.99):F2} ms, max {sorted[^1]:F2} ms, over 50 ms: {sorted.Count(l => l >= 50)}");
        Console.WriteLine($"saves lost after restart: {lost} of {players.Length}");
        Directory.Delete(dir, recursive: true);
        return lost == 0 && Percentile(0.99) < 50 ? 0 : 1;
    }

    private sealed class LoadPlayer : ZqNwkObsChannel
    {
        /// <summary>
        /// Requests awaiting a reply, by packet token. RequestAsync adds an entry and OnRecvPacket
        /// removes it.
        /// </summary>
        private readonly ConcurrentDictionary<int, TaskCompletionSource<ZqNwkPacket>> m_pending = new();
        private readonly Lock m_sendLock = new();
        /// <summary>
        /// Replaced on every connect, because a completed task source cannot be used again.
        /// Continuations run asynchronously so that the waiting code does not run inside the
        /// network callback.
        /// </summary>
        private TaskCompletionSource<int> m_connected = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int m_handle;
        private string m_token = "";
        private byte[] m_lastUpload = [];

        public int Uploads { get; private set; }

        /// <summary>
        /// Makes the account and logs in at the login server, then takes the token to the game
        /// server. The first channel is closed before the second connect, which overwrites
        /// m_handle. The token is kept for VerifyAsync.
        /// </summary>
        public static async Task<LoadPlayer> JoinAsync(RunningServers servers, string name)
        {
            var player = new LoadPlayer();
            await player.ConnectAsync(servers.LoginEndPoint, NetNode.LoginServer);
            await player.RequestAsync(NetProtocol.EVENT_MLS_CREATE_ACCOUNT, new CreateAccountRequest(name, "pw-" + name, "load").Write);
            var login = ValidateNameAndPasswordReply.Read(
                await player.RequestAsync(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest(name, "pw-" + name).Write));
            player.m_token = login.Token;
            player.Close();
            await player.ConnectAsync(servers.GameEndPoint, NetNode.GameServer);
            await player.RequestAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(login.Token, "", 1, false, false, 0).Write);
            return player;
        }

        public async Task PlayAsync(ConcurrentBag<double> latencies, CancellationToken stop)
        {
            using var tick = new PeriodicTimer(TimeSpan.FromMilliseconds(500));
            // Spread the clients over the half second so they do not all send at once.
            await Task.Delay(Random.Shared.Next(500), CancellationToken.None);
            // Seeding with the channel handle gives each client its own sequence of records.
            var random = new Random(m_handle);
            try
            {
                while (await tick.WaitForNextTickAsync(stop))
                {
                    // Of the 2048 bytes, 256 are random, the next four hold the upload number and
                    // the rest stay zero. The number makes a client's successive records differ,
                    // so an older save cannot pass for the last one.
                    var record = new byte[2048];
                    random.NextBytes(record.AsSpan(0, 256));
                    BitConverter.TryWriteBytes(record.AsSpan(256), Uploads);
                    // Kept in compressed form, since VerifyAsync compares it byte for byte with
                    // what the server returns.
                    m_lastUpload = SaveRecordZlib.Compress(record);
                    var upload = NetPackets.Message(NetProtocol.EVENT_MGS_SAVE_DATA);
                    new SaveDataMessage(m_lastUpload, Uploads, 1).Write(upload);
                    ZqNetworkManager.Instance.SendMsg(m_handle, upload);
                    Uploads++;
                    // Uploads 2, 4, 6 and so on are followed by a timed request. The loop waits
                    // for the reply, so a slow one holds back the next upload, and PeriodicTimer
                    // merges the ticks missed meanwhile into one.
                    if (Uploads % 2 == 0)
                    {
                        var watch = Stopwatch.StartNew();
                        await TimeAsync();
                        latencies.Add(watch.Elapsed.TotalMilliseconds);
                    }
                }
            }
            catch (OperationCanceledException)
            {
            }
        }

        public Task<ZqNwkPacket> TimeAsync() => RequestAsync(NetProtocol.EVENT_MGS_SYNC_DATETIME, null);

        /// <summary>
        /// Enters the game server again with the token from before the restart. A client that never
        /// uploaded passes only if the returned record is empty.
        /// </summary>
        public async Task<bool> VerifyAsync(RunningServers servers)
        {
            await ConnectAsync(servers.GameEndPoint, NetNode.GameServer);
            var entered = ValidateLoginTokenReply.Read(
                await RequestAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(m_token, "", 1, true, true, 0).Write));
            Close();
            return entered.Record.AsSpan().SequenceEqual(m_lastUpload);
        }

        public void Close() => ZqNetworkManager.Instance.CloseChannel(m_handle);

        private async Task ConnectAsync(IPEndPoint endPoint, NetNode node)
        {
            // Must be in place before CreateConnecter, whose callbacks complete it: OnConnected
            // with the handle, Failed with an exception. If neither comes within 30 seconds,
            // WaitAsync throws a TimeoutException.
            m_connected = new(TaskCreationOptions.RunContinuationsAsynchronously);
            var failed = new Failed(this);
            ZqNetworkManager.Instance.CreateConnecter(
                new ZqNwkConnecterDesc(endPoint.Address.ToString(), endPoint.Port, false, (uint)NetNode.GameClient, 0, (uint)node, 0), failed, this, false);
            m_handle = await m_connected.Task.WaitAsync(TimeSpan.FromSeconds(30));
        }

        private async Task<ZqNwkPacket> RequestAsync(NetProtocol id, Action<ZqBuffer>? body)
        {
            var request = NetPackets.Request(id);
            body?.Invoke(request);
            var reply = new TaskCompletionSource<ZqNwkPacket>(TaskCreationOptions.RunContinuationsAsynchronously);
            // The lock covers both sending and registering. OnRecvPacket takes it too, so a reply
            // that arrives at once waits until its entry is in m_pending instead of finding none.
            lock (m_sendLock)
            {
                if (!ZqNetworkManager.Instance.SendRequest(m_handle, request))
                    throw new IOException("not connected");
                m_pending[request.GetPacketToken()] = reply;
            }
            var ack = await reply.Task.WaitAsync(TimeSpan.FromSeconds(30));
            // A result other than 0 becomes an exception, so callers only ever read the body of an
            // accepted reply.
            return ack.GetPacketResult() == 0 ? ack : throw new IOException($"{id} refused with {ack.GetPacketResult()}");
        }

        public override bool OnConnected(int hChannel, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
        {
            m_connected.TrySetResult(hChannel);
            return true;
        }

        /// <summary>
        /// Leaves m_pending alone, so a request still waiting when the channel drops ends by its
        /// 30-second timeout.
        /// </summary>
        public override bool OnDisConnected(int hChannel, int ErrorCode, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP) => true;

        public override bool OnRecvPacket(int hChl, ZqNwkPacket pPkt)
        {
            ZqNetworkManager.Instance.RemoveSendRequest(pPkt.GetPacketToken());
            lock (m_sendLock)
            {
                // A packet whose token matches no waiting request is dropped here.
                if (m_pending.TryRemove(pPkt.GetPacketToken(), out var reply))
                    reply.TrySetResult(pPkt);
            }
            return true;
        }

        /// <summary>
        /// Passes a failed connection on to the player's m_connected, so that ConnectAsync throws
        /// at once and does not wait for its timeout.
        /// </summary>
        private sealed class Failed(LoadPlayer player) : ZqNwkObsConnecter
        {
            public override bool OnConnectFailed()
            {
                player.m_connected.TrySetException(new IOException("connect failed"));
                return true;
            }
        }
    }
}
