namespace Evermarch.Game.Data;

// Loaded with the data set for its format; no rule reads its rows.
public sealed class campWarWinStreakEntity : AbstractEntity
{
    public int winStreak { get; set; }
    public int winCoinsRatio { get; set; }
    public int winReputation { get; set; }
    public int loseCoinsRatio { get; set; }
    public int loseReputation { get; set; }
}

public sealed class campWarWinStreakDBModel : AbstractDBModel<campWarWinStreakDBModel, campWarWinStreakEntity>
{
    public override string AddressableName => "campWarWinStreak";
}
