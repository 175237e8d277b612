namespace Evermarch.Game.Data;

/// <summary>A ring (by its item id) and the attribute it adds; only both effect columns above 0 count.</summary>
public sealed class ringCfgEntity : AbstractEntity
{
    public int roleId { get; set; }
    public int ringId { get; set; }
    public int needStarLevel { get; set; }
    public int activeCost { get; set; }
    public string? ringName { get; set; }
    public int effectAttrType { get; set; }
    public int effectAttrValue { get; set; }
    public string? desc { get; set; }
    public string? icon { get; set; }
}

public sealed class ringCfgDBModel : AbstractDBModel<ringCfgDBModel, ringCfgEntity>
{
    public override string AddressableName => "ringCfg";
}
