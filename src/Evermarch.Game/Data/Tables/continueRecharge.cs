namespace Evermarch.Game.Data;

// Loaded with the data set for its format; no rule reads its rows.
public sealed class continueRechargeEntity : AbstractEntity
{
    public int day { get; set; }
    public string? awards { get; set; }
}

public sealed class continueRechargeDBModel : AbstractDBModel<continueRechargeDBModel, continueRechargeEntity>
{
    public override string AddressableName => "continueRecharge";
}
