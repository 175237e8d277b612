namespace Evermarch.Game.Player;

// Counters of the state record, and the daily routines that nothing calls.
public sealed partial class GamePlayer
{
    public void increaseBossFightTimes(int bossFightTimes)
    {
        if (bossFightTimes < 0 || playerData.stateEntity is not { } state)
            return;
        state.bossFightTimes += bossFightTimes;
        SavePlayer();
    }

    public void increaseEliteMapFightTimes(int eliteMapTimes)
    {
        if (eliteMapTimes < 0 || playerData.stateEntity is not { } state)
            return;
        state.eliteMapTimes += eliteMapTimes;
        SavePlayer();
    }

    /// <summary>The daily first login: renews the honour shop and the new-server gift count.</summary>
    public void handleDailyFirstLogin(bool sync)
    {
        _ = sync;
        playerData.loadHonorShopEntity().reset();
        SavePlayer();
        if (playerData.stateEntity is { } state)
            state.newSerGiftRewardCount = 0;
        playerData.PlayerEntity.setResetTime(GameClock.Now);
        SavePlayer();
    }

    public void handleReset() => _ = GameClock.Now;

    public void pushRegisterCycle() { }
}
