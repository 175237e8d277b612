namespace Evermarch.Game.Data;

/// <summary>A playable role: its profession and the skills it can learn.</summary>
public sealed class RoleCfgEntity : AbstractEntity
{
    /// <summary>1 warrior, 2 hunter, 3 mage.</summary>
    public int profession { get; set; }

    public int level { get; set; }
    public int exp { get; set; }
    public string? name { get; set; }

    /// <summary>Skill ids joined by ",".</summary>
    public string? skills { get; set; }

    public string? picture { get; set; }
    public string? icon { get; set; }

    public List<int> skillIds { get; } = [];

    public override void Init() => SkillIdList.Fill(skillIds, skills);
}

public sealed class RoleCfgDBModel : AbstractDBModel<RoleCfgDBModel, RoleCfgEntity>
{
    public override string AddressableName => "RoleCfg";
}
