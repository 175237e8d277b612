using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

public static partial class PlayerBattleModule
{
    /// <summary>
    /// Turns the seconds away into an offline award and opens the panel whenever at least one fight is
    /// estimated; the seconds are then cleared. Without a main role nothing happens and they stay.
    /// </summary>
    public static bool onPlayerAssemble()
    {
        if (UserData.Instance?.GamePlayer.playerData is not { MainRoleEntity: not null } data)
            return true;
        var t = GameManager.LeavTime;
        if (t <= 0)
            return true;
        t = Math.Min(t, SysBasicCfg.getMaxOfflineTime());
        if (t > 0 && calcOfflineBattle(t, data) is { } award)
            UIOfflinePanel.Instance?.OpenPanel(award);
        GameManager.LeavTime = 0;
        return true;
    }

    /// <summary>
    /// Fights estimated from the map's pace and the statistics; a lost fight pays half. The coins and
    /// experience are the larger of a roll and the map's fixed yield, which wins a tie.
    /// </summary>
    /// <remarks>
    /// The statistics come from the record, which the server's copy can replace at login, so any value
    /// they hold is taken: a negative rate or cap rolls nothing and the fixed yield stands, a huge one
    /// is cut to what an int holds, and NaN reads as 0.
    /// </remarks>
    public static OfflineAward? calcOfflineBattle(int offlineTime, PlayerData data)
    {
        var award = new OfflineAward { time = offlineTime };
        if (data.getCurBattleMap() is not { } map)
            return null;
        var h = offlineTime / 3600f;
        var stats = data.mapStatisticsEntity ?? new MapStatisticsEntity();
        var n = Math.Min(stats.fightTimes, map.maxFightTimes);
        var fights = (int)(h * (2 * n));
        if (fights < 1)
            return null;
        // The product in 64 bits: a large rate times the fights must not wrap round to a negative cap.
        var winCap = (int)((long)stats.winRate * fights * 0.01f);
        var wins = Math.Min(Roll(winCap), fights);
        var paid = wins + (fights - wins) / 2;
        var coins = Roll((int)(h * stats.coinRate));
        if (coins <= paid * map.coinDrop)
            coins = paid * map.coinDrop;
        var exp = Roll((int)(h * stats.expRate));
        if (exp <= paid * map.expDrop)
            exp = paid * map.expDrop;
        award.itemCount = 0;
        award.cion = coins;
        award.exp = exp;
        return award;
    }

    /// <summary>0 to <paramref name="cap"/> - 1; 0 for a cap of 0 or less.</summary>
    private static int Roll(int cap) => RandomHelper.RandomNumber(0, Math.Max(0, cap));
}
