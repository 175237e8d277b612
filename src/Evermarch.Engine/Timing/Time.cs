namespace Evermarch.Engine;

/// <summary>
/// The frame's clock, in seconds of game time. The loop sets it before every frame; game code only
/// reads it. There is no time scale: the game never slows or stops its clock.
/// </summary>
public static class Time
{
    private const float SmoothingWeight = 0.1f;

    /// <summary>Seconds since the loop started, at the start of this frame.</summary>
    public static double time { get; private set; }

    /// <summary>Seconds since the previous frame, capped so that a stall does not jump the fight.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>The frame time averaged over the last frames.</summary>
    public static float smoothDeltaTime { get; private set; }

    /// <summary>Frames run since the loop started.</summary>
    public static long frameCount { get; private set; }

    /// <summary>The longest frame step the loop passes on, in seconds.</summary>
    public const float MaxDeltaTime = 0.1f;

    internal static void Advance(double elapsedSeconds)
    {
        var delta = (float)Math.Clamp(elapsedSeconds, 0, MaxDeltaTime);
        deltaTime = delta;
        smoothDeltaTime = frameCount == 0 ? delta : smoothDeltaTime + ((delta - smoothDeltaTime) * SmoothingWeight);
        time += delta;
        frameCount++;
    }

    internal static void Reset()
    {
        time = 0;
        deltaTime = 0;
        smoothDeltaTime = 0;
        frameCount = 0;
    }
}
