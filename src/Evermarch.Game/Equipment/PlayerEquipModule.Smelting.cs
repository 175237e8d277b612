using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Equipment;

// Smelting unwanted pieces into smelt value, with a chance of a better piece instead.
public static partial class PlayerEquipModule
{
    /// <summary>A player this many levels above the piece draws the result's level from all three candidates.</summary>
    public const int SmeltWideSelectGap = 5;

    /// <summary>The ids of the bag pieces that may be smelted, lowest score first.</summary>
    public static List<long> GetEquipSmelt()
    {
        var data = Player.playerData;
        var bag = data.GetBagEquipEntities();
        // The score difference taken as 32 bits, as the panels have always ordered it.
        bag.Sort((a, b) => unchecked((int)(a.getScore() - b.getScore())));
        return [.. bag.Where(p => SmeltRefusal(data, p) is null).Select(p => p.Id)];
    }

    /// <summary>
    /// Smelts the listed pieces. Every piece is checked first; one that may not be smelted stops the
    /// whole operation before anything changes.
    /// </summary>
    public static void onEquipSmelt(List<long> _equipIdList)
    {
        var player = Player;
        var data = player.playerData;
        var ids = _equipIdList.Where(id => id > 0).Distinct().ToList();
        foreach (var id in ids)
        {
            if (data.getEquipById(id) is { } piece && SmeltRefusal(data, piece) is { } refusal)
            {
                Toast(refusal);
                return;
            }
        }
        var smeltSum = 0;
        var stoneSum = 0;
        foreach (var id in ids)
        {
            var piece = data.getEquipById(id);
            if (piece is null)
                continue;
            var cfg = equipCfgDBModel.Instance.Get(piece.equipId)!;
            var smelt = equipSmeltDBModel.Instance.Get(cfg.level)!;
            var (resultId, godlyRate) = SmeltResult(player, cfg, smelt);
            player.consumeEquip(id);
            if (resultId > 0)
                player.increaseEquip(resultId, godlyRate);
            else
                smeltSum += cfg.smeltGain;
            stoneSum += piece.strengthItemCount;
        }
        if (smeltSum > 0)
            player.increaseSmeltValue(smeltSum);
        if (stoneSum > 0)
            player.increaseTools(GsConst.Equip.ITEM_STRENGTH_ID, stoneSum, true);
        UIBag.Instance?.Flush();
    }

    private static string? SmeltRefusal(PlayerData data, EquipEntity piece)
    {
        var cfg = equipCfgDBModel.Instance.Get(piece.equipId);
        if (cfg is null)
            return "装备配置错误";
        if (equipSmeltDBModel.Instance.Get(cfg.level) is null)
            return "熔炼配置错误";
        if (data.getRoleByEquipId(piece.Id) is not null)
            return "无法熔炼已装备的装备";
        if (piece.isGemDressed())
            return "无法熔炼镶嵌宝石的装备";
        if (piece.isGodly())
            return "无法熔炼神器";
        return null;
    }

    // An orange piece may become a new godly orange piece; another may become one of the next quality.
    private static (int equipId, int godlyRate) SmeltResult(GamePlayer player, equipCfgEntity cfg, equipSmeltEntity smelt)
    {
        var r = VaskRand.randInt(GsConst.RANDOM_MYRIABIT_BASE);
        var selector = player.getLevel() - cfg.level >= SmeltWideSelectGap
            ? GsConst.Equip.EQUIP_SMELT_WEIGHT_SELECT_THERE
            : GsConst.Equip.EQUIP_SMELT_WEIGHT_SELECT_TWO;
        const int orange = (int)Const.equipQuality.ORANGE;
        if (cfg.quality == orange)
        {
            return r < smelt.godlyEquip
                ? (equipCfgEntity.randomEquipId(smelt.selectEquipLevel(selector), orange), GsConst.RANDOM_MYRIABIT_BASE)
                : (0, 0);
        }
        return r < smelt.getTargetEquipRatio(cfg.quality + 1)
            ? (equipCfgEntity.randomEquipId(smelt.selectEquipLevel(selector), cfg.quality + 1), 0)
            : (0, 0);
    }
}
