using System.Buffers;
using System.Net.Sockets;

namespace Evermarch.Wire;

public sealed partial class ZqNwkChannel
{
    private async Task ReceiveLoopAsync()
    {
        try
        {
            await ReceiveAsync().ConfigureAwait(false);
        }
        finally
        {
            // Only this loop touches the store: now it is done, a long frame's store may serve another.
            if (Listener is { } listener && m_cachePacket.GetCapacity() > LongFrame)
                listener.GiveSpare(m_cachePacket.TakeStore());
        }
    }

    private async Task ReceiveAsync()
    {
        while (m_pDesc.Sock is { } sock && await ReceiveOnceAsync(sock).ConfigureAwait(false))
        {
        }
    }

    /// <summary>
    /// Waits for bytes with no buffer, then reads them into one borrowed for the read: a
    /// connection that sends nothing holds none (a thousand held 10 MB). False once the channel
    /// is closing.
    /// </summary>
    private async Task<bool> ReceiveOnceAsync(Socket sock)
    {
        byte[]? buffer = null;
        try
        {
            int received;
            try
            {
                await sock.ReceiveAsync(Memory<byte>.Empty, SocketFlags.None).ConfigureAwait(false);
                buffer = ArrayPool<byte>.Shared.Rent(RecvBufferSize);
                received = await sock.ReceiveAsync(buffer.AsMemory(0, RecvBufferSize), SocketFlags.None).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (m_pDesc.Sock is not null)
                    Fault();
                return false;
            }
            if (m_pDesc.Sock is null)
                return false;
            if (received <= 0)
            {
                Fault();
                return false;
            }
            var read = buffer.AsMemory(0, received);
            while (!read.IsEmpty)
            {
                var part = read[..UntilFrameEnds(read.Length)];
                if (!await AppendAsync(part).ConfigureAwait(false))
                    return false;
                read = read[part.Length..];
            }
            return true;
        }
        finally
        {
            if (buffer is not null)
                ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// How much of a read of <paramref name="count"/> bytes belongs to the frame that has, or is
    /// to have, a store of its own: none of the next frame's bytes go into that store, which so
    /// stays as long as its frame and becomes the packet uncopied.
    /// </summary>
    private int UntilFrameEnds(int count)
    {
        var cache = m_cachePacket;
        var start = cache.GetReadOffset();
        var have = cache.GetWriteOffset() - start;
        if (have < 4)
            return count;
        var length = cache.ReadUInt32ByPos(start);
        if (length <= RecvBufferSize || length > MaxFrameLength || have >= length)
            return count;
        return (int)Math.Min(count, length - have);
    }

    /// <summary>Hands <paramref name="bytes"/> to the frames; false once the channel is closing.</summary>
    private async Task<bool> AppendAsync(ReadOnlyMemory<byte> bytes)
    {
        // Nothing more is read until a long frame has its store; its deadline still runs.
        var room = MakeRoom(bytes.Length);
        while (room == Room.Wait)
        {
            // Taken before the second try, so that room freed between the try and the wait is not missed.
            var freed = Listener!.RoomFreed;
            if ((room = MakeRoom(bytes.Length)) != Room.Wait)
                break;
            await Task.WhenAny(freed, Task.Delay(1000)).ConfigureAwait(false);
            if (m_pDesc.Sock is null)
                return false;
            room = MakeRoom(bytes.Length);
        }
        if (room == Room.TooMuch || !ReportRecvDataComplete(bytes.Span))
        {
            Fault();
            return false;
        }
        return m_pDesc.Sock is not null;
    }

    /// <summary>
    /// Appends one read and hands out every complete frame; false when the stream is broken or the
    /// channel holds more than it may.
    /// </summary>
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
            ZqNwkPacket packet;
            var handedOver = start == 0 && length == cache.GetWriteOffset() && cache.GetCapacity() > RecvBufferSize;
            if (handedOver)
            {
                // The store grown for this frame holds it alone: it becomes the packet, uncopied.
                packet = cache;
                m_cachePacket = cache = new ZqNwkPacket();
            }
            else
            {
                packet = new ZqNwkPacket();
                packet.WriteSpan(frame);
                cache.SetReadOffset(start + (int)length);
            }
            packet.ChannelID = m_pDesc.hChannel;
            packet.SeekBody();
            if (m_pDesc.State != ChannelProcessState.CPS_HASINIT)
            {
                if (!Handshake(packet))
                    return false;
                continue;
            }
            packet.RemoteType = m_pDesc.RemoteType;
            packet.RemoteID = m_pDesc.RemoteID;
            packet.RemoteIP = m_pDesc.Remote;
            if (Listener is not null)
            {
                // A store that became the packet passes its count on, room in the budget included.
                var moved = handedOver ? Interlocked.Exchange(ref m_storeCharge, 0) : 0;
                packet.HeldBy(this);
                if (!Hold(packet.GetCapacity() - moved))
                {
                    packet.Release();
                    return false;
                }
            }
            m_pObserver?.OnRecvPacket(m_pDesc.hChannel, packet);
            if (Volatile.Read(ref m_closed) != 0)
                return true;
        }
        // A frame still waiting for bytes keeps the time it began; one begun in this read starts its own.
        var newFrame = !waiting || cache.GetReadOffset() != firstStart;
        KeepPartialFrame();
        if (!ChargeStore())
            return false;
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

    private enum Room
    {
        Made,
        Wait,
        TooMuch,
    }

    /// <summary>
    /// Makes room for a read of <paramref name="incoming"/> bytes. Once a frame's length is known
    /// its store is made for that frame at once: grown step by step it would leave a trail of
    /// discarded stores, and doubled it would keep twice the frame. A store for a long frame is
    /// taken from the listener's budget and waits for room in it, so that peers stalling in long
    /// frames hold no more than the budget and are not cut off, only to send their frames again.
    /// </summary>
    private Room MakeRoom(int incoming)
    {
        var cache = m_cachePacket;
        var needed = cache.GetWriteOffset() + incoming;
        if (needed <= cache.GetCapacity())
            return Room.Made;
        var start = cache.GetReadOffset();
        var length = cache.GetWriteOffset() - start < 4 ? uint.MaxValue : cache.ReadUInt32ByPos(start);
        if (length > MaxFrameLength)
        {
            // The length is not known yet, or breaks the stream as the frame is read: a read's worth.
            cache.EnsureCapacity(Math.Max(needed, 2 * cache.GetCapacity()));
            return Room.Made;
        }
        var grown = Math.Max(needed, start + (int)length);
        if (Listener is { } listener && length > LongFrame)
        {
            var more = grown - RecvBufferSize - Volatile.Read(ref m_storeCharge);
            var spare = listener.TakeSpare(grown);
            if (!listener.TryReserve(more))
            {
                if (spare is not null)
                    listener.GiveSpare(spare);
                return Room.Wait;
            }
            Interlocked.Add(ref m_storeCharge, more);
            var held = Interlocked.Add(ref m_held, more);
            if (Volatile.Read(ref m_closed) != 0)
                DropStore();
            if (MaxHeldBytes > 0 && held > MaxHeldBytes)
                return Room.TooMuch;
            if (spare is not null)
            {
                cache.Adopt(spare);
                return Room.Made;
            }
        }
        cache.EnsureCapacity(grown);
        return Room.Made;
    }

    /// <summary>Counts what the store holds past the receive buffer; false when that is more than may be held.</summary>
    private bool ChargeStore()
    {
        if (Listener is null)
            return true;
        var charge = Math.Max(0, m_cachePacket.GetCapacity() - RecvBufferSize);
        var fits = Hold(charge - Interlocked.Exchange(ref m_storeCharge, charge));
        // Closed meanwhile: the close gave back what was counted then, and this gives back the rest.
        if (Volatile.Read(ref m_closed) != 0)
            DropStore();
        return fits;
    }

    /// <summary>
    /// A packet its owner is done with counts no more. A long frame's store is kept for the next
    /// frame of its length, before its count goes so that the room it leaves is not taken twice:
    /// a peer sending one upload after another would otherwise leave megabytes a second to the
    /// collector, which lets them pile up before it runs.
    /// </summary>
    internal void Released(ZqNwkPacket packet)
    {
        var capacity = packet.GetCapacity();
        if (capacity > LongFrame && Listener is { } listener)
            listener.GiveSpare(packet.TakeStore());
        Hold(-capacity);
    }

    /// <summary>The store goes with the channel: it counts no more.</summary>
    private void DropStore() => Hold(-Interlocked.Exchange(ref m_storeCharge, 0));

    /// <summary>
    /// Adds to what this channel holds of what its peer sent, and to its listener's count; false
    /// when the channel now holds more than it may, or is the one its listener closes to stay in
    /// its bound.
    /// </summary>
    internal bool Hold(long delta)
    {
        var listener = Listener;
        if (listener is null || delta == 0)
            return true;
        var held = Interlocked.Add(ref m_held, delta);
        listener.AddHeld(delta);
        if (delta < 0)
            return true;
        var max = MaxHeldBytes;
        return (max <= 0 || held <= max) && listener.WithinBudget(this);
    }

    private void KeepPartialFrame()
    {
        var cache = m_cachePacket;
        var left = cache.GetWriteOffset() - cache.GetReadOffset();
        if (left == 0)
        {
            // A store grown for a long frame is given back once that frame is out.
            if (cache.GetCapacity() > RecvBufferSize)
                m_cachePacket = new ZqNwkPacket();
            else
                cache.ResetReadWrite();
            return;
        }
        if (cache.GetReadOffset() == 0)
            return;
        var rest = new ZqNwkPacket();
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
