using Evermarch.Engine;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Net;

// What the supervisor keeps for a social platform's account binding and for its helpers that nothing
// in play calls.
public sealed partial class CommonNetwork
{
    public const string AccountChanged = "变更为服务端绑定的账号,请重新启动游戏";

    /// <summary>
    /// The reply to a change of account through the platform: when the server switched the player to
    /// the account bound there (and the player did not ask to keep the local one), the running game
    /// belongs to another account and has to start again.
    /// </summary>
    public void OnChangeAccountBySDK(bool ret, bool use_local)
    {
        if (ret && !use_local)
            UIIErrorInfoPanel.Open(AccountChanged);
    }

    /// <summary>The heartbeat is placed in the game scene, so there is none to make here.</summary>
    public GameObject? CreateHeartTick(Transform root) => null;

    /// <summary>Seconds, as a double, from 1970-01-01 00:00 UTC seen in the rules' local time zone to <paramref name="time"/>, a local time.</summary>
    public static double ConvertDateTimeInt(DateTime time)
    {
        var start = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, VaskTime.Clock.LocalTimeZone);
        return (time - start).TotalSeconds;
    }
}
