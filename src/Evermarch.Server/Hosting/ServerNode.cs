using System.Collections.Concurrent;
using System.Net;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server;

/// <summary>
/// A listening server: owns its listener and connections, runs one handling loop per connection
/// and closes connections that go silent. Any fault costs only its own connection.
/// </summary>
internal abstract class ServerNode : ZqNwkObsChannel, IDisposable
{
    private readonly ConcurrentDictionary<int, Connection> m_connections = new();
    private readonly Timer m_idleSweep;
    private readonly ITimer m_loginSweep;
    private ZqNwkListener? m_listener;
    private readonly AddressLog m_refusals;
    private readonly AddressLog m_unserved;
    private readonly AddressLog m_broken;
    private readonly int m_maxUnsentBeforeLogin;

    /// <summary>
    /// What a peer may leave unread beyond the longest reply it can have waiting: an honest client
    /// reads each reply as it comes, and one that does not would make the server hold all it asks.
    /// </summary>
    public const int UnreadAllowance = 64 * 1024;

    /// <param name="longestReplyBeforeLogin">The longest reply this server sends before a token login.</param>
    protected ServerNode(string name, ServerOptions options, ServerLog log, int longestReplyBeforeLogin)
    {
        m_maxUnsentBeforeLogin = UnreadAllowance + longestReplyBeforeLogin;
        Name = name;
        Options = options;
        Log = log;
        m_refusals = new AddressLog(log.Warn, options.Clock, (ip, n) => $"{name}: closed {n} more connections from {ip} in the minute after the last line");
        m_unserved = new AddressLog(log.Info, options.Clock, (ip, n) => $"{name}: {n} more messages from {ip} that this server does not serve in the minute after the last line");
        m_broken = new AddressLog(log.Warn, options.Clock, (ip, n) => $"{name}: {n} more connections from {ip} closed for a broken message in the minute after the last line");
        var period = TimeSpan.FromMilliseconds(Math.Clamp(options.IdleTimeout.TotalMilliseconds / 4, 50, 5000));
        m_idleSweep = new Timer(_ => SweepIdle(), null, period, period);
        // A few sweeps per deadline: a connection is closed at most a quarter late.
        var loginPeriod = TimeSpan.FromMilliseconds(Math.Clamp(options.LoginDeadline.TotalMilliseconds / 4, 50, 5000));
        m_loginSweep = options.Clock.CreateTimer(_ => SweepNotLoggedIn(), null, loginPeriod, loginPeriod);
    }

    protected string Name { get; }

    protected ServerOptions Options { get; }

    protected ServerLog Log { get; }

    protected static ZqNetworkManager Manager => ZqNetworkManager.Instance;

    public IPEndPoint EndPoint => m_listener?.LocalEndPoint ?? throw new InvalidOperationException("Not listening.");

    public int ConnectionCount => m_connections.Count;

    /// <summary>Connections accepted and not yet closed, handshaken or not.</summary>
    public int AcceptedCount => m_listener?.ChannelCount ?? 0;

    /// <summary>What the connections hold now of what their peers sent: frames arriving and packets not yet handled.</summary>
    public long HeldBytes => m_listener?.HeldBytes ?? 0;

    /// <summary>The most the connections held at once since the server started.</summary>
    public long MostHeldBytes => m_listener?.MostHeldBytes ?? 0;

    /// <summary>Binds and listens; false when the address cannot be had (a port in use, most often).</summary>
    public bool Start(string ip, int port, NetNode node)
    {
        var limits = new ZqNwkListenerLimits(ServerOptions.MaxFrameBeforeLogin, Options.PartialFrameTimeout, Options.MaxConnections, Options.MaxConnectionsPerAddress, m_maxUnsentBeforeLogin)
        {
            Clock = Options.Clock,
            SendBufferBytes = Options.SendBufferBytes,
            MaxHeldBytes = Options.MaxHeldBytes,
            MaxHeldBytesPerChannel = Options.MaxHeldPerConnection,
        };
        m_listener = Manager.CreateListener(new ZqNwkListenerDesc(ip, port, false, (uint)node, 0) { Limits = limits }, new Refusals(this), this);
        return m_listener is not null;
    }

    private sealed class Refusals(ServerNode node) : ZqNwkObsListener
    {
        public override void OnRefused(string IP, ZqNwkRefusal reason) => node.Refused(IP, reason switch
        {
            ZqNwkRefusal.TooManyConnections => $"the server holds {node.Options.MaxConnections} connections",
            ZqNwkRefusal.TooManyFromAddress => $"the address holds {node.Options.MaxConnectionsPerAddress} connections",
            ZqNwkRefusal.HeldTooMuch => $"the connections held more than {node.Options.MaxHeldBytes / (1024 * 1024)} MiB of what they sent, this one most",
            _ => $"a frame not whole within {node.Options.PartialFrameTimeout.TotalSeconds:0.#} s",
        });
    }

    /// <summary>A connection closed by a limit, logged at most once a minute for its address.</summary>
    private void Refused(string ip, string why) => m_refusals.Write(ip, quiet => quiet > 0
        ? $"{Name}: closed a connection from {ip}: {why}; {quiet} more from it closed in the minute before"
        : $"{Name}: closed a connection from {ip}: {why}");

    /// <summary>A message this server does not serve, logged at most once a minute for its address.</summary>
    protected void Unserved(Connection connection, ZqNwkPacket packet) => m_unserved.Write(connection.RemoteIp, quiet =>
        $"{Name}: connection {connection.Handle} from {connection.RemoteIp} sent message {packet.GetPacketID()}, which this server does not serve" +
        (quiet > 0 ? $"; {quiet} more such from the address in the minute before" : ""));

    protected abstract Task HandleAsync(Connection connection, ZqNwkPacket packet);

    protected virtual void OnClosed(Connection connection)
    {
    }

    public override bool OnConnected(int hChannel, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
        var connection = new Connection(hChannel, IP, Options.Clock.GetTimestamp());
        m_connections[hChannel] = connection;
        connection.Loop = Task.Run(() => RunAsync(connection));
        return true;
    }

    public override bool OnRecvPacket(int hChl, ZqNwkPacket pPkt)
    {
        if (!m_connections.TryGetValue(hChl, out var connection))
        {
            pPkt.Release();
            return true;
        }
        connection.Touch();
        Interlocked.Increment(ref connection.Pending);
        if (connection.Inbox.Writer.TryWrite(pPkt))
            return true;
        Interlocked.Decrement(ref connection.Pending);
        pPkt.Release();
        // Closed at once, not once its replies are out: a peer that floods may read none of them.
        if (Interlocked.Exchange(ref connection.CutOff, 1) == 0)
        {
            Log.Warn($"{Name}: connection {hChl} from {connection.RemoteIp} sent more than it waited for; closed");
            Manager.CloseChannel(hChl);
        }
        return true;
    }

    public override bool OnDisConnected(int hChannel, int ErrorCode, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
        if (m_connections.TryRemove(hChannel, out var connection))
            connection.Inbox.Writer.TryComplete();
        return true;
    }

    private async Task RunAsync(Connection connection)
    {
        await foreach (var packet in connection.Inbox.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                await HandleAsync(connection, packet).ConfigureAwait(false);
            }
            catch (WireFormatException e)
            {
                m_broken.Write(connection.RemoteIp, quiet =>
                    $"{Name}: connection {connection.Handle} from {connection.RemoteIp} sent a broken {packet.Id()}: {e.Message}; closed" +
                    (quiet > 0 ? $"; {quiet} more from the address closed so in the minute before" : ""));
                Manager.CloseChannel(connection.Handle);
            }
            catch (Exception e)
            {
                Log.Error($"{Name}: handling {packet.Id()} on connection {connection.Handle} failed: {e}");
                Manager.CloseChannel(connection.Handle);
            }
            finally
            {
                packet.Release();
                Interlocked.Decrement(ref connection.Pending);
            }
        }
        try
        {
            OnClosed(connection);
        }
        catch (Exception e)
        {
            Log.Error($"{Name}: closing connection {connection.Handle} failed: {e.Message}");
        }
    }

    /// <summary>
    /// Once peers that made the server hold many megabytes have let go, one compacting collection
    /// gives the heap back to the system: the collector alone keeps it committed for reuse, and an
    /// attack's peak would stay resident for good.
    /// </summary>
    private void GiveBackMemory()
    {
        if (m_listener is not { } listener)
            return;
        m_peakHeld = Math.Max(m_peakHeld, listener.TakePeakHeldBytes());
        if (m_peakHeld < GiveBackAfter || listener.HeldBytes > GiveBackAfter / 8)
            return;
        m_peakHeld = 0;
        listener.DropSpares();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>What peers must have made the server hold before it gives memory back.</summary>
    private const long GiveBackAfter = 8 * 1024 * 1024;

    private long m_peakHeld;

    private void SweepIdle()
    {
        GiveBackMemory();
        var limit = (long)Options.IdleTimeout.TotalMilliseconds;
        var now = Environment.TickCount64;
        foreach (var connection in m_connections.Values)
        {
            if (now - connection.LastActivityTicks <= limit)
                continue;
            Log.Info($"{Name}: connection {connection.Handle} silent for {limit} ms; closed");
            Manager.CloseChannel(connection.Handle);
        }
    }

    /// <summary>
    /// Closes the connections that have not logged in within the deadline of their handshake: a
    /// peer that only holds a place costs others theirs. One that waits for an answer keeps its
    /// place until it has it.
    /// </summary>
    private void SweepNotLoggedIn()
    {
        var deadline = Options.LoginDeadline;
        foreach (var connection in m_connections.Values)
        {
            if (connection.LoggedIn || Volatile.Read(ref connection.Pending) > 0 || Options.Clock.GetElapsedTime(connection.Since) <= deadline)
                continue;
            if (Interlocked.Exchange(ref connection.CutOff, 1) != 0)
                continue;
            Refused(connection.RemoteIp, $"no login within {deadline.TotalSeconds:0.#} s");
            Manager.CloseChannel(connection.Handle);
        }
    }

    protected static void Reply(ZqNwkPacket request, Action<ZqBuffer> body)
    {
        if (request.GetPacketType() != (byte)ZqNwkPacketType.NPT_REQUEST)
            return;
        var ack = NetPackets.Ack(request);
        body(ack);
        Manager.SendAck(request.ChannelID, ack);
    }

    protected static void Refuse(ZqNwkPacket request, uint result)
    {
        if (request.GetPacketType() == (byte)ZqNwkPacketType.NPT_REQUEST)
            Manager.SendAck(request.ChannelID, NetPackets.Ack(request, result));
    }

    /// <summary>Stops listening, closes every connection and waits for their handling to end.</summary>
    public async Task StopAsync()
    {
        await m_idleSweep.DisposeAsync().ConfigureAwait(false);
        m_loginSweep.Dispose();
        // Taken first: closing the channels empties the table, and every loop must still be awaited.
        var loops = m_connections.Values.Select(c => c.Loop).OfType<Task>().ToArray();
        m_listener?.Dispose();
        foreach (var connection in m_connections.Values)
            connection.Inbox.Writer.TryComplete();
        await Task.WhenAll(loops).ConfigureAwait(false);
    }

    public void Dispose()
    {
        m_idleSweep.Dispose();
        m_loginSweep.Dispose();
        m_listener?.Dispose();
        GC.SuppressFinalize(this);
    }
}
