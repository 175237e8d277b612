using Evermarch.Engine;
using Evermarch.Game.Battle;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Ads;

/// <summary>The rewarded-video values of the run: the ad button's cool-down.</summary>
public static class AdAccount
{
    private static DateTime? _lastSeeAdTime;

    static AdAccount() => StaticState.Register(static () => _lastSeeAdTime = null);

    /// <summary>Until when the ad shop's button cools down; the start of the run at first.</summary>
    public static DateTime LastSeeAdTime
    {
        get => _lastSeeAdTime ??= GameClock.Now;
        set => _lastSeeAdTime = value;
    }

    /// <summary>Joins the battle director's reward of a watched clip to the cool-down and the ad shop.</summary>
    public static void Connect()
    {
        AdServices.SetLastSeeAdTime = static t => LastSeeAdTime = t;
        AdServices.FlushAdShop = static () => UI.UIADShopPanel.Instance?.Flush();
    }
}
