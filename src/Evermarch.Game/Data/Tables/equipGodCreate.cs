namespace Evermarch.Game.Data;

/// <summary>A recipe that creates a godly piece for reputation.</summary>
public sealed class equipGodCreateEntity : AbstractEntity
{
    public int equipId { get; set; }

    /// <summary>2: the piece gets both godly attributes.</summary>
    public int godAttr { get; set; }

    public int costreputation { get; set; }
    public int costSmelt { get; set; }
    public int minLevel { get; set; }
    public int maxLevel { get; set; }

    public bool isGodAttrDouble() => godAttr == 2;
}

public sealed class equipGodCreateDBModel : AbstractDBModel<equipGodCreateDBModel, equipGodCreateEntity>
{
    public override string AddressableName => "equipGodCreate";
}
