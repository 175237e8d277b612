namespace Evermarch.Tables;

/// <summary>
/// The named constants from which the curve tables are generated when the tables are packed. Tune the
/// game here; the generated rows pass the same checks as the CSV sources.
/// </summary>
public static class Curves
{
    /// <summary>Highest hero level; levels 1 to this have experience and attribute rows.</summary>
    public const int MaxLevel = 80;

    /// <summary>Experience from level L to L + 1 is ExpStart + ExpBase × (L - 1)^ExpPower: a quick first level, then a steep climb.</summary>
    public const double ExpStart = 100, ExpBase = 150, ExpPower = 2.0;

    /// <summary>Maps in the main chain and maps per region (each region has its background).</summary>
    public const int Maps = 64, MapsPerRegion = 8;

    /// <summary>Monster strength grows by this factor per monster level.</summary>
    public const double MonsterGrowth = 1.22;

    /// <summary>A level-1 monster's hit points and damage range.</summary>
    public const int MonsterHp = 60, MonsterMinDmg = 3, MonsterMaxDmg = 6;

    /// <summary>A boss's hit points and damage against a monster of its level.</summary>
    public const double BossHpFactor = 4, BossDmgFactor = 1.4;

    /// <summary>Experience and coins for a kill of a level-L monster: base × L^power.</summary>
    public const double KillExpBase = 12, KillExpPower = 1.7, KillCoinBase = 8, KillCoinPower = 1.35;

    /// <summary>Equipment comes at level 1 and every fifth level up to the top.</summary>
    public const int EquipLevelStep = 5;

    /// <summary>Primary attribute of a piece: base × growth^level × the quality's factor.</summary>
    public const double EquipAttrBase = 4, EquipAttrGrowth = 1.17;

    public static readonly double[] QualityFactor = [0, 1.0, 1.35, 1.8, 2.4, 3.2];

    /// <summary>Sell price of a piece of level L and quality q in coins: base × L^power × q.</summary>
    public const double SellBase = 6, SellPower = 1.2;

    /// <summary>Gem grades per kind, and the bonus of grade g: GemBase × g^GemPower.</summary>
    public const int GemGrades = 8;

    public const double GemBase = 6, GemPower = 1.8;

    /// <summary>Chance in ten-thousandths that a normal kill drops a piece, stones, a gem, a chest.</summary>
    public const int DropEquipRate = 900, DropStoneRate = 1500, DropGemRate = 450, DropChestRate = 150, DropFragmentRate = 250;

    /// <summary>
    /// A map's cap on the fights per half hour counted for the offline award: below the pace on screen, so
    /// time away pays less than time watched.
    /// </summary>
    public const int OfflineFightCap = 30;

    /// <summary>A map's offline coins and experience per fight counted, in kills of its average monster.</summary>
    public const double OfflineYield = 2.2;

    /// <summary>The rating denominators of the battle parameters grow by this factor per level.</summary>
    public const double ParameterGrowth = 1.055;

    /// <summary>Battle parameters cover fighters up to this many levels above the top hero level.</summary>
    public const int ParameterHeadroom = 5;
}
