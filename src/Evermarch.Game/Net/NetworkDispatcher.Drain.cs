/*
 * Carries network reports from the threads that push them to whoever calls DispatchEvent.
 * PushEvent adds to a shared list under a write lock; DispatchEvent swaps that list for an empty
 * one and handles the batch outside the lock. Connects, disconnects and failures update the
 * connecter and connection records first and raise their event last, so subscribers see the new
 * state. A packet goes by its id to a parser in m_dct_parsers, together with the request it
 * answers when one is found.
 */
using Evermarch.Engine.Logging;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Net;

public sealed partial class NetworkDispatcher
{
    /// <summary>Queues a report of a socket thread for the next drain.</summary>
    public void PushEvent(NetworkEvent evt)
    {
        m_lock_list_events.EnterWriteLock();
        try
        {
            m_list_events.Add(evt);
        }
        finally
        {
            m_lock_list_events.ExitWriteLock();
        }
        // Set only after the lock is released, so a thread woken by it finds the event in the list
        // and the lock free.
        m_event_arrived.Set();
    }

    /// <summary>Handles, in arrival order, what arrived before this call; later events wait for the next frame.</summary>
    public void DispatchEvent()
    {
        List<NetworkEvent> events;
        m_lock_list_events.EnterWriteLock();
        try
        {
            if (m_list_events.Count == 0)
                return;
            // Swapping the list keeps the lock short and lets a handler push an event while the
            // batch is walked: the new one lands in the fresh list and waits for the next call.
            events = m_list_events;
            m_list_events = [];
        }
        finally
        {
            m_lock_list_events.ExitWriteLock();
        }
        foreach (var evt in events)
        {
            try
            {
                Handle(evt);
            }
            catch (Exception e)
            {
                // One bad packet or handler costs only itself; the rest of the frame's events go on.
                Log.Error(e, $"network event {evt.Type} {(evt.Packet is { } p ? "0x" + p.GetPacketID().ToString("X8", System.Globalization.CultureInfo.InvariantCulture) : "")}");
                ReportFailure(evt);
            }
        }
    }

    // Whoever waits for this event's outcome hears that it will not come.
    private void ReportFailure(NetworkEvent evt)
    {
        // This runs inside the catch of DispatchEvent, where a subscriber's exception would leave
        // the loop and lose the rest of the batch, so it is caught and logged here. The id passed
        // is null for an event without a packet.
        try
        {
            OnEventFailed?.Invoke(evt.Packet?.Id());
        }
        catch (Exception e)
        {
            Log.Error(e, "network event failure report");
        }
    }

    private void Handle(NetworkEvent evt)
    {
        // Info must be set for the three connection types and Packet for a received packet; a
        // missing one throws, and DispatchEvent logs it as a failed event.
        switch (evt.Type)
        {
            case NetworkEventType.Connect:
                OnConnected(evt.Info!);
                break;
            case NetworkEventType.Disconnect:
                OnDisconnected(evt.Info!);
                break;
            case NetworkEventType.ConnectFailed:
                OnFailed(evt.Info!);
                break;
            case NetworkEventType.PacketRecieve:
                OnPacket(evt.Packet!);
                break;
        }
    }

    private void OnConnected(ConnectEventInfo info)
    {
        // A connect given up that came through after all: it closes as it was meant to.
        if (m_unreported.Contains(info.HandleChannel))
        {
            // The handle stays in m_unreported, because the end of this channel is still to come
            // and OnDisconnected needs the mark to keep quiet about it.
            ZqNetworkManager.Instance.CloseChannel(info.HandleChannel);
            return;
        }
        switch ((NetworkDefine.Node)info.RemoteType)
        {
            case NetworkDefine.Node.GameServer:
                OnEventConnectGameServer(info);
                break;
            case NetworkDefine.Node.LoginServer:
                OnEventConnectLoginServer(info);
                break;
        }
    }

    public void OnEventConnectGameServer(ConnectEventInfo info)
    {
        if (m_game_server_connect_info is not null)
        {
            // A second game channel would let two sessions of one account race; keep the first.
            ZqNetworkManager.Instance.CloseChannel(info.HandleChannel);
            return;
        }
        m_game_server_connecter = null;
        m_game_server_connect_info = info;
        OnConnectGameServerConfirm?.Invoke();
    }

    public void OnEventConnectLoginServer(ConnectEventInfo info)
    {
        m_login_connecter = null;
        m_login_connect_info = info;
        OnConnectLoginServerConfirm?.Invoke();
    }

    private void OnDisconnected(ConnectEventInfo info)
    {
        // Removing the mark uses it up, so it silences one end of a channel and not a later one
        // under the same handle.
        if (m_unreported.Remove(info.HandleChannel))
            return;
        switch ((NetworkDefine.Node)info.RemoteType)
        {
            case NetworkDefine.Node.GameServer:
                // A channel closed earlier must not clear the record of the one that replaced it.
                if (m_game_server_connect_info is { } record && record.HandleChannel != info.HandleChannel)
                    return;
                // Reached also when no record is left: DisconnectGameServer clears it before
                // closing, and the end is still announced.
                OnEventDisconnectGameServer();
                break;
            case NetworkDefine.Node.LoginServer:
                if (m_login_connect_info is { } login && login.HandleChannel != info.HandleChannel)
                    return;
                OnEventDisconnectLoginServer();
                break;
        }
    }

    public void OnEventDisconnectGameServer()
    {
        m_game_server_connect_info = null;
        OnDisconnectGameServerConfirm?.Invoke();
    }

    public void OnEventDisconnectLoginServer()
    {
        m_login_connecter = null;
        m_login_connect_info = null;
        WireLog.Sink("OnEventDisconnectLoginServer");
        OnDisconnectLoginServerConfirm?.Invoke();
    }

    private void OnFailed(ConnectEventInfo info)
    {
        switch ((NetworkDefine.Node)info.RemoteType)
        {
            case NetworkDefine.Node.GameServer:
                OnEventConnectGameServerFailed();
                break;
            case NetworkDefine.Node.LoginServer:
                OnEventConnectLoginServerFailed();
                break;
        }
    }

    public void OnEventConnectGameServerFailed()
    {
        // ConnectGameServer refuses to start while a connecter is set, so a failed one has to be
        // cleared before the next attempt.
        m_game_server_connecter = null;
        m_game_server_connect_info = null;
        OnConnectGameServerFailed?.Invoke();
    }

    public void OnEventConnectLoginServerFailed()
    {
        m_login_connecter = null;
        m_login_connect_info = null;
        OnConnectLoginServerFailed?.Invoke();
    }

    private void OnPacket(ZqNwkPacket packet)
    {
        var id = packet.Id();
        var result = packet.GetPacketResult();
        if (result != 0)
        {
            // A non-zero result goes to OnError and no parser runs. The unchecked cast keeps the
            // bits, so 0xFFFFFFFF is passed as -1.
            OnError?.Invoke(unchecked((int)result), id);
            return;
        }
        ZqNwkPacket? request = null;
        if (packet.GetPacketType() == (byte)ZqNwkPacketType.NPT_ACK)
        {
            ZqNetworkManager.Instance.RemoveSendRequest(packet.GetPacketToken(), out request, out _);
            // Parsers read the request back with its own Read method, which has to start at the
            // data and not at the header. A packet shorter than that position is left as it is.
            if (request is not null && request.GetAllDataSize() >= ZqNwkPacket._DataPos)
                request.SetReadOffset(ZqNwkPacket._DataPos);
        }
        // An id without a parser is dropped here without a log entry.
        if (m_dct_parsers.TryGetValue(id, out var parser))
            parser(packet, request);
    }
}
