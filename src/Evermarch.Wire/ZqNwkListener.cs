using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Evermarch.Wire;

public sealed record ZqNwkListenerDesc(string m_IP, int m_Port, bool m_IsEncrypt, uint m_LocalType, uint m_LocalID)
{
    /// <summary>What the listener allows its peers; nothing by default.</summary>
    public ZqNwkListenerLimits Limits { get; init; } = ZqNwkListenerLimits.None;
}

/// <summary>
/// Accepts connections into server channels that wait for the peer's handshake, within the limits
/// of its parameters: a connection past a cap is closed as it is accepted, and a channel whose
/// frame stays partial past the deadline is closed by a sweep.
/// </summary>
public sealed class ZqNwkListener : IDisposable
{
    /// <summary>The listen queue of a listener with no cap on its connections.</summary>
    public const int DefaultBacklog = 512;

    /// <summary>
    /// The listen queue: as long as the connections the listener may hold, so that a burst of as
    /// many as it takes waits to be accepted instead of being dropped, and retried by the peer's
    /// system a second later. The system shortens it to its own maximum.
    /// </summary>
    public static int Backlog(ZqNwkListenerLimits limits) => limits.MaxConnections > 0 ? limits.MaxConnections : DefaultBacklog;

    private ZqNwkListenerDesc? m_Desc;
    private ZqNwkObsListener? m_ObsListener;
    private ZqNwkObsChannel? m_ObsChannel;
    private Socket? m_sockListener;
    private ITimer? m_sweep;
    private readonly ConcurrentDictionary<ZqNwkChannel, IPAddress> m_channels = new();
    private readonly ConcurrentDictionary<IPAddress, int> m_perAddress = new();
    private long m_held;
    private long m_peakHeld;
    private long m_mostHeld;
    private TaskCompletionSource m_room = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ConcurrentDictionary<int, ConcurrentBag<byte[]>> m_spares = new();
    private long m_spareBytes;
    private int m_roomAsked;

    /// <summary>Connections this listener holds open now, handshaken or not.</summary>
    public int ChannelCount => m_channels.Count;

    /// <summary>What this listener's channels hold now of what their peers sent (see <see cref="ZqNwkListenerLimits.MaxHeldBytes"/>).</summary>
    public long HeldBytes => Interlocked.Read(ref m_held);

    /// <summary>The most the channels held at once since the listener started.</summary>
    public long MostHeldBytes => Interlocked.Read(ref m_mostHeld);

    /// <summary>The most the channels held at once since the last call; starts the next count from what they hold now.</summary>
    public long TakePeakHeldBytes() => Interlocked.Exchange(ref m_peakHeld, HeldBytes);

    /// <summary>The bound endpoint, with the port the system chose when 0 was asked for.</summary>
    public IPEndPoint? LocalEndPoint { get; private set; }

    public bool Create(ZqNwkListenerDesc Desc, ZqNwkObsListener ObsListener, ZqNwkObsChannel ObsChannel)
    {
        m_Desc = Desc;
        m_ObsListener = ObsListener;
        m_ObsChannel = ObsChannel;
        var endpoint = new IPEndPoint(IPAddress.TryParse(Desc.m_IP, out var ip) ? ip : IPAddress.None, Desc.m_Port);
        var sock = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            sock.Bind(endpoint);
            sock.Listen(Backlog(Desc.Limits));
        }
        catch (SocketException)
        {
            sock.Dispose();
            WireLog.Write($"Can't open {endpoint}!");
            ObsListener.OnListenFailed();
            return false;
        }
        m_sockListener = sock;
        LocalEndPoint = (IPEndPoint)sock.LocalEndPoint!;
        WireLog.Write($"Start listen {LocalEndPoint}!");
        var limits = Desc.Limits;
        if (limits.PartialFrameTimeout > TimeSpan.Zero)
        {
            // A few sweeps per deadline: a frame is closed at most a quarter late.
            var period = TimeSpan.FromMilliseconds(Math.Clamp(limits.PartialFrameTimeout.TotalMilliseconds / 4, 50, 5000));
            m_sweep = limits.Clock.CreateTimer(_ => SweepPartialFrames(), null, period, period);
        }
        _ = AcceptLoopAsync(sock);
        return true;
    }

    private async Task AcceptLoopAsync(Socket listener)
    {
        while (true)
        {
            Socket accepted;
            try
            {
                accepted = await listener.AcceptAsync().ConfigureAwait(false);
            }
            catch (SocketException) when (m_sockListener is not null)
            {
                // A connection reset while it waited in the backlog costs only that connection.
                continue;
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            var address = ((IPEndPoint)accepted.RemoteEndPoint!).Address;
            if (Refusal(address) is { } refusal)
            {
                m_ObsListener?.OnRefused(address.ToString(), refusal);
                accepted.Dispose();
                continue;
            }
            try
            {
                accepted.NoDelay = true;
                if (m_Desc!.Limits.SendBufferBytes > 0)
                    accepted.SendBufferSize = m_Desc.Limits.SendBufferBytes;
            }
            catch (SocketException)
            {
                // Reset before it could be set up: that connection is gone already.
                accepted.Dispose();
                continue;
            }
            var desc = new ZqNwkChannelDesc
            {
                hChannel = ZqNetworkManager.Instance.AssignChannelHandle(),
                Sock = accepted,
                Remote = new ZqNwkAddressIP(address),
            };
            CreateChannel(desc, address);
        }
    }

    /// <summary>Why a connection from the address is not taken, or null. Only the accept loop adds connections.</summary>
    private ZqNwkRefusal? Refusal(IPAddress address)
    {
        var limits = m_Desc!.Limits;
        if (limits.MaxConnections > 0 && m_channels.Count >= limits.MaxConnections)
            return ZqNwkRefusal.TooManyConnections;
        if (limits.MaxConnectionsPerAddress > 0 && m_perAddress.TryGetValue(address, out var held) && held >= limits.MaxConnectionsPerAddress)
            return ZqNwkRefusal.TooManyFromAddress;
        return null;
    }

    private void SweepPartialFrames()
    {
        var timeout = m_Desc!.Limits.PartialFrameTimeout;
        foreach (var (channel, address) in m_channels)
        {
            if (!channel.PartialFrameOlderThan(timeout))
                continue;
            channel.Expire();
            m_ObsListener?.OnRefused(address.ToString(), ZqNwkRefusal.PartialFrameTimedOut);
        }
    }

    /// <summary>A channel's change in what it holds; what goes makes room for the channels waiting for it.</summary>
    internal void AddHeld(long delta)
    {
        var held = Interlocked.Add(ref m_held, delta);
        if (delta < 0)
        {
            if (Interlocked.Exchange(ref m_roomAsked, 0) != 0)
                Interlocked.Exchange(ref m_room, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).TrySetResult();
            return;
        }
        NotePeak(held);
    }

    private void NotePeak(long held)
    {
        Raise(ref m_peakHeld, held);
        Raise(ref m_mostHeld, held);
    }

    private static void Raise(ref long peak, long held)
    {
        var seen = Interlocked.Read(ref peak);
        while (held > seen && Interlocked.CompareExchange(ref peak, held, seen) is var now && now != seen)
            seen = now;
    }

    /// <summary>
    /// Keeps the store of a long frame whose channel closed, for the next frame of its length: peers
    /// that leave and come again, or wait and then find their peer gone, would otherwise leave a
    /// store of megabytes behind each time, faster than the collector takes them. They count with
    /// the stores in use against the room for long frames.
    /// </summary>
    internal void GiveSpare(byte[] store)
    {
        var max = m_Desc!.Limits.MaxHeldBytes / 4 * 3;
        if (Interlocked.Add(ref m_spareBytes, store.Length) > max)
        {
            Interlocked.Add(ref m_spareBytes, -store.Length);
            return;
        }
        m_spares.GetOrAdd(store.Length, static _ => []).Add(store);
    }

    /// <summary>A kept store of exactly <paramref name="length"/> bytes, or null.</summary>
    internal byte[]? TakeSpare(int length)
    {
        if (!m_spares.TryGetValue(length, out var bag) || !bag.TryTake(out var store))
            return null;
        Interlocked.Add(ref m_spareBytes, -store.Length);
        return store;
    }

    /// <summary>Lets the kept stores go, so that the memory they hold can go back to the system; false when there were none.</summary>
    public bool DropSpares()
    {
        var dropped = false;
        foreach (var bag in m_spares.Values)
        {
            while (bag.TryTake(out var store))
            {
                Interlocked.Add(ref m_spareBytes, -store.Length);
                dropped = true;
            }
        }
        return dropped;
    }

    /// <summary>Completes when the channels next give back what they held.</summary>
    internal Task RoomFreed
    {
        get
        {
            Volatile.Write(ref m_roomAsked, 1);
            return Volatile.Read(ref m_room).Task;
        }
    }

    /// <summary>
    /// Takes <paramref name="bytes"/> for the store of a long frame when the channels together,
    /// with the stores kept for reuse, stay within three quarters of the bound; the last quarter is
    /// room for the small frames honest players send, which never wait. Kept stores go before a
    /// frame waits for their room.
    /// </summary>
    internal bool TryReserve(long bytes)
    {
        var max = m_Desc!.Limits.MaxHeldBytes;
        if (max <= 0)
        {
            AddHeld(bytes);
            return true;
        }
        var held = Interlocked.Read(ref m_held);
        while (true)
        {
            if (held + Interlocked.Read(ref m_spareBytes) + bytes > max / 4 * 3 && !(DropSpares() && held + bytes <= max / 4 * 3))
                return false;
            var seen = Interlocked.CompareExchange(ref m_held, held + bytes, held);
            if (seen == held)
                break;
            held = seen;
        }
        NotePeak(held + bytes);
        return true;
    }

    /// <summary>
    /// After <paramref name="channel"/> took more: when the open channels together hold past the
    /// bound, the one that holds most is closed. Channels already being closed do not count, nor
    /// do the packets of closed ones their owner still handles: what they hold is on its way
    /// back, and counting it would close the small holders next. False when the one closed is
    /// <paramref name="channel"/> itself.
    /// </summary>
    internal bool WithinBudget(ZqNwkChannel channel)
    {
        var max = m_Desc!.Limits.MaxHeldBytes;
        if (max <= 0 || HeldBytes <= max)
            return true;
        ZqNwkChannel? biggest = null;
        IPAddress? from = null;
        var held = 0L;
        foreach (var (c, address) in m_channels)
        {
            if (c.Expiring)
                continue;
            held += c.HeldBytes;
            if (biggest is null || c.HeldBytes > biggest.HeldBytes)
                (biggest, from) = (c, address);
        }
        if (biggest is null || held <= max)
            return true;
        m_ObsListener?.OnRefused(from!.ToString(), ZqNwkRefusal.HeldTooMuch);
        if (biggest == channel)
            return false;
        biggest.Expire();
        return true;
    }

    public bool CreateChannel(ZqNwkChannelDesc pDesc) => CreateChannel(pDesc, new IPAddress(pDesc.Remote.Sections));

    private bool CreateChannel(ZqNwkChannelDesc pDesc, IPAddress address)
    {
        var d = m_Desc!;
        pDesc.IsEncrypt = d.m_IsEncrypt;
        pDesc.LocalType = d.m_LocalType;
        pDesc.LocalID = d.m_LocalID;
        pDesc.IsClient = false;
        pDesc.CreateTimeSec = ZqNwkChannelDesc.NowSec();
        var channel = new ZqNwkChannel { Listener = this, Clock = d.Limits.Clock };
        if (d.Limits.MaxFrameLength > 0)
            channel.MaxFrameLength = d.Limits.MaxFrameLength;
        channel.MaxUnsentBytes = d.Limits.MaxUnsentBytes;
        channel.MaxHeldBytes = d.Limits.MaxHeldBytesPerChannel;
        channel.Create(pDesc, m_ObsChannel!);
        m_channels[channel] = address;
        m_perAddress.AddOrUpdate(address, 1, static (_, n) => n + 1);
        ZqNetworkManager.Instance.AddTmpChannel(channel);
        channel.PostRecv(channel);
        return true;
    }

    /// <summary>A channel closed: called once for each, from its close.</summary>
    internal void Forget(ZqNwkChannel channel)
    {
        if (!m_channels.TryRemove(channel, out var address))
            return;
        // Counts that reach 0 go, so the table holds only addresses with connections open.
        while (m_perAddress.TryGetValue(address, out var held))
        {
            if (held <= 1 ? m_perAddress.TryRemove(new(address, held)) : m_perAddress.TryUpdate(address, held - 1, held))
                break;
        }
    }

    /// <summary>Stops accepting and closes every channel this listener made.</summary>
    public void Dispose()
    {
        Interlocked.Exchange(ref m_sockListener, null)?.Dispose();
        m_sweep?.Dispose();
        var manager = ZqNetworkManager.Instance;
        foreach (var channel in m_channels.Keys)
        {
            if (manager.RemoveChannel(channel.GetChannelDesc().hChannel) is { } handshaken)
                handshaken.Dispose();
            else
                channel.Dispose();
        }
    }
}
