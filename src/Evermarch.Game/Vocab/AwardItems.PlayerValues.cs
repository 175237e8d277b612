using Evermarch.Game.Player;

namespace Evermarch.Game.Vocab;

// Player values (type 10000) always grow the one entry of their id, unlike addItem.
public sealed partial class AwardItems
{
    private const int PlayerAttrType = GsConst.ITEM_TYPE_BASE;

    public AwardItems addGold(int gold) => AddPlayerValue(Const.playerAttr.GOLD, gold);
    public AwardItems addCoin(int coin) => AddPlayerValue(Const.playerAttr.COIN, coin);
    public AwardItems setLevel(int level) => AddPlayerValue(Const.playerAttr.LEVEL, level);
    public AwardItems addExp(int exp) => AddPlayerValue(Const.playerAttr.EXP, exp);
    public AwardItems setVipLevel(int level) => AddPlayerValue(Const.playerAttr.VIPLEVEL, level);
    public AwardItems addSmeltValue(int smeltValue) => AddPlayerValue(Const.playerAttr.SMELT_VALUE, smeltValue);
    public AwardItems addContribution(int value) => AddPlayerValue(Const.playerAttr.CONTRIBUTION, value);
    public AwardItems addAllianceExp(int value) => AddPlayerValue(Const.playerAttr.ALLIANCE_EXP, value);
    public AwardItems addBossFightTimes(int value) => AddPlayerValue(Const.playerAttr.BOSS_TIMES, value);
    public AwardItems addHonorValue(int honorValue) => AddPlayerValue(Const.playerAttr.HONOR_VALUE, honorValue);
    public AwardItems addReputationValue(int value) => AddPlayerValue(Const.playerAttr.REPUTATION_VALUE, value);
    public AwardItems addAllianceVitality(int value) => AddPlayerValue(Const.playerAttr.ALLIANCE_VITALITY, value);

    /// <summary>
    /// Coins of a sum that may pass 32 bits (a whole bag sold, a day of exchanges): entries of at most
    /// int.MaxValue each, so nothing is cut or wrapped.
    /// </summary>
    public AwardItems addCoins(long coins)
    {
        for (var left = coins; left > 0; left -= int.MaxValue)
            awardItems.Add(new Item { type = PlayerAttrType, id = (int)Const.playerAttr.COIN, count = (int)Math.Min(left, int.MaxValue) });
        return this;
    }

    /// <summary>
    /// Calls the adder of a player value; ids without an adder here (VIP level, honour, reputation)
    /// do nothing. The player is not consulted: the award is the same for everyone.
    /// </summary>
    public static void fillPlayerAttrAward(GamePlayer player, AwardItems awardItems, int attrType, int quantity)
    {
        _ = player;
        _ = (Const.playerAttr)attrType switch
        {
            Const.playerAttr.GOLD => awardItems.addGold(quantity),
            Const.playerAttr.COIN => awardItems.addCoin(quantity),
            Const.playerAttr.LEVEL => awardItems.setLevel(quantity),
            Const.playerAttr.EXP => awardItems.addExp(quantity),
            Const.playerAttr.SMELT_VALUE => awardItems.addSmeltValue(quantity),
            Const.playerAttr.CONTRIBUTION => awardItems.addContribution(quantity),
            Const.playerAttr.ALLIANCE_EXP => awardItems.addAllianceExp(quantity),
            Const.playerAttr.BOSS_TIMES => awardItems.addBossFightTimes(quantity),
            Const.playerAttr.ALLIANCE_VITALITY => awardItems.addAllianceVitality(quantity),
            _ => awardItems,
        };
    }

    private AwardItems AddPlayerValue(Const.playerAttr id, int amount)
    {
        getItem(PlayerAttrType, (int)id).count += amount;
        return this;
    }
}
