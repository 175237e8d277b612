namespace Evermarch.Game.Data;

/// <summary>Godly experience thresholds, one row per godly level in ascending order.</summary>
public sealed class godlyLevelExpEntity : AbstractEntity
{
    public int level { get; set; }

    /// <summary>Experience of the first godly attribute at which a piece leaves this level.</summary>
    public int exp { get; set; }

    /// <summary>The same for the second godly attribute.</summary>
    public int exp2 { get; set; }
}

public sealed class godlyLevelExpDBModel : AbstractDBModel<godlyLevelExpDBModel, godlyLevelExpEntity>
{
    public override string AddressableName => "godlyLevelExp";

    public int maxLevel { get; private set; }

    protected override void Init()
    {
        base.Init();
        maxLevel = m_List.Count == 0 ? 0 : Math.Max(0, m_List.Max(r => r.level));
    }

    public int getLevelByExp(int exp) => LevelOf(exp, r => r.exp);

    public int getLevelByExp2(int starExp) => LevelOf(starExp, r => r.exp2);

    public godlyLevelExpEntity? getConfigByLevel(int level) => m_List.FirstOrDefault(r => r.level == level);

    // The last level once its threshold is reached, else the first level whose threshold lies above;
    // 0 for an empty table.
    private int LevelOf(int exp, Func<godlyLevelExpEntity, int> threshold)
    {
        if (m_List.Count == 0)
            return 0;
        if (exp >= threshold(m_List[^1]))
            return m_List[^1].level;
        return m_List.First(r => threshold(r) > exp).level;
    }
}
