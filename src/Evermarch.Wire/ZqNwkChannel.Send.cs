using System.Net.Sockets;

namespace Evermarch.Wire;

public sealed partial class ZqNwkChannel
{
    private readonly Queue<ZqNwkPacket> m_sendQueue = new();
    private readonly Lock m_sendLock = new();
    private bool m_sending;
    private bool m_closeWhenSent;

    /// <summary>
    /// Stamps the length and queues the packet. One send is in flight at a time and a partial
    /// send is continued, so packets leave whole and in the order they were handed in.
    /// </summary>
    public bool SendPacket(ZqNwkPacket pPkt)
    {
        pPkt.SetPacketRealSize();
        lock (m_sendLock)
        {
            m_sendQueue.Enqueue(pPkt);
            if (m_sending)
                return true;
            m_sending = true;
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
