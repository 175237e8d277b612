using Evermarch.Engine;

namespace Evermarch.Game.UI;

// The shops, the offline reward, mail, ranking, the player card and its dialogs.
public static partial class GamePanels
{
    private static GameObject[] ShopPanels() =>
    [
        Panel<UIShopPanel>(), Panel<UIShopItemInfoPanel>(), Panel<UIADShopPanel>(),
        Panel<UIMailListPanel>(), Panel<UIMailInfoPanel>(), Panel<UIRankListPanel>(),
        Panel<UIPlayerInfo>(), Panel<UIVipInfo>(), Panel<UISystemSettingPanel>(),
        Panel<UICDKPanel>(), Panel<UIChangeNamePanel>(),
        // What an award held, shown after it was paid: the gift code's reply opens it.
        Panel<UIRewardPanel>(),
        // Last: its start may open the offline award over the others.
        Panel<UIOfflinePanel>(),
    ];
}
