using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Equipment;

// Gem holes: punching them open in order, setting gems from the bag and taking them back out.
public static partial class PlayerEquipModule
{
    /// <summary>Holes open only on pieces of this level or more.</summary>
    public const int PunchMinLevel = 10;

    /// <summary>Opens one hole. A cost of the player-attribute kind is paid in coins; an item cost takes one unit.</summary>
    public static void onEquipPunch(EquipEntity equipEntity, int punchPos)
    {
        var player = Player;
        var piece = Resolve(player, equipEntity);
        if (punchPos <= 0 || piece is null || piece.equipId <= 0 || punchPos > GsConst.Equip.MAX_PUNCH_SIZE)
        {
            Toast("参数错误");
            return;
        }
        var cfg = equipCfgDBModel.Instance.Get(piece.equipId);
        if (cfg is null)
        {
            Toast("装备配置不存在");
            return;
        }
        if (cfg.level < PunchMinLevel)
        {
            Toast("装备等级10级以上才能打孔");
            return;
        }
        if (punchPos >= 2 && piece.getGemId(punchPos - 1) < 0)
        {
            Toast($"请先开启第{punchPos - 1}孔");
            return;
        }
        if (piece.getGemId(punchPos) >= 0)
        {
            Toast("该位置已经打过孔了");
            return;
        }
        // A row naming no cost for the hole is a data fault: nothing is charged or opened.
        var cost = cfg.getPunchCostItemInfo(punchPos);
        if (cost is null)
        {
            Toast("装备配置不存在");
            return;
        }
        if (cost.itemType is >= 10000 and <= 19999)
        {
            if (player.getCoin() < cost.quantity)
            {
                Toast("金币不足");
                return;
            }
            player.consumeCoin(cost.quantity);
        }
        else
        {
            if (player.playerData.getItemByItemId(cost.itemId) is not { itemCount: > 0 })
            {
                Toast("道具不足");
                return;
            }
            player.consumeTools(cost.itemId, 1);
            UIItemBagPanel.Instance?.Flush();
        }
        piece.setGemId(punchPos, 0);
        UIEquipStoneDressPanel.Instance?.Flush();
        SaveGame.Save();
    }

    /// <summary>Sets a gem from the bag into an open hole; one gem of each quality per piece.</summary>
    public static void onEquipStoneDress(EquipEntity equipEntity, int punchPos, int stoneId)
    {
        var player = Player;
        var piece = Resolve(player, equipEntity);
        if (stoneId <= 0 || punchPos <= 0 || piece is null || piece.equipId <= 0)
        {
            Toast("参数错误");
            return;
        }
        var stack = player.playerData.getItemByItemId(stoneId);
        if (stack is null || stack.itemCount <= 0)
        {
            Toast("宝石不存在");
            return;
        }
        var gemCfg = itemCfgDBModel.Instance.Get(stack.itemId);
        if (gemCfg is null)
        {
            Toast("宝石配置不存在");
            return;
        }
        if (equipCfgDBModel.Instance.Get(piece.equipId) is null)
        {
            Toast("装备配置不存在");
            return;
        }
        var wearer = player.playerData.getRoleByEquipId(piece.Id);
        if (piece.getGemId(punchPos) < 0)
        {
            Toast("该位置还没有打过孔了");
            return;
        }
        if (stack.itemCount < 1)
        {
            Toast("宝石数量不足");
            return;
        }
        for (var hole = 1; hole <= GsConst.Equip.MAX_PUNCH_SIZE; hole++)
        {
            var set = piece.getGemId(hole);
            if (set > 0 && itemCfgDBModel.Instance.Get(set) is { } setCfg && setCfg.quality == gemCfg.quality)
            {
                Toast("一件装备上相同类型的宝石只能镶嵌一个");
                return;
            }
        }
        player.consumeTools(stack.itemId, 1);
        // A gem already in the hole goes back to its stack, as taking it out would do.
        var previous = piece.getGemId(punchPos);
        if (previous > 0)
            ReturnGem(player, previous);
        piece.setGemId(punchPos, stack.itemId);
        EquipUtil.refreshAttribute(piece);
        if (wearer is not null)
            PlayerUtil.refreshAttribute(player, wearer);
        UIEquipStoneDressPanel.Instance?.Flush();
        SaveGame.Save();
    }

    /// <summary>Takes the gem of one hole (1 to 4), or of every hole (0 or less), back to the bag.</summary>
    public static void onEquipStoneUndress(long id, int position)
    {
        if (id <= 0)
        {
            Toast("非法参数");
            return;
        }
        var player = Player;
        var piece = player.playerData.getEquipById(id);
        if (piece is null)
        {
            Toast("装备不存在");
            return;
        }
        var wearer = player.playerData.getRoleByEquipId(id);
        if (position > GsConst.Equip.MAX_PUNCH_SIZE)
        {
            Toast("非法参数");
            return;
        }
        var holes = position <= 0 ? Enumerable.Range(1, GsConst.Equip.MAX_PUNCH_SIZE) : [position];
        foreach (var hole in holes)
        {
            var gem = piece.getGemId(hole);
            if (gem <= 0)
                continue;
            piece.setGemId(hole, 0);
            ReturnGem(player, gem);
        }
        EquipUtil.refreshAttribute(piece);
        if (wearer is not null)
            PlayerUtil.refreshAttribute(player, wearer);
        UIEquipStoneDressPanel.Instance?.Flush();
        SaveGame.Save();
    }

    // The stack exists: a gem enters a hole only from a stack, and stacks are never removed.
    private static void ReturnGem(GamePlayer player, int gemId)
    {
        var stack = player.playerData.getItemByItemId(gemId);
        if (stack is null)
            player.playerData.addItemEntity(stack = new ItemEntity { id = gemId, itemId = gemId });
        stack.itemCount += 1;
    }
}
