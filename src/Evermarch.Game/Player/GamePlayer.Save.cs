using Evermarch.Engine.Preferences;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

// Saving: the local copy in the preference store, then the upload to the game server.
public sealed partial class GamePlayer
{
    /// <summary>Set when no copy of the record could be read: nothing may overwrite what is stored.</summary>
    private bool _savingRefused;

    /// <summary>The preference key of the current account's local copy.</summary>
    public static string LocalKey => $"PlayerData{AccountInfo.TribeInstID}";

    /// <summary>Where a local copy is kept before a load would overwrite it unread.</summary>
    public static string BackupKey => LocalKey + ".backup";

    /// <summary>
    /// Writes the local copy and hands the record to the upload, which sends the newest of a frame's
    /// saves. The upload's failure never undoes the local copy; the next save tries again.
    /// </summary>
    public void SavePlayer()
    {
        if (_savingRefused)
            return;
        count++;
        playerData.SaveTime = GameClock.Now.ToUniversalTime();
        playerData.SaveCount++;
        var bytes = ObjectToBytes(playerData);
        Prefs.Current.SetBytes(LocalKey, bytes);
        try
        {
            // The fight value travels as its low 32 bits.
            NetworkDispatcher.Instance?.SavePlayer(bytes, unchecked((int)getFightValue()), getLevel());
        }
        catch (Exception e)
        {
            MessageExtension.DisplayMessage("网络异常");
            LogHelper.LogError(e.Message ?? "");
        }
    }

    /// <summary>
    /// Play has ended for this run (the fatal dialog is up): the record is kept as it stands, and
    /// from here on nothing writes it, so an open window cannot outcount a record played elsewhere.
    /// </summary>
    public void SaveForTheLastTime()
    {
        SavePlayer();
        _savingRefused = true;
    }

    public static byte[] ObjectToBytes(PlayerData record) => PlayerRecordCodec.Encode(record);

    public static PlayerData BytesToObject(byte[] bytes) => PlayerRecordCodec.Decode(bytes);
}
