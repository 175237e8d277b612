/*
 * Measures the cost of drawing a scene apart from the cost of advancing it. Setup builds the
 * objects that Scene asks for, and both benchmarks then work on that one GameLoop: DrawFightFrame
 * calls only Render, on a shared 540×960 surface, and QuietFrame calls only Frame, with no input.
 * Comparing the Scene values shows what the sprites and then the numbers add to the layers.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Evermarch.Engine;
using Evermarch.Engine.Input;
using Evermarch.Engine.Platform;
using SkiaSharp;

namespace Evermarch.Benchmarks;

/// <summary>
/// A fight frame drawn on the processor at 540×960: three scrolling layers of three copies each,
/// 40 sprites with a flash on some, and 40 floating numbers with colour tags; and a frame in which
/// nothing changes, for its allocations.
/// </summary>
[MemoryDiagnoser]
public class FightFrameBenchmarks
{
    private GameLoop _loop = null!;

    /// <summary>What is on screen: the layers alone, with the sprites, or with the numbers too.</summary>
    [Params("layers", "layers+sprites", "all")]
    public string Scene { get; set; } = "all";
    private SKSurface _surface = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.ResetAll();
        _loop = new GameLoop(new NullPlatform());
        SKColor[] layerColours = [new(0x9F, 0xC4, 0xE8), new(0x7A, 0x9E, 0x7E), new(0x4E, 0x6B, 0x4A)];
        for (var layer = 0; layer < 3; layer++)
        {
            // Declared inside the loop so that each drawing callback captures its own colour.
            var colour = layerColours[layer];
            var image = ImageSprite.Bake(new SKSize(540, 480), 1, canvas =>
            {
                using var paint = new SKPaint { Color = colour, IsAntialias = true };
                // Rolling hills: a ground band under a row of wide circles.
                canvas.DrawRect(0, 320, 540, 160, paint);
                for (var x = 0; x <= 540; x += 90)
                    canvas.DrawCircle(x, 340 + (30 * MathF.Sin(x / 60f)), 90, paint);
            });
            // Copies -1, 0 and 1 stand 540 apart, the width of the image, so they join into one
            // row: layer 1 has them at x = -256.7, 283.3 and 823.3.
            for (var copy = -1; copy <= 1; copy++)
            {
                var sprite = new GameObject($"layer {layer}.{copy}").AddComponent<SpriteRenderer>();
                sprite.sprite = image;
                sprite.sortingOrder = layer;
                sprite.transform.localPosition = new Vector3(270 + (copy * 540) + (layer * 13.3f), 480 + (layer * 60), 0);
            }
        }
        var figure = ImageSprite.Bake(new SKSize(64, 64), 1, canvas =>
        {
            using var fill = new SKPaint { Color = new SKColor(0xE0, 0x52, 0x4D), IsAntialias = true };
            using var outline = new SKPaint { Color = new SKColor(0x1B, 0x16, 0x26), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
            canvas.DrawCircle(32, 32, 28, fill);
            canvas.DrawCircle(32, 32, 28, outline);
        });
        // The Scene test in the loop condition means "layers" adds nothing here; the test further
        // down leaves out the numbers for "layers+sprites".
        for (var i = 0; i < 40 && Scene != "layers"; i++)
        {
            var sprite = new GameObject($"sprite {i}").AddComponent<SpriteRenderer>();
            sprite.sprite = figure;
            sprite.sortingOrder = 10;
            // The integer division i / 8 picks the row: i = 13 is column 5 of row 1, at (342.5,
            // 370.3).
            sprite.transform.localPosition = new Vector3(30 + (i % 8 * 62.5f), 300 + (i / 8 * 70.3f), 0);
            if (i % 4 == 0)
                sprite.material.SetFloat("_FlashAmount", 0.6f);
            if (Scene != "all")
                continue;
            var text = new GameObject($"number {i}").AddComponent<WorldText>();
            text.text = i % 3 == 0 ? $"<color=#FF001F>暴击 {1000 + i}</color>" : $"-{100 + i}";
            text.sortingOrder = 20;
            text.transform.localPosition = new Vector3(40 + (i % 6 * 85), 280 + (i / 6 * 80), 0);
        }
        _surface = SKSurface.Create(new SKImageInfo(540, 960, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        // One step and one drawing before measuring keep their first-use costs out of the results.
        _loop.Frame(1.0 / 30, []);
        _loop.Render(_surface.Canvas);
    }

    [Benchmark]
    public void DrawFightFrame()
    {
        _loop.Render(_surface.Canvas);
        _surface.Flush();
    }

    /// <summary>
    /// Array.Empty returns a shared array, so the argument itself adds nothing to the allocations
    /// counted.
    /// </summary>
    [Benchmark]
    public void QuietFrame() => _loop.Frame(1.0 / 30, Array.Empty<InputEvent>());

    [GlobalCleanup]
    public void Cleanup()
    {
        _surface.Dispose();
        GameLoop.ResetAll();
    }
}
