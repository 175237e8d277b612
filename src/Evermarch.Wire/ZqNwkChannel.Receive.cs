using System.Net.Sockets;

namespace Evermarch.Wire;

public sealed partial class ZqNwkChannel
{
    private async Task ReceiveLoopAsync()
    {
        var buffer = new byte[RecvBufferSize];
        while (true)
        {
            var sock = m_pDesc.Sock;
            if (sock is null)
                return;
            int received;
            try
            {
                received = await sock.ReceiveAsync(buffer.AsMemory(), SocketFlags.None).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (m_pDesc.Sock is not null)
                    Fault();
                return;
            }
            if (m_pDesc.Sock is null)
                return;
            if (received <= 0)
            {
                Fault();
                return;
            }
            if (!ReportRecvDataComplete(buffer.AsSpan(0, received)))
            {
                Fault();
                return;
            }
        }
    }

    /// <summary>Appends one read and hands out every complete frame; false when the stream is broken.</summary>
    private bool ReportRecvDataComplete(ReadOnlySpan<byte> bytes)
    {
        var cache = m_cachePacket;
        var waiting = cache.GetWriteOffset() > cache.GetReadOffset();
        var firstStart = cache.GetReadOffset();
        cache.WriteSpan(bytes);
        var maxFrame = MaxFrameLength;
        while (cache.GetWriteOffset() - cache.GetReadOffset() >= 5)
        {
            var start = cache.GetReadOffset();
            var length = cache.ReadUInt32ByPos(start);
            // A length that cannot hold a header, or one no message needs, can never resynchronise.
            if (length < ZqNwkPacket._HeadSizeForMsg || length > maxFrame)
                return false;
            if (cache.GetWriteOffset() - start < length)
                break;
            var frame = cache.AsSpan().Slice(start, (int)length);
            if (frame.Length < ZqNwkPacket.GetDataPos(frame[ZqNwkPacket._TypePos]))
                return false;
            var packet = new ZqNwkPacket();
            packet.WriteSpan(frame);
            packet.ChannelID = m_pDesc.hChannel;
            packet.SeekBody();
            cache.SetReadOffset(start + (int)length);
            if (m_pDesc.State != ChannelProcessState.CPS_HASINIT)
            {
                if (!Handshake(packet))
                    return false;
                continue;
            }
            packet.RemoteType = m_pDesc.RemoteType;
            packet.RemoteID = m_pDesc.RemoteID;
            packet.RemoteIP = m_pDesc.Remote;
            m_pObserver?.OnRecvPacket(m_pDesc.hChannel, packet);
            if (Volatile.Read(ref m_closed) != 0)
                return true;
        }
        // A frame still waiting for bytes keeps the time it began; one begun in this read starts its own.
        var newFrame = !waiting || cache.GetReadOffset() != firstStart;
        KeepPartialFrame();
        cache = m_cachePacket;
        if (cache.GetWriteOffset() == cache.GetReadOffset())
        {
            Volatile.Write(ref m_partialSince, 0);
            return true;
        }
        var now = Clock.GetTimestamp();
        if (newFrame || Volatile.Read(ref m_partialSince) == 0)
            Volatile.Write(ref m_partialSince, Math.Max(1, now));
        return true;
    }

    private void KeepPartialFrame()
    {
        var cache = m_cachePacket;
        var left = cache.GetWriteOffset() - cache.GetReadOffset();
        if (left == 0)
        {
            cache.ResetReadWrite();
            return;
        }
        if (cache.GetReadOffset() == 0)
            return;
        var rest = new ZqNwkPacket(RecvBufferSize);
        rest.WriteSpan(cache.AsSpan().Slice(cache.GetReadOffset(), left));
        m_cachePacket = rest;
    }

    /// <summary>The first frame of a connection: message id 1, or the connection is refused.</summary>
    private bool Handshake(ZqNwkPacket packet)
    {
        if (packet.GetPacketID() != HandshakeMessageId)
            return false;
        var d = m_pDesc;
        if (!d.IsClient)
        {
            d.RemoteType = packet.ReadUInt32();
            d.RemoteID = packet.ReadUInt32();
        }
        Interlocked.Exchange(ref d.m_state, (int)ChannelProcessState.CPS_HASINIT);
        m_handshakeTimer?.Dispose();
        if (!d.IsClient)
        {
            var answer = new ZqNwkPacket(ZqNwkPacketType.NPT_MESSAGE, HandshakeMessageId);
            answer.Write(0u);
            SendPacket(answer);
        }
        var manager = ZqNetworkManager.Instance;
        manager.RemoveTmpChannel(this);
        manager.AddChannel(this);
        m_pObserver?.OnConnected(d.hChannel, d.LocalType, d.LocalID, d.RemoteType, d.RemoteID, d.Remote.GetIP());
        if (Interlocked.Exchange(ref m_reported, ConnectedReported) == DisconnectionDue)
            ReportDisconnection();
        return true;
    }
}
