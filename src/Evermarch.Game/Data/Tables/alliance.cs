namespace Evermarch.Game.Data;

// Loaded with the data set for its format; no rule reads its rows.
public sealed class allianceEntity : AbstractEntity
{
    public int level { get; set; }
    public int expStart { get; set; }
    public int expEnd { get; set; }
    public int popSize { get; set; }
    public int contribution { get; set; }
    public int time { get; set; }
    public int bossId { get; set; }
    public int bossHp { get; set; }
    public int openBossVitality { get; set; }
}

public sealed class allianceDBModel : AbstractDBModel<allianceDBModel, allianceEntity>
{
    public override string AddressableName => "alliance";
}
