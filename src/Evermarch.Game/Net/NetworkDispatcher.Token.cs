/*
 * Handles the reply to the token login, which lets other requests through and brings the player's
 * stored record. The fields are read strictly in the order they were written. The outcome is told
 * through OnTokenLogin, except where an error panel is opened instead.
 */
using Evermarch.Engine.Preferences;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Net;

public sealed partial class NetworkDispatcher
{
    public const string RecordBroken = "游戏存档损坏，请加QQ群联系程序";
    public const string NoRole = "获取角色数据失败";

    /// <summary>The preference key of the local copy of an account's record.</summary>
    public static string LocalRecordKey(int accountId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "PlayerData{0}", accountId);

    /// <summary>
    /// The token reply: the account's ids, then the stored record, which is loaded and reconciled with
    /// the local copy. A record that cannot be read falls back to the local copy.
    /// </summary>
    private void OnParseValidateLoginToken(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        if (!pkt.ReadBoolean())
        {
            OnTokenLogin?.Invoke(false, null);
            return;
        }
        AcceptUploads();
        // The login itself is accepted at this point, so held requests go even if the role or the
        // record turns out to be missing below.
        SendHeldRequests();
        var accountId = pkt.ReadInt32();
        AccountInfo.TribeInstID = accountId;
        AccountInfo.AccountID = accountId;
        AccountInfo.ADVipDate = pkt.ReadDouble();
        if (!pkt.ReadBoolean())
        {
            MessageExtension.DisplayMessage(NoRole);
            OnTokenLogin?.Invoke(false, NoRole);
            return;
        }
        byte[] record;
        // Stays empty when the record fails to inflate, since the name comes after it; the local
        // copy is then loaded with an empty name.
        var name = "";
        try
        {
            record = SaveRecordZlib.Inflate(pkt.ReadBytes());
            name = pkt.ReadString();
            // The value is not used, but it has to be read to reach the message behind it.
            pkt.ReadInt32();
            var message = pkt.ReadString();
            var offline = pkt.ReadInt32();
            GameManager.LeavTime = Math.Min(offline, SysBasicCfg.maxOfflineTime);
            // A message from the server stops the login here: the record is not loaded.
            if (message.Length > 0)
            {
                UIIErrorInfoPanel.Open(message);
                return;
            }
        }
        catch (WireFormatException e)
        {
            Engine.Logging.Log.Warning($"The stored record of account {accountId} cannot be read ({e.Message}); the local copy is used.");
            var local = Prefs.Current.GetBytes(LocalRecordKey(accountId));
            if (local is not { Length: > 0 })
            {
                UIIErrorInfoPanel.Open(RecordBroken);
                return;
            }
            record = local;
        }
        UserData.Create().GamePlayer.LoadPlayer(record, name);
        // The loading scene is started only when no bag exists yet.
        if (UIBag.Instance is null)
            LoadingManagerExtension.ExecuteLoading(SceneId.Scene_Loading);
        OnTokenLogin?.Invoke(true, null);
    }
}
