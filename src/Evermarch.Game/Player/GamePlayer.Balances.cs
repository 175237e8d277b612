using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

// Currencies, recharge, smelt value, honour and reputation. Each change saves at once.
public sealed partial class GamePlayer
{
    private PlayerEntity Account => playerData.PlayerEntity;

    public void increaseCoin(int coin)
    {
        if (coin <= 0)
            return;
        MessageExtension.DisplayMessage($"获得金币x{coin}");
        Account.coin += coin;
        SavePlayer();
    }

    public void increaseGold(int gold)
    {
        if (gold <= 0)
            return;
        MessageExtension.DisplayMessage($"获得钻石x{gold}");
        Account.gold += gold;
        SavePlayer();
    }

    /// <summary>Adds recharge and sets the VIP level from the new total; diamonds do not change.</summary>
    public void increaseRechargeGold(int gold)
    {
        if (gold <= 0)
            return;
        increaseRechargeGold2(gold);
    }

    public void increaseRechargeGold2(int gold)
    {
        Account.recharge += gold;
        Account.vipLevel = GameUtil.getVipLevelByRecharge(Account.recharge);
        SavePlayer();
    }

    public bool consumeCoin(long coin)
    {
        if (coin <= 0 || Account.coin < coin)
            return false;
        Account.coin -= coin;
        SavePlayer();
        return true;
    }

    public bool consumeGold(int gold)
    {
        if (gold <= 0 || Account.gold < gold)
            return false;
        Account.gold -= gold;
        SavePlayer();
        return true;
    }

    public bool consumeSmeltValue(int smeltValue)
    {
        if (smeltValue <= 0 || Account.smeltValue < smeltValue)
            return false;
        Account.smeltValue -= smeltValue;
        SavePlayer();
        return true;
    }

    /// <summary>0 is accepted and saves.</summary>
    public void increaseSmeltValue(int smeltValue)
    {
        if (smeltValue < 0)
            return;
        Account.smeltValue += smeltValue;
        SavePlayer();
    }

    public void increaseHonorValue(int honor)
    {
        if (honor < 0)
            LogHelper.LogError("increaseHonor");
        Account.honorValue += honor;
        SavePlayer();
    }

    public void consumeHonor(int honor)
    {
        if (honor <= 0 || honor > Account.honorValue)
            LogHelper.LogError("consumeHonor");
        Account.honorValue -= honor;
        SavePlayer();
    }

    public void increaseReputationValue(int reputation)
    {
        if (reputation < 0)
            LogHelper.LogError("increaseReputation");
        Account.reputationValue += reputation;
        SavePlayer();
    }

    /// <summary>Never refuses: more than the balance leaves it below 0, reported only in the error log.</summary>
    public void consumeReputationValue(int reputation)
    {
        if (reputation <= 0 || reputation > Account.reputationValue)
            LogHelper.LogError("consumeReputation");
        Account.reputationValue -= reputation;
        SavePlayer();
    }

    /// <summary>There is no alliance, so the award kind that the data holds is always refused.</summary>
    public bool increaseAllianceContribution(int v)
    {
        _ = v;
        return false;
    }
}
