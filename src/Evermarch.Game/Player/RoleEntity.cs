using Evermarch.Game.Data;
using Evermarch.Game.Vocab;
using MessagePack;

namespace Evermarch.Game.Player;

/// <summary>
/// A saved role: the hero (type 1) or a mercenary (type 2, never created). Worn pieces are referred to
/// by their unique ids, one slot per equipment part 1 to 10 (0 = empty).
/// </summary>
[MessagePackObject]
public sealed class RoleEntity
{
    private const int PartCount = 10;
    private const int SkillSlotCount = 4;

    [Key(0)] public int id { get; set; }

    /// <summary>1 main role, 2 mercenary, 3 monster.</summary>
    [Key(1)] public int type { get; set; }

    /// <summary>Role table id.</summary>
    [Key(2)] public int itemId { get; set; }

    [Key(3)] public string name { get; set; } = "";
    [Key(4)] public int level { get; set; }
    [Key(5)] public long exp { get; set; }

    /// <summary>Worn piece ids of parts 1 to 10.</summary>
    [Key(6)] public long[] equips { get; set; } = new long[PartCount];

    /// <summary>Skill table ids of slots 1 to 4.</summary>
    [Key(7)] public int[] skills { get; set; } = new int[SkillSlotCount];

    [Key(8)] public string? attrInfo { get; set; }
    [Key(9)] public int status { get; set; } = 1;
    [Key(10)] public string? skill2idListStr { get; set; }
    [Key(11)] public string? skill3idListStr { get; set; }
    [Key(12)] public long starExp { get; set; }
    [Key(13)] public int starLevel { get; set; }
    [Key(14)] public double createTime { get; set; }
    [Key(15)] public double updateTime { get; set; }

    /// <summary>Training bonus; nothing writes it, but the base attributes add it when present.</summary>
    [Key(16)] public RoleAttribute? trainAttr { get; set; }

    /// <summary>The derived map; rebuilt in place by the refresh and saved as it stands.</summary>
    [Key(17)] public RoleAttribute attribute { get; set; } = new();

    [Key(18)] public List<int> skill2idList { get; set; } = [];
    [Key(19)] public List<int> skill3idList { get; set; } = [];
    [Key(20)] public byte profession { get; set; }

    private RoleCfgEntity? _roleCfg;

    /// <summary>Worn piece id of part 1 to 10; 0 for any other part.</summary>
    public long getPartEquipId(int part) => part is >= 1 and <= PartCount ? Slots[part - 1] : 0;

    /// <summary>Writes the worn piece id of part 1 to 10; any other part is ignored.</summary>
    public void setPartEquipId(int part, long equipId)
    {
        if (part is >= 1 and <= PartCount)
            Slots[part - 1] = equipId;
    }

    public bool checkEquipInDress(long equipId) => equipId > 0 && Slots.Contains(equipId);

    public int getSkillId(int index) => index is >= 0 and < SkillSlotCount ? SkillSlots[index] : 0;

    public void setSkillId(int index, int skillId)
    {
        if (index is >= 0 and < SkillSlotCount)
            SkillSlots[index] = skillId;
    }

    public int[] getSkillIds() => [.. SkillSlots];

    /// <summary>A new map of the level row of the role's profession, plus the training bonus.</summary>
    public RoleAttribute getBaseAttr()
    {
        var map = new RoleAttribute();
        var cfg = getRoleCfg();
        if (cfg is null)
            return map;
        var row = profLevelAttrDBModel.Instance.getProfLevelAttr(cfg.profession, level);
        if (row is null)
            return map;
        map.add(row.attribute);
        map.add(trainAttr);
        return map;
    }

    public RoleAttribute getAttribute() => attribute ??= new RoleAttribute();

    /// <summary>The role table row, cached once found; a missing row is looked up again next time.</summary>
    public RoleCfgEntity? getRoleCfg() => _roleCfg ??= RoleCfgDBModel.Instance.Get(itemId);

    // A decoded record may carry arrays of another length; slots are always ten and four.
    private long[] Slots => equips.Length == PartCount ? equips : equips = Resize(equips, PartCount);

    private int[] SkillSlots => skills.Length == SkillSlotCount ? skills : skills = Resize(skills, SkillSlotCount);

    private static T[] Resize<T>(T[]? source, int length)
    {
        var result = new T[length];
        source?.AsSpan(0, Math.Min(length, source.Length)).CopyTo(result);
        return result;
    }
}
