/*
 * Loads an SVG and paints it into a square bitmap, its longer side filling the square; a file that
 * cannot be read or has no area gives a logged null, so the caller can go on without an icon. The
 * caller owns the bitmap returned.
 */
using Evermarch.Engine.Logging;
using SkiaSharp;
using Svg.Skia;

namespace Evermarch.Desktop.Window;

/// <summary>The window's icon, drawn from the game's SVG at start.</summary>
internal static class WindowIcon
{
    public const int Size = 128;

    /// <summary>The icon as unpremultiplied BGRA pixels, or null (logged) when the drawing is missing or broken.</summary>
    public static SKBitmap? Rasterise(string path)
    {
        try
        {
            using var svg = new SKSvg();
            var picture = svg.Load(path);
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                Log.Warning($"The window icon {path} could not be drawn; the window has none.");
                return null;
            }
            var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Bgra8888, SKAlphaType.Unpremul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            // A 256×64 drawing gets scale 0.5 and covers 128×32 at the top left; the rest stays
            // transparent.
            var scale = Size / Math.Max(bounds.Width, bounds.Height);
            canvas.Scale(scale);
            // Set after the scale, so the shift is in the drawing's own units and brings its
            // top-left corner to 0, 0.
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
            return bitmap;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Xml.XmlException)
        {
            Log.Warning($"The window icon {path} could not be read ({ex.Message}); the window has none.");
            return null;
        }
    }
}
