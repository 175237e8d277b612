namespace Evermarch.Tables.Generated;

using static GeneratedTables;

/// <summary>The maps of the eight regions and their monsters, each map ending with its boss.</summary>
public static class WorldTables
{
    /// <summary>The level of a map's monsters: rising from 1 on the first map to the top level on the last, faster at first.</summary>
    public static int MapLevel(int map) => 1 + Round((Curves.MaxLevel - 1) * Math.Pow((map - 1) / (double)(Curves.Maps - 1), Curves.MapLevelBend));

    /// <summary>The highest equipment level at or below a hero level.</summary>
    public static int EquipLevelAt(int level) => level < Curves.EquipLevelStep ? 1 : level / Curves.EquipLevelStep * Curves.EquipLevelStep;

    /// <summary>The first map whose monsters stand at or above a level; the last map beyond them all.</summary>
    public static int FirstMapAt(int level) =>
        Enumerable.Range(1, Curves.Maps).FirstOrDefault(m => MapLevel(m) >= level, Curves.Maps);

    /// <summary>The grade of the gems a map drops: one more every nine maps, the top grade only by upgrading.</summary>
    public static int GemGradeAt(int map) => Math.Clamp(1 + (map - 1) / 9, 1, Curves.GemGrades - 1);

    /// <summary>The tier of the chests, keys and pouches a map's boss drops: bronze, silver, then gold.</summary>
    public static int ChestTierAt(int map) => Math.Min(2, (map - 1) / 24);

    public static int MonsterId(int map, int k) => map * 10 + k;

    public static int BossId(int map) => map * 10 + 9;

    public static int KillExp(int level) => Round(Curves.KillExpBase * Math.Pow(level, Curves.KillExpPower));

    public static int KillCoin(int level) => Round(Curves.KillCoinBase * Math.Pow(level, Curves.KillCoinPower));

    /// <summary>The share of a kill's experience that a map's monsters pay: more on the last map.</summary>
    private static double ExpShare(int map) => map == Curves.Maps ? Curves.LastMapExp : 1;

    public static string Monsters() => Csv(
        "Id,profession,level,name,icon,dropExp,dropCoin,skills,strenght,agility,intellect,stamina,hp,mp,minDmg,maxDmg,armor,phyDef,magDef,critical,hit,dodge,resilience,recoverMp,isBoss,iconId,runRound",
        Enumerable.Range(1, Curves.Maps).SelectMany(MapMonsters));

    private static IEnumerable<object[]> MapMonsters(int map)
    {
        var region = Regions.All[(map - 1) / Curves.MapsPerRegion];
        var rank = Regions.Ranks[(map - 1) % Curves.MapsPerRegion];
        var level = MapLevel(map);
        var hpShare = map == 1 ? Curves.FirstMapHp : 1;
        var last = map == Curves.Maps;
        var expShare = ExpShare(map);
        for (var k = 1; k <= 3; k++)
            yield return Monster(MonsterId(map, k), region.Monsters[k - 1], rank + region.Monsters[k - 1].Name, level, 0.85 + 0.1 * k, hpShare, 1, expShare, boss: false);
        yield return Monster(BossId(map), region.Boss, rank + region.Boss.Name, level + 1, 1,
            hpShare * (last ? Curves.LastBossHp : 1), last ? Curves.LastBossDmg : 1, expShare, boss: true);
    }

    private static object[] Monster(int id, MonsterKind kind, string name, int level, double factor, double hpShare, double dmgShare, double expShare, bool boss)
    {
        var g = Math.Pow(Curves.MonsterGrowth, level - 1) * factor;
        var hp = Curves.MonsterHp * g * hpShare * (boss ? Curves.BossHpFactor : 1);
        // A mage's blows always land and pass the physical defence a warrior builds: they are lighter.
        var dmg = g * dmgShare * (boss ? Curves.BossDmgFactor : 1) * (kind.Profession == 2003 ? Curves.MageDmgFactor : 1);
        var rating = Math.Pow(Curves.ParameterGrowth, level - 1);
        var exp = Round(KillExp(level) * (boss ? 5 : 1) * expShare);
        var coin = KillCoin(level) * (boss ? 5 : 1);
        // Attribute points scale in full, mana and its regeneration by the root.
        var k = Curves.AttrScale;
        var primary = Round(k * 3 * Math.Sqrt(g));
        return [id, kind.Profession, level, name, kind.Icon, exp, coin, kind.Skills, primary, primary, primary, primary,
            Round(k * hp), Round(Curves.ManaScale * 50 * Math.Sqrt(g)), Round(k * Curves.MonsterMinDmg * dmg), Round(k * Curves.MonsterMaxDmg * dmg),
            Round(k * 2 * g), 0, 0, Round(k * 4 * rating), Round(k * 12 * rating), Round(k * 3 * rating), Round(k * 2 * rating), Curves.ManaScale * 2,
            boss ? 1 : 0, id, 99];
    }

    /// <summary>
    /// The offline yield's share of a kill on a map, against the base share: raised over the steep early
    /// climb, lowered over the slow one and tapering off over the second half.
    /// </summary>
    private static double OfflineFactor(int map, double early)
    {
        var factor = Ramp(map, Curves.OfflineEarlyUntil, Curves.OfflineSlowFrom, early, Curves.OfflineSlow);
        var taper = Ramp(map, Curves.OfflineTaperFrom, Curves.Maps, 0, Curves.OfflineTaper);
        return factor * (1 - taper);
    }

    public static string Maps() => Csv(
        "Id,name,icon,nextMapId,bossId,monsterIds,countWeight,dropItems,bossDropItems,firstDropItems,secondDropItems,maxBattleLevel,LevelRange,dropRate,maxFightTimes,coinDrop,expDrop,recommendLevel,mapGroup,limitLevel,dependMap",
        Enumerable.Range(1, Curves.Maps).Select(Map));

    private static object[] Map(int map)
    {
        var region = Regions.All[(map - 1) / Curves.MapsPerRegion];
        var level = MapLevel(map);
        var equipLevel = EquipLevelAt(Math.Clamp(level + Curves.DropLevelOffset, 1, Curves.MaxLevel));
        var normalLevel = EquipLevelAt(Math.Clamp(level + Curves.NormalDropLevelOffset, 1, Curves.MaxLevel));
        var monsters = string.Join(",", Enumerable.Range(1, 3).Select(k => $"{MonsterId(map, k)}_10"));
        string G(int quality) => $"{EquipTables.GroupId(equipLevel, quality)}_0_1";
        string N(int quality) => $"{EquipTables.GroupId(normalLevel, quality)}_0_1";
        var grade = GemGradeAt(map);
        // A normal kill stops at the first entry that hits, so the rare entries come first.
        // From the third region on, the lowest legendary piece is below anything the hero wears: a godly
        // piece to fuse or swallow into the ones he does.
        var food = map >= Curves.GodlyFoodFromMap ? $"{EquipTables.GroupId(1, 5)}_0_1_{Curves.DropGodlyFoodRate}," : "";
        var drops = food + string.Join(",",
            $"{N(4)}_{Curves.DropPurpleRate}", $"{N(3)}_{Curves.DropBlueRate}", $"{N(2)}_{Curves.DropGreenRate}", $"{N(1)}_{Curves.DropEquipRate}",
            $"30000_{ItemTables.StoneId}_1_{Curves.DropStoneRate}",
            $"{ItemTables.GemGroup(grade)}_0_1_{Curves.DropGemRate}",
            $"30000_{ItemTables.ChestId(0)}_1_{Curves.DropChestRate}",
            $"30000_{ItemTables.FragmentId}_1_{Curves.DropFragmentRate}");
        var tier = ChestTierAt(map);
        // A boss rolls every entry; chests come one per entry, since chests beyond the keys held are lost.
        var bossDrops = string.Join(",",
            $"30000_{ItemTables.StoneId}_{2 + map / 4}_10000", $"{G(3)}_4000", $"{G(4)}_{400 + 10 * map}",
            $"{ItemTables.GemGroup(grade)}_0_1_3000", $"30000_{ItemTables.ChestId(tier)}_1_3000",
            $"30000_{ItemTables.KeyId(tier)}_1_2500", $"30000_{ItemTables.FragmentId}_2_5000",
            $"30000_{ItemTables.PunchToolId(map > 20 ? 1 : 0)}_1_{(map > 20 ? 1500 : 3000)}",
            $"30000_{ItemTables.PouchId(tier)}_1_{Curves.BossPouchRate}");
        var first = string.Join(",", Enumerable.Repeat(G(map == 1 ? 2 : 3), 3));
        var second = string.Join(",", Enumerable.Repeat($"30000_{ItemTables.StoneId}_{5 + map}", 3));
        var avgExp = KillExp(level) * ExpShare(map);
        var avgCoin = KillCoin(level);
        var next = map < Curves.Maps ? map + 1 : 0;
        return [map, region.Name + region.Places[(map - 1) % Curves.MapsPerRegion], region.Background, next, BossId(map), monsters,
            "4_100", drops, bossDrops, first, second, level + 5, $"{level},{level + 1}", 1500, 60,
            Round(avgCoin * Curves.OfflineCoinShare * OfflineFactor(map, Curves.OfflineEarlyCoins)), Round(avgExp * Curves.OfflineExpShare * OfflineFactor(map, Curves.OfflineEarlyExp)), level, 0, Math.Max(1, level - 2), map - 1];
    }
}
