using System.Runtime;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>The 37 tables in their load order, and the start-up load of the game data.</summary>
public static class GameTables
{
    /// <summary>
    /// The load order matters: a table's own checks see only the tables before it. The award groups
    /// come before the items, whose checks read them, and equipment after the items.
    /// </summary>
    public static IReadOnlyList<ITableModel> All =>
    [
        accRechargeDBModel.Instance,
        activityDBModel.Instance,
        activityTimeDBModel.Instance,
        allianceDBModel.Instance,
        allianceShopDBModel.Instance,
        arenaBuyTimesDBModel.Instance,
        AwardGroupCfgDBModel.Instance,
        itemCfgDBModel.Instance,
        battleParameterDBModel.Instance,
        buffDBModel.Instance,
        campWarWinStreakDBModel.Instance,
        continueRechargeDBModel.Instance,
        doubleRechargeDBModel.Instance,
        equipGodCreateDBModel.Instance,
        equipStrengthDBModel.Instance,
        equipStrengthRatioDBModel.Instance,
        MonsterCfgDBModel.Instance,
        ringCfgDBModel.Instance,
        shopBuyCoinCfgDBModel.Instance,
        shopBuyCoinLevelDBModel.Instance,
        shopItemsCfgDBModel.Instance,
        equipCfgDBModel.Instance,
        RoleCfgDBModel.Instance,
        profLevelAttrDBModel.Instance,
        starLevelExpCfgDBModel.Instance,
        godlyLevelExpDBModel.Instance,
        godlyAttrDBModel.Instance,
        compoundDBModel.Instance,
        roleLevelExpDBModel.Instance,
        vipPrivilegeCfgDBModel.Instance,
        HonorShopCfgDBModel.Instance,
        shopCfgDBModel.Instance,
        shopInitItemsCfgDBModel.Instance,
        mapDBModel.Instance,
        SkillCfgDBModel.Instance,
        equipSmeltDBModel.Instance,
        equipForgeDBModel.Instance,
    ];

    /// <summary>
    /// Parses the built-in constants and loads every table from the content folder. Stops at the first
    /// table that cannot be loaded with a <see cref="TableLoadException"/> that names it and says why.
    /// </summary>
    public static void LoadAll() => LoadAll(table => table.LoadData());

    /// <summary>The same start-up with the table files taken from elsewhere (tools, benchmarks).</summary>
    public static void LoadAll(Func<string, byte[]> fileOf) => LoadAll(table => table.LoadData(fileOf(table.AddressableName)));

    // Nearly all that the load allocates stays alive as tables, so collecting during it only copies
    // the tables between generations; at full size that was half the load's time.
    private const long LoadAllocationBudget = 64L << 20;

    private static void LoadAll(Action<ITableModel> load)
    {
        if (SysBasicCfg.IsInit)
            return;
        SysBasicCfg.Init();
        GameCons.Init();
        var noCollections = TryStartNoCollections();
        try
        {
            foreach (var table in All)
                load(table);
        }
        finally
        {
            // A load that outgrows the budget has already ended the region by collecting.
            if (noCollections && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                GC.EndNoGCRegion();
        }
    }

    private static bool TryStartNoCollections()
    {
        try
        {
            return GCSettings.LatencyMode != GCLatencyMode.NoGCRegion && GC.TryStartNoGCRegion(LoadAllocationBudget);
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }
}
