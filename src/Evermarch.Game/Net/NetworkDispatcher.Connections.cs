using Evermarch.Wire;

namespace Evermarch.Game.Net;

public sealed partial class NetworkDispatcher
{
    // Channels closed on purpose whose end is not reported, so that nothing reconnects them or
    // takes their end for the loss of the connection that came after.
    private readonly HashSet<int> m_unreported = [];

    /// <summary>Starts the login connection unless one is up or being made.</summary>
    public void ConnectLoginServer()
    {
        if (m_login_connecter is not null || m_login_connect_info is not null)
        {
            WireLog.Sink("ConnectLoginServer, m_connecter_login != null || m_login_connect_info != null");
            return;
        }
        // The server is chosen again from the list the login reply brings.
        ServerInfo.GameServerCurrent = null;
        m_game_server_connect_info = null;
        var desc = new ZqNwkConnecterDesc(NetworkSettings.LoginServerIP, NetworkSettings.LoginServerPort, false,
            (uint)NetworkDefine.Node.GameClient, 0, (uint)NetworkDefine.Node.LoginServer, 0);
        m_login_connecter = ZqNetworkManager.Instance.CreateConnecter(desc, new ConnectorObs(NetworkDefine.Node.LoginServer, this), new ChannelObs(32, this), false);
    }

    /// <summary>
    /// Starts a game connection unless one is up or being made. <paramref name="is_reconnect"/> marks a
    /// reconnection; the library is never asked to reconnect by itself, so the supervisor's timed
    /// attempts are the only path back and one game connection exists at a time.
    /// </summary>
    public bool ConnectGameServer(ServerInfo.GameServerInfo? server_info, bool is_reconnect)
    {
        if (m_game_server_connect_info is not null || m_game_server_connecter is not null || server_info is null)
            return false;
        ServerInfo.GameServerCurrent = server_info;
        var desc = new ZqNwkConnecterDesc(server_info.IP, server_info.Port, false,
            (uint)NetworkDefine.Node.GameClient, 0, (uint)NetworkDefine.Node.GameServer, 0);
        // The supervisor logs a reconnection's start, its count of attempts and its end, not each retry.
        desc = desc with { QuietRetries = is_reconnect };
        m_game_server_connecter = ZqNetworkManager.Instance.CreateConnecter(desc, new ConnectorObs(NetworkDefine.Node.GameServer, this), new ChannelObs(24, this), false);
        return true;
    }

    public void DisconnectLoginServer()
    {
        if (m_login_connect_info is not { } record)
        {
            WireLog.Sink("DisconnectLoginServer, m_login_connect_info == null");
            return;
        }
        m_login_connecter = null;
        m_login_connect_info = null;
        ZqNetworkManager.Instance.CloseChannel(record.HandleChannel);
    }

    public void DisconnectGameServer()
    {
        if (m_game_server_connect_info is not { } record)
            return;
        m_game_server_connect_info = null;
        ZqNetworkManager.Instance.CloseChannel(record.HandleChannel);
    }

    /// <summary>Closes the game connection without reporting its end: nothing reconnects it.</summary>
    public void LeaveGameServer()
    {
        if (m_game_server_connect_info is not { } record)
            return;
        m_game_server_connect_info = null;
        CloseUnreported(record.HandleChannel);
    }

    /// <summary>
    /// Stops every connect under way and closes both connections without reporting their end: a
    /// login that was given up leaves nothing that answers or reconnects later.
    /// </summary>
    public void DropConnections()
    {
        foreach (var connecter in (ZqNwkConnecter?[])[m_login_connecter, m_game_server_connecter])
        {
            if (connecter is null)
                continue;
            // A channel it already made may still report its connection; that one closes unreported too.
            if (connecter.ChannelHandle != 0)
                m_unreported.Add(connecter.ChannelHandle);
            connecter.Dispose();
        }
        m_login_connecter = null;
        m_game_server_connecter = null;
        if (m_login_connect_info is { } login)
        {
            m_login_connect_info = null;
            CloseUnreported(login.HandleChannel);
        }
        LeaveGameServer();
    }

    private void CloseUnreported(int handle)
    {
        m_unreported.Add(handle);
        ZqNetworkManager.Instance.CloseChannel(handle);
    }

    /// <summary>The guard before every game-server request: without a connection it starts the reconnection.</summary>
    public bool CheckGameServerConnect()
    {
        if (m_game_server_connect_info is not null)
            return true;
        if (CommonNetwork.Instance is { } supervisor)
            supervisor.IsReconnectingGame = true;
        return false;
    }

    public uint GetConnectedGameServerID() => ServerInfo.GameServerCurrent?.ID ?? 0;

    public void SubmitRequestToLoginServer(ZqNwkPacket Req)
    {
        if (m_login_connect_info is { } record)
            Send(record, Req);
    }

    public void SubmitRequestToGameServer(ZqNwkPacket Req)
    {
        if (CheckGameServerConnect())
            SendOrHold(m_game_server_connect_info!, Req);
    }

    /// <summary>Closes both connections and stops any connect in progress; the supervisor calls it when it goes.</summary>
    internal void CloseAll()
    {
        m_login_connecter?.Dispose();
        m_game_server_connecter?.Dispose();
        m_login_connecter = null;
        m_game_server_connecter = null;
        if (m_login_connect_info is not null)
            DisconnectLoginServer();
        DisconnectGameServer();
    }

    private static void Send(ConnectEventInfo record, ZqNwkPacket packet) =>
        ZqNetworkManager.Instance.SendRequest(record.HandleChannel, packet, null, -1);
}
