using SkiaSharp;

namespace Evermarch.Engine;

/// <summary>
/// Where a sprite's pixels come from: a decoded image, or a drawing baked once at the window's
/// scale. <see cref="Size"/> is in world units; the image may hold more pixels than units (a baked
/// drawing on a high-density window), and the sprite scales it down to its size.
/// </summary>
public interface ISpriteSource
{
    /// <summary>The pixels, or null while a bake is not ready yet (nothing is drawn).</summary>
    SKImage? Image { get; }

    /// <summary>The drawn size in world units.</summary>
    SKSize Size { get; }
}

/// <summary>A sprite source over an image that already exists, one image pixel per unit unless told otherwise.</summary>
public sealed class ImageSprite(SKImage image, float pixelsPerUnit = 1) : ISpriteSource
{
    public SKImage? Image { get; } = image;

    public SKSize Size { get; } = new(image.Width / pixelsPerUnit, image.Height / pixelsPerUnit);

    /// <summary>Bakes a drawing once into an image of <paramref name="size"/> units at <paramref name="scale"/> pixels per unit.</summary>
    public static ImageSprite Bake(SKSize size, float scale, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(Math.Max(1, (int)MathF.Ceiling(size.Width * scale)), Math.Max(1, (int)MathF.Ceiling(size.Height * scale)), SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(scale);
        draw(surface.Canvas);
        // The surface is a raster one, so its snapshot is a raster image that outlives it.
        return new ImageSprite(surface.Snapshot(), scale);
    }
}
