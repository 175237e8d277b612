using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Shop;

// The coin exchange: coins for diamonds, a VIP-limited number of times a day, at rising prices.
public static partial class PlayerShopModule
{
    public const int TYPE_COIN_INIT = 1;
    public const int TYPE_COIN_BUY = 2;
    public const int TYPE_COIN_BUY_ALL = 3;

    /// <summary>Handles an exchange request; false when refused.</summary>
    public static bool onShopBuy(OPBuyCoin shopInfo)
    {
        var player = Player;
        var shop = player.playerData.shopEntity ??= new ShopEntity();
        var limit = ShopManager.getMaxBuyCoinNumsByVipLevel(player.getVipLevel());
        var levelRow = shopBuyCoinLevelDBModel.Instance.Get(player.getLevel());
        switch (shopInfo.type_)
        {
            case TYPE_COIN_INIT:
                if (levelRow is null || limit == 0)
                    return false;
                break;
            case TYPE_COIN_BUY:
                if (!BuyOne(player, shop, limit, levelRow))
                    return false;
                break;
            case TYPE_COIN_BUY_ALL:
                if (!BuyAllExchanges(player, shop, limit, levelRow))
                    return false;
                break;
        }
        Finish();
        return true;
    }

    /// <summary>The coins one exchange of a ladder row gives at the player's level.</summary>
    public static long ExchangeCoins(shopBuyCoinCfgEntity rung, shopBuyCoinLevelEntity levelRow) => (long)rung.coinFactor * levelRow.goldRatio;

    private static bool BuyOne(GamePlayer player, ShopEntity shop, int limit, shopBuyCoinLevelEntity? levelRow)
    {
        if (limit == 0)
            return Refuse("无购买次数");
        if (shop.buyCoinCount >= limit)
            return Refuse("购买次数已用完");
        var rung = ShopManager.getShopBuyCoinCfg(shop.buyCoinCount);
        if (rung is null)
            return Refuse("数据错误");
        if (player.getGold() < rung.needGold)
            return Refuse("钻石不足");
        if (levelRow is null)
            return Refuse("数据错误");
        player.consumeGold(rung.needGold);
        shop.increaseBuyCoinCount();
        DeliverCoins(player, ExchangeCoins(rung, levelRow));
        return true;
    }

    /// <summary>
    /// As many exchanges as the diamonds pay for, charged once. With none left today it says so, as a
    /// single exchange does, whatever the diamonds. A ladder shorter than the VIP limit settles the
    /// exchanges counted so far, then reports the gap.
    /// </summary>
    private static bool BuyAllExchanges(GamePlayer player, ShopEntity shop, int limit, shopBuyCoinLevelEntity? levelRow)
    {
        if (levelRow is null || limit == 0)
            return Refuse("数据错误");
        if (shop.buyCoinCount >= limit)
            return Refuse("购买次数已用完");
        long diamonds = 0, coins = 0;
        var ladderEnded = false;
        while (shop.buyCoinCount < limit)
        {
            var rung = ShopManager.getShopBuyCoinCfg(shop.buyCoinCount);
            if (rung is null)
            {
                ladderEnded = true;
                break;
            }
            if (player.getGold() < diamonds + rung.needGold)
                break;
            shop.increaseBuyCoinCount();
            diamonds += rung.needGold;
            coins += ExchangeCoins(rung, levelRow);
        }
        if (coins > 0)
        {
            player.consumeGold((int)diamonds);
            DeliverCoins(player, coins);
        }
        if (ladderEnded)
        {
            if (coins > 0)
                Finish();
            return Refuse("数据错误");
        }
        return coins > 0 || Refuse("钻石不足");
    }

    private static void DeliverCoins(GamePlayer player, long coins) => new AwardItems().addCoins(coins).rewardTakeAffectAndPush(player);

    private static bool Refuse(string toast)
    {
        MessageExtension.DisplayMessage(toast);
        return false;
    }
}
