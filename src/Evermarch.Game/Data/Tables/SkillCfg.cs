namespace Evermarch.Game.Data;

public sealed class SkillCfgEntity : AbstractEntity
{
    public string? name { get; set; }

    /// <summary>0: any profession learns the skill; otherwise the only profession that does.</summary>
    public int profLimit { get; set; }

    public int levelLimit { get; set; }
    public int costMP { get; set; }

    /// <summary>Cooldown in battle rounds, lengthened by the number of skills the fighter carries.</summary>
    public int cool { get; set; }

    /// <summary>The skill script (1 to 30) that carries the skill out.</summary>
    public int scriptId { get; set; }

    public string? desc { get; set; }

    /// <summary>Image name under "skill/".</summary>
    public string? icon { get; set; }

    /// <summary>The hero's animation state for the cast.</summary>
    public string? skill_action { get; set; }

    public int battleAction { get; set; }
    public int battleLog { get; set; }
    public int damageType { get; set; }
}

public sealed class SkillCfgDBModel : AbstractDBModel<SkillCfgDBModel, SkillCfgEntity>
{
    public override string AddressableName => "SkillCfg";
}
