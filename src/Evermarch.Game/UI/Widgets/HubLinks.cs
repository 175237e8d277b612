using Evermarch.Game.Shell;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// The doors from the hub and the header bar to the panels that are not in the game yet (shops,
/// ranking, mail, settings, player info). Each is one line, to be pointed at its panel's
/// <c>Instance</c> when that panel arrives; until then the button says so.
/// </summary>
public static class HubLinks
{
    public const string NotYet = "正在开发中,敬请期待";

    public static void OpenCoinShop() => MessageExtension.DisplayMessage(NotYet);

    public static void OpenAdShop() => MessageExtension.DisplayMessage(NotYet);

    public static void OpenShop() => MessageExtension.DisplayMessage(NotYet);

    public static void OpenRankList() => MessageExtension.DisplayMessage(NotYet);

    public static void OpenMailList() => MessageExtension.DisplayMessage(NotYet);

    public static void OpenSettings() => MessageExtension.DisplayMessage(NotYet);

    public static void OpenPlayerInfo() => MessageExtension.DisplayMessage(NotYet);
}
