using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

// Stands in for the player model's battle input until that lands; the merge replaces this file.

/// <summary>The battle input of a role or a monster.</summary>
public sealed class RoleInfo
{
    private readonly RoleAttribute attribute = new();
    private readonly List<RoleSkill> skills = [];
    private readonly List<RoleSkill> skills2 = [];
    private readonly List<RoleSkill> skills3 = [];
    private int type;
    private int level;
    private int itemId;
    private int roleId;
    private string? name;
    private int prof;
    private int fight;

    public int getType() => type;
    public int getLevel() => level;
    public int getItemId() => itemId;
    public RoleAttribute getAttribute() => attribute;
    public int getRoleId() => roleId;
    public string? getName() => name;
    public int GetFight() => fight;
    public List<RoleSkill> getSkilsList() => skills;
    public List<RoleSkill> getSkills2List() => skills2;
    public List<RoleSkill> getSkills3List() => skills3;
    public int getProf() => prof;
    public void setType(int value) => type = value;
    public void setLevel(int value) => level = value;
    public void setItemId(int value) => itemId = value;
    public void setRoleId(int value) => roleId = value;
    public void setName(string? value) => name = value;
    public void setProf(int value) => prof = value;
    public void setFight(int value) => fight = value;
    public void addSkills(RoleSkill skill) => skills.Add(skill);
    public void addSkills2(RoleSkill skill) => skills2.Add(skill);
    public void addSkills3(RoleSkill skill) => skills3.Add(skill);
}

/// <summary>One skill slot: the placed skill, and the same id when it is owned (else 0).</summary>
public sealed class RoleSkill
{
    private int skillId;
    private int itemId;

    public int getSkillId() => skillId;
    public void setSkillId(int value) => skillId = value;
    public int getItemId() => itemId;
    public void setItemId(int value) => itemId = value;
}
