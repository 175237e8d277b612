namespace Evermarch.Game.Data;

// Loaded with the data set for its format; no rule reads its rows.
public sealed class accRechargeEntity : AbstractEntity
{
    public int sum { get; set; }
    public string? awards { get; set; }
}

public sealed class accRechargeDBModel : AbstractDBModel<accRechargeDBModel, accRechargeEntity>
{
    public override string AddressableName => "accRecharge";
}
