namespace Evermarch.Tables.Generated;

using Evermarch.Game.Vocab;
using static GeneratedTables;

/// <summary>Experience per level, the professions' attributes per level and the battle parameters.</summary>
public static class LevelTables
{
    public static string RoleLevelExp() => Csv("Id,exp",
        Enumerable.Range(1, Curves.MaxLevel).Select(l => new object[] { l, Round(LevelExp(l)) }));

    private static double LevelExp(int level)
    {
        var exp = Curves.ExpStart + (Curves.ExpBase * Math.Pow(level - 1, Curves.ExpPower));
        var discount = Ramp(level, Curves.ExpDiscountUntil, Curves.ExpDiscountGoneAt, Curves.ExpDiscount, 0);
        var share = level < SysBasicCfg.skillSlotLevelLimit[0] ? Curves.FirstSlotShare : 1;
        return exp * share * (1 - discount) * Math.Pow(1 + Curves.ExpLateGrowth, Math.Clamp(level - Curves.ExpLateFrom, 0, Curves.ExpLateUntil - Curves.ExpLateFrom));
    }

    // Per profession: the level-1 value of each attribute and its gain per level, before the scales, in column order
    // strenght, agility, intellect, stamina, hp, mp, minDmg, maxDmg, armor, phyDef, magDef, critical,
    // hit, dodge, resilience, recoverMp. Warriors lead in strength and hit points, hunters in agility,
    // mages in intellect and mana.
    private static readonly (int Prof, int[] Start, double[] Gain)[] Professions =
    [
        (1, [11, 5, 5, 8, 145, 45, 4, 8, 2, 0, 0, 0, 22, 0, 0, 2], [3, 1, 1, 2, 28, 5, 1.2, 2.2, 2, 1, 1, 0.5, 2, 0.5, 0.5, 0.2]),
        (2, [6, 11, 5, 7, 125, 50, 4, 8, 1, 0, 0, 2, 24, 2, 0, 2], [1, 3, 1, 2, 24, 5, 1.2, 2.2, 1.5, 1, 1, 0.8, 2.2, 0.8, 0.5, 0.2]),
        (3, [5, 5, 11, 6, 110, 80, 4, 8, 1, 0, 0, 0, 22, 0, 0, 4], [1, 1, 3, 2, 20, 9, 1.2, 2.2, 1, 1, 1.5, 0.5, 2, 0.5, 0.5, 0.4]),
    ];

    public static string ProfLevelAttr() => Csv(
        "Id,profession,level,strenght,agility,intellect,stamina,hp,mp,minDmg,maxDmg,armor,phyDef,magDef,critical,hit,dodge,resilience,recoverMp",
        from p in Professions
        from level in Enumerable.Range(1, Curves.MaxLevel)
        select new object[] { p.Prof * 1000 + level, p.Prof, level }
            .Concat(p.Start.Select((v, i) => (object)Round(Scale(i) * (v + (p.Gain[i] * Curves.LevelGainScale * (level - 1)))))).ToArray());

    // Mana (mp) and its regeneration (recoverMp) scale by the root, every other column in full.
    private static int Scale(int column) => column is 5 or 15 ? Curves.ManaScale : Curves.AttrScale;

    // Level-1 denominators of the rating columns, in column order, before the attribute scale.
    private static readonly int[] ParameterStart = [52, 75, 75, 100, 100, 60, 180, 52, 75, 75];

    // The defences' level-1 figures, raised so that their slower growth meets the equipment's at the even level.
    private static readonly double DefenceStart = Math.Pow(Curves.EquipAttrGrowth / Curves.DefenceGrowth, Curves.DefenceEvenLevel - 1);

    public static string BattleParameter() => Csv(
        "Id,armor,phyDef,magDef,critical,resilience,hit,dodge,avoidArmor,phyDefPenetrate,magDefPenetrate",
        Enumerable.Range(1, Curves.MaxLevel + Curves.ParameterHeadroom).Select(l =>
            new object[] { l }.Concat(ParameterStart.Select((v, i) =>
                (object)Round(Curves.AttrScale * v * (i < 3 ? DefenceStart * Math.Pow(Curves.DefenceGrowth, l - 1) : Math.Pow(Curves.ParameterGrowth, l - 1))))).ToArray()));
}
