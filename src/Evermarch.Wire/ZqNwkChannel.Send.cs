using System.Net.Sockets;

namespace Evermarch.Wire;

public sealed partial class ZqNwkChannel
{
    private readonly Queue<ZqNwkPacket> m_sendQueue = new();
    private readonly Lock m_sendLock = new();
    private bool m_sending;
    private bool m_closeWhenSent;
    private long m_unsent;
    private int m_maxUnsentBytes;

    /// <summary>
    /// The most bytes this channel keeps queued for a peer that does not read them, the packet in
    /// flight included; a packet that would pass it closes the channel. 0 keeps any amount.
    /// </summary>
    public int MaxUnsentBytes
    {
        get => Volatile.Read(ref m_maxUnsentBytes);
        set => Volatile.Write(ref m_maxUnsentBytes, value);
    }

    /// <summary>Bytes queued and not yet taken by the system, the packet in flight included.</summary>
    internal long UnsentBytes
    {
        get
        {
            lock (m_sendLock)
                return m_unsent;
        }
    }

    /// <summary>
    /// Stamps the length and queues the packet. One send is in flight at a time and a partial
    /// send is continued, so packets leave whole and in the order they were handed in. False, and
    /// the channel closing, when the peer has left more unread than the channel keeps.
    /// </summary>
    public bool SendPacket(ZqNwkPacket pPkt)
    {
        pPkt.SetPacketRealSize();
        var size = pPkt.GetAllDataSize();
        var overflow = false;
        lock (m_sendLock)
        {
            var max = MaxUnsentBytes;
            if (max > 0 && m_unsent + size > max)
            {
                m_sendQueue.Clear();
                overflow = true;
            }
            else
            {
                m_unsent += size;
                m_sendQueue.Enqueue(pPkt);
                if (m_sending)
                    return true;
                m_sending = true;
            }
        }
        if (overflow)
        {
            Fault();
            return false;
        }
        _ = SendLoopAsync();
        return true;
    }

    public void PostSend(byte[] buffer, int offset, int size, ZqNwkChannel channel)
    {
        var packet = new ZqNwkPacket();
        packet.WriteData(buffer, offset, size);
        channel.SendPacket(packet);
    }

    /// <summary>Closes the channel once everything queued so far has gone out.</summary>
    public void CloseWhenSent()
    {
        lock (m_sendLock)
        {
            m_closeWhenSent = true;
            if (m_sending)
                return;
        }
        Fault();
    }

    private async Task SendLoopAsync()
    {
        while (true)
        {
            ZqNwkPacket packet;
            lock (m_sendLock)
            {
                if (!m_sendQueue.TryDequeue(out packet!))
                {
                    m_sending = false;
                    if (m_closeWhenSent)
                        Fault();
                    return;
                }
            }
            var sock = m_pDesc.Sock;
            if (sock is null)
                return;
            try
            {
                var bytes = packet.GetData().AsMemory(0, packet.GetAllDataSize());
                while (!bytes.IsEmpty)
                {
                    var sent = await sock.SendAsync(bytes, SocketFlags.None).ConfigureAwait(false);
                    bytes = bytes[sent..];
                }
                lock (m_sendLock)
                    m_unsent = Math.Max(0, m_unsent - packet.GetAllDataSize());
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (m_pDesc.Sock is not null)
                    Fault();
                return;
            }
        }
    }
}
