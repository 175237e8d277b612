using Evermarch.Game.Shop;

namespace Evermarch.Game.Player;

// The player's shop stock: the starter stock and the daily renewal.
public sealed partial class GamePlayer
{
    /// <summary>
    /// First: the starter stock. Otherwise the daily reset and a new stock, once per day of the year
    /// (the year is not compared).
    /// </summary>
    public void refreshShopItems(bool first)
    {
        var shop = playerData.shopEntity ??= new ShopEntity();
        if (first)
        {
            shop.shopItemToString(ShopManager.getPlayerInitShopItems(this));
            shop.setRefreshDate(GameClock.Now);
            SavePlayer();
            return;
        }
        if (shop.getRefreshDate().DayOfYear == GameClock.DayOfYear)
            return;
        shop.clear();
        shop.shopItemToString(ShopManager.getNewPlayerShopItems(this));
        SavePlayer();
    }
}
