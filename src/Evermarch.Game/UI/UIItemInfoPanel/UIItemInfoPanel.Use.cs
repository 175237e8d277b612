using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.UI;

// The uses of an item: packages, fragments and chests. Nothing is consumed before the checks pass.
public sealed partial class UIItemInfoPanel
{
    /// <summary>Opens the whole stack of gem packages: one draw per package, then the stack goes.</summary>
    private static void OpenPackages(GamePlayer player, itemCfgEntity row, ItemEntity stack)
    {
        var count = stack.itemCount;
        for (var i = 0; i < count; i++)
        {
            if (WeightUtil.random(row.containDataWeightList) is not { } entry)
                continue;
            if (AwardUtil.randomDrop(entry.itemType, entry.quantity) is { } drawn)
                player.increaseTools(drawn.itemId, drawn.quantity, true);
        }
        player.consumeTools(stack.itemId, count);
        UIItemBagPanel.Instance?.Flush();
    }

    /// <summary>Fuses fragments into a godly piece; false when refused, which leaves the popup open.</summary>
    private static bool FuseFragments(GamePlayer player)
    {
        if (compoundDBModel.Instance.getCompoundCfg(player.getLevel()) is not { } compound)
        {
            MessageExtension.DisplayMessage("配置数据错误");
            return false;
        }
        var equipId = compound.randomEquipId();
        if (equipId <= 0)
            return false;
        if ((player.playerData.getItemByItemId(compound.itemId)?.itemCount ?? 0) < compound.itemCount)
        {
            MessageExtension.DisplayMessage("碎片数量不足");
            return false;
        }
        if (player.increaseEquip(equipId, 10000) is null)
        {
            MessageExtension.DisplayMessage("神器合成失败");
            return false;
        }
        player.consumeTools(compound.itemId, compound.itemCount);
        UIBag.Instance?.Flush();
        UIItemBagPanel.Instance?.Flush();
        return true;
    }

    /// <summary>Opens <paramref name="itemCount"/> chest with its key: one key and one chest go, one draw is delivered and shown.</summary>
    public void openTreasure(itemCfgEntity itemCfg, ItemEntity itemEntity, int itemCount)
    {
        if (TakeKeyAndChest(itemCfg, itemEntity, itemCount) is not { } player)
            return;
        var award = new AwardItems();
        if (WeightUtil.random(itemCfg.containDataWeightList) is { } entry)
            AddContent(award, entry);
        Deliver(player, award);
    }

    /// <summary>
    /// Opens a chest with a luck counter: one key and one chest go, then each of the
    /// <paramref name="itemCount"/> rolls takes every entry on its own chance. Once the chest's
    /// luck has reached the row's need, a roll is made on the rare contents and the luck starts
    /// again from 0; otherwise on the common ones, and the luck grows by the row's step.
    /// </summary>
    public void openLuckTreasure(itemCfgEntity itemCfg, ItemEntity itemEntity, int itemCount)
    {
        if (TakeKeyAndChest(itemCfg, itemEntity, itemCount) is not { } player)
            return;
        var luckMap = player.playerData.stateEntity?.itemLuckMap;
        var award = new AwardItems();
        for (var i = 0; i < itemCount; i++)
        {
            var luck = 0;
            var lucky = luckMap is not null && luckMap.TryGetValue(itemEntity.itemId, out luck) && luck >= itemCfg.needLuck;
            foreach (var entry in WeightUtil.calcAsRandDrop(lucky ? itemCfg.containSuperItemList : itemCfg.containDataWeightList))
                AddContent(award, entry);
            luckMap?[itemEntity.itemId] = lucky ? 0 : luck + itemCfg.addLuck;
        }
        Deliver(player, award);
    }

    // The key test and the cost shared by both chests: one key (when the chest needs one) and one chest.
    private static GamePlayer? TakeKeyAndChest(itemCfgEntity itemCfg, ItemEntity itemEntity, int itemCount)
    {
        if (UserData.Instance?.GamePlayer is not { } player)
            return null;
        var keyId = itemCfg.needItem;
        if (keyId > 0 && (player.playerData.getItemByItemId(keyId)?.itemCount ?? 0) < itemCount)
        {
            MessageExtension.DisplayMessage("宝箱钥匙不足");
            return null;
        }
        if (keyId > 0)
            player.consumeTools(keyId, 1);
        player.consumeTools(itemEntity.itemId, 1);
        return player;
    }

    // An entry with an item id goes in as it stands; id 0 stands for its award group, drawn once.
    private static void AddContent(AwardItems award, ItemInfo entry)
    {
        if (entry.itemId != 0)
            award.addItem(entry);
        else if (AwardUtil.randomDrop(entry.itemType) is { } drawn)
            award.addItem(drawn);
    }

    private static void Deliver(GamePlayer player, AwardItems award)
    {
        award.rewardTakeAffectAndPush(player, true);
        // An empty draw still shows the popup: the key and the chest are gone either way.
        UIRewardPanel.Instance?.OpenPanel(award);
        UIBag.Instance?.Flush();
        UIItemBagPanel.Instance?.Flush();
    }
}
