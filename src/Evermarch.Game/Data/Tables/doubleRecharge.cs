namespace Evermarch.Game.Data;

// Loaded with the data set for its format; no rule reads its rows.
public sealed class doubleRechargeEntity : AbstractEntity
{
    public int ratio { get; set; }
}

public sealed class doubleRechargeDBModel : AbstractDBModel<doubleRechargeDBModel, doubleRechargeEntity>
{
    public override string AddressableName => "doubleRecharge";
}
