using SkiaSharp;

namespace Evermarch.Engine;

/// <summary>
/// Draws a sprite source around its pivot, with flips, a tint, the renderer's alpha and the
/// material's flash and fill. When the object is only moved and scaled, the image lands on whole
/// device pixels (a large image at a fractional position costs twice as much and looks soft).
/// Drawing allocates nothing: the paints are the renderer's own and the flash filter is shared.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    // White where the image has coverage; drawn over the sprite at the flash's alpha.
    private static readonly SKColorFilter WhiteFilter = SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn);
    private static readonly SKSamplingOptions Linear = new(SKFilterMode.Linear, SKMipmapMode.None);
    private static readonly SKSamplingOptions Nearest = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly SKPaint _paint = new() { IsAntialias = false };
    private readonly SKPaint _flashPaint = new() { IsAntialias = false, ColorFilter = WhiteFilter };
    private SKColor _tint = SKColors.White;
    private SKColorFilter? _tintFilter;

    public ISpriteSource? sprite { get; set; }

    /// <summary>The point of the sprite at the object's origin, 0..1 of its size from the top left.</summary>
    public SKPoint pivot { get; set; } = new(0.5f, 0.5f);

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    /// <summary>Drawn size in world units; the source's size when not set.</summary>
    public SKSize? size { get; set; }

    public Material material { get; } = new();

    /// <summary>Multiplies the sprite's colours; white leaves them as they are.</summary>
    public SKColor color
    {
        get => _tint;
        set
        {
            if (_tint == value)
                return;
            _tint = value;
            _tintFilter?.Dispose();
            _tintFilter = value == SKColors.White ? null : SKColorFilter.CreateBlendMode(value, SKBlendMode.Modulate);
            _paint.ColorFilter = _tintFilter;
        }
    }

    public override void Draw(SKCanvas canvas)
    {
        var image = sprite?.Image;
        if (image is null || alpha <= 0)
            return;
        var drawn = size ?? sprite!.Size;
        var fill = Math.Clamp(material.GetFloat(Material.FillAmount), 0, 1);
        if (fill <= 0)
            return;
        var left = -pivot.X * drawn.Width;
        var top = -pivot.Y * drawn.Height;
        var local = new SKRect(left, top, left + drawn.Width, top + drawn.Height);
        var matrix = canvas.TotalMatrix;
        var axisAligned = matrix.SkewX == 0 && matrix.SkewY == 0 && matrix.Persp0 == 0 && matrix.Persp1 == 0;
        if (axisAligned)
        {
            local = matrix.MapRect(local);
            local = new SKRect(MathF.Round(local.Left), MathF.Round(local.Top), MathF.Round(local.Right), MathF.Round(local.Bottom));
            var mirrorX = flipX != (matrix.ScaleX < 0);
            var mirrorY = flipY != (matrix.ScaleY < 0);
            canvas.SetMatrix(new SKMatrix(
                mirrorX ? -1 : 1, 0, mirrorX ? local.Left + local.Right : 0,
                0, mirrorY ? -1 : 1, mirrorY ? local.Top + local.Bottom : 0,
                0, 0, 1));
            // Pixel for pixel needs no filtering, which is most of the cost of a large layer.
            var exact = (int)local.Width == image.Width && (int)local.Height == image.Height;
            DrawImage(canvas, image, local, fill, exact ? Nearest : Linear);
            return;
        }
        if (flipX || flipY)
            canvas.Scale(flipX ? -1 : 1, flipY ? -1 : 1);
        DrawImage(canvas, image, local, fill, Linear);
    }

    private void DrawImage(SKCanvas canvas, SKImage image, SKRect dest, float fill, SKSamplingOptions sampling)
    {
        var clipped = fill < 1;
        if (clipped)
        {
            // Clipped in the image's own space, so a mirrored bar fills from the image's left edge too.
            canvas.Save();
            canvas.ClipRect(new SKRect(dest.Left, dest.Top, dest.Left + (dest.Width * fill), dest.Bottom));
        }
        _paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255));
        canvas.DrawImage(image, dest, sampling, _paint);
        var flash = Math.Clamp(material.GetFloat(Material.FlashAmount), 0, 1) * alpha;
        if (flash > 0)
        {
            _flashPaint.Color = SKColors.White.WithAlpha((byte)MathF.Round(flash * 255));
            canvas.DrawImage(image, dest, sampling, _flashPaint);
        }
        if (clipped)
            canvas.Restore();
    }

    protected override void OnDestroy()
    {
        _paint.Dispose();
        _flashPaint.Dispose();
        _tintFilter?.Dispose();
    }
}
