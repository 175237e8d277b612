namespace Evermarch.Hardening;

/// <summary>A clock moved by the player's loop, so that a run and its replay see the same times; local time is UTC.</summary>
public sealed class ManualClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
