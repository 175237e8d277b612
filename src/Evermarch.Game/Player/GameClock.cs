using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

/// <summary>The player model's reading of the rules' one clock (<see cref="VaskTime.Clock"/>), in local time.</summary>
public static class GameClock
{
    public static DateTime Now => VaskTime.Clock.GetLocalNow().DateTime;

    /// <summary>Today's day of the year (1 to 366), the key of every daily reset; the year is never compared.</summary>
    public static int DayOfYear => Now.DayOfYear;
}
