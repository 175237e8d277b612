using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;
using SkiaSharp;

namespace Evermarch.Benchmarks;

/// <summary>
/// The reference scene of the design notes: three scrolling layers, 40 sprites and 40 Chinese texts,
/// drawn by Skia on the processor. Each layer is a screen-sized image, baked once in the screen's
/// pixel order and scrolled on whole pixels at its own speed, two copies side by side so the seam
/// never shows: an opaque sky, then hills and ground that let the layers behind show through. It is
/// the yardstick the fight's frame is held to, so a panel's frame can be read against it too.
/// </summary>
public sealed class TrialScene : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly SKImage[] _layers = [Sky(), Hills(new SKColor(0x6C, 0x8E, 0x73), 520, 70), Hills(new SKColor(0x3E, 0x5C, 0x3A), 700, 40)];
    private readonly TextBlock[] _texts = [.. Enumerable.Range(0, 40).Select(i => new TextBlock(new TextStyle(20, Theme.Current.Text, Outline: Theme.Current.Ink), rich: false) { Text = "暴击伤害" + i })];
    private static readonly SKSamplingOptions Pixels = new(SKFilterMode.Nearest);
    private int _offset;

    public void Draw(SKCanvas canvas)
    {
        _offset = (_offset + 3) % (Width * 6);
        for (var layer = 0; layer < _layers.Length; layer++)
        {
            // The near layers move faster; whole pixels keep the blit unfiltered.
            var shift = _offset * (layer + 1) / 3 % Width;
            canvas.DrawImage(_layers[layer], -shift, 0, Pixels);
            canvas.DrawImage(_layers[layer], Width - shift, 0, Pixels);
        }
        for (var i = 0; i < 40; i++)
            Sprites.Draw(canvas, i % 2 == 0 ? "art/ui/sword" : "art/ui/coin", SKRect.Create(20 + (i % 8 * 64), 120 + (i / 8 * 120), 56, 56));
        for (var i = 0; i < 40; i++)
            _texts[i].Draw(canvas, SKRect.Create(10 + (i % 4 * 130), 60 + (i / 4 * 88), 120, 28));
        canvas.Flush();
    }

    public void Dispose()
    {
        foreach (var layer in _layers)
            layer.Dispose();
    }

    private static SKImage Sky() => Layer(canvas =>
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [new SKColor(0x3A, 0x32, 0x57), new SKColor(0x9F, 0xC4, 0xE8)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, Width, Height, paint);
    });

    /// <summary>A band of rolling hills from <paramref name="top"/> down, clear above it.</summary>
    private static SKImage Hills(SKColor colour, float top, float swell) => Layer(canvas =>
    {
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        using var outline = new SKPathBuilder();
        outline.MoveTo(0, Height);
        for (var x = 0; x <= Width; x += 10)
            outline.LineTo(x, top - (swell * MathF.Sin(x * MathF.Tau / Width * 2)));
        outline.LineTo(Width, Height);
        outline.Close();
        using var path = outline.Detach();
        canvas.DrawPath(path, paint);
    });

    private static SKImage Layer(Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        return surface.Snapshot().ToRasterImage();
    }
}
