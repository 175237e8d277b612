namespace Evermarch.Game.Data;

// Loaded with the data set for its format; no rule reads its rows.
public sealed class activityEntity : AbstractEntity
{
    public int ActiveId { get; set; }
    public int timeType { get; set; }
    public string? name { get; set; }
    public int levelLimit { get; set; }
    public string? property { get; set; }
    public string? key { get; set; }
    public string? type { get; set; }
}

public sealed class activityDBModel : AbstractDBModel<activityDBModel, activityEntity>
{
    public override string AddressableName => "activity";
}
