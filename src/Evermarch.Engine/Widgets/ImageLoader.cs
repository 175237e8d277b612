using Evermarch.Engine.Drawing;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// A picture by resource path ("art/ui/coin"), fitted into its box with its proportions kept.
/// An empty or missing path draws nothing.
/// </summary>
public sealed class ImageLoader : Element
{
    public ImageLoader(string url = "") => Url = url;

    public string Url { get; set; } = "";

    /// <summary>Dims the picture: greyed-out icons.</summary>
    public float Alpha { get; set; } = 1;

    protected override SKSize MeasureContent(float availableWidth, float availableHeight) => new(48, 48);

    protected override void DrawSelf(SKCanvas canvas)
    {
        if (Url.Length > 0)
            Drawing.Sprites.Draw(canvas, Url, SKRect.Create(Padding.Left, Padding.Top, Width - Padding.Horizontal, Height - Padding.Vertical), Alpha);
    }
}
