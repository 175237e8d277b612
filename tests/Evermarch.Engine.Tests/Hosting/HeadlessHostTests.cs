/*
 * Checks the host that runs the engine without a window: input delivery, the manual clock, seeding
 * and screenshots. Build makes a host with a square that takes some input and a second handler
 * behind it that notes the pointer events left over. Tests then send input or time through the
 * host and look at what each handler heard or at the rendered pixels.
 */
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Input;
using Evermarch.Engine.Tests.Core;
using SkiaSharp;

namespace Evermarch.Engine.Tests.Hosting;

[Collection(EngineCollection.Name)]
public sealed class HeadlessHostTests
{
    /// <summary>A square that paints itself and takes the pointer only inside its bounds, as a button does.</summary>
    private sealed class Square : Renderer
    {
        /// <summary>
        /// The point (150, 250) used by the tests is the centre of this square, and (10, 10) lies
        /// outside it.
        /// </summary>
        public static readonly SKRect Bounds = new(100, 200, 200, 300);

        public List<string> Heard { get; } = [];

        public SKColor Colour { get; set; } = SKColors.Red;

        public bool Take(InputEvent inputEvent)
        {
            switch (inputEvent)
            {
                case PointerEvent { Action: PointerAction.Move }:
                    // Moves are declined before the bounds are checked, so they never enter Heard
                    // or change the colour.
                    return false;
                case PointerEvent pointer when Bounds.Contains(pointer.X, pointer.Y):
                    Heard.Add($"{pointer.Action}");
                    // The change of colour makes a received pointer event visible in the next
                    // picture.
                    Colour = SKColors.Lime;
                    return true;
                case TextInputEvent text:
                    Heard.Add($"text {text.Text}");
                    return true;
                case TextCompositionEvent composition:
                    Heard.Add($"compose {composition.Text}");
                    return true;
                case KeyEvent key:
                    Heard.Add($"{key.Key} {(key.Down ? "down" : "up")} {key.Modifiers}");
                    return true;
                // A press or release outside the bounds ends up here too, and false passes it on
                // to the next handler.
                default:
                    return false;
            }
        }

        public override void Draw(SKCanvas canvas)
        {
            using var paint = new SKPaint { Color = Colour };
            canvas.DrawRect(Bounds, paint);
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Square Square, List<string> World) Build(int seed = 1)
    {
        var host = new HeadlessHost(seed);
        var square = new GameObject("square").AddComponent<Square>();
        var world = new List<string>();
        // Handlers are asked in the order they were added, and one that returns true ends the
        // search. The square must therefore come first, so that the second handler hears only what
        // it declined.
        host.Loop.InputHandlers.Add(square.Take);
        host.Loop.InputHandlers.Add(e =>
        {
            if (e is PointerEvent { Action: not PointerAction.Move } p)
                world.Add($"{p.Action}");
            return true;
        });
        host.Step();
        return (host, square, world);
    }

    [Fact]
    public void Clicks_reach_the_handler_under_the_point_and_fall_through_elsewhere()
    {
        var (host, square, world) = Build();
        using var _ = host;

        host.Click(150, 250);
        host.Click(10, 10);

        Assert.Equal(["Down", "Up"], square.Heard);
        Assert.Equal(["Down", "Up"], world);
    }

    [Fact]
    public void Keys_text_and_composition_arrive_in_order()
    {
        var (host, square, _) = Build();
        using var _h = host;

        host.Press(Key.V, KeyModifiers.Control);
        // A commit arrives as three events: the composition, an empty composition that clears it,
        // and then the final text.
        host.Compose("bu", commit: "不");
        host.Type("ab");

        Assert.Equal(
            ["V down Control", "V up Control", "compose bu", "compose ", "text 不", "text ab"],
            square.Heard);
    }

    [Fact]
    public void The_manual_clock_runs_whole_frames()
    {
        using var host = new HeadlessHost();

        host.RunFor(1);
        Assert.Equal(30, host.FrameCount);
        Assert.Equal(30, Time.frameCount);
        Assert.Equal(1.0, Time.time, 6);

        // A hundredth of a second is less than one frame of 1/30 s, yet it still runs a full
        // frame: time is rounded up and a frame is never split.
        host.RunFor(0.01);
        Assert.Equal(31, host.FrameCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_to_the_look_and_the_registered_generators()
    {
        Random? game = null;
        // The registered function runs with the seed when a host is built, so game is set before
        // the first draw and replaced for each later host.
        RunSeed.Register(seed => game = new Random(seed));

        List<(int, int)> Draws(int seed)
        {
            using var host = new HeadlessHost(seed);
            // Both generators are drawn from in turn, so a difference in either one makes the
            // lists unequal. The list is complete before the host is disposed.
            return [.. Enumerable.Range(0, 5).Select(_ => (LookRandom.Range(0, 1000), game!.Next(1000)))];
        }

        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));
    }

    [Theory]
    [InlineData(1f, 540, 960)]
    [InlineData(0.5f, 270, 480)]
    public void A_screenshot_is_a_png_of_the_stage_at_its_scale(float scale, int width, int height)
    {
        var (host, _, _) = Build();
        using var _h = host;
        using var folder = new TempFolder("evermarch-test-");
        var path = folder.File("shots/frame.png");

        // The picture is taken before the click and the second one rendered after it, so the file
        // must show red while the new bitmap shows lime.
        host.Screenshot(path, scale);
        host.Click(150, 250);
        using var after = host.Render(scale);

        using var shot = SKBitmap.Decode(path);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // Sample points are given in stage units and multiplied by the scale: at 0.5 the centre
        // (150, 250) is read at (75, 125).
        Assert.Equal(SKColors.Red, shot.GetPixel((int)(150 * scale), (int)(250 * scale)));
        // This point is outside the square, so it shows the stage's background colour.
        Assert.Equal(new SKColor(0x1B, 0x16, 0x26), shot.GetPixel((int)(20 * scale), (int)(20 * scale)));
        Assert.Equal(SKColors.Lime, after.GetPixel((int)(150 * scale), (int)(250 * scale)));
    }
}
