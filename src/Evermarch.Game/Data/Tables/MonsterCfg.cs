using Evermarch.Game.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>A monster: profession, level, look, kill reward, skills and base attributes.</summary>
public sealed class MonsterCfgEntity : AbstractEntity, IBaseAttributeColumns
{
    /// <summary>Monsters use 2001 warrior, 2002 hunter, 2003 mage; the derivation takes it modulo 1000.</summary>
    public int profession { get; set; }

    public int level { get; set; }
    public string? name { get; set; }

    /// <summary>The look: the object template "Monster/" + icon.</summary>
    public string? icon { get; set; }

    public int dropExp { get; set; }
    public int dropCoin { get; set; }
    public string? skills { get; set; }
    public int strenght { get; set; }
    public int agility { get; set; }
    public int intellect { get; set; }
    public int stamina { get; set; }
    public int hp { get; set; }
    public int mp { get; set; }
    public int minDmg { get; set; }
    public int maxDmg { get; set; }
    public int armor { get; set; }
    public int phyDef { get; set; }
    public int magDef { get; set; }
    public int critical { get; set; }
    public int hit { get; set; }
    public int dodge { get; set; }
    public int resilience { get; set; }
    public int recoverMp { get; set; }

    /// <summary>Above 0 marks a boss.</summary>
    public int isBoss { get; set; }

    public int iconId { get; set; }

    /// <summary>Escape round of the monster's fighter, replacing the default of 99.</summary>
    public int runRound { get; set; }

    public List<int> skillIds { get; } = [];

    /// <summary>The full attribute map, secondary attributes derived.</summary>
    public RoleAttribute attribute { get; } = new();

    public int monsterType { get; private set; }

    /// <summary>No column fills the rage fields, so a monster's rage never starts.</summary>
    public int rageRound { get; private set; }

    public float rageAddition { get; private set; }

    public override void Init()
    {
        SkillIdList.Fill(skillIds, skills);
        attribute.clear();
        BaseAttributeColumns.AddTo(attribute, this);
        PlayerUtil.updateSecondaryAttribute(attribute, profession);
    }

    /// <summary>The same fight-value formula as a role's.</summary>
    public int getFight() => PlayerUtil.calcFightValue(attribute);
}

public sealed class MonsterCfgDBModel : AbstractDBModel<MonsterCfgDBModel, MonsterCfgEntity>
{
    public override string AddressableName => "MonsterCfg";
}
