namespace Evermarch.Game.Shop;

/// <summary>A goods request of the shop panel: its type and an entry id (or empty).</summary>
public sealed class OPShopInfo(int t, string id)
{
    public int type_ { get; } = t;
    public string itemId_ { get; } = id;

    public int getType() => type_;

    public string getItemId() => itemId_;
}

/// <summary>A coin-exchange request of the shop panel.</summary>
public sealed class OPBuyCoin(int type_)
{
    public int type_ { get; } = type_;

    public int getType() => type_;
}

/// <summary>The result of buying one stock entry: the award (absent when refused) and the entry bought.</summary>
public sealed class ShopResultVo<T>
{
    public T? t { get; set; }

    /// <summary>Never set; stays 0.</summary>
    public int errorCode { get; set; }

    public PlayerShopItem? romveShopItem { get; set; }
}

