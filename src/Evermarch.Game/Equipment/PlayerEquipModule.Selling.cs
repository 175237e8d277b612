using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Equipment;

// Selling one piece, or every plain bag piece of a quality, for coins and the stones spent on them.
public static partial class PlayerEquipModule
{
    /// <summary>
    /// Sells the piece (id above 0) or, by quality, every bag piece without gems or godly slots. Only
    /// pieces really removed are paid for; the by-quality path saves and refreshes even when nothing sold.
    /// </summary>
    public static void onEquipSell(long id, int quality)
    {
        var player = Player;
        var candidates = new List<(EquipEntity piece, equipCfgEntity cfg)>();
        if (id > 0)
        {
            var piece = player.playerData.getEquipById(id);
            if (piece is null)
            {
                LogHelper.LogError($"装备出售 {id} {quality} EQUIP_NOT_FOUND");
                Toast("装备不存在");
                return;
            }
            if (piece.isGemDressed())
            {
                Toast("镶嵌宝石的装备,无法出售");
                return;
            }
            if (piece.isGodly())
            {
                Toast("神器装备,无法出售");
                return;
            }
            var cfg = equipCfgDBModel.Instance.Get(piece.equipId);
            if (cfg is null)
            {
                Toast("装备配置错误");
                return;
            }
            candidates.Add((piece, cfg));
        }
        else if (quality > 0)
        {
            foreach (var piece in player.playerData.GetBagEquipEntities())
            {
                if (!piece.isGemDressed() && !piece.isGodly()
                    && equipCfgDBModel.Instance.Get(piece.equipId) is { } cfg && cfg.quality == quality)
                    candidates.Add((piece, cfg));
            }
        }
        long price = 0;
        var award = new AwardItems();
        foreach (var (piece, cfg) in candidates)
        {
            if (!player.consumeEquip(piece.Id))
                continue;
            price += cfg.sellPrice;
            if (piece.strengthItemCount > 0)
                award.addItem((int)Const.itemType.TOOL, GsConst.Equip.ITEM_STRENGTH_ID, piece.strengthItemCount);
        }
        var factor = ActivityUtil.getEquipSellActivity(GameClock.Now);
        var coins = factor <= 0 ? price : price * factor;
        award.addCoins(coins).rewardTakeAffectAndPush(player);
        SaveGame.Save();
        UIBag.Instance?.Flush();
    }

    /// <summary>Ten more bag places for 100 diamonds, at most 15 times.</summary>
    public static void onEquipBagExtend()
    {
        var player = Player;
        var state = player.playerData.stateEntity;
        if (state is null)
        {
            Toast("数据错误");
            return;
        }
        if (state.getLeftEquipBagExtendTimes() <= 0)
        {
            Toast("装备背包扩展次数已达上限");
            return;
        }
        if (player.getGold() < SysBasicCfg.equipExtendGoldCost)
        {
            Toast("钻石不足");
            return;
        }
        player.consumeGold(SysBasicCfg.equipExtendGoldCost);
        state.equipBagSize += SysBasicCfg.equipExtendSize;
        state.equipBagExtendTimes += 1;
        Toast("装备背包扩展成功");
        SaveGame.Save();
    }
}
