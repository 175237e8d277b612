using Evermarch.Wire;

namespace Evermarch.Game.Net;

// Requests made in the gap between a game connection coming up and the server accepting its token
// login: the server serves nothing else before that login, and would refuse each with a code that
// means nothing to the player. They wait on the client and go, in the order made, once the login
// is accepted on the same connection; a connection lost before that takes them with it, as it does
// a request made with no connection at all.
public sealed partial class NetworkDispatcher
{
    private readonly List<(int Channel, ZqNwkPacket Request)> m_held_requests = [];

    /// <summary>Requests waiting for the token login of the game connection now up.</summary>
    public int HeldRequestCount => m_game_server_connect_info is { } record ? m_held_requests.Count(held => held.Channel == record.HandleChannel) : 0;

    /// <summary>Sends a request on the game connection, or holds it there until the token login is accepted.</summary>
    private void SendOrHold(ConnectEventInfo record, ZqNwkPacket request)
    {
        if (record.HandleChannel == m_upload_channel)
        {
            SendToGame(record, request);
            return;
        }
        m_held_requests.RemoveAll(held => held.Channel != record.HandleChannel);
        m_held_requests.Add((record.HandleChannel, request));
    }

    /// <summary>The token login was accepted: the requests held for this connection go now.</summary>
    private void SendHeldRequests()
    {
        var held = m_held_requests.ToList();
        m_held_requests.Clear();
        if (m_game_server_connect_info is not { } record)
            return;
        foreach (var (channel, request) in held)
        {
            if (channel == record.HandleChannel)
                SendToGame(record, request);
        }
    }
}
