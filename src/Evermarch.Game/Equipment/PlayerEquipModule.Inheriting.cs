/*
 * Moves the godly slots of one piece to another of the same part, and redistributes a piece's
 * secondary values for coins. onEquipExtend validates both pieces, charges InheritPrice, copies
 * both slots across and empties the source. onEquipBaptize keeps the piece's secondary types and
 * splits their total anew, using weights of the player's profession to decide which type gets
 * which share. Both make their checks before taking coins, then refresh the piece maps before the
 * wearers and save last.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Equipment;

// Inheriting godly slots between pieces of one part, and re-rolling secondary attributes.
public static partial class PlayerEquipModule
{
    /// <summary>
    /// The coins of moving the source's godly slots: per slot in use, the level gap term
    /// max(0, (target level + R)² − (source level + R)²) × 120 × (star experience + 1), plus 10000.
    /// Each piece counts with its own part's ratio R; an inheritance itself is between pieces of one part.
    /// </summary>
    public static double InheritPrice(EquipEntity source, equipCfgEntity sourceCfg, equipCfgEntity targetCfg)
    {
        // Worked example: source level 40, target level 50 and ratio 10 give 3600 − 2500 = 1100.
        // With star experience 2 a slot then costs 1100 × 120 × 3 + 10000 = 406,000. Moving to an
        // equal or lower level makes the gap 0, leaving the flat 10000 per slot.
        var gap = Math.Max(0, Math.Pow(targetCfg.level + SysBasicCfg.getEquipSwallowPartRatio(targetCfg.part), 2)
            - Math.Pow(sourceCfg.level + SysBasicCfg.getEquipSwallowPartRatio(sourceCfg.part), 2));
        double price = 0;
        if (source.godlyAttrId > 0)
            price += gap * 120 * (source.starExp + 1) + 10000;
        if (source.godlyAttrId2 > 0)
            price += gap * 120 * (source.starExp2 + 1) + 10000;
        return price;
    }

    public static void onEquipExtend(long equipId, long extendedId)
    {
        if (equipId <= 0 || extendedId <= 0)
        {
            Toast("参数错误");
            return;
        }
        var player = Player;
        var source = player.playerData.getEquipById(equipId);
        var target = player.playerData.getEquipById(extendedId);
        if (source is null || target is null)
        {
            Toast("装备不存在");
            return;
        }
        if (!source.isGodly())
        {
            Toast("无需要传承的属性");
            return;
        }
        // The move overwrites both slots of the target, so this check protects godly attributes
        // already there. It also refuses one piece given as both source and target, which the
        // clearing step would otherwise wipe.
        if (target.isGodly())
        {
            Toast("被传承的装备，已有属性,无法传承");
            return;
        }
        var sourceCfg = equipCfgDBModel.Instance.Get(source.equipId);
        var targetCfg = equipCfgDBModel.Instance.Get(target.equipId);
        // The missing-row tests come first, since the part comparison reads both rows; all three
        // cases share one message.
        if (sourceCfg is null || targetCfg is null || sourceCfg.part != targetCfg.part)
        {
            Toast("不同部位的装备无法传承");
            return;
        }
        var price = InheritPrice(source, sourceCfg, targetCfg);
        if (price > player.getCoin())
        {
            Toast("金币不足");
            return;
        }
        // The price is a double, and the cast drops any fraction.
        player.consumeCoin((long)price);
        (target.godlyAttrId, target.starLevel, target.starExp) = (source.godlyAttrId, source.starLevel, source.starExp);
        (target.godlyAttrId2, target.starLevel2, target.starExp2) = (source.godlyAttrId2, source.starLevel2, source.starExp2);
        (source.godlyAttrId, source.starLevel, source.starExp) = (0, 0, 0);
        (source.godlyAttrId2, source.starLevel2, source.starExp2) = (0, 0, 0);
        // Both maps are rebuilt only after the slots have been copied and cleared, so the source
        // loses its bonus as the target gains it.
        EquipUtil.refreshAttribute(source);
        EquipUtil.refreshAttribute(target);
        RefreshWearer(player, target.Id);
        RefreshWearer(player, source.Id);
        Toast("传承成功");
        SaveGame.Save();
    }

    /// <summary>Deals the sum of the piece's secondary values out again over the secondary types it has.</summary>
    public static void onEquipBaptize(EquipEntity _equipEntity)
    {
        if (_equipEntity.equipId <= 0)
        {
            Toast("装备数据错误");
            return;
        }
        var player = Player;
        var piece = Resolve(player, _equipEntity);
        if (piece is null)
        {
            Toast("装备不存在");
            return;
        }
        var cfg = equipCfgDBModel.Instance.Get(piece.equipId);
        if (cfg is null)
        {
            Toast("装备配置数据错误");
            return;
        }
        // A cost of 0 in the row marks a piece that cannot be re-rolled, not a free re-roll.
        if (cfg.washCoinCost == 0)
        {
            Toast("装备等级太低,不可洗练");
            return;
        }
        if (player.getCoin() < cfg.washCoinCost)
        {
            Toast("金币不足");
            return;
        }
        // Read before any value is overwritten, as this sum is what gets dealt out again.
        var total = piece.SecondaryValues().Sum();
        if (piece.getAvailableSecAttrCount() == 0)
        {
            Toast("没有可洗练二级属性");
            return;
        }
        player.consumeCoin(cfg.washCoinCost);
        var types = piece.getAvailableSecAttrTypes();
        // Asks for one part per secondary type the piece has, so a piece with three types has its
        // total split three ways.
        var parts = PlayerUtil.randomRoleSecondlyAttr(total, types.Count);
        // Ascending order matters: the loop below reads from the end, handing out the largest part
        // first.
        parts.Sort();
        // Only types already on the piece may be drawn, so a re-roll moves values around but
        // brings in no new type.
        var candidates = SysBasicCfg.getEquipBaptizeWeightItems(player.getProf())
            .Where(w => types.Contains(w.value))
            .Select(w => new WeightUtil.WeightItem<int>(w.value, w.weight))
            .ToList();
        // With parts 10, 20 and 70, the first type drawn gets 70, the second 20 and the last 10.
        // Types with more weight therefore tend to receive the larger parts.
        for (var i = 0; i < types.Count && i < parts.Count; i++)
        {
            var drawn = WeightUtil.random(candidates);
            // A drawn type leaves the list, so that a later draw does not overwrite the value it
            // has just received.
            var last = candidates.FindLastIndex(w => w.value == drawn);
            if (last >= 0)
                candidates.RemoveAt(last);
            // An exhausted list draws 0: that part is dropped, not written into an empty slot.
            if (drawn > 0)
                piece.setAttr(drawn, parts[parts.Count - 1 - i]);
        }
        // The map still holds the old secondaries until this rebuild, which the wearer's refresh
        // must follow.
        EquipUtil.refreshAttribute(piece);
        RefreshWearer(player, piece.Id);
        UIEquipBaptize.Instance?.Flush();
        SaveGame.Save();
    }
}
