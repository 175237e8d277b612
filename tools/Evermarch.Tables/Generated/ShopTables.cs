namespace Evermarch.Tables.Generated;

using static GeneratedTables;

/// <summary>
/// The shop's tiers, three for each equipment level a hero grows through, by the shop's luck, and
/// their goods: mostly pieces that the tier's heroes may wear (three draws in five), richer the more
/// diamonds were spent in the shop that day, the rest items that are of use on the maps they fight on.
/// </summary>
public static class ShopTables
{
    private const int ToolType = 30000, EquipType = 40000;
    private const string CoinDiscounts = "100_60,80_30,50_10", GoldDiscounts = "100_70,80_30";

    /// <summary>
    /// The stock levels of each band of tiers: from one equipment level up to the next; the last band
    /// takes every level above, as the shop's stock level can stand above the table's top.
    /// </summary>
    public static IEnumerable<(int Band, int Min, int Max)> Bands()
    {
        var starts = EquipTables.Levels().Where(l => l < Curves.MaxLevel).ToArray();
        for (var i = 0; i < starts.Length; i++)
            yield return (i + 1, starts[i], i + 1 < starts.Length ? starts[i + 1] - 1 : 999);
    }

    /// <summary>
    /// The shop luck from which each grade of stock is drawn: the diamonds of the day's first two
    /// paid refreshes (50 and 100) reach the second, of the first five the third.
    /// </summary>
    public static readonly int[] LuckFrom = [0, 150, 650];

    /// <summary>The weights of green, blue, purple and orange pieces in each grade of stock.</summary>
    private static readonly int[][] QualityWeights = [[6, 3, 1, 0], [3, 4, 3, 0], [1, 4, 4, 1]];

    public static int TierId(int band, int grade) => ((band - 1) * LuckFrom.Length) + grade + 1;

    public static int ItemListId(int band) => band * 10 + 1;

    public static int PieceListId(int band, int grade) => band * 10 + 2 + grade;

    /// <summary>
    /// Every luck value falls in one range of each band: the luck only grows, by the diamonds spent,
    /// and a stock level without a tier for its luck would be an empty shop.
    /// </summary>
    public static string Tiers() => Csv("Id,minLevel,maxLevel,luckyRange,baseItems,listRate,warriorItems,hunterItems,magicItems",
        from b in Bands()
        from grade in Enumerable.Range(0, LuckFrom.Length)
        let luckTo = grade + 1 < LuckFrom.Length ? LuckFrom[grade + 1] - 1 : int.MaxValue
        let pieces = PieceListId(b.Band, grade)
        select new object[] { TierId(b.Band, grade), b.Min, b.Max, $"{LuckFrom[grade]},{luckTo}", ItemListId(b.Band), "40,60", pieces, pieces, pieces });

    public static string Goods()
    {
        var rows = new List<object[]>();
        foreach (var band in Bands())
        {
            rows.AddRange(Items(band.Min).Select(i => Row(rows.Count + 1, ItemListId(band.Band), ToolType, "道具", i.Id, i.Name, i.Count, i.Coin, 70, i.Gold, 30, i.Weight)));
            for (var grade = 0; grade < LuckFrom.Length; grade++)
            {
                foreach (var (level, quality, weight) in Pieces(band.Min, grade))
                {
                    var coin = Curves.ShopPieceMarkup * EquipTables.SellPrice(level, quality);
                    for (var part = 1; part <= 10; part++)
                    {
                        rows.Add(Row(rows.Count + 1, PieceListId(band.Band, grade), EquipType, "装备", EquipTables.EquipId(level, quality, part),
                            EquipTables.PieceName(level, quality, part), 1, coin, 60, Math.Max(5, coin / 100), 40, weight));
                    }
                }
            }
        }
        return Csv("Id,listId,itemType,itemTypeName,itemID,ItemName,itemCount,coin,coinDiscount,refreshCoinRate,gold,goldDiscount,refreshGoldRate,weight,weight2", rows);
    }

    /// <summary>
    /// The pieces for a band of stock levels: its own equipment level and the next, three to two.
    /// The stock level lies halfway between the hero's level and the next map's, so a hero who has
    /// fallen twenty levels behind his map stands ten below the band: he wears its own level now and
    /// the next within a few levels, while one who keeps up with his maps finds the next step there.
    /// </summary>
    private static IEnumerable<(int Level, int Quality, int Weight)> Pieces(int stockLevel, int grade)
    {
        int[] stepWeights = [3, 2];
        var steps = EquipTables.Levels().Where(l => l >= WorldTables.EquipLevelAt(stockLevel)).Take(stepWeights.Length).ToArray();
        for (var i = 0; i < steps.Length; i++)
        {
            for (var quality = 2; quality <= 5; quality++)
            {
                // The legendary pieces of the first level are godly food, not stock.
                if (QualityWeights[grade][quality - 2] > 0 && (quality < 5 || steps[i] > 1))
                    yield return (steps[i], quality, stepWeights[i] * QualityWeights[grade][quality - 2]);
            }
        }
    }

    /// <summary>
    /// Stones in a count that grows with what strengthening costs, both punching tools, the gems the
    /// maps of these heroes drop, the bronze key every map's chests take and the key and pouch of the
    /// bosses there.
    /// </summary>
    private static IEnumerable<(int Id, string Name, int Count, int Coin, int Gold, int Weight)> Items(int heroLevel)
    {
        var map = WorldTables.FirstMapAt(heroLevel);
        var grade = WorldTables.GemGradeAt(map);
        var tier = WorldTables.ChestTierAt(map);
        var stones = Round(5 * (1 + (heroLevel / 20.0)));
        yield return (ItemTables.StoneId, "强化石", stones, 100 * stones, 2 * stones, 40);
        yield return (ItemTables.PunchToolId(0), "打孔锥", 1, 1500, 20, 20);
        yield return (ItemTables.PunchToolId(1), "精钢打孔锥", 1, 6000, 60, 8);
        var gemCoins = 2500 << (grade - 1);
        for (var kind = 1; kind <= 4; kind++)
            yield return (ItemTables.GemId(kind, grade), ItemTables.GemName(kind, grade), 1, gemCoins, 30 << (grade - 1), 10);
        int[] keyCoins = [800, 3000, 10000];
        int[] keyGold = [15, 40, 100];
        yield return (ItemTables.KeyId(0), ItemTables.KeyName(0), 1, keyCoins[0], keyGold[0], 10);
        if (tier > 0)
            yield return (ItemTables.KeyId(tier), ItemTables.KeyName(tier), 1, keyCoins[tier], keyGold[tier], 6);
        // A pouch holds one gem of its grade, and costs less than buying that gem.
        yield return (ItemTables.PouchId(tier), ItemTables.PouchName(tier), 1, 2000 << (2 * tier), 25 << (2 * tier), 8);
    }

    /// <summary>The coins of one exchange unit at each hero level: the coins of a fixed number of kills on the first map of his level.</summary>
    public static string CoinLevels() => Csv("Id,goldRatio",
        Enumerable.Range(1, Curves.MaxLevel).Select(l => new object[] { l, Round(Curves.ExchangeKills * WorldTables.KillCoin(WorldTables.MapLevel(WorldTables.FirstMapAt(l))) / 100.0) * 100 }));

    private static object[] Row(int id, int listId, int type, string typeName, int itemId, string name, int count, int coin, int coinRate, int gold, int goldRate, int weight) =>
        [id, listId, type, typeName, itemId, name, count, coin, CoinDiscounts, coinRate, gold, GoldDiscounts, goldRate, weight, weight];
}
