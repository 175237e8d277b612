namespace Evermarch.Game.Data;

/// <summary>The n-th coin exchange of the day (the id): its diamond price and coin factor.</summary>
public sealed class shopBuyCoinCfgEntity : AbstractEntity
{
    public int needGold { get; set; }
    public int coinFactor { get; set; }

    /// <summary>Which exchange of the day the row prices, counted from 1: its id.</summary>
    public int getBuyCount() => Id;
}

public sealed class shopBuyCoinCfgDBModel : AbstractDBModel<shopBuyCoinCfgDBModel, shopBuyCoinCfgEntity>
{
    public override string AddressableName => "shopBuyCoinCfg";
}

/// <summary>Per player level (the id), the coins that one unit of coin factor buys.</summary>
public sealed class shopBuyCoinLevelEntity : AbstractEntity
{
    public int goldRatio { get; set; }
}

public sealed class shopBuyCoinLevelDBModel : AbstractDBModel<shopBuyCoinLevelDBModel, shopBuyCoinLevelEntity>
{
    public override string AddressableName => "shopBuyCoinLevel";
}
