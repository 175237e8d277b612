using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Equipment;

/// <summary>Rules about single pieces and about the equipment bag that several operations share.</summary>
public static partial class EquipUtil
{
    /// <summary>
    /// Rebuilds the piece's own map in place: strengthened primaries, secondaries, godly slots and
    /// gems. The full-set godly bonus is added by the hero's derivation. Null without a piece or row.
    /// </summary>
    public static RoleAttribute? refreshAttribute(EquipEntity? equipEntity)
    {
        if (equipEntity is null)
            return null;
        var cfg = equipCfgDBModel.Instance.Get(equipEntity.equipId);
        if (cfg is null)
            return null;
        var map = equipEntity.getAttribute(false);
        map.clear();
        var strengthRow = equipStrengthDBModel.Instance.Get(cfg.quality);
        map.add(equipEntity.primaryAttrType1, StrengthenedPrimary(strengthRow, equipEntity.strength, equipEntity.primaryAttrValue1));
        map.add(equipEntity.primaryAttrType2, StrengthenedPrimary(strengthRow, equipEntity.strength, equipEntity.primaryAttrValue2));
        var types = equipEntity.SecondaryTypes();
        var values = equipEntity.SecondaryValues();
        for (var i = 0; i < types.Length; i++)
            map.add(types[i], values[i]);
        AddGodlySlot(map, equipEntity.godlyAttrId, equipEntity.starLevel);
        AddGodlySlot(map, equipEntity.godlyAttrId2, equipEntity.starLevel2);
        for (var hole = 1; hole <= GsConst.Equip.MAX_PUNCH_SIZE; hole++)
        {
            var gem = equipEntity.getGemId(hole);
            if (gem > 0 && itemCfgDBModel.Instance.Get(gem) is { } gemRow)
                map.add(gemRow.attribute);
        }
        return map;
    }

    /// <summary>
    /// A primary value at a strength level: raised by the quality row's bonus in ten-thousandths, the
    /// factor in single precision and the product truncated; the raw value without a row.
    /// </summary>
    public static int StrengthenedPrimary(equipStrengthEntity? row, int strength, int value) =>
        row is null ? value : (int)(((float)row.getPrimaryAttrValue(strength) / 10000f + 1f) * value);

    /// <summary>Free bag room; never negative, as grants do not check it.</summary>
    public static int getEmptyEquipSlotCount(GamePlayer player) =>
        Math.Max(0, BagSize(player) - player.playerData.GetBagEquipEntities().Count);

    /// <summary>"pieces in the bag/bag size".</summary>
    public static string getBagCountInfo(GamePlayer player) =>
        $"{player.playerData.GetBagEquipEntities().Count}/{BagSize(player)}";

    public static bool checkEquipCapacity(GamePlayer player) => player.playerData.equipEntities.Count < BagSize(player);

    /// <summary>Whether a dropped piece of this row is sold at once: never an orange one; a flagged quality or another profession's piece.</summary>
    public static bool checkAutoSellEquip(GamePlayer player, equipCfgEntity? equipCfg)
    {
        if (equipCfg is null || equipCfg.quality == (int)Const.equipQuality.ORANGE)
            return false;
        var choices = player.playerData.stateEntity?.getAutoSellEquip();
        if (choices is not null && choices.GetValueOrDefault(equipCfg.quality) > 0)
            return true;
        return !equipCfg.checkProfession(player.getProf());
    }

    /// <summary>Gives every piece, in order, the next unique id of the record.</summary>
    public static bool createEquipsSync(List<EquipEntity> equipEntities, GamePlayer player)
    {
        foreach (var piece in equipEntities)
            piece.Id = player.playerData.GetNextItemId();
        return true;
    }

    /// <summary>
    /// Sets a godly slot's experience back to the threshold of the level below its stored level when it
    /// has fallen under that level; saves when it changes something. The stored levels stay.
    /// </summary>
    public static void checkStarExp(GamePlayer player, EquipEntity equipEntity)
    {
        var table = godlyLevelExpDBModel.Instance;
        if (table.getLevelByExp(equipEntity.starExp) < equipEntity.starLevel)
        {
            equipEntity.starExp = LevelBelow(table, equipEntity.starLevel).exp;
            player.SavePlayer();
        }
        if (table.getLevelByExp2(equipEntity.starExp2) < equipEntity.starLevel2)
        {
            equipEntity.starExp2 = LevelBelow(table, equipEntity.starLevel2).exp2;
            player.SavePlayer();
        }
    }

    /// <summary>(primaries) × 2 + secondaries + every attribute of the gems set.</summary>
    public static long calcEquipScore(EquipEntity equipEntity)
    {
        long score = ((long)equipEntity.primaryAttrValue1 + equipEntity.primaryAttrValue2) * 2 + equipEntity.SecondaryValues().Sum(v => (long)v);
        for (var hole = 1; hole <= GsConst.Equip.MAX_PUNCH_SIZE; hole++)
        {
            var gem = equipEntity.getGemId(hole);
            if (gem > 0 && itemCfgDBModel.Instance.Get(gem) is { } gemRow)
                score += gemRow.attribute.getSumAttrValue();
        }
        return score;
    }

    public static RoleEntity? getEquipDressRole(GamePlayer player, EquipEntity equipEntity) =>
        player.playerData.roleEntities.Find(r => r.checkEquipInDress(equipEntity.Id));

    private static int BagSize(GamePlayer player) => player.playerData.stateEntity?.equipBagSize ?? 0;

    // The table must hold the row of the level below; without it the repair fails loudly.
    private static godlyLevelExpEntity LevelBelow(godlyLevelExpDBModel table, int level) =>
        table.getConfigByLevel(level - 1) ?? throw new InvalidOperationException($"godlyLevelExp has no level {level - 1}");

    private static void AddGodlySlot(RoleAttribute map, int attrId, int starLevel)
    {
        if (attrId <= 0)
            return;
        var row = godlyAttrDBModel.Instance.Get(attrId);
        if (row is null)
        {
            LogHelper.LogError("godly attr is not exist: " + attrId);
            return;
        }
        map.add(attrId, row.baseAttr + (long)row.growAttr * (starLevel - 1));
    }
}
