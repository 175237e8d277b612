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
        if (UserData.Instance?.GamePlayer is not { } player)
            return;
        var keyId = itemCfg.needItem;
        if (keyId > 0 && (player.playerData.getItemByItemId(keyId)?.itemCount ?? 0) < itemCount)
        {
            MessageExtension.DisplayMessage("宝箱钥匙不足");
            return;
        }
        if (keyId > 0)
            player.consumeTools(keyId, 1);
        player.consumeTools(itemEntity.itemId, 1);
        var award = new AwardItems();
        if (WeightUtil.random(itemCfg.containDataWeightList) is { } entry)
        {
            if (entry.itemId != 0)
                award.addItem(entry);
            else if (AwardUtil.randomDrop(entry.itemType) is { } drawn)
                award.addItem(drawn);
        }
        award.rewardTakeAffectAndPush(player, true);
        // An empty draw still shows the popup: the key and the chest are gone either way.
        UIRewardPanel.Instance?.OpenPanel(award);
        UIBag.Instance?.Flush();
        UIItemBagPanel.Instance?.Flush();
    }
}
