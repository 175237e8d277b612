/*
 * Feeds up to six godly pieces into a main piece, turning their star experience into its own for a
 * coin price. The preview and the operation share DistinctIds, Judge and SwallowPrice, so both
 * price the same accepted foods alike. They differ on unfit foods: the preview skips them, while
 * the operation stops with a toast before anything is charged. Once all checks pass, coins are
 * taken, foods are consumed, their stones are returned, and the main piece's levels and attributes
 * are recomputed in that order.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Equipment;

// Swallowing godly pieces into a main piece, raising its godly slots' experience.
public static partial class PlayerEquipModule
{
    public const int MaxSwallowFoods = 6;

    /// <summary>Bag pieces that may be fed to the main piece: godly, without gems, with a row, not the main piece.</summary>
    public static List<long> GetEquipSwallows(long equipId) =>
        [.. Player.playerData.GetBagEquipEntities()
            .Where(p => p.isGodly() && !p.isGemDressed() && p.Id != equipId && equipCfgDBModel.Instance.Get(p.equipId) is not null)
            .Select(p => p.Id)];

    /// <summary>The coin price of a swallow, for the panel; 0 for bad input. Foods that would be refused are passed over.</summary>
    public static long GetEquipSwallowCost(long equipId, List<long> SwallowedEquipIdList)
    {
        var player = Player;
        var ids = DistinctIds(SwallowedEquipIdList);
        // The limit counts ids left after duplicates and non-positive ones are dropped, so eight
        // entries with two repeats still pass.
        if (equipId <= 0 || ids.Count is 0 or > MaxSwallowFoods)
            return 0;
        var main = player.playerData.getEquipById(equipId);
        var cfg = main is null ? null : equipCfgDBModel.Instance.Get(main.equipId);
        if (main is null || cfg is null)
            return 0;
        var foods = new List<EquipEntity>();
        foreach (var id in ids)
        {
            // The main piece can't be its own food; mapping it to null lets the next check skip
            // it.
            var food = id == equipId ? null : player.playerData.getEquipById(id);
            if (food is null || food.isGemDressed() || !food.isGodly() || player.playerData.getRoleByEquipId(id) is not null)
                continue;
            if (Judge(main, food) == FoodVerdict.Accepted)
                foods.Add(food);
        }
        return SwallowPrice(cfg, foods).price;
    }

    public static void onEquipSwallow(long equipId, List<long> SwallowedEquipIdList)
    {
        var ids = DistinctIds(SwallowedEquipIdList);
        if (equipId <= 0 || ids.Count is 0 or > MaxSwallowFoods)
        {
            Toast("参数错误");
            return;
        }
        var player = Player;
        var data = player.playerData;
        var main = data.getEquipById(equipId);
        if (main is null)
        {
            Toast("装备不存在");
            return;
        }
        var cfg = equipCfgDBModel.Instance.Get(main.equipId);
        if (cfg is null)
        {
            Toast("配置错误");
            return;
        }
        var foods = new List<EquipEntity>();
        foreach (var id in ids)
        {
            var food = id == equipId ? null : data.getEquipById(id);
            var refusal = id == equipId ? "参数错误"
                : food is null ? "装备不存在"
                : food.isGemDressed() ? "无法吞噬镶嵌宝石的装备"
                : !food.isGodly() ? "无法吞噬非神器装备"
                : null;
            if (refusal is not null)
            {
                Toast(refusal);
                return;
            }
            // PassedOver has no case here: such a food is left out of the list without a toast, so
            // it is neither priced nor consumed.
            switch (Judge(main, food!))
            {
                case FoodVerdict.Full:
                    Toast("已经满级无法吞噬");
                    return;
                case FoodVerdict.Accepted:
                    foods.Add(food!);
                    break;
            }
        }
        // Checked only after the loop, so a refusal of any listed food, or a full main piece, is
        // reported before a worn one.
        if (foods.Exists(f => data.getRoleByEquipId(f.Id) is not null))
        {
            Toast("无法吞噬神器已穿戴的装备");
            return;
        }
        var (price, a, b) = SwallowPrice(cfg, foods);
        if (player.getCoin() < price)
        {
            Toast("金币不够");
            return;
        }
        player.consumeCoin(price);
        var stones = 0;
        for (var i = foods.Count - 1; i >= 0; i--)
        {
            // Stones come back only for pieces that were really removed.
            if (player.consumeEquip(foods[i].Id))
                stones += foods[i].strengthItemCount;
        }
        if (stones > 0)
            player.increaseTools(GsConst.Equip.ITEM_STRENGTH_ID, stones, true);
        main.starExp += a;
        main.starExp2 += b;
        // Levels are refreshed after both experience sums are in, and before the attributes are
        // recomputed; the wearer's attributes follow last.
        main.refreshStarLevel();
        EquipUtil.checkStarExp(player, main);
        EquipUtil.refreshAttribute(main);
        RefreshWearer(player, main.Id);
        UIBag.Instance?.Flush();
        UIItemBagPanel.Instance?.Flush();
        UIRole.Instance?.FlushEquip(cfg.part);
        SaveGame.Save();
    }

    private enum FoodVerdict { Accepted, Full, PassedOver }

    // Which slots a food may feed follows the main piece's slots in use.
    private static FoodVerdict Judge(EquipEntity main, EquipEntity food)
    {
        var max = godlyLevelExpDBModel.Instance.maxLevel;
        // With both slots in use, one slot at its maximum is enough to refuse every food.
        if (main.godlyAttrId > 0 && main.godlyAttrId2 > 0)
            return main.starLevel < max && main.starLevel2 < max ? FoodVerdict.Accepted : FoodVerdict.Full;
        // With only the second slot in use, a food that has a first slot is passed over, even if
        // it also has a second. The last return mirrors this for the first slot, and also covers a
        // main piece with neither.
        if (main.godlyAttrId2 > 0)
            return main.starLevel2 >= max ? FoodVerdict.Full : food.godlyAttrId > 0 ? FoodVerdict.PassedOver : FoodVerdict.Accepted;
        return main.starLevel >= max ? FoodVerdict.Full : food.godlyAttrId2 > 0 ? FoodVerdict.PassedOver : FoodVerdict.Accepted;
    }

    /// <summary>(L + R)² × 100 × a + (L + R)² × 100 × b, each term truncated; held in 64 bits, never wrapped.</summary>
    private static (long price, int a, int b) SwallowPrice(equipCfgEntity cfg, List<EquipEntity> foods)
    {
        // The added 1 makes a food with no experience still count. A food with both slots adds to
        // both sums. With level 30, part ratio 10 and one first-slot food of experience 4, a is 5,
        // the square is 1600 and the price 800000.
        var a = foods.Where(f => f.godlyAttrId > 0).Sum(f => f.starExp + 1);
        var b = foods.Where(f => f.godlyAttrId2 > 0).Sum(f => f.starExp2 + 1);
        var square = Math.Pow(cfg.level + SysBasicCfg.getEquipSwallowPartRatio(cfg.part), 2);
        return ((long)(square * (100.0 * a)) + (long)(square * (100.0 * b)), a, b);
    }

    private static List<long> DistinctIds(List<long> ids) => [.. ids.Where(id => id > 0).Distinct()];
}
