using Evermarch.Game.Data;

namespace Evermarch.Game.Vocab;

/// <summary>
/// Attribute id to a signed 64-bit value. An id stays present once added, even at 0; only
/// <see cref="clear"/> removes entries, so enumeration follows first insertion.
/// </summary>
public sealed partial class RoleAttribute
{
    private readonly Dictionary<int, long> attrMap = [];

    public Dictionary<int, long> getAttrMap() => attrMap;

    public void add(int attrType, long value)
    {
        if (attrType > 0)
            add((Const.attr)attrType, value);
    }

    public void add(Const.attr attrTypeEnum, long value)
    {
        var id = (int)attrTypeEnum;
        attrMap[id] = attrMap.GetValueOrDefault(id) + value;
    }

    public void set(Const.attr attrType, long value) => attrMap[(int)attrType] = value;

    public void setAttr(Const.attr attrType, long value) => set(attrType, value);

    public void setAttr(int attrType, long value)
    {
        if (attrType > 0)
            attrMap[attrType] = value;
    }

    public long getValue(Const.attr attrType) => attrMap.GetValueOrDefault((int)attrType);

    public long getValue(int attrType) => attrType <= 0 ? 0 : attrMap.GetValueOrDefault(attrType);

    public bool containsAttr(Const.attr attrType) => attrMap.ContainsKey((int)attrType);

    public bool containsAttr(int attrType) => attrType > 0 && attrMap.ContainsKey(attrType);

    public RoleAttribute add(RoleAttribute? attr)
    {
        if (attr is not null)
        {
            foreach (var (id, value) in attr.attrMap)
                add((Const.attr)id, value);
        }
        return this;
    }

    public RoleAttribute sub(RoleAttribute? attr)
    {
        if (attr is not null)
        {
            foreach (var (id, value) in attr.attrMap)
                attrMap[id] = attrMap.GetValueOrDefault(id) - value;
        }
        return this;
    }

    public RoleAttribute multiplicate(RoleAttribute? attr)
    {
        if (attr is not null)
        {
            foreach (var (id, value) in attr.attrMap)
                attrMap[id] = attrMap.GetValueOrDefault(id) * value;
        }
        return this;
    }

    public RoleAttribute multiplicate(int level)
    {
        foreach (var id in attrMap.Keys.ToList())
            attrMap[id] *= level;
        return this;
    }

    /// <summary>
    /// Per-ten-thousand bonus: each value v of an id in <paramref name="addition"/> with bonus b
    /// becomes (int)((b × 0.0001 + 1) × v) in single precision; a missing id is stored at 0.
    /// </summary>
    public RoleAttribute additionAttr(RoleAttribute? addition)
    {
        if (addition is null)
            return this;
        foreach (var (id, bonus) in addition.attrMap)
        {
            var own = attrMap.GetValueOrDefault(id);
            attrMap[id] = (int)(((float)bonus * 0.0001f + 1f) * (float)own);
        }
        return this;
    }

    public void clear() => attrMap.Clear();

    public RoleAttribute clone()
    {
        var copy = new RoleAttribute();
        foreach (var (id, value) in attrMap)
            copy.attrMap[id] = value;
        return copy;
    }

    public long getSumAttrValue()
    {
        long sum = 0;
        foreach (var value in attrMap.Values)
            sum += value;
        return sum;
    }

    public bool isEmpty() => attrMap.Count == 0;

    /// <summary>"id_value," for every entry, the trailing comma kept.</summary>
    public string toString() => string.Concat(attrMap.Select(e => $"{e.Key}_{e.Value},"));

    public override string ToString() => toString();

    /// <summary>Adds the pairs of a text form; pieces of other than two parts are skipped. Always true.</summary>
    public bool initByString(string? infos)
    {
        if (infos is null)
            return true;
        foreach (var piece in infos.Split(','))
        {
            var parts = piece.Split('_');
            if (parts.Length != 2)
                continue;
            var id = StringUtil.ParseInt(parts[0]);
            var value = StringUtil.ParseLong(parts[1]);
            if (id > 0)
                add(id, value);
        }
        return true;
    }

    public static RoleAttribute valueOf(string? infos)
    {
        var attribute = new RoleAttribute();
        attribute.initByString(infos);
        return attribute;
    }
}
