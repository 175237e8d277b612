using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Shop;
using Evermarch.Game.Vocab;

namespace Evermarch.Tables;

// The lookups play makes by the hero's level, the map he fights on, his VIP level, a count of the
// day and the shop's luck: each must find a row for every value that play can reach, or the rule
// behind it refuses ("数据错误"), offers nothing or stops the hero where he stands.
public static partial class ContentCheck
{
    private static void CheckLookupReach(List<string> findings)
    {
        var maxLevel = roleLevelExpDBModel.Instance.MaxLevel;
        var levels = Enumerable.Range(1, maxLevel).ToList();
        // The level walk pays each level's figure to leave it; the top level is never left.
        foreach (var (first, last) in Runs(levels.Where(l => l < maxLevel && roleLevelExpDBModel.Instance.Get(l) is not { exp: > 0 })))
            findings.Add($"roleLevelExp {Rows(first, last)}, column exp: no figure for {Levels(first, last)}, so a hero stops there");
        foreach (var (first, last) in Runs(levels.Where(l => shopBuyCoinLevelDBModel.Instance.Get(l) is not { goldRatio: > 0 })))
            findings.Add($"shopBuyCoinLevel {Rows(first, last)}, column goldRatio: no coins for {Levels(first, last)}, so the coin exchange refuses them");
        // The shop's stock level lies halfway between the hero's level and the recommended level of
        // the map after the one he passed, both held to the top level.
        var lowestRecommended = mapDBModel.Instance.GetList().Select(m => m.recommendLevel).DefaultIfEmpty(1).Min();
        var lowestStock = Math.Min(1, (Math.Min(lowestRecommended, maxLevel) + 1) / 2);
        var stockLevels = Enumerable.Range(lowestStock, maxLevel - lowestStock + 1);
        foreach (var gap in stockLevels.SelectMany(l => UncoveredLuck(l).Select(luck => (Level: l, Luck: luck))).GroupBy(g => g.Luck))
        {
            foreach (var (first, last) in Runs(gap.Select(g => g.Level)))
                findings.Add($"shopCfg, columns minLevel/maxLevel/luckyRange: no row covers {Levels(first, last, "stock level")} at shop luck {gap.Key}, so the shop is empty");
        }
        // The hero learns a skill of his role when his level reaches the skill's.
        foreach (var skill in (RoleCfgDBModel.Instance.Get(1)?.skillIds ?? []).Select(SkillCfgDBModel.Instance.Get).OfType<SkillCfgEntity>())
        {
            if (skill.levelLimit > maxLevel)
                findings.Add($"SkillCfg row {skill.Id}, column levelLimit: level {skill.levelLimit} lies above the top level {maxLevel}, so the hero never learns it");
        }
        CheckMapChain(findings);
        CheckShopTiers(findings);
        CheckVipRows(findings);
        CheckCoinExchange(findings);
        CheckGodlyLevels(findings);
        // Nothing raises the honour shop's luck, and every daily reset sets it to 0.
        if (HonorShopCfgEntity.getHonorShopCfg(0) is null)
            findings.Add("HonorShopCfg, column luckyRange: no row holds luck 0, the honour shop's luck every day");
    }

    /// <summary>Ascending values as runs of consecutive ones, first and last.</summary>
    private static IEnumerable<(int First, int Last)> Runs(IEnumerable<int> values)
    {
        int? first = null, last = null;
        foreach (var v in values)
        {
            if (last is { } l && v == l + 1)
            {
                last = v;
                continue;
            }
            if (first is { } f)
                yield return (f, last!.Value);
            first = last = v;
        }
        if (first is { } start)
            yield return (start, last!.Value);
    }

    private static string Rows(int first, int last) => first == last ? $"row {first}" : $"rows {first} to {last}";

    private static string Levels(int first, int last, string what = "player level") => first == last ? $"{what} {first}" : $"{what}s {first} to {last}";

    /// <summary>
    /// The first luck value of each stretch from 0 up that no tier of the stock level holds. The
    /// luck grows by every diamond spent in the shop during a day, so every value can be reached.
    /// </summary>
    private static IEnumerable<long> UncoveredLuck(int level)
    {
        var ranges = shopCfgDBModel.Instance.GetList()
            .Where(t => t.minLevel <= level && level <= t.maxLevel && t.minNeedLuckyValue <= t.maxNeedLuckyValue)
            .Select(t => (Min: (long)t.minNeedLuckyValue, Max: (long)t.maxNeedLuckyValue))
            .OrderBy(r => r.Min);
        long next = 0;
        foreach (var (min, max) in ranges)
        {
            if (min > next)
                yield return next;
            next = Math.Max(next, max + 1);
        }
        if (next <= int.MaxValue)
            yield return next;
    }

    /// <summary>The hero starts on the first map and goes on by each map's next one: every map must lie on that walk, once.</summary>
    private static void CheckMapChain(List<string> findings)
    {
        var maps = mapDBModel.Instance;
        var visited = new HashSet<int>();
        for (var map = maps.Get(mapEntity.minMapId); map is not null && visited.Add(map.Id); map = map.nextMapId > 0 ? maps.Get(map.nextMapId) : null)
        {
            if (visited.Contains(map.nextMapId))
                findings.Add($"map row {map.Id}, column nextMapId: map {map.nextMapId} comes round again, so the walk never ends");
        }
        foreach (var (first, last) in Runs(maps.GetList().Select(m => m.Id).Where(id => !visited.Contains(id)).Order()))
            findings.Add($"map {Rows(first, last)}, column Id: no map's nextMapId leads there from map {mapEntity.minMapId}");
    }

    private static void CheckShopTiers(List<string> findings)
    {
        var lists = ShopManager.getListShopItemsCfgs();
        foreach (var tier in shopCfgDBModel.Instance.GetList())
        {
            // A slot draws 1 to the sum of the weights less one: below 2 every draw fails and the stock is empty.
            if (tier.baseRate < 0 || tier.raceRate < 0 || tier.baseRate + tier.raceRate < 2)
                findings.Add($"shopCfg row {tier.Id}, column listRate: \"{tier.listRate}\" gives no draw, so every stock of the tier is empty");
            var columns = new[] { ("baseItems", tier.baseItems), ("warriorItems", tier.warriorItems), ("hunterItems", tier.hunterItems), ("magicItems", tier.magicItems) };
            foreach (var (column, listId) in columns.Where(c => !lists.ContainsKey(c.Item2)))
                findings.Add($"shopCfg row {tier.Id}, column {column}: no goods in list {listId}");
        }
        CheckShopReach(findings, lists);
        CheckShopLuck(findings, lists);
    }

    /// <summary>
    /// How far play takes a hero's level below and above the recommended level of the map after the
    /// one he passed (the pace runs see heroes up to 16 levels behind), and how many levels count as
    /// a few for a piece he cannot wear yet.
    /// </summary>
    private const int BehindReach = 20, AheadReach = 10, SoonLevels = 5;

    /// <summary>
    /// The shop draws its tier by the stock level, halfway between the hero's level and his next map's:
    /// for every hero level and map that play reaches, most pieces of every tier he may be offered
    /// must be ones he may wear now, and nearly all ones he may wear within a few levels.
    /// </summary>
    private static void CheckShopReach(List<string> findings, Dictionary<int, List<shopItemsCfgEntity>> lists)
    {
        var maxLevel = roleLevelExpDBModel.Instance.MaxLevel;
        var worst = new Dictionary<int, (double Now, double Soon, int Level, int Map, int Stock)>();
        foreach (var map in mapDBModel.Instance.GetList())
        {
            var next = map.nextMapId > 0 ? mapDBModel.Instance.Get(map.nextMapId) ?? map : map;
            var recommended = Math.Min(next.recommendLevel, maxLevel);
            for (var level = Math.Max(1, recommended - BehindReach); level <= Math.Min(maxLevel, recommended + AheadReach); level++)
            {
                var stock = ShopManager.StockLevel(level, map.Id);
                foreach (var tier in shopCfgDBModel.Instance.GetList().Where(t => t.minLevel <= stock && stock <= t.maxLevel))
                {
                    var pieces = OfferedPieces(tier, lists);
                    var total = pieces.Sum(p => p.Share);
                    if (total <= 0)
                        continue;
                    var now = pieces.Where(p => p.Level - level <= PlayerEquipModule.WearLevelMargin).Sum(p => p.Share) / total;
                    var soon = pieces.Where(p => p.Level - level <= PlayerEquipModule.WearLevelMargin + SoonLevels).Sum(p => p.Share) / total;
                    if ((now <= 0.5 || soon < 0.9) && (!worst.TryGetValue(tier.Id, out var w) || now < w.Now))
                        worst[tier.Id] = (now, soon, level, map.Id, stock);
                }
            }
        }
        foreach (var (id, w) in worst.OrderBy(w => w.Key))
        {
            findings.Add($"shopCfg row {id}, column warriorItems: a hero of level {w.Level} past map {w.Map} (stock level {w.Stock}) may wear {w.Now * 100:0}% of the pieces offered now "
                + $"and {w.Soon * 100:0}% within {SoonLevels} levels; most must be his now, nearly all soon");
        }
    }

    /// <summary>
    /// The luck that a day's paid refreshes bring (the diamonds of the whole refresh ladder) must
    /// select a richer tier than no luck at every stock level: diamonds spent in the shop buy richer stock.
    /// </summary>
    private static void CheckShopLuck(List<string> findings, Dictionary<int, List<shopItemsCfgEntity>> lists)
    {
        SysBasicCfg.Init();
        var dayLuck = SysBasicCfg.getRefreshCostGoldNums().Sum();
        var reported = new HashSet<int>();
        for (var stock = 1; stock <= roleLevelExpDBModel.Instance.MaxLevel; stock++)
        {
            if (ShopManager.getShopCfgByPlayer(stock, 0) is not { } plain || ShopManager.getShopCfgByPlayer(stock, dayLuck) is not { } lucky || !reported.Add(plain.Id))
                continue;
            if (lucky.Id == plain.Id)
                findings.Add($"shopCfg row {plain.Id}, column luckyRange: at stock level {stock} the luck of a day's paid refreshes ({dayLuck}) selects the same tier as no luck, so spending in the shop changes nothing");
            else if (MeanQuality(lucky, lists) <= MeanQuality(plain, lists))
                findings.Add($"shopCfg row {lucky.Id}, column luckyRange: at stock level {stock} the luck of a day's paid refreshes ({dayLuck}) selects pieces no richer than tier {plain.Id} offers without luck");
        }
    }

    /// <summary>The pieces a warrior's slot may draw from a tier, each with its share of the draws.</summary>
    private static List<(int Level, int Quality, double Share)> OfferedPieces(shopCfgEntity tier, Dictionary<int, List<shopItemsCfgEntity>> lists)
    {
        var pieces = new List<(int, int, double)>();
        foreach (var (listId, rate) in new[] { (tier.baseItems, tier.baseRate), (tier.warriorItems, tier.raceRate) })
        {
            var goods = lists.GetValueOrDefault(listId) ?? [];
            var sum = goods.Sum(g => g.weight);
            if (sum <= 0)
                continue;
            foreach (var offer in goods.Where(g => g.itemType == EquipType))
            {
                if (equipCfgDBModel.Instance.Get(offer.itemID) is { } cfg)
                    pieces.Add((cfg.level, cfg.quality, (double)rate * offer.weight / sum));
            }
        }
        return pieces;
    }

    private static double MeanQuality(shopCfgEntity tier, Dictionary<int, List<shopItemsCfgEntity>> lists)
    {
        var pieces = OfferedPieces(tier, lists);
        var total = pieces.Sum(p => p.Share);
        return total <= 0 ? 0 : pieces.Sum(p => p.Quality * p.Share) / total;
    }

    /// <summary>Every VIP level from 0 to the table's top has its row, goods in the shop and a rung for each exchange it allows.</summary>
    private static void CheckVipRows(List<string> findings)
    {
        var vip = vipPrivilegeCfgDBModel.Instance;
        var ladderNeeded = 0;
        var neededBy = 0;
        for (var level = 0; level <= vip.MaxVipLevel; level++)
        {
            if (vip.Get(level) is not { } row)
            {
                findings.Add($"vipPrivilegeCfg row {level}, column Id: no row for VIP level {level}");
                continue;
            }
            if (row.shopItemCount <= 0)
                findings.Add($"vipPrivilegeCfg row {level}, column shopItemCount: the shop offers no goods at VIP level {level}");
            if (row.buyCoinTimes > ladderNeeded)
                (ladderNeeded, neededBy) = (row.buyCoinTimes, level);
            foreach (var award in row.bossExtAward?.awardItems ?? [])
            {
                if (!Exists(award.type, award.id))
                    findings.Add($"vipPrivilegeCfg row {level}, column killBossExtAward: {award} names nothing");
            }
        }
        // The n-th exchange of a day takes ladder row n.
        for (var count = 1; count <= ladderNeeded; count++)
        {
            if (shopBuyCoinCfgDBModel.Instance.GetList().Find(r => r.Id == count) is not { needGold: > 0, coinFactor: > 0 })
                findings.Add($"shopBuyCoinCfg row {count}, columns needGold/coinFactor: no rung for exchange {count} of the day, which vipPrivilegeCfg row {neededBy} allows ({ladderNeeded} a day)");
        }
    }

    /// <summary>
    /// The exchange sells coins at prices that rise with each exchange of the day, and an exchange unit
    /// keeps its worth in kills of the hero's level at every level: within half and twice its worth at level 1.
    /// </summary>
    private static void CheckCoinExchange(List<string> findings)
    {
        var ladder = shopBuyCoinCfgDBModel.Instance.GetList().Where(r => r.needGold > 0).OrderBy(r => r.Id).ToList();
        for (var i = 1; i < ladder.Count; i++)
        {
            var (before, rung) = (ladder[i - 1], ladder[i]);
            if ((long)rung.coinFactor * before.needGold > (long)before.coinFactor * rung.needGold)
                findings.Add($"shopBuyCoinCfg row {rung.Id}, columns needGold/coinFactor: {rung.coinFactor} for {rung.needGold} diamonds pays more a diamond than exchange {before.Id}'s {before.coinFactor} for {before.needGold}");
        }
        double? first = null;
        var off = new List<int>();
        for (var level = 1; level <= roleLevelExpDBModel.Instance.MaxLevel; level++)
        {
            // A hero of a level fights the monsters of the first map that stand at his level or above.
            var monsters = mapDBModel.Instance.GetList().Select(m => m.monsterIdList.Select(MonsterCfgDBModel.Instance.Get).OfType<MonsterCfgEntity>().ToList())
                .FirstOrDefault(list => list.Count > 0 && list.Min(m => m.level) >= level) ?? [];
            if (shopBuyCoinLevelDBModel.Instance.Get(level) is not { goldRatio: > 0 } row || monsters.Count == 0)
                continue;
            var kills = row.goldRatio / monsters.Average(m => (double)Math.Max(1, m.dropCoin));
            first ??= kills;
            if (kills < first / 2 || kills > first * 2)
                off.Add(level);
        }
        foreach (var (from, to) in Runs(off))
            findings.Add($"shopBuyCoinLevel {Rows(from, to)}, column goldRatio: an exchange unit is worth under half or over twice the kills it is worth at the first level, at {Levels(from, to)}");
    }

    /// <summary>Godly levels rise one at a time from 1 with rising thresholds: a piece's repair looks up the level below its own.</summary>
    private static void CheckGodlyLevels(List<string> findings)
    {
        var table = godlyLevelExpDBModel.Instance;
        godlyLevelExpEntity? below = null;
        for (var level = 1; level <= table.maxLevel; level++)
        {
            if (table.getConfigByLevel(level) is not { } row)
            {
                findings.Add($"godlyLevelExp, column level: no row for godly level {level}");
                below = null;
                continue;
            }
            if (below is not null && (row.exp <= below.exp || row.exp2 <= below.exp2))
                findings.Add($"godlyLevelExp row {row.Id}, columns exp/exp2: the thresholds of level {level} do not rise above level {level - 1}'s");
            below = row;
        }
    }
}
