/*
 * Turns one drop entry into awards. Convert settles which item it is and routes it by kind: chests
 * to OpenChests, equipment to PlaceEquipment, which passes the surplus to Sell, other tools
 * straight to the award. What the player will receive goes to awardItems, and its summary to
 * dropAward. Bag room and key counts are fields lowered along the way, so earlier entries use them
 * up before later ones.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

public sealed partial class MapReward
{
    private void Convert(DropItems.Item entry, bool offlineDrop)
    {
        // An id above 0 names the item; otherwise one is drawn from the type, and a draw without a
        // result ends the entry.
        ItemInfo? item = entry.id > 0
            ? new ItemInfo(entry.type, entry.id, entry.count)
            : AwardUtil.randomDrop(entry.type, entry.count);
        if (item is null)
            return;
        // The division reduces a standard item type to its kind. The when clauses also require a
        // configuration row, so an unknown id or another kind adds nothing.
        switch ((Const.itemType)(GameUtil.convertToStandardItemType(item.itemType) / GsConst.ITEM_TYPE_BASE))
        {
            case Const.itemType.TOOL when itemCfgDBModel.Instance.Get(item.itemId) is { } tool:
                if (tool.itemType == (int)Const.toolType.TREASURE)
                    OpenChests(tool, item);
                else
                {
                    awardItems.addItem(item);
                    dropAward.AddItem(item, 0);
                }
                break;
            case Const.itemType.EQUIP when equipCfgDBModel.Instance.Get(item.itemId) is { } equip:
                PlaceEquipment(equip, item, offlineDrop);
                break;
        }
    }

    /// <summary>What fits in the bag is kept, the rest sold; pieces the player sells automatically are all sold.</summary>
    private void PlaceEquipment(equipCfgEntity row, ItemInfo item, bool offlineDrop)
    {
        // Tested before the room is counted, so pieces sold automatically take up no bag space.
        if (EquipUtil.checkAutoSellEquip(player, row))
        {
            Sell(row, item.quantity, offlineDrop);
            return;
        }
        // With room for 3, a batch of 5 keeps 3 and sells 2, and the next batch finds no room.
        var given = Math.Min(item.quantity, maxEquipCount);
        maxEquipCount -= given;
        if (given > 0)
        {
            awardItems.addItem(new ItemInfo(item.itemType, item.itemId, given));
            dropAward.AddEquip(row, given, 0, offlineDrop);
        }
        if (item.quantity - given > 0)
            Sell(row, item.quantity - given, offlineDrop);
    }

    private void Sell(equipCfgEntity row, int n, bool offlineDrop)
    {
        var r = ActivityUtil.getEquipSellActivity(player.playerData.PlayerEntity.getCreateTime());
        // The activity factor counts only from 1 up: 3 pieces at 20 bring 120 with factor 2, and
        // 60 with factor 0.
        var coins = r >= 1 ? row.sellPrice * r * n : row.sellPrice * n;
        awardItems.addCoin(coins);
        dropAward.AddEquip(row, n, coins, offlineDrop);
    }

    /// <summary>
    /// n chests of one kind. Without any key in the bag they go to the bag unopened; with k keys,
    /// min(n, k) open, the keys they use leave the bag on delivery and the chests beyond them are lost.
    /// </summary>
    private void OpenChests(itemCfgEntity chest, ItemInfo item)
    {
        var n = item.quantity;
        var opened = n;
        var key = chest.needItem;
        if (key > 0)
        {
            // Reads the working count, already lowered by earlier entries. Once those have used
            // the last key, further chests of this kind go to the bag instead of being lost.
            var keys = itemIdCount.GetValueOrDefault(key);
            if (keys < 1)
            {
                awardItems.addItem(new ItemInfo(item.itemType, chest.Id, n));
                return;
            }
            opened = Math.Min(n, keys);
            // Five chests with 2 keys open 2, leave 0 keys and add 2 to consumeItems. Both maps
            // must change together, or a key would be spent twice.
            itemIdCount[key] = keys - opened;
            consumeItems[key] = consumeItems.GetValueOrDefault(key) + opened;
            if (n - opened > 0)
                dropAward.AddTreasure(chest.Id, n - opened, BattleType.treasureState.TREASURE_DISCARD, null);
        }
        for (var i = 0; i < opened; i++)
        {
            ItemInfo? content = null;
            if (WeightUtil.random(chest.containDataWeightList) is { } pick)
                content = pick.itemId != 0 ? pick.clone() : AwardUtil.randomDrop(pick.itemType);
            if (content is not null)
                awardItems.addItem(content);
            dropAward.AddTreasure(chest.Id, 1, BattleType.treasureState.TREASURE_OPEN, content);
        }
    }
}
