using SkiaSharp;

namespace Evermarch.Engine.Drawing;

/// <summary>
/// Paints reused by every draw call, one set per thread (tests draw on several at once). A caller
/// sets what it needs before each use and assumes nothing about what the last caller left.
/// </summary>
public static class Paints
{
    [ThreadStatic]
    private static SKPaint? _fill;

    [ThreadStatic]
    private static SKPaint? _stroke;

    [ThreadStatic]
    private static SKPaint? _image;

    public static SKPaint Fill
    {
        get
        {
            var paint = _fill ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
            paint.Shader = null;
            return paint;
        }
    }

    public static SKPaint Stroke
    {
        get
        {
            var paint = _stroke ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke };
            paint.Shader = null;
            return paint;
        }
    }

    /// <summary>For baked images: their pixels already match the screen's, so no filtering is needed.</summary>
    public static SKPaint Image => _image ??= new SKPaint { IsAntialias = false };

    public static SKPaint Fill1(SKColor color)
    {
        var paint = Fill;
        paint.Color = color;
        return paint;
    }

    public static SKPaint Stroke1(SKColor color, float width)
    {
        var paint = Stroke;
        paint.Color = color;
        paint.StrokeWidth = width;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        return paint;
    }

    public static SKColor Fade(SKColor color, float opacity) =>
        opacity >= 1 ? color : color.WithAlpha((byte)(color.Alpha * Math.Clamp(opacity, 0, 1)));
}
