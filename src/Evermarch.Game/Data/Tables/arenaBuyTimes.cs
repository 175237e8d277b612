namespace Evermarch.Game.Data;

// Loaded with the data set for its format; no rule reads its rows.
public sealed class arenaBuyTimesEntity : AbstractEntity
{
    public int maxTimes { get; set; }
    public int price { get; set; }
    public int addChallengeTimes { get; set; }
}

public sealed class arenaBuyTimesDBModel : AbstractDBModel<arenaBuyTimesDBModel, arenaBuyTimesEntity>
{
    public override string AddressableName => "arenaBuyTimes";
}
