namespace Evermarch.Game.UI;

/// <summary>
/// The battle's one-second round clock, counted on frame time. It ticks at most once a frame, and
/// the time that ran past zero is dropped, so a five-second frame still adds only one round.
/// </summary>
public sealed class BattleClock
{
    /// <summary>Seconds until the next round.</summary>
    public double timeDelay { get; private set; } = 1.0;

    /// <summary>Counts one frame of <paramref name="deltaTime"/> seconds; true when a round passed.</summary>
    public bool Step(float deltaTime)
    {
        timeDelay -= deltaTime;
        if (timeDelay >= 0)
            return false;
        timeDelay = 1.0;
        return true;
    }
}
