/*
 * Handles the dispatcher's game-server events, and the application's pauses, as steps of one retry
 * loop. A lost or failed connection sets IsReconnectingGame, whose setter zeroes the failure count
 * and starts the first delayed attempt; each later failure schedules the next, until a connection
 * clears the flag or the count passes its limit. Both coroutines check the state again after their
 * wait, because the login may be abandoned meanwhile.
 */
using System.Collections;
using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Game.UI;

namespace Evermarch.Game.Net;

// The game connection: the token login after it comes up, the reconnection after it is lost, pauses.
public sealed partial class CommonNetwork
{
    private void OnGameServerConnected()
    {
        if (m_given_up)
        {
            m_dispatcher?.DisconnectGameServer();
            return;
        }
        m_dispatcher?.DisconnectLoginServer();
        // Read before the flag is cleared below, since the token login has to tell the server
        // whether this is a reconnection.
        var wasReconnecting = IsReconnectingGame;
        if (wasReconnecting)
            Log.Info($"Reconnected to the game server at {GameServerAddress} after {m_reconnect_count} failed attempts.");
        IsReconnectingGame = false;
        CurConnectState = ConnectState.ConnectToGame;
        StartCoroutine(WaitToValidToken(wasReconnecting, AccountInfo.TribeInstID > 0));
    }

    private static string GameServerAddress => ServerInfo.GameServerCurrent is { } server ? $"{server.IP}:{server.Port}" : "(none chosen)";

    private IEnumerator WaitToValidToken(bool is_reconnect, bool get_datas)
    {
        yield return new WaitForSeconds(TokenDelaySeconds);
        // A connection left meanwhile (a login given up) has no token login to carry.
        if (CurConnectState != ConnectState.ConnectToGame)
            yield break;
        m_dispatcher?.SubmitValidateLoginToken(AccountInfo.Token ?? "", is_reconnect, get_datas);
    }

    private IEnumerator WaitToReconnectGameServer(float delay)
    {
        yield return new WaitForSeconds(delay);
        // Ended meanwhile: a connection came up, or the login screen gave the login up.
        if (m_given_up || !m_is_reconnecting_game)
            yield break;
        m_dispatcher?.ConnectGameServer(ServerInfo.GameServerCurrent, true);
    }

    private void OnDisconnectGameServerConfirm()
    {
        if (m_given_up)
            return;
        // The state stays ConnectToGame while reconnecting, so a second loss sets a flag already
        // true, which neither resets the count nor starts another attempt.
        if (CurConnectState == ConnectState.ConnectToGame)
            IsReconnectingGame = true;
        else
            UIIErrorInfoPanel.Open(NetworkLost);
    }

    private void OnGameServerConnectFailed()
    {
        if (m_given_up)
            return;
        // A first connect that fails starts the reconnection and is not itself counted.
        if (!IsReconnectingGame)
        {
            IsReconnectingGame = true;
            return;
        }
        m_reconnect_count++;
        if (m_reconnect_count % ReconnectCountEvery == 0 && m_reconnect_count < MaxReconnectFailures)
            Log.Info($"Still reconnecting to the game server at {GameServerAddress}: {m_reconnect_count} attempts have failed.");
        // Failures 1 to 300 each schedule another attempt and the 301st opens the dialog; the log
        // line above appears at 60, 120, 180 and 240.
        if (m_reconnect_count <= MaxReconnectFailures)
            StartCoroutine(WaitToReconnectGameServer(ReconnectDelaySeconds));
        else
            UIIErrorInfoPanel.Open(NetworkLost);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (CurConnectState != ConnectState.ConnectToGame || m_given_up)
            return;
        m_dispatcher?.SubmitClientOnPause(paused);
        if (paused)
        {
            LastPauseTime = TimeProvider.System.GetUtcNow().UtcDateTime;
            return;
        }
        // Only a resume gets here, to have the connection checked after the pause.
        if (m_dispatcher is { } d)
            d.CheckGameServerConnect();
        else
            UIIErrorInfoPanel.Open(NetworkLost);
    }
}
