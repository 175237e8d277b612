using Evermarch.Engine.Input;
using SkiaSharp;

namespace Evermarch.Game.Tests.Scene;

[Collection(FightCollection.Name)]
public sealed class QuietFrameTests
{
    private const int QuietFrames = 300;

    /// <summary>
    /// A quiet frame is a whole frame with no time gone: every update, routine, late update, tween
    /// and the hub's end-of-frame work run, and the fight is drawn, but no timer, clip or walk moves,
    /// so nothing spawns, hits or changes a text. Such a frame is what an idle screen repeats, and it
    /// should leave nothing for the collector.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5)]
    [InlineData(3, 20.0)]
    [InlineData(11, 45.0)]
    public void A_frame_in_which_nothing_happens_allocates_nothing(int seed, double settleSeconds)
    {
        using var run = new FightRun(seed);
        using var surface = SKSurface.Create(new SKImageInfo(540, 960, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        run.Host.RunFor(settleSeconds);
        var loop = run.Host.Loop;
        var none = Array.Empty<InputEvent>();

        void Frame()
        {
            loop.Frame(0, none);
            surface.Canvas.Clear(SKColors.Black);
            loop.Render(surface.Canvas);
            surface.Canvas.Flush();
        }

        // The first quiet frame may fill caches (a text measured, a path built) once.
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < QuietFrames; i++)
            Frame();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)QuietFrames;

        Assert.Empty(run.Errors);
        Assert.True(perFrame == 0, $"a quiet frame allocated {perFrame:0.#} bytes on average");
    }
}
