namespace Evermarch.Game.Data;

/// <summary>A factor of the strengthening cost for one value of one property.</summary>
public sealed class equipStrengthRatioEntity : AbstractEntity
{
    public int value { get; set; }

    /// <summary>1 target strength level, 2 quality, 3 equipment level, 4 part.</summary>
    public int type { get; set; }

    public float ratio { get; set; }
}

public sealed class equipStrengthRatioDBModel : AbstractDBModel<equipStrengthRatioDBModel, equipStrengthRatioEntity>
{
    public override string AddressableName => "equipStrengthRatio";
}
