namespace Evermarch.Game.Data;

/// <summary>
/// Per fighter level (the id), the constant K of each rating: rate = value / (value + K). A level
/// without a row gives a rate of 1, which makes a fighter immune, so every level needs a row.
/// </summary>
public sealed class battleParameterEntity : AbstractEntity
{
    public int armor { get; set; }
    public int phyDef { get; set; }
    public int magDef { get; set; }
    public int critical { get; set; }
    public int resilience { get; set; }
    public int hit { get; set; }
    public int dodge { get; set; }
    public int avoidArmor { get; set; }
    public int phyDefPenetrate { get; set; }
    public int magDefPenetrate { get; set; }

    /// <summary>The fighter level the row is for: its id.</summary>
    public int getLevel() => Id;
}

public sealed class battleParameterDBModel : AbstractDBModel<battleParameterDBModel, battleParameterEntity>
{
    public override string AddressableName => "battleParameter";
}
