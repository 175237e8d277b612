using Evermarch.Game.Data;
using Evermarch.Game.Vocab;
using MessagePack;

namespace Evermarch.Game.Equipment;

/// <summary>
/// One piece of equipment: an equipment table row with its own rolled attributes, strength level, up
/// to two godly slots and four gem holes (-1 not opened, 0 open and empty, above 0 the gem's item id).
/// </summary>
[MessagePackObject]
public sealed partial class EquipEntity
{
    /// <summary>Unique piece id; 0 until the piece enters a record.</summary>
    [Key(0)] public long Id { get; set; }

    /// <summary>Equipment table id.</summary>
    [Key(1)] public int equipId { get; set; }

    [Key(2)] public int strength { get; set; }

    /// <summary>Strengthening stones spent on the piece; selling, smelting and swallowing give them back.</summary>
    [Key(3)] public int strengthItemCount { get; set; }

    [Key(4)] public int starLevel { get; set; }
    [Key(5)] public int starExp { get; set; }

    /// <summary>Attribute of godly slot 1; 0 = no slot.</summary>
    [Key(6)] public int godlyAttrId { get; set; }

    [Key(7)] public int starLevel2 { get; set; }
    [Key(8)] public int starExp2 { get; set; }
    [Key(9)] public int godlyAttrId2 { get; set; }
    [Key(10)] public int primaryAttrType1 { get; set; }
    [Key(11)] public int primaryAttrValue1 { get; set; }
    [Key(12)] public int primaryAttrType2 { get; set; }
    [Key(13)] public int primaryAttrValue2 { get; set; }
    [Key(14)] public int secondaryAttrType1 { get; set; }
    [Key(15)] public int secondaryAttrValue1 { get; set; }
    [Key(16)] public int secondaryAttrType2 { get; set; }
    [Key(17)] public int secondaryAttrValue2 { get; set; }
    [Key(18)] public int secondaryAttrType3 { get; set; }
    [Key(19)] public int secondaryAttrValue3 { get; set; }
    [Key(20)] public int secondaryAttrType4 { get; set; }
    [Key(21)] public int secondaryAttrValue4 { get; set; }
    [Key(22)] public int gem1 { get; set; } = -1;
    [Key(23)] public int gem2 { get; set; } = -1;
    [Key(24)] public int gem3 { get; set; } = -1;
    [Key(25)] public int gem4 { get; set; } = -1;
    [Key(26)] public int status { get; set; }

    /// <summary>The piece's derived map; a cache, not saved.</summary>
    [IgnoreMember] public RoleAttribute? attribute { get; set; }

    public long getId() => Id;

    /// <summary>Hole 1 to 4; -1 (not opened) for any other number.</summary>
    public int getGemId(int index) => index switch
    {
        1 => gem1,
        2 => gem2,
        3 => gem3,
        4 => gem4,
        _ => -1,
    };

    public void setGemId(int index, int gemId)
    {
        switch (index)
        {
            case 1: gem1 = gemId; break;
            case 2: gem2 = gemId; break;
            case 3: gem3 = gemId; break;
            case 4: gem4 = gemId; break;
            default: throw new ArgumentOutOfRangeException(nameof(index), "equip setGemId index error : index = " + index);
        }
    }

    public bool isGemDressed() => gem1 > 0 || gem2 > 0 || gem3 > 0 || gem4 > 0;

    public bool isGodly() => godlyAttrId > 0 || godlyAttrId2 > 0;

    public int getAvailableSecAttrCount() => SecondaryTypes().Zip(SecondaryValues()).Count(p => p.First > 0 && p.Second > 0);

    /// <summary>The secondary types above 0 in slot order; the values are not looked at.</summary>
    public List<int> getAvailableSecAttrTypes() => [.. SecondaryTypes().Where(t => t > 0)];

    /// <summary>Writes the value of the first secondary slot of that type; nothing when no slot has it.</summary>
    public void setAttr(int attrType, int attrValue)
    {
        if (secondaryAttrType1 == attrType) secondaryAttrValue1 = attrValue;
        else if (secondaryAttrType2 == attrType) secondaryAttrValue2 = attrValue;
        else if (secondaryAttrType3 == attrType) secondaryAttrValue3 = attrValue;
        else if (secondaryAttrType4 == attrType) secondaryAttrValue4 = attrValue;
    }

    /// <summary>Writes secondary slot 1 to 4 (generation only).</summary>
    internal void setSecondary(int slot, int attrType, int attrValue)
    {
        switch (slot)
        {
            case 1: (secondaryAttrType1, secondaryAttrValue1) = (attrType, attrValue); break;
            case 2: (secondaryAttrType2, secondaryAttrValue2) = (attrType, attrValue); break;
            case 3: (secondaryAttrType3, secondaryAttrValue3) = (attrType, attrValue); break;
            case 4: (secondaryAttrType4, secondaryAttrValue4) = (attrType, attrValue); break;
        }
    }

    public int[] SecondaryTypes() => [secondaryAttrType1, secondaryAttrType2, secondaryAttrType3, secondaryAttrType4];

    public int[] SecondaryValues() => [secondaryAttrValue1, secondaryAttrValue2, secondaryAttrValue3, secondaryAttrValue4];

    public void refreshStarLevel()
    {
        starLevel = godlyLevelExpDBModel.Instance.getLevelByExp(starExp);
        starLevel2 = godlyLevelExpDBModel.Instance.getLevelByExp2(starExp2);
    }

    /// <summary>The derived map, created empty when missing and rebuilt when empty and asked to.</summary>
    public RoleAttribute getAttribute(bool isRefesh)
    {
        attribute ??= new RoleAttribute();
        if (attribute.isEmpty() && isRefesh)
            EquipUtil.refreshAttribute(this);
        return attribute;
    }

    /// <summary>
    /// Secondaries plus primaries, read from the derived map when there is one (so strengthening,
    /// godly slots and gems count), else from the raw fields; HP and MP primaries count a tenth.
    /// </summary>
    public long getScore()
    {
        long Value(int type, int raw) => attribute is null ? (type > 0 ? raw : 0) : attribute.getValue(type);
        long score = 0;
        var types = SecondaryTypes();
        var values = SecondaryValues();
        for (var i = 0; i < types.Length; i++)
            score += attribute is null ? values[i] : attribute.getValue(types[i]);
        var primary = attribute is null
            ? (long)primaryAttrValue1 + primaryAttrValue2
            : Value(primaryAttrType1, primaryAttrValue1) + Value(primaryAttrType2, primaryAttrValue2);
        if (primaryAttrType1 is (int)Const.attr.HP or (int)Const.attr.MP)
            primary /= 10;
        return score + primary;
    }
}
