namespace Evermarch.Tables.Generated;

using Evermarch.Game.Equipment;
using static GeneratedTables;

/// <summary>
/// The shop's tiers, one for each equipment level a hero grows through, and their goods: mostly
/// pieces of the levels the tier's heroes may wear (three draws in five), the rest items that are of
/// use on the maps they fight on.
/// </summary>
public static class ShopTables
{
    private const int ToolType = 30000, EquipType = 40000;
    private const string CoinDiscounts = "100_60,80_30,50_10", GoldDiscounts = "100_70,80_30";

    /// <summary>
    /// The hero levels of each tier: from one equipment level up to the next; the last tier takes
    /// every level above, as the shop's stock level can stand above the table's top.
    /// </summary>
    public static IEnumerable<(int Tier, int Min, int Max)> Bands()
    {
        var starts = EquipTables.Levels().Where(l => l < Curves.MaxLevel).ToArray();
        for (var i = 0; i < starts.Length; i++)
            yield return (i + 1, starts[i], i + 1 < starts.Length ? starts[i + 1] - 1 : 999);
    }

    public static int ItemListId(int tier) => tier * 10 + 1;

    public static int PieceListId(int tier) => tier * 10 + 2;

    /// <summary>
    /// Every luck value a day can reach falls in a tier's range: the luck only grows, by the
    /// diamonds spent, and a stock level without a tier for its luck would be an empty shop.
    /// </summary>
    public static string Tiers() => Csv("Id,minLevel,maxLevel,luckyRange,baseItems,listRate,warriorItems,hunterItems,magicItems",
        Bands().Select(b => new object[]
        {
            b.Tier, b.Min, b.Max, $"0,{int.MaxValue}", ItemListId(b.Tier), "40,60", PieceListId(b.Tier), PieceListId(b.Tier), PieceListId(b.Tier),
        }));

    public static string Goods()
    {
        var rows = new List<object[]>();
        foreach (var band in Bands())
        {
            rows.AddRange(Items(band.Min).Select(i => Row(rows.Count + 1, ItemListId(band.Tier), ToolType, "道具", i.Id, i.Name, i.Count, i.Coin, 70, i.Gold, 30, i.Weight)));
            foreach (var (level, quality, weight) in Pieces(band.Min))
            {
                var coin = Curves.ShopPieceMarkup * EquipTables.SellPrice(level, quality);
                for (var part = 1; part <= 10; part++)
                {
                    rows.Add(Row(rows.Count + 1, PieceListId(band.Tier), EquipType, "装备", EquipTables.EquipId(level, quality, part),
                        EquipTables.PieceName(level, quality, part), 1, coin, 60, Math.Max(5, coin / 100), 40, weight));
                }
            }
        }
        return Csv("Id,listId,itemType,itemTypeName,itemID,ItemName,itemCount,coin,coinDiscount,refreshCoinRate,gold,goldDiscount,refreshGoldRate,weight,weight2", rows);
    }

    /// <summary>
    /// The pieces for heroes from a level: every equipment level from the one he has reached to the
    /// highest he may wear, the next step up the likeliest, and green more often than blue, blue than purple.
    /// </summary>
    private static IEnumerable<(int Level, int Quality, int Weight)> Pieces(int heroLevel)
    {
        int[] stepWeights = [2, 5, 3];
        int[] qualityWeights = [0, 0, 6, 3, 1];
        var steps = EquipTables.Levels().Where(l => l >= WorldTables.EquipLevelAt(heroLevel) && l <= heroLevel + PlayerEquipModule.WearLevelMargin).ToArray();
        for (var i = 0; i < steps.Length; i++)
        {
            for (var quality = 2; quality <= 4; quality++)
                yield return (steps[i], quality, stepWeights[Math.Min(i, stepWeights.Length - 1)] * qualityWeights[quality]);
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

    private static object[] Row(int id, int listId, int type, string typeName, int itemId, string name, int count, int coin, int coinRate, int gold, int goldRate, int weight) =>
        [id, listId, type, typeName, itemId, name, count, coin, CoinDiscounts, coinRate, gold, GoldDiscounts, goldRate, weight, weight];
}
