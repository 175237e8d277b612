using Evermarch.Game.Equipment;
using Evermarch.Game.Player;

namespace Evermarch.Game.Vocab;

// Delivery of an award list to the player. Delivery saves nothing itself: each player value and
// tool saves on its own, and the pieces reach storage with the caller's save.
public sealed partial class AwardItems
{
    /// <summary>Normalises every entry's type (in the list itself), delivers, and lists every entry.</summary>
    public RewardInfo rewardTakeAffect(GamePlayer player)
    {
        foreach (var item in awardItems)
            item.type = GameUtil.convertToStandardItemType(item.type);
        var info = new RewardInfo();
        deliverItemAwards(player, info);
        foreach (var item in awardItems)
            info.rewardItems.Add(new RewardItem(item.type, item.id, item.count));
        return info;
    }

    public RewardInfo rewardTakeAffectAndPush(GamePlayer player) => rewardTakeAffect(player);

    public RewardInfo rewardTakeAffectAndPush(GamePlayer player, bool ShowItems)
    {
        _ = ShowItems;
        return rewardTakeAffect(player);
    }

    /// <summary>
    /// Player values and tools in list order; then every piece, numbered in order of generation.
    /// The result lists every entry whatever it changed, so <paramref name="builder"/> is left as it is.
    /// </summary>
    public void deliverItemAwards(GamePlayer player, RewardInfo builder)
    {
        _ = builder;
        var equipEntries = new List<Item>();
        foreach (var item in awardItems)
        {
            if (item.count < 1 || item.id < 1)
                continue;
            switch ((Const.itemType)(item.type / GsConst.ITEM_TYPE_BASE))
            {
                case Const.itemType.EQUIP:
                    equipEntries.Add(item);
                    break;
                case Const.itemType.TOOL:
                    try
                    {
                        player.increaseTools(item.id, item.count, true);
                    }
                    catch (Exception e) when (e is InvalidOperationException or ArgumentException)
                    {
                        VaskException.catchException(e);
                    }
                    break;
                case Const.itemType.PLAYER_ATTR:
                    DeliverPlayerValue(player, (Const.playerAttr)item.id, item.count);
                    break;
            }
        }
        if (equipEntries.Count == 0)
            return;
        var pieces = new List<EquipEntity>();
        foreach (var entry in equipEntries)
        {
            for (var i = 0; i < entry.count; i++)
            {
                if (EquipUtil.generateEquip(player, entry.id, entry.godlyRatio, false, entry.punchSize, entry.isFullAttr) is { } piece)
                    pieces.Add(piece);
            }
        }
        EquipUtil.createEquipsSync(pieces, player);
        foreach (var piece in pieces)
        {
            EquipUtil.refreshAttribute(piece);
            player.playerData.addEquipEntity(piece);
        }
    }

    private static void DeliverPlayerValue(GamePlayer player, Const.playerAttr id, int amount)
    {
        switch (id)
        {
            case Const.playerAttr.GOLD: player.increaseGold(amount); break;
            case Const.playerAttr.COIN: player.increaseCoin(amount); break;
            case Const.playerAttr.LEVEL: player.increaseLevel(amount); break;
            case Const.playerAttr.EXP: player.increaseExp(amount); break;
            case Const.playerAttr.VIPLEVEL: player.setVipLevel(amount); break;
            case Const.playerAttr.SMELT_VALUE: player.increaseSmeltValue(amount); break;
            case Const.playerAttr.CONTRIBUTION: player.increaseAllianceContribution(amount); break;
            case Const.playerAttr.BOSS_TIMES: player.increaseBossFightTimes(amount); break;
            case Const.playerAttr.HONOR_VALUE: player.increaseHonorValue(amount); break;
            case Const.playerAttr.REPUTATION_VALUE: player.increaseReputationValue(amount); break;
            case Const.playerAttr.ELITE_MAP_TIMES: player.increaseEliteMapFightTimes(amount); break;
        }
    }
}
