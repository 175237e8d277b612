/*
 * Serves the shop panel's goods requests against the logged-in player's saved stock.
 * onFetchShopInfo picks a branch by request type; both purchase branches go through
 * playerBuyShopItem, which checks and charges one entry and hands back its award. The caller then
 * removes the entry, restocks an emptied shop and delivers the award, in that order. Requests that
 * aren't stopped early end in Finish, which saves and redraws. Diamonds spent here raise the
 * shop's luck value, which steers later stock draws.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Shop;

/// <summary>The shop panel's requests: goods (buy one, buy all, refresh) and the coin exchange.</summary>
public static partial class PlayerShopModule
{
    public const int TYPE_SHOP_INIT = 1;
    public const int TYPE_SHOP_BUY = 2;
    public const int TYPE_SHOP_BUY_ALL = 3;
    public const int TYPE_SHOP_REFASH = 4;

    /// <summary>
    /// Looked up again on each access, so a request works on the player held at that moment; throws
    /// when no user data or player exists.
    /// </summary>
    private static GamePlayer Player => UserData.Instance?.GamePlayer ?? throw new InvalidOperationException("the shop needs a logged-in player");

    /// <summary>Handles a goods request; always true. A refused single purchase saves and refreshes nothing.</summary>
    public static bool onFetchShopInfo(OPShopInfo shopInfo)
    {
        var player = Player;
        // Creates the shop state on first use, so the later steps can rely on it being there and
        // the save includes it.
        var shop = player.playerData.shopEntity ??= new ShopEntity();
        switch (shopInfo.type_)
        {
            case TYPE_SHOP_BUY:
                {
                    var result = playerBuyShopItem(shopInfo.itemId_, shopInfo.type_);
                    if (result.t is null)
                        return true;
                    // The charge has already been made. The entry must leave the list before
                    // RestockWhenEmpty, which counts what remains.
                    shop.removeShopItem(result.romveShopItem!);
                    RestockWhenEmpty(player, shop);
                    result.t.rewardTakeAffectAndPush(player);
                    break;
                }
            case TYPE_SHOP_BUY_ALL:
                BuyAll(player, shop);
                break;
            case TYPE_SHOP_REFASH:
                {
                    // Priced by the refreshes already paid today, so the counter goes up only
                    // after the charge. Zero also stands for an empty price ladder, whose message
                    // has been shown by then; nothing is charged, redrawn or saved.
                    var price = ShopManager.getRefashCostGoldNum(shop.refreshTodayNums);
                    if (price == 0)
                        return true;
                    if (player.getGold() < price)
                    {
                        MessageExtension.DisplayMessage("钻石不足");
                        return true;
                    }
                    player.consumeGold(price);
                    // Luck rises before the draw because getNewPlayerShopItems picks its tier from
                    // it: the diamonds just paid already count for this stock.
                    shop.increaseShopLuckValue(price);
                    shop.shopItemToString(ShopManager.getNewPlayerShopItems(player));
                    shop.increaseRefreshTodayNums();
                    break;
                }
        }
        Finish();
        return true;
    }

    /// <summary>Charges for one stock entry and returns its award; nothing is delivered or removed here.</summary>
    public static ShopResultVo<AwardItems> playerBuyShopItem(string itemId, int type)
    {
        _ = type;
        var player = Player;
        // t stays null on each refusal; both callers use that to tell a refusal from a purchase.
        var result = new ShopResultVo<AwardItems>();
        var item = player.playerData.shopEntity?.getPlayerShopItem(itemId);
        if (item is null)
        {
            MessageExtension.DisplayMessage("商品数据错误");
            return result;
        }
        // Only items found in the equipment table need bag room. A missing state entity counts as
        // a bag of size 0, so equipment is then refused.
        if (equipCfgDBModel.Instance.Get(item.itemId) is not null
            && player.playerData.GetBagEquipEntities().Count >= (player.playerData.stateEntity?.equipBagSize ?? 0))
        {
            MessageExtension.DisplayMessage("背包已满无法购买");
            return result;
        }
        switch (item.buyType)
        {
            case shopItemsCfgEntity.BUY_TYPE_COIN:
                if (player.getCoin() < item.buyPrice)
                {
                    MessageExtension.DisplayMessage("金币不足");
                    return result;
                }
                player.consumeCoin(item.buyPrice);
                break;
            case shopItemsCfgEntity.BUY_TYPE_GOLD:
                if (player.getGold() < item.buyPrice)
                {
                    MessageExtension.DisplayMessage("钻石不足");
                    return result;
                }
                player.consumeGold(item.buyPrice);
                // shopEntity can't be null here, since the item was found in it.
                player.playerData.shopEntity!.increaseShopLuckValue(item.buyPrice);
                break;
        }
        result.t = new AwardItems().addItem(item.itemType, item.itemId, item.itemCount);
        result.romveShopItem = item;
        return result;
    }

    // Each entry is charged when it is bought; the bag is judged by the pieces held before the request.
    private static void BuyAll(GamePlayer player, ShopEntity shop)
    {
        // Entries are tried in stock order against the remaining balance, and a refused one
        // doesn't stop the loop. With 100 coins and prices 60, 50 and 40, the first and third are
        // bought and the second is skipped with a message.
        var combined = new AwardItems();
        var bought = new List<PlayerShopItem>();
        foreach (var entry in shop.getPlayerShopItemList().ToList())
        {
            var result = playerBuyShopItem(entry.id ?? "", TYPE_SHOP_BUY_ALL);
            if (result.t is null)
                continue;
            foreach (var award in result.t.awardItems)
                combined.addItem(award);
            bought.Add(entry);
        }
        if (!combined.hasAwardItem())
            return;
        shop.removeShopItem(bought);
        RestockWhenEmpty(player, shop);
        combined.rewardTakeAffectAndPush(player);
    }

    /// <summary>
    /// Draws a free stock once the last entry is gone, without touching the day's refresh counter.
    /// The draw itself may come back empty, which leaves the shop empty.
    /// </summary>
    private static void RestockWhenEmpty(GamePlayer player, ShopEntity shop)
    {
        if (shop.getPlayerShopItemList().Count == 0)
            shop.shopItemToString(ShopManager.getNewPlayerShopItems(player));
    }

    /// <summary>
    /// Saves before redrawing; a panel that has no instance is skipped.
    /// </summary>
    private static void Finish()
    {
        SaveGame.Save();
        UIShopPanel.Instance?.Flush();
        UIItemBagPanel.Instance?.Flush();
    }
}
