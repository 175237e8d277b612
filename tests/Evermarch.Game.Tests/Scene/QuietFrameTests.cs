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
        var counted = new long[3];
        string? first = null;

        // Each phase's allocations are counted; the first frame that allocates is told with its phase.
        void Frame(int frame)
        {
            Phase(frame, 0, "update", () => loop.Frame(0, none));
            Phase(frame, 1, "draw", () =>
            {
                surface.Canvas.Clear(SKColors.Black);
                loop.Render(surface.Canvas);
            });
            Phase(frame, 2, "flush", surface.Canvas.Flush);
        }

        // The collections since the last phase tell whether the collector ran just before one that allocated.
        var collections = GC.CollectionCount(0);

        void Phase(int frame, int index, string name, Action work)
        {
            var since = GC.CollectionCount(0) - collections;
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            counted[index] += allocated;
            var during = GC.CollectionCount(0) - collections - since;
            collections += since + during;
            if (allocated > 0 && first is null && frame > 0)
                first = $"frame {frame} first allocated, {allocated} bytes in its {name}, with {since} collections just before and {during} during it";
        }

        NoBackgroundCollections.During(() =>
        {
            // The first quiet frame may fill caches (a text measured, a path built) once.
            Frame(0);
            Array.Clear(counted);
            for (var i = 1; i <= QuietFrames; i++)
                Frame(i);
        });
        var perFrame = counted.Sum() / (double)QuietFrames;

        Assert.Empty(run.Errors);
        Assert.True(perFrame == 0,
            $"a quiet frame allocated {perFrame:0.#} bytes on average ({counted[0]} in updates, {counted[1]} in drawing, {counted[2]} in flushes); {first}");
    }
}
