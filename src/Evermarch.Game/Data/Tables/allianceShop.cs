namespace Evermarch.Game.Data;

// Loaded with the data set for its format; no rule reads its rows.
public sealed class allianceShopEntity : AbstractEntity
{
    public string? goods { get; set; }
    public string? contribution { get; set; }
}

public sealed class allianceShopDBModel : AbstractDBModel<allianceShopDBModel, allianceShopEntity>
{
    public override string AddressableName => "allianceShop";
}
