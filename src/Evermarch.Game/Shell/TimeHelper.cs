using Evermarch.Game.Vocab;

namespace Evermarch.Game.Shell;

/// <summary>Unix times from the rules' clock (<see cref="VaskTime.Clock"/>), all in UTC and truncated.</summary>
public static class TimeHelper
{
    /// <summary>The ticks (100 ns since year 1) of 1970-01-01 00:00:00 UTC.</summary>
    public static readonly long epoch = DateTime.UnixEpoch.Ticks;

    /// <summary>Milliseconds since 1970.</summary>
    public static long ClientNow() => (UtcTicks - epoch) / TimeSpan.TicksPerMillisecond;

    /// <summary>Milliseconds since 1970, as <see cref="ClientNow"/>.</summary>
    public static long Now() => ClientNow();

    /// <summary>Whole seconds since 1970.</summary>
    public static long ClientNowSeconds() => (UtcTicks - epoch) / TimeSpan.TicksPerSecond;

    /// <summary>Whole seconds from 1970 to the date, read from its ticks as they stand: a local time is taken as if it were UTC.</summary>
    public static long ToUnixTime(DateTime date) => (date.Ticks - epoch) / TimeSpan.TicksPerSecond;

    private static long UtcTicks => VaskTime.Clock.GetUtcNow().UtcTicks;
}
