namespace Evermarch.Game.Data;

/// <summary>The shop's fixed first stock, per profession (<see cref="job"/>).</summary>
public sealed class shopInitItemsCfgEntity : AbstractEntity
{
    public int job { get; set; }
    public int itemType { get; set; }
    public int itemId { get; set; }
    public int itemCount { get; set; }
    public int price { get; set; }

    /// <summary>1 coins, 2 diamonds.</summary>
    public int buyType { get; set; }

    /// <summary>Percent of the price that the buyer pays.</summary>
    public int discount { get; set; }
}

public sealed class shopInitItemsCfgDBModel : AbstractDBModel<shopInitItemsCfgDBModel, shopInitItemsCfgEntity>
{
    public override string AddressableName => "shopInitItemsCfg";
}
