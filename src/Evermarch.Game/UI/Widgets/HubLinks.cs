using Evermarch.Game.Shell;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// The doors from the hub and the header bar to the shops, the ranking, the mailbox, the settings
/// and the player card; the features not in the game yet answer with <see cref="NotYet"/>.
/// </summary>
public static class HubLinks
{
    public const string NotYet = "正在开发中,敬请期待";

    public static void OpenCoinShop() => UIShopPanel.Instance?.OpenCoinPanel();

    public static void OpenAdShop() => UIADShopPanel.Instance?.OpenPanel();

    public static void OpenShop() => UIShopPanel.Instance?.OpenPanel();

    public static void OpenRankList() => UIRankListPanel.Instance?.OpenPanel();

    public static void OpenMailList() => UIMailListPanel.Instance?.OpenPanel();

    public static void OpenSettings() => UISystemSettingPanel.Instance?.OpenPanel();

    public static void OpenPlayerInfo() => UIPlayerInfo.Instance?.OpenPanel();
}
