namespace Evermarch.Game.Data;

// Loaded with the data set for its format; no rule reads its rows.
public sealed class activityTimeEntity : AbstractEntity
{
    public int activityId { get; set; }
    public int stageId { get; set; }
    public string? startTime { get; set; }
    public string? endTime { get; set; }
    public string? closeTime { get; set; }
}

public sealed class activityTimeDBModel : AbstractDBModel<activityTimeDBModel, activityTimeEntity>
{
    public override string AddressableName => "activityTime";
}
