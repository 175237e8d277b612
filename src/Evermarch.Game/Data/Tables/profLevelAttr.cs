using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>A role's base attributes for one profession and level.</summary>
public sealed class profLevelAttrEntity : AbstractEntity, IBaseAttributeColumns
{
    public int profession { get; set; }
    public int level { get; set; }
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

    /// <summary>All sixteen attributes, zeros included; readers add it into maps of their own.</summary>
    public RoleAttribute attribute { get; private set; } = new();

    public override void Init()
    {
        attribute = new RoleAttribute();
        BaseAttributeColumns.AddTo(attribute, this);
    }
}

public sealed class profLevelAttrDBModel : AbstractDBModel<profLevelAttrDBModel, profLevelAttrEntity>
{
    public override string AddressableName => "profLevelAttr";

    /// <summary>Profession to level to row; a later row of the same pair replaces an earlier one.</summary>
    public Dictionary<int, Dictionary<int, profLevelAttrEntity>> Datas { get; } = [];

    protected override void Init()
    {
        base.Init();
        foreach (var row in m_List)
        {
            if (!Datas.TryGetValue(row.profession, out var levels))
                Datas[row.profession] = levels = [];
            levels[row.level] = row;
        }
    }

    public profLevelAttrEntity? getProfLevelAttr(int prof, int level) =>
        Datas.TryGetValue(prof, out var levels) ? levels.GetValueOrDefault(level) : null;
}
