/*
 * Hands each submitted packet to the observer registered under its packet id, or else to the
 * default observer of its kind, and drops it when there is neither. Messages and requests go
 * straight through that lookup. An acknowledgement must first claim its pending request by token,
 * then goes either to the thread waiting in SendSynRequest or to an observer, not both.
 */
namespace Evermarch.Wire;

/// <summary>Library-side dispatch, for programs that let the manager hand packets to observers.</summary>
public sealed partial class ZqNetworkManager
{
    private ZqMsgObserver? m_defaultMsgObserver;
    private readonly Dictionary<uint, ZqMsgObserver> m_MsgObservers = [];
    private ZqRequestObserver? m_defaultRequestObserver;
    private readonly Dictionary<uint, ZqRequestObserver> m_RequestObservers = [];
    private ZqAckObserver? m_defaultAckObserver;
    private readonly Dictionary<uint, ZqAckObserver> m_AckObservers = [];

    // The registries have no lock: they are filled before any traffic.
    public bool RegMsg(uint id, ZqMsgObserver obs) => Set(m_MsgObservers, id, obs);

    public bool RegRequest(uint id, ZqRequestObserver obs) => Set(m_RequestObservers, id, obs);

    public bool RegAck(uint id, ZqAckObserver obs) => Set(m_AckObservers, id, obs);

    public bool RegDefaultMsg(ZqMsgObserver obs)
    {
        m_defaultMsgObserver = obs;
        return true;
    }

    public bool RegDefaultRequest(ZqRequestObserver obs)
    {
        m_defaultRequestObserver = obs;
        return true;
    }

    public bool RegDefaultAck(ZqAckObserver obs)
    {
        m_defaultAckObserver = obs;
        return true;
    }

    public bool ExistRegMsg(uint id) => m_MsgObservers.ContainsKey(id);

    public bool ExistRegRequest(uint id) => m_RequestObservers.ContainsKey(id);

    public bool ExistRegAck(uint id) => m_AckObservers.ContainsKey(id);

    public void SubmitMsg(ZqNwkPacket pMsg) =>
        (m_MsgObservers.GetValueOrDefault(pMsg.GetPacketID()) ?? m_defaultMsgObserver)?.OnSubmit(pMsg);

    public void SubmitRequest(ZqNwkPacket pRequest) =>
        (m_RequestObservers.GetValueOrDefault(pRequest.GetPacketID()) ?? m_defaultRequestObserver)?.OnSubmit(pRequest);

    public void SubmitAck(ZqNwkPacket pAck)
    {
        // Claiming removes the entry, so a second acknowledgement with the same token, or one that
        // comes after a time-out, is dropped here.
        if (!RemoveSendRequest(pAck.GetPacketToken(), out var request, out var token))
            return;
        if (request!.ReqEvent is { } wait)
        {
            // Stored before the event is set: the woken thread looks it up at once and treats a
            // missing one as a time-out.
            AddRecvAck(pAck);
            wait.Set();
            return;
        }
        (m_AckObservers.GetValueOrDefault(pAck.GetPacketID()) ?? m_defaultAckObserver)?.OnSubmit(request, pAck, token);
    }

    private static bool Set<T>(Dictionary<uint, T> table, uint id, T obs)
    {
        // A later registration under the same id replaces the earlier one and still returns true.
        table[id] = obs;
        return true;
    }
}
