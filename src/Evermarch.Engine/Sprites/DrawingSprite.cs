using SkiaSharp;

namespace Evermarch.Engine;

/// <summary>
/// A sprite source over a drawing by resource path ("art/hero/arm"), baked by the drawing cache at
/// the window's scale for this size and held there, so the cache's clean-up leaves it alone. The
/// image is asked for again only when the scale changed, so a frame costs a comparison.
/// </summary>
public sealed class DrawingSprite(string path, SKSize size) : ISpriteSource
{
    private SKImage? _image;
    private float _bakedAt = float.NaN;

    /// <summary>A source at the drawing's own size.</summary>
    public DrawingSprite(string path)
        : this(path, Drawing.Sprites.NaturalSize(path)) { }

    public string path { get; } = path;

    public SKSize Size { get; } = size;

    public SKImage? Image
    {
        get
        {
            var scale = Drawing.Sprites.Scale;
            if (scale != _bakedAt)
            {
                _image = Drawing.Sprites.Hold(path, Size.Width, Size.Height);
                _bakedAt = scale;
            }
            return _image;
        }
    }
}
