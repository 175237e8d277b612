namespace Evermarch.Measure;

/// <summary>The rules' wall clock, moved on by the frames' own time so a fast-forwarded hour is an hour to them too.</summary>
public sealed class GameClockForward(TimeProvider real) : TimeProvider
{
    public TimeSpan Ahead { get; set; }

    public override DateTimeOffset GetUtcNow() => real.GetUtcNow() + Ahead;

    public override TimeZoneInfo LocalTimeZone => real.LocalTimeZone;
}
