using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Net;

// The save upload. Every save hands over the whole record, and one action of play may save once
// for each piece it touches: selling a bag of any size by quality saves once per piece sold. An
// upload that a later save supersedes before it leaves carries nothing the later one lacks, so
// the saves of a frame leave as one upload, the newest, at the next frame's start or before any
// other message to the game server, whichever comes first. Uploads go only on a connection whose
// token login the server accepted: it stores no record before that, and the record is loaded anew
// from its reply.
public sealed partial class NetworkDispatcher
{
    private sealed record PendingUpload(byte[] Record, int Power, int Lv);

    private PendingUpload? m_pending_upload;

    // The game channel whose token login was accepted; uploads go only there.
    private int m_upload_channel = -1;

    /// <summary>Keeps the record for the next upload, in place of any still waiting; without a game connection it starts the reconnection.</summary>
    public void SavePlayer(byte[] vs, int power, int lv)
    {
        if (!CheckGameServerConnect())
            return;
        if (m_game_server_connect_info!.HandleChannel != m_upload_channel)
            return;
        m_pending_upload = new PendingUpload(vs, power, lv);
    }

    /// <summary>True while a save waits for its upload.</summary>
    public bool HasPendingUpload => m_pending_upload is not null;

    /// <summary>
    /// Sends the waiting upload now: the record deflated at zlib level 1, the fight value and the
    /// level. A connection lost since the save sends nothing; the local copy holds the save.
    /// </summary>
    public void SendPendingUpload()
    {
        if (m_pending_upload is not { } upload)
            return;
        m_pending_upload = null;
        if (m_game_server_connect_info is not { } record || record.HandleChannel != m_upload_channel)
            return;
        try
        {
            var packet = NetPackets.Message(NetProtocol.EVENT_MGS_SAVE_DATA);
            new SaveDataMessage(SaveRecordZlib.Compress(upload.Record), upload.Power, upload.Lv).Write(packet);
            Send(record, packet);
        }
        catch (Exception e)
        {
            MessageExtension.DisplayMessage("网络异常");
            LogHelper.LogError(e.Message ?? "");
        }
    }

    /// <summary>Whether the game connection is up and its token login was accepted, so that a save would be sent.</summary>
    public bool TakesUploads => m_game_server_connect_info is { } record && record.HandleChannel == m_upload_channel;

    /// <summary>
    /// Sends the waiting upload, then a time request, and handles what arrives until the server
    /// answers it, for at most <paramref name="wait"/> of real time: the server answers nothing on a
    /// connection before the uploads ahead of the answer are stored. For the end of the run, when no
    /// further frame drains the events. True when the server holds every save sent.
    /// </summary>
    public bool DeliverUploads(TimeSpan wait)
    {
        var started = TimeProvider.System.GetTimestamp();
        SendPendingUpload();
        if (!TakesUploads)
            return false;
        var probe = NetPackets.Request(NetProtocol.EVENT_MGS_SYNC_DATETIME);
        SendToGame(m_game_server_connect_info!, probe);
        var token = probe.GetPacketToken();
        while (ZqNetworkManager.Instance.ExistSendRequest(token))
        {
            var left = wait - TimeProvider.System.GetElapsedTime(started);
            if (!HasGameConnection || left <= TimeSpan.Zero)
                return false;
            m_event_arrived.Wait(left);
            m_event_arrived.Reset();
            DispatchEvent();
        }
        return true;
    }

    /// <summary>The token login was accepted on the game connection: from here on it takes uploads.</summary>
    private void AcceptUploads()
    {
        m_pending_upload = null;
        m_upload_channel = m_game_server_connect_info?.HandleChannel ?? -1;
    }

    /// <summary>Sends on the game connection, after the upload waiting, so the server sees every save before what follows it.</summary>
    private void SendToGame(ConnectEventInfo record, ZqNwkPacket packet)
    {
        SendPendingUpload();
        Send(record, packet);
    }
}
