using Evermarch.Engine.Hosting;

namespace Evermarch.Testing;

/// <summary>Game time passing on the headless host, with the game's wall clock moved along.</summary>
internal static class GameTime
{
    /// <summary>
    /// Runs the frames that cover <paramref name="seconds"/> of game time; before each, the game's
    /// wall clock moves on by the frame's length. No real time passes.
    /// </summary>
    public static void Wait(this HeadlessHost host, ManualClock clock, double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / host.FrameSeconds) - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            clock.Now += TimeSpan.FromSeconds(host.FrameSeconds);
            host.Step();
        }
    }
}
