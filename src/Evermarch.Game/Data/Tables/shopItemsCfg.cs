using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>One discount option: the percent of the price the buyer pays, and its weight.</summary>
public sealed record ShopDiscount(int dicountKey, int discountRate);

/// <summary>Goods of a shop list, with a coin and a diamond price and their discount options.</summary>
public sealed class shopItemsCfgEntity : AbstractEntity
{
    public const int BUY_TYPE_COIN = 1;
    public const int BUY_TYPE_GOLD = 2;

    public int listId { get; set; }
    public int itemType { get; set; }
    public string? itemTypeName { get; set; }
    public int itemID { get; set; }
    public string? ItemName { get; set; }
    public int itemCount { get; set; }

    /// <summary>Price in coins.</summary>
    public int coin { get; set; }

    /// <summary>"percent_weight" options joined by ",".</summary>
    public string? coinDiscount { get; set; }

    public int refreshCoinRate { get; set; }

    /// <summary>Price in diamonds.</summary>
    public int gold { get; set; }

    public string? goldDiscount { get; set; }
    public int refreshGoldRate { get; set; }
    public int weight { get; set; }
    public int weight2 { get; set; }

    public List<ShopDiscount> coinShopDiscounts { get; } = [];
    public List<ShopDiscount> goldShopDiscounts { get; } = [];

    public override void Init()
    {
        coinShopDiscounts.Clear();
        goldShopDiscounts.Clear();
        if (!praseRate(coinDiscount, coinShopDiscounts))
            LogHelper.LogError($" shopitem praseRate {Id}  error");
        if (!praseRate(goldDiscount, goldShopDiscounts))
            LogHelper.LogError($" shopitem praseRate {Id}  error");
    }

    /// <summary>Coins or diamonds for a new stock entry: a draw of 1 to the weight sum - 1.</summary>
    public int getBuyTypeByRate()
    {
        try
        {
            return VaskRand.randInt(1, refreshCoinRate + refreshGoldRate) <= refreshCoinRate ? BUY_TYPE_COIN : BUY_TYPE_GOLD;
        }
        catch (ArgumentOutOfRangeException e)
        {
            LogHelper.LogError(e);
            return BUY_TYPE_GOLD;
        }
    }

    public int getBuyPriceByType(int type) => type == BUY_TYPE_COIN ? coin : gold;

    public int getDiscountByBuyType(int buyType) => buyType switch
    {
        BUY_TYPE_COIN => getDiscount(coinShopDiscounts),
        BUY_TYPE_GOLD => getDiscount(goldShopDiscounts),
        _ => 100,
    };

    /// <summary>A discount drawn with 1 to 99; 100 (full price) when no option is reached.</summary>
    public static int getDiscount(List<ShopDiscount> list)
    {
        var r = VaskRand.randInt(1, 100);
        var sum = 0;
        foreach (var option in list)
        {
            sum += option.discountRate;
            if (sum >= r)
                return option.dicountKey;
        }
        return 100;
    }

    /// <summary>Appends the options of a discount text; false for none and at an entry of other than two parts.</summary>
    public static bool praseRate(string? text, List<ShopDiscount>? list)
    {
        if (string.IsNullOrEmpty(text) || list is null)
            return false;
        foreach (var entry in text.Split(','))
        {
            var parts = entry.Split('_');
            if (parts.Length != 2)
                return false;
            list.Add(new ShopDiscount(StringUtil.ParseInt(parts[0]), StringUtil.ParseInt(parts[1])));
        }
        return true;
    }

    public bool checkValid() => ConfigUtil.check(itemType, itemID);
}

public sealed class shopItemsCfgDBModel : AbstractDBModel<shopItemsCfgDBModel, shopItemsCfgEntity>
{
    public override string AddressableName => "shopItemsCfg";

    /// <summary>Drops goods that name nothing from the list (the id lookup keeps them).</summary>
    public void Check()
    {
        for (var i = m_List.Count - 1; i >= 0; i--)
        {
            if (m_List[i].checkValid())
                continue;
            LogHelper.LogError($" shopitem checkValid {m_List[i].Id}  error");
            m_List.RemoveAt(i);
        }
    }
}
