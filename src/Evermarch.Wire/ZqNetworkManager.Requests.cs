/*
 * Keeps the pending requests and received acknowledgements by token, and the channels still in
 * their handshake in a list, each of the three under its own lock. A synchronous request ties the
 * first two together: SendSynRequest sends and blocks on the shared event, SubmitAck removes the
 * pending entry, stores the acknowledgement and sets the event, and the woken thread collects it
 * with RemoveRecvAck.
 */
namespace Evermarch.Wire;

public sealed partial class ZqNetworkManager
{
    public void AddSendRequest(ZqNwkPacket request, ZqToken? token)
    {
        lock (m_LockForSendRequests)
            m_SendRequests[request.GetPacketToken()] = new RequestAndToken(request, token);
    }

    public void RemoveSendRequest(int tokenID)
    {
        lock (m_LockForSendRequests)
            m_SendRequests.Remove(tokenID);
    }

    /// <summary>Takes out the request sent under a token, so a reply parser can read what was asked.</summary>
    public bool RemoveSendRequest(int tokenID, out ZqNwkPacket? request, out ZqToken? token)
    {
        lock (m_LockForSendRequests)
        {
            // Lookup and removal are one step under the lock, so of two threads with the same
            // token only one gets the request.
            if (!m_SendRequests.Remove(tokenID, out var entry))
            {
                request = null;
                token = null;
                return false;
            }
            request = entry.m_Request;
            token = entry.m_Token;
            return true;
        }
    }

    public bool ExistSendRequest(int tokenID)
    {
        lock (m_LockForSendRequests)
            return m_SendRequests.ContainsKey(tokenID);
    }

    /// <summary>Number of requests still waiting for their acknowledgement.</summary>
    public int PendingRequestCount
    {
        get
        {
            lock (m_LockForSendRequests)
                return m_SendRequests.Count;
        }
    }

    public void AddRecvAck(ZqNwkPacket Ack)
    {
        lock (m_LockForRecvAcks)
            m_RecvAcks[Ack.GetPacketToken()] = Ack;
    }

    public bool RemoveRecvAck(int tokenID, out ZqNwkPacket? Ack)
    {
        lock (m_LockForRecvAcks)
            return m_RecvAcks.Remove(tokenID, out Ack);
    }

    public void AddTmpChannel(ZqNwkChannel pChannel)
    {
        lock (m_LockForTmpChannels)
            m_lstForTmpChannels.Add(pChannel);
    }

    public void RemoveTmpChannel(ZqNwkChannel pChannel)
    {
        var handle = pChannel.GetChannelDesc().hChannel;
        lock (m_LockForTmpChannels)
        {
            // Matched by handle, not by reference; a channel no longer listed is ignored.
            var index = m_lstForTmpChannels.FindIndex(c => c.GetChannelDesc().hChannel == handle);
            if (index >= 0)
                m_lstForTmpChannels.RemoveAt(index);
        }
    }

    /// <summary>Closes channels whose handshake has been pending for more than two minutes.</summary>
    public void UpdateTmpChannels()
    {
        var now = ZqNwkChannelDesc.NowSec();
        List<ZqNwkChannel> stale;
        lock (m_LockForTmpChannels)
        {
            // A channel created at second 1000 stays at 1120 and goes at 1121.
            stale = m_lstForTmpChannels.FindAll(c => now - c.GetChannelDesc().CreateTimeSec >= 121);
            m_lstForTmpChannels.RemoveAll(stale.Contains);
        }
        // Disposed after the lock is released, so closing a channel never runs while the list is
        // held.
        foreach (var channel in stale)
            channel.Dispose();
    }

    /// <summary>
    /// Sends a request and waits for its acknowledgement; on time-out a made-up acknowledgement
    /// with result 1 comes back. One synchronous request at a time shares the wait event.
    /// </summary>
    public bool SendSynRequest(int hChannel, ZqNwkPacket pRequest, out ZqNwkPacket pAck) =>
        SendSynRequest(hChannel, pRequest, out pAck, -1);

    public bool SendSynRequest(int hChannel, ZqNwkPacket pRequest, out ZqNwkPacket pAck, int SecondTimeOut)
    {
        // Clears a signal left by an earlier request that had already timed out, which would end
        // this wait at once.
        LocalEvent.Reset();
        // Set before sending, since the acknowledgement can arrive on another thread before
        // SendRequest returns and SubmitAck picks its route by this event.
        pRequest.ReqEvent = LocalEvent;
        if (!SendRequest(hChannel, pRequest))
        {
            pAck = new ZqNwkPacket((int)ZqNwkPacketType.NPT_ACK);
            return false;
        }
        // A negative time-out waits without limit, 0 only tests the event, and 3 waits 3000 ms.
        var signalled = SecondTimeOut < 0 ? LocalEvent.WaitOne() : LocalEvent.WaitOne(SecondTimeOut * 1000);
        var token = pRequest.GetPacketToken();
        if (signalled && RemoveRecvAck(token, out var ack))
        {
            pAck = ack!;
            return true;
        }
        // Without this the unanswered entry would stay pending; with it gone, SubmitAck drops a
        // late acknowledgement. A wake-up with no acknowledgement under this token also ends here.
        RemoveSendRequest(token);
        pAck = new ZqNwkPacket(ZqNwkPacketType.NPT_ACK, pRequest.GetPacketID()) { ChannelID = hChannel };
        pAck.SetPacketToken(token);
        pAck.SetPacketResult(1);
        return false;
    }

    public void DispatchJob(WaitCallback callBack, object? state) => ThreadPool.QueueUserWorkItem(callBack, state);
}
