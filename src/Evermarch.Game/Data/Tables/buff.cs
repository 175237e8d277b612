namespace Evermarch.Game.Data;

/// <summary>A timed effect; the id is a buff kind. A fighter keeps at most one entry per <see cref="type"/>.</summary>
public sealed class buffEntity : AbstractEntity
{
    public string? name { get; set; }
    public int type { get; set; }

    /// <summary>0 marks a harmful buff, which a debuff removal takes away.</summary>
    public int gain { get; set; }

    public string? desc { get; set; }
    public int effectType { get; set; }
    public int actionTime { get; set; }
    public int visible { get; set; }
}

public sealed class buffDBModel : AbstractDBModel<buffDBModel, buffEntity>
{
    public override string AddressableName => "buff";
}
