using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Evermarch.Server;
using Evermarch.Wire.Protocol;

namespace Evermarch.Hardening;

/// <summary>
/// Many hostile connections at once against both servers, run in a child process of their own so
/// that its resident memory is theirs alone, while an honest player keeps playing: a request on
/// his game connection every 100 ms and a whole login on new connections every second.
/// </summary>
/// <remarks>
/// The hostile peers come from 40 addresses of the loopback range, 25 from each, in four kinds:
/// seven in ten shake hands and start the longest frame a peer may send before a token login,
/// then add a byte every 2 s; one in ten announces a frame of 8 MB and sends its first megabyte;
/// one in ten sends half a handshake and a byte every 2 s; one in ten asks for the notices 25 times
/// every 20 ms and reads no reply. Each connects again as soon as it is closed, so that as many are
/// open at every moment. Five seconds in, one more address opens 200 connections at once.
/// </remarks>
public static class Flood
{
    public const int LoginPort = 52100;
    public const int GamePort = 52101;

    private const int PerAddress = 25;
    private const int Burst = 200;

    private static readonly byte[] Chunk = new byte[64 * 1024];

    public sealed class Report
    {
        public List<string> Faults { get; } = [];
        public List<string> Memory { get; } = [];
        public int HostileConnects;
        public int BurstRefused;
        public int Requests;
        public int Logins;
        public TimeSpan LongestRequest;
        public TimeSpan LongestLogin;
        public List<double> RequestMs { get; } = [];
        public string LogLines = "";

        /// <summary>Connections the system's listen queues dropped during the run, on the whole machine.</summary>
        public long? ListenOverflows;

        public override string ToString()
        {
            RequestMs.Sort();
            var p99 = RequestMs.Count == 0 ? 0 : RequestMs[(int)(RequestMs.Count * 0.99)];
            return string.Create(CultureInfo.InvariantCulture,
                $"{HostileConnects} hostile connections made; {Burst} at once from one address: {BurstRefused} closed as they came; " +
                $"honest: {Requests} requests, longest {LongestRequest.TotalMilliseconds:F0} ms (99 % within {p99:F1} ms), " +
                $"{Logins} whole logins, longest {LongestLogin.TotalMilliseconds:F0} ms; " +
                $"{(ListenOverflows is { } dropped ? $"{dropped} listen queue overflows on the machine; " : "")}{Faults.Count} faults");
        }
    }

    public static async Task<Report> RunAsync(int connections, TimeSpan length, int loginPort = LoginPort, int gamePort = GamePort)
    {
        var report = new Report();
        var overflowsBefore = ListenOverflows.Read();
        await using var child = await ServerChild.StartAsync(loginPort, gamePort);
        async Task<string> Memory(string when)
        {
            var line = $"{when}: {await child.MemoryAsync()}";
            report.Memory.Add(line);
            Console.WriteLine(line);
            return line;
        }
        var (login, game) = (child.Login, child.Game);
        await Memory("before");

        var (heldToken, freshName) = await AccountsAsync(login);
        await using var held = await WireClient.ConnectAsync(game, NetNode.GameServer);
        await held.OkAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(heldToken, "x", 105, false, true, 0).Write);

        using var stop = new CancellationTokenSource();
        var hostile = Enumerable.Range(0, connections)
            .Select(i => HostileAsync(i, i % 2 == 0 ? login : game, report, stop.Token))
            .ToList();
        var honest = HonestAsync(held, login, game, freshName, report, stop.Token);
        var clock = Stopwatch.StartNew();
        await Task.Delay(TimeSpan.FromSeconds(5));
        report.BurstRefused = await BurstAsync(login);
        while (clock.Elapsed < length)
        {
            await Task.Delay(TimeSpan.FromSeconds(10));
            await Memory($"{clock.Elapsed.TotalSeconds:F0} s");
        }
        await stop.CancelAsync();
        await Task.WhenAll(hostile);
        await honest;
        await Memory("hostile peers gone");
        // The servers close what the peers left; what stays is the process's own.
        await Task.Delay(TimeSpan.FromSeconds(5));
        await Memory("5 s later");
        await child.StopAsync();
        report.ListenOverflows = ListenOverflows.Read() - overflowsBefore;
        report.LogLines = string.Join('\n', File.ReadLines(child.LogPath).Where(l => l.Contains("closed a connection", StringComparison.Ordinal) || l.Contains("more connections", StringComparison.Ordinal)));
        return report;
    }

    /// <summary>The server side: both servers on fixed ports, answering "mem" with a memory line until its input ends.</summary>
    public static async Task<int> ServeChildAsync(string dataDir, int loginPort, int gamePort)
    {
        // Standard output carries the answers; the server's own log goes to its file.
        Wire.WireLog.Sink = _ => { };
        await using var servers = await ServerHost.StartAsync(new ServerOptions(dataDir, LoginPort: loginPort, GamePort: gamePort)
        {
            LogToStandardError = false,
            SyncToDisk = false,
        });
        Console.WriteLine("ready");
        while (await Console.In.ReadLineAsync() is { } line)
        {
            if (line == "mem")
                Console.WriteLine($"{ProcessMemory.Line()}, {servers.AcceptedConnections} connections held, {servers.OpenConnections} handshaken");
        }
        return 0;
    }

    private static async Task<(string HeldToken, string FreshName)> AccountsAsync(IPEndPoint login)
    {
        await using var client = await WireClient.ConnectAsync(login, NetNode.LoginServer);
        foreach (var name in new[] { "held", "fresh" })
            await client.OkAsync(NetProtocol.EVENT_MLS_CREATE_ACCOUNT, new CreateAccountRequest(name, "secret-" + name, "flood").Write);
        var token = ValidateNameAndPasswordReply.Read(await client.OkAsync(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest("held", "secret-held").Write)).Token;
        return (token, "fresh");
    }

    private static async Task HonestAsync(WireClient held, IPEndPoint login, IPEndPoint game, string freshName, Report report, CancellationToken stop)
    {
        var nextLogin = Stopwatch.StartNew();
        while (!stop.IsCancellationRequested)
        {
            var asked = Stopwatch.StartNew();
            try
            {
                SyncDateTimeReply.Read(await held.OkAsync(NetProtocol.EVENT_MGS_SYNC_DATETIME));
                Note(report, asked.Elapsed, ref report.LongestRequest, "a request on the game connection");
                report.RequestMs.Add(asked.Elapsed.TotalMilliseconds);
                report.Requests++;
            }
            catch (Exception e) when (e is IOException or TimeoutException)
            {
                report.Faults.Add($"the honest game connection failed: {e.Message}");
                return;
            }
            if (nextLogin.Elapsed >= TimeSpan.FromSeconds(1))
            {
                nextLogin.Restart();
                var started = Stopwatch.StartNew();
                try
                {
                    var steps = await WholeLoginAsync(login, game, freshName);
                    Note(report, started.Elapsed, ref report.LongestLogin, $"a whole login ({steps})");
                    report.Logins++;
                }
                catch (Exception e) when (e is IOException or TimeoutException)
                {
                    report.Faults.Add($"an honest login failed: {e.Message}");
                }
            }
            try
            {
                await Task.Delay(100, stop);
            }
            catch (OperationCanceledException)
            {
            }
        }
    }

    private static void Note(Report report, TimeSpan took, ref TimeSpan longest, string what)
    {
        if (took > longest)
            longest = took;
        if (took > TimeSpan.FromSeconds(1))
            report.Faults.Add($"{what} took {took.TotalMilliseconds:F0} ms");
    }

    /// <summary>The game's own steps: the login connection, the account login, the game connection and the token login.</summary>
    /// <returns>How long each step took, for the report of a slow one.</returns>
    private static async Task<string> WholeLoginAsync(IPEndPoint login, IPEndPoint game, string name)
    {
        var step = Stopwatch.StartNew();
        var steps = new List<string>();
        void Done(string what)
        {
            steps.Add($"{what} {step.ElapsedMilliseconds} ms");
            step.Restart();
        }
        string token;
        await using (var client = await WireClient.ConnectAsync(login, NetNode.LoginServer))
        {
            Done("login connection");
            token = ValidateNameAndPasswordReply.Read(await client.OkAsync(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest(name, "secret-" + name).Write)).Token;
            Done("account login");
        }
        await using var player = await WireClient.ConnectAsync(game, NetNode.GameServer);
        Done("game connection");
        await player.OkAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(token, "x", 105, false, true, 0).Write);
        Done("token login");
        return string.Join(", ", steps);
    }

    /// <summary>The start of a frame: its length, a MESSAGE's flags, and <paramref name="body"/> bytes more.</summary>
    private static byte[] Begin(int length, int body) => [.. BitConverter.GetBytes(length), 0, 0, 0, 1, .. new byte[body]];

    private static async Task HostileAsync(int index, IPEndPoint target, Report report, CancellationToken stop)
    {
        var from = new IPAddress([127, 0, 2, (byte)(1 + index / PerAddress)]);
        var kind = index % 10;
        var hello = LoopbackPeer.Hello();
        // The longest frame allowed before a token login, all but its last bytes sent at once.
        byte[] opening = kind switch
        {
            0 => [.. hello, .. Begin(8 * 1024 * 1024, 16)],
            1 => hello[..10],
            _ => [.. hello, .. Begin(ServerOptions.MaxFrameBeforeLogin, ServerOptions.MaxFrameBeforeLogin - 8 - 40)],
        };
        var buffer = new byte[4096];
        if (kind == 2)
        {
            await AskerAsync(from, target, report, stop);
            return;
        }
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var socket = await LoopbackPeer.ConnectFromAsync(from, target, stop);
                Interlocked.Increment(ref report.HostileConnects);
                await socket.SendAsync(opening, stop);
                var closed = DrainAsync(socket, buffer, stop);
                // The claimed 8 MB frame comes on in earnest: a megabyte at once.
                for (var sent = 0; kind == 0 && sent < 1 << 20 && !closed.IsCompleted; sent += Chunk.Length)
                    await socket.SendAsync(Chunk, stop);
                while (!closed.IsCompleted)
                {
                    await Task.WhenAny(closed, Task.Delay(2000, stop));
                    if (!closed.IsCompleted)
                        await socket.SendAsync(new byte[1], stop);
                }
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException)
            {
                // Closed by the server mid-send: connect again.
            }
            await Task.Delay(kind == 0 ? 100 : 10, CancellationToken.None);
        }
    }

    /// <summary>Asks and asks, and never reads a reply.</summary>
    private static async Task AskerAsync(IPAddress from, IPEndPoint target, Report report, CancellationToken stop)
    {
        var question = NetPackets.Request(NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST);
        new BoardCastListRequest(0).Write(question);
        question.SetPacketRealSize();
        var piece = Enumerable.Repeat(question.AsSpan().ToArray(), 25).SelectMany(b => b).ToArray();
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var socket = await LoopbackPeer.ConnectFromAsync(from, target, stop, receiveBuffer: 4096);
                Interlocked.Increment(ref report.HostileConnects);
                await socket.SendAsync(LoopbackPeer.Hello(), stop);
                while (true)
                {
                    await socket.SendAsync(piece, stop);
                    await Task.Delay(20, stop);
                }
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException)
            {
                // Closed by the server: connect again.
            }
            await Task.Delay(10, CancellationToken.None);
        }
    }

    private static async Task DrainAsync(Socket socket, byte[] buffer, CancellationToken stop)
    {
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

    /// <summary>Opens many connections from one address at once; the number the server closed at once.</summary>
    private static async Task<int> BurstAsync(IPEndPoint login)
    {
        var from = new IPAddress([127, 0, 3, 1]);
        var sockets = new List<Socket>();
        for (var i = 0; i < Burst; i++)
            sockets.Add(await LoopbackPeer.ConnectFromAsync(from, login, CancellationToken.None));
        var buffer = new byte[64];
        var closed = await Task.WhenAll(sockets.Select(async s =>
        {
            using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try
            {
                return await s.ReceiveAsync(buffer, SocketFlags.None, wait.Token) == 0;
            }
            catch (OperationCanceledException)
            {
                return false;
            }
            catch (SocketException)
            {
                return true;
            }
        }));
        foreach (var s in sockets)
            s.Dispose();
        return closed.Count(c => c);
    }
}
