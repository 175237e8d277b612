namespace Evermarch.Tables;

/// <summary>
/// The named constants from which the curve tables are generated when the tables are packed. Tune the
/// game here; the generated rows pass the same checks as the CSV sources.
/// </summary>
public static class Curves
{
    /// <summary>Highest hero level; levels 1 to this have experience and attribute rows.</summary>
    public const int MaxLevel = 80;

    /// <summary>
    /// Experience from level L to L + 1 is ExpStart + ExpBase × (L - 1)^ExpPower (times the late growth
    /// below): a quick first level, then a climb gentle enough for a level every 10 to 25 minutes in
    /// the first hours.
    /// </summary>
    public const double ExpStart = 100, ExpBase = 1900, ExpPower = 1.6;

    /// <summary>
    /// From the first of these levels each level costs this much more again, compounding, up to the second:
    /// the long road to the last boss. Above it only the base curve climbs: a hero still short of the last
    /// boss there, on maps where no new step of pieces comes, is not held up by his levels as well.
    /// </summary>
    public const int ExpLateFrom = 45, ExpLateUntil = 66;

    public const double ExpLateGrowth = 0.09;

    /// <summary>The levels before the hero's first skill slot opens cost this share of the curve: he fights with his first skill within minutes.</summary>
    public const double FirstSlotShare = 0.07;

    /// <summary>
    /// Levels up to the first of these cost this share less, the discount fading evenly to nothing at the
    /// second: a hero held up on a map in the first hours still gains a level within half an hour,
    /// and his level keeps closer to the pieces he wears. It was a tenth while strengthening the
    /// first pieces changed nothing and their small values lost most to truncation; now that both
    /// carry, a twentieth brings the hero to the middle regions as late as before (at a tenth, 4
    /// of 16 seeds reached map 32 within 4 to 6 hours, at a twentieth 1).
    /// </summary>
    public const int ExpDiscountUntil = 35, ExpDiscountGoneAt = ExpLateFrom;

    public const double ExpDiscount = 0.05;

    /// <summary>
    /// The share of the professions' attribute gains per level that the level rows give: modest, so that
    /// equipment carries a hero through the maps and levels alone do not.
    /// </summary>
    public const double LevelGainScale = 0.6;

    /// <summary>
    /// The maps' monster levels rise from 1 to the top level as (map's place in the chain)^bend: below
    /// 1 they climb faster over the first regions, where a hero gains levels quickly, and slower later.
    /// </summary>
    public const double MapLevelBend = 0.9;

    /// <summary>Maps in the main chain and maps per region (each region has its background).</summary>
    public const int Maps = 64, MapsPerRegion = 8;

    /// <summary>
    /// Monster strength (hit points and damage) grows by this factor per monster level, a little faster
    /// than equipment: a hero keeps up with the maps through gear, and a hero who only gains levels falls
    /// behind within the first region. The gap widens with the level, so the later maps ask more of the
    /// strengthening, gems and godly pieces that every hero gathers with time, and a lucky run of drops
    /// buys fewer maps there.
    /// </summary>
    public const double MonsterGrowth = 1.125;

    /// <summary>A level-1 monster's hit points and damage range.</summary>
    public const int MonsterHp = 90, MonsterMinDmg = 5, MonsterMaxDmg = 9;

    /// <summary>The first map's monsters have this share of their hit points: the first kill comes within seconds.</summary>
    public const double FirstMapHp = 0.8;

    /// <summary>A mage monster's damage against another monster's of its level.</summary>
    public const double MageDmgFactor = 0.7;

    /// <summary>A boss's hit points and damage against a monster of its level.</summary>
    public const double BossHpFactor = 4, BossDmgFactor = 1.4;

    /// <summary>
    /// The last boss's hit points and damage against another boss of his level. He hits hard: no piece
    /// a lucky hero draws on the way carries him past, and a hero not yet strong enough falls quickly
    /// and goes back to the last map's monsters, building up there until he is. With the defences
    /// growing slower than the pieces above level 30, heroes at the top level rate theirs higher, and
    /// at 1.5 times a boss's hit points three of eight heroes beat him between 37 and 40 hours; at 2.1
    /// none does before hour 40.
    /// </summary>
    public const double LastBossHp = 2.1, LastBossDmg = 2.7;

    /// <summary>
    /// The last map's monsters pay this much more experience, on screen and away: a hero who reaches it
    /// early, still too weak for the last boss, keeps gaining levels there.
    /// </summary>
    public const double LastMapExp = 1.3;

    /// <summary>Experience and coins for a kill of a level-L monster: base × L^power.</summary>
    public const double KillExpBase = 12, KillExpPower = 1.8, KillCoinBase = 8, KillCoinPower = 1.35;

    /// <summary>
    /// A map's boss, first clear and second clear drop the equipment of its monsters' level plus this,
    /// rounded down to an equipment level: the next pieces, for beating the map. With equipment five
    /// levels apart, the map before each new level of boss pieces is a wall; the higher this, the lower
    /// the wall and the more the hero's own level, not the luck of his drops, decides when it falls.
    /// </summary>
    public const int DropLevelOffset = 3;

    /// <summary>
    /// Its other monsters drop equipment this many levels from theirs: at a wall the boss's level of
    /// equipment, elsewhere the level below it, so that a hero held up by the boss keeps drawing pieces he may wear
    /// and the many draws, not a single lucky one, carry him past it.
    /// </summary>
    public const int NormalDropLevelOffset = 0;

    /// <summary>
    /// From this hero level the forge and the compound offer the highest pieces he may wear, not the
    /// next step: his level then decides what he can have, and a lucky run onto the later maps, whose
    /// drops no one else can reach, buys less.
    /// </summary>
    public const int ForgeReachFrom = 45;

    /// <summary>Equipment comes at level 1 and every fifth level up to the top.</summary>
    public const int EquipLevelStep = 5;

    /// <summary>
    /// Every flat attribute point the tables give is this many times the curves' own figure: pieces'
    /// primaries and extra points, gems, the professions' level rows, monsters and the rating
    /// denominators here, and the flat godly values (破甲 and the penetrations) and rings in the CSV
    /// sources. A strengthening step adds a share of a primary and the rule truncates the product,
    /// so a step of a common piece (1/40 of it) shows only on a primary of 40 or more; the lowest
    /// piece's primary is 0.8 before scaling, and 64, the least square that carries it, makes it 51.
    /// Ratings are v / (v + denominator) and blows take hit points in proportion, so fights stay as
    /// they were; rates and shares in ten-thousandths stay as they are.
    /// </summary>
    public const int AttrScale = 64;

    /// <summary>
    /// Mana grows by the root of <see cref="AttrScale"/>: a turn regains the root of the intellect,
    /// so the pools, the regeneration column and the skills' costs (in the CSV source) scaled by it
    /// keep their balance.
    /// </summary>
    public const int ManaScale = 8;

    /// <summary>Primary attribute of a piece: base × growth^level × the quality's factor.</summary>
    public const double EquipAttrBase = 0.9, EquipAttrGrowth = 1.115;

    public static readonly double[] QualityFactor = [0, 1.0, 1.35, 1.8, 2.4, 3.2];

    /// <summary>Sell price of a piece of level L and quality q in coins: base × L^power × q.</summary>
    public const double SellBase = 6, SellPower = 1.2;

    /// <summary>
    /// Smelt value follows the sell price up to this level and then only grows as fast as the sell
    /// price over the level: smelting gives a third of a piece's worth and the forge asks three times
    /// it, so the dearest plain offer, the orange of the top level, stays below the fixed price of a
    /// godly one.
    /// </summary>
    public const int SmeltFlatFrom = 20;

    /// <summary>An exchange unit of the coin exchange is worth the coins of this many kills at the hero's level.</summary>
    public const int ExchangeKills = 75;

    /// <summary>The shop sells a piece for this many times what selling it back pays.</summary>
    public const int ShopPieceMarkup = 5;

    /// <summary>Gem grades per kind, and the bonus of grade g: GemBase × GemStep^(g - 1), keeping pace with the pieces of the maps where the grade drops.</summary>
    public const int GemGrades = 8;

    public const double GemBase = 4, GemStep = 3.2;

    /// <summary>
    /// Fragments that compound into one godly legendary piece of the hero's level, and how many more each
    /// ten of his levels ask from the level named: the later maps drop them as often as the first, and at
    /// 20 for every level the compounded pieces carried most heroes to the last boss within a day and a
    /// half, while the first compound, by hour 4 on every seed, needs the 20 still at level 19.
    /// </summary>
    public const int CompoundFragments = 20, CompoundFragmentsPer10 = 5, CompoundMoreFrom = 20;

    /// <summary>
    /// The offline reward's fixed coins and experience per paid fight, as a share of a kill of the
    /// map's level: with the game's 120 estimated fights an hour, eight hours away pay about half of
    /// what eight hours on screen would. The game pays between half and 85 % of those fights, drawn
    /// evenly, so the yield sits in the middle of the band and little is left for play on screen to vary.
    /// </summary>
    public const double OfflineCoinShare = 1.3, OfflineExpShare = 1.36;

    /// <summary>
    /// Up to this map the shares are raised by these factors: from there play on screen climbs fastest,
    /// a dozen levels and as many maps in eight hours, and the experience of a kill grows more steeply
    /// with the map than its coins.
    /// </summary>
    public const int OfflineEarlyUntil = 19;

    public const double OfflineEarlyCoins = 1.12, OfflineEarlyExp = 1.25;

    /// <summary>
    /// From this map on, where the climb slows, the shares are this factor of the base, reached evenly
    /// from the early factors.
    /// </summary>
    public const int OfflineSlowFrom = 24;

    public const double OfflineSlow = 0.92;

    /// <summary>From this map on the shares fall evenly, by this much at the last map: play on screen slows down there too.</summary>
    public const int OfflineTaperFrom = 32;

    public const double OfflineTaper = 0.34;

    /// <summary>Chance in ten-thousandths that a normal kill drops a piece, stones, a gem, a chest.</summary>
    public const int DropEquipRate = 900, DropStoneRate = 1500, DropGemRate = 120, DropChestRate = 150, DropFragmentRate = 250;

    /// <summary>Chance in ten-thousandths that a boss drops a gem pouch of its region's tier.</summary>
    public const int BossPouchRate = 600;

    /// <summary>
    /// From this map on a normal kill drops, at this chance in ten-thousandths, a godly legendary piece
    /// of the first equipment level: too weak to wear by then, it feeds fusion and swallowing.
    /// </summary>
    public const int GodlyFoodFromMap = 17, DropGodlyFoodRate = 40;

    /// <summary>Chance in ten-thousandths that a normal kill drops a green, a blue or a purple piece instead (bosses drop the better ones).</summary>
    public const int DropGreenRate = 600, DropBlueRate = 500, DropPurpleRate = 150;

    /// <summary>The rating denominators of the battle parameters (hit, dodge, critical, resilience, penetration) grow by this factor per level.</summary>
    public const double ParameterGrowth = 1.055;

    /// <summary>
    /// The defence denominators (armour, physical and magic defence) grow a little slower than the
    /// equipment that carries the defences, and stand where growing with it would put them at
    /// <see cref="DefenceEvenLevel"/>. A fighter's ratings come from the row of his own level, so with
    /// denominators growing as fast as the pieces a hero held up on the same pieces grew weaker with
    /// every level he gained there (seed 3's armour rated 0.20 at level 31 and 0.13 at level 39 in
    /// front of the same boss), while one who drew the map's best pieces a few levels earlier was
    /// worth far more for them and ran on: the luck of a draw decided the maps more than the level.
    /// Growing slower, a level costs a held-up hero less and a lucky piece buys less; over seeds 1 to
    /// 32 map 32 came at 5.3 to 12.7 hours (4.6 to 13.0 when they grew with the pieces), every
    /// milestone on 29 seeds as before. The later levels' defences rate higher by the same token.
    /// </summary>
    public const double DefenceGrowth = 1.095;

    public const int DefenceEvenLevel = 30;

    /// <summary>Battle parameters cover fighters up to this many levels above the top hero level.</summary>
    public const int ParameterHeadroom = 5;
}
