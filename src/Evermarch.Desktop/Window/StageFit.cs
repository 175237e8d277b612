using Evermarch.Engine;
using SkiaSharp;

namespace Evermarch.Desktop.Window;

/// <summary>
/// Where the stage sits in a window of a given pixel size: as large as fits, centred, with bars on
/// the sides (or top and bottom) and a whole-pixel offset, so backgrounds land on whole pixels.
/// </summary>
public readonly record struct StageFit(int PixelWidth, int PixelHeight, float Scale, int OffsetX, int OffsetY)
{
    public static StageFit For(int pixelWidth, int pixelHeight)
    {
        var scale = Math.Max(Math.Min(pixelWidth / Stage.Width, pixelHeight / Stage.Height), 1e-3f);
        var width = (int)Math.Round(Stage.Width * scale);
        var height = (int)Math.Round(Stage.Height * scale);
        return new StageFit(pixelWidth, pixelHeight, scale, (pixelWidth - width) / 2, (pixelHeight - height) / 2);
    }

    /// <summary>The stage's area in window pixels.</summary>
    public SKRectI StageRect => SKRectI.Create(OffsetX, OffsetY, (int)Math.Round(Stage.Width * Scale), (int)Math.Round(Stage.Height * Scale));

    /// <summary>A window pixel in stage units; outside the stage when the pixel lies on a bar.</summary>
    public (float X, float Y) ToStage(float pixelX, float pixelY) => ((pixelX - OffsetX) / Scale, (pixelY - OffsetY) / Scale);

    public (float X, float Y) ToPixels(float stageX, float stageY) => ((stageX * Scale) + OffsetX, (stageY * Scale) + OffsetY);
}
