/*
 * Moves one godly slot from a source piece into the free slot of a target that already has one,
 * and creates godly pieces from recipes. onEquipCompound checks both pieces, their rows, the slots
 * and the coins before it changes anything, with FusionPrice giving the cost. After the move it
 * rebuilds both attribute maps, then the wearers, then the panels, and saves. onEquipSpecialCreate
 * is separate: it tests level and reputation, then leaves the making of the piece to
 * increaseEquip.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Equipment;

// Godly fusion (one slot moves into the target's empty slot) and godly creation from a recipe.
public static partial class PlayerEquipModule
{
    /// <summary>The coin price of a fusion, in 64 bits: the moving slot's (level + R)² × (star experience × 100 + 100).</summary>
    public static long FusionPrice(EquipEntity source, equipCfgEntity sourceCfg, equipCfgEntity targetCfg)
    {
        // Slot 1 is tested first, in the same order as fromSlot in onEquipCompound; if the two
        // differed, the player would pay for one slot and move the other. Example: level 50, ratio
        // 10 and star experience 3 give 60² × 400 = 1,440,000 coins.
        if (source.godlyAttrId > 0)
            return (long)(Math.Pow(sourceCfg.level + SysBasicCfg.getEquipSwallowPartRatio(sourceCfg.part), 2) * (source.starExp * 100.0 + 100));
        if (source.godlyAttrId2 > 0)
            return (long)(Math.Pow(targetCfg.level + SysBasicCfg.getEquipSwallowPartRatio(targetCfg.part), 2) * (source.starExp2 * 100.0 + 100));
        // A source without a godly slot prices at 0, but onEquipCompound refuses it before
        // charging.
        return 0;
    }

    public static void onEquipCompound(long fromEquipId, long toEquipId)
    {
        var player = Player;
        var source = player.playerData.getEquipById(fromEquipId);
        var target = player.playerData.getEquipById(toEquipId);
        if (source is null || target is null)
        {
            Toast("神器融合,装备不存在");
            return;
        }
        var sourceCfg = equipCfgDBModel.Instance.Get(source.equipId);
        var targetCfg = equipCfgDBModel.Instance.Get(target.equipId);
        if (sourceCfg is null || targetCfg is null)
        {
            Toast("神器融合,装备配置数据不存在");
            return;
        }
        var price = FusionPrice(source, sourceCfg, targetCfg);
        var fromSlot = source.godlyAttrId > 0 ? 1 : source.godlyAttrId2 > 0 ? 2 : 0;
        // The target needs exactly one filled slot, and the other one receives the move. Both
        // filled or both empty gives 0 and is refused.
        var toSlot = target.godlyAttrId > 0 && target.godlyAttrId2 <= 0 ? 2
            : target.godlyAttrId <= 0 && target.godlyAttrId2 > 0 ? 1
            : 0;
        if (fromSlot == 0 || toSlot == 0)
        {
            Toast("神器融合,条件不满足");
            return;
        }
        if (player.getCoin() < price)
        {
            Toast("金币不够,无法融合");
            return;
        }
        player.consumeCoin(price);
        player.consumeReputationValue(SysBasicCfg.getEquipCompoumdCostRep());
        // The tuple holds copies of the three values, so the source slot can be cleared after the
        // target is written. Attribute, experience and level must travel together.
        var moving = fromSlot == 1 ? (source.godlyAttrId, source.starExp, source.starLevel) : (source.godlyAttrId2, source.starExp2, source.starLevel2);
        if (toSlot == 1)
            (target.godlyAttrId, target.starExp, target.starLevel) = moving;
        else
            (target.godlyAttrId2, target.starExp2, target.starLevel2) = moving;
        if (fromSlot == 1)
            (source.godlyAttrId, source.starExp, source.starLevel) = (0, 0, 0);
        else
            (source.godlyAttrId2, source.starExp2, source.starLevel2) = (0, 0, 0);
        // Both pieces and their wearer follow the move at once, rather than at the next refresh.
        EquipUtil.refreshAttribute(source);
        EquipUtil.refreshAttribute(target);
        // Wearers come after the piece maps, the same order as when a gem is set.
        RefreshWearer(player, target.Id);
        RefreshWearer(player, source.Id);
        UIBag.Instance?.Flush();
        // Both parts are redrawn because a fusion, unlike an inheritance, does not require the
        // pieces to share a part.
        UIRole.Instance?.FlushEquip(sourceCfg.part);
        UIRole.Instance?.FlushEquip(targetCfg.part);
        SaveGame.Save();
    }

    /// <summary>Creates a godly piece from a recipe for reputation; no panel offers it.</summary>
    public static void onEquipSpecialCreate(int cfgId)
    {
        var recipe = equipGodCreateDBModel.Instance.Get(cfgId);
        if (recipe is null)
        {
            Toast("配置数据错误");
            return;
        }
        var player = Player;
        // Both bounds are inclusive: a recipe for 30 to 40 accepts levels 30 and 40 and refuses 29
        // and 41.
        if (player.getLevel() < recipe.minLevel || player.getLevel() > recipe.maxLevel)
        {
            Toast("角色等级不满足条件");
            return;
        }
        if (player.playerData.PlayerEntity.reputationValue < recipe.costreputation)
        {
            Toast("声望不够");
            return;
        }
        // Paid only once the recipe, level and reputation checks have passed.
        player.consumeReputationValue(recipe.costreputation);
        player.increaseEquip(recipe.equipId, recipe.isGodAttrDouble(), true);
        UIBag.Instance?.Flush();
    }
}
