namespace Evermarch.Game.Data;

/// <summary>The value of a godly attribute (the id is the attribute it raises) by godly level.</summary>
public sealed class godlyAttrEntity : AbstractEntity
{
    /// <summary>Values at godly level 1, 2, … joined by ",".</summary>
    public string? levelAttr { get; set; }

    public int baseAttr { get; set; }
    public int growAttr { get; set; }

    public List<int> levelAttrList { get; } = [];

    /// <summary>The attribute the row raises, which is its id.</summary>
    public int getAttrId() => Id;

    public override void Init()
    {
        levelAttrList.Clear();
        if (levelAttr is null)
            return;
        foreach (var entry in levelAttr.Split(','))
            levelAttrList.Add(StringUtil.ParseInt(entry));
    }

    /// <summary>The value at a godly level, clamped to the list; 0 for a row without values.</summary>
    public int getLevelAttr(int strengthLevel)
    {
        if (levelAttrList.Count == 0)
            return 0;
        return levelAttrList[Math.Max(1, Math.Min(strengthLevel, levelAttrList.Count)) - 1];
    }
}

public sealed class godlyAttrDBModel : AbstractDBModel<godlyAttrDBModel, godlyAttrEntity>
{
    public override string AddressableName => "godlyAttr";
}
