using Evermarch.Game.Battle;

namespace Evermarch.Playthrough;

/// <summary>
/// A hero whose player never looks in: where it stands after 8 hours, and what 8 hours away would pay
/// there against what the next 8 hours on screen do pay, in experience and coins.
/// </summary>
public sealed record IdleReport(int MapAt8h, int LevelAt8h, long OfflineExp, long OfflineCoins, long ScreenExp, long ScreenCoins)
{
    public const int AwaySeconds = 8 * 3600;

    public double ExpShare => ScreenExp > 0 ? (double)OfflineExp / ScreenExp : 0;

    public double CoinShare => ScreenCoins > 0 ? (double)OfflineCoins / ScreenCoins : 0;

    public static IdleReport Measure(int seed)
    {
        using var run = new Run(seed, idle: true);
        run.PlayUntil(AwaySeconds);
        var data = run.Player.playerData;
        var away = PlayerBattleModule.calcOfflineBattle(AwaySeconds, data)
            ?? throw new InvalidOperationException("no offline award after 8 hours");
        var (mapAt, levelAt) = (run.Map, run.Level);
        var (exp, coins) = (TotalExp(run), run.Player.getCoin());
        run.PlayUntil(2 * AwaySeconds);
        return new IdleReport(mapAt, levelAt, away.exp, away.cion, TotalExp(run) - exp, run.Player.getCoin() - coins);
    }

    /// <summary>Experience earned so far, summed over the levels climbed.</summary>
    private static long TotalExp(Run run)
    {
        var role = run.Player.playerData.MainRoleEntity!;
        long total = role.exp;
        for (var level = 1; level < role.level; level++)
            total += Evermarch.Game.Data.roleLevelExpDBModel.Instance.Get(level)?.exp ?? 0;
        return total;
    }
}
