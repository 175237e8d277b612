namespace Evermarch.Game.Data;

/// <summary>The experience figure of a role level (the id).</summary>
public sealed class roleLevelExpEntity : AbstractEntity
{
    public long exp { get; set; }
}

public sealed class roleLevelExpDBModel : AbstractDBModel<roleLevelExpDBModel, roleLevelExpEntity>
{
    public override string AddressableName => "roleLevelExp";

    /// <summary>The highest level of the table; 0 when it is empty.</summary>
    public int MaxLevel { get; private set; }

    public int getMaxLevel() => MaxLevel;

    protected override void Init()
    {
        base.Init();
        MaxLevel = 0;
        foreach (var row in m_List)
            MaxLevel = Math.Max(MaxLevel, row.Id);
    }
}
