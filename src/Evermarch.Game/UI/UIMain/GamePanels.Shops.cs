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
        // The gift code's reply shows its award here; nothing else in the scene made the popup.
        Panel<UIRewardPanel>(),
        // Last: its start may open the offline award over the others.
        Panel<UIOfflinePanel>(),
    ];
}
