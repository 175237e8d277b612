using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

/// <summary>
/// The battle's description of one fighter, a role or a monster: level, profession, attributes,
/// skills and worn pieces. Built fresh for each fighter and never saved; its maps are copies.
/// </summary>
public sealed class RoleInfo
{
    /// <summary>1 main role, 2 mercenary, 3 monster.</summary>
    public int type_ { get; set; }

    public int level_ { get; set; }

    /// <summary>Role table id, or the monster id.</summary>
    public int itemId_ { get; set; }

    public RoleAttribute attribute { get; } = new();

    /// <summary>Role record id; 0 for the main role and for monsters.</summary>
    public int roleId_ { get; set; }

    public string? name_ { get; set; }

    /// <summary>The skills of the open skill slots, in slot order; an empty slot has skill id 0.</summary>
    public List<RoleSkill> SkillsList { get; } = [];

    public List<RoleSkill> Skills2List { get; } = [];
    public List<RoleSkill> Skills3List { get; } = [];
    public int prof_ { get; set; }
    public int fight_ { get; set; }
    public long exp_ { get; set; }
    public int status_ { get; set; }
    public long starExp_ { get; set; }
    public int starLevel_ { get; set; }
    public List<RoleEquip> equips_ { get; } = [];

    /// <summary>The role's base attributes; null for monsters.</summary>
    public AttrInfo? baseAttr_ { get; set; }

    public void addSkills(RoleSkill skill) => SkillsList.Add(skill);
    public void addSkills2(RoleSkill skill) => Skills2List.Add(skill);
    public void addSkills3(RoleSkill skill) => Skills3List.Add(skill);
    public void addEquips(RoleEquip equip) => equips_.Add(equip);

    /// <summary>Adds every entry with an id above 0 into <see cref="attribute"/>, onto what is there.</summary>
    public void setAttribute(AttrInfo info)
    {
        foreach (var attr in info.Attrs)
            attribute.add(attr.attrId_, attr.attrValue_);
    }
}

/// <summary>One worn piece of a fighter, with its gem holes.</summary>
public sealed class RoleEquip
{
    public int part_ { get; set; }

    /// <summary>Unique piece id.</summary>
    public long equipId_ { get; set; }

    /// <summary>Equipment table id.</summary>
    public int equipItemId_ { get; set; }

    public int strength_ { get; set; }
    public List<Equip.GemInfo> gemInfo_ { get; private set; } = [];

    public void initFields()
    {
        (part_, equipId_, equipItemId_, strength_) = (0, 0, 0, 0);
        gemInfo_ = [];
    }

    public void addGemInfo(Equip.GemInfo gem) => gemInfo_.Add(gem);

    /// <summary>The gem at a 0-based index; an index outside the list fails.</summary>
    public Equip.GemInfo getGemInfo(int index) => gemInfo_[index];

    public int getGemInfoCount() => gemInfo_.Count;
}

/// <summary>One skill of a fighter: the skill id, and the same id again when the player has learned it (0 otherwise).</summary>
public sealed class RoleSkill
{
    public int skillId_ { get; set; }
    public int itemId_ { get; set; }
}

public sealed class Attr
{
    public int attrId_ { get; set; }
    public long attrValue_ { get; set; }
}

public sealed class AttrInfo
{
    public List<Attr> Attrs { get; } = [];

    public void addAttribute(Attr attr) => Attrs.Add(attr);
}

/// <summary>Holder of the gem entry of a worn piece.</summary>
public static class Equip
{
    /// <summary>One opened hole: its number 1 to 4 and the gem's item id (0 = empty).</summary>
    public sealed class GemInfo
    {
        public int pos_ { get; set; }
        public int gemItemId_ { get; set; }
    }
}
