using Evermarch.Engine.Content;
using Evermarch.Engine.Logging;
using SkiaSharp;
using Svg.Skia;

namespace Evermarch.Engine.Drawing;

/// <summary>
/// Drawings by resource path ("art/ui/coin"), baked once to a bitmap at the window's scale for each
/// size they are drawn at, then drawn pixel for pixel. An SVG is parsed the first time it is asked
/// for, not before: the first one costs a good part of a second.
/// </summary>
public static class Sprites
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, SKPicture?> Pictures = [];
    private static readonly Dictionary<(string Path, int Width, int Height), Bake> Baked = [];
    private static readonly SKSamplingOptions NoFilter = new(SKFilterMode.Nearest);
    private static readonly SKSamplingOptions Linear = new(SKFilterMode.Linear);
    private static float _scale = 1;

    static Sprites() => StaticState.Register(Clear);

    /// <summary>Device pixels per stage unit. Changing it drops every baked bitmap.</summary>
    public static float Scale
    {
        get => _scale;
        set
        {
            if (value <= 0 || value == _scale)
                return;
            lock (Gate)
            {
                _scale = value;
                DisposeBaked();
            }
        }
    }

    /// <summary>
    /// Disposes the bitmaps that nobody drew since the last call and nobody holds (see
    /// <see cref="Hold"/>), and returns how many. The drawings themselves stay parsed, so a dropped
    /// bitmap is baked again cheaply when it is wanted.
    /// </summary>
    public static int DropUnused()
    {
        lock (Gate)
        {
            var unused = Baked.Where(entry => !entry.Value.Used && !entry.Value.Held).Select(entry => entry.Key).ToList();
            foreach (var key in unused)
            {
                Baked[key].Image?.Dispose();
                Baked.Remove(key);
            }
            foreach (var bake in Baked.Values)
                bake.Used = false;
            return unused.Count;
        }
    }

    /// <summary>
    /// What the cache keeps now: baked bitmaps, how many of them are held, their pixel bytes, and
    /// the parsed drawings. For measuring memory over a long run.
    /// </summary>
    public static (int Bakes, int Held, long Bytes, int Pictures) Census()
    {
        lock (Gate)
        {
            long bytes = 0;
            var held = 0;
            foreach (var bake in Baked.Values)
            {
                if (bake.Image is { } image)
                    bytes += (long)image.Width * image.Height * image.Info.BytesPerPixel;
                held += bake.Held ? 1 : 0;
            }
            return (Baked.Count, held, bytes, Pictures.Count);
        }
    }

    /// <summary>Whether a drawing exists at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => Resources.Find(path, ".svg", ".png") is not null;

    /// <summary>The drawing's own size in its units, or empty when there is none.</summary>
    public static SKSize NaturalSize(string path)
    {
        var picture = Picture(path);
        return picture is null ? SKSize.Empty : picture.CullRect.Size;
    }

    /// <summary>The bitmap of <paramref name="path"/> for a box of the given stage size; null when the drawing is missing.</summary>
    public static SKImage? Get(string path, float width, float height) => Get(path, width, height, hold: false);

    /// <summary>
    /// The bitmap as <see cref="Get"/> gives it, for a holder that keeps it across frames without
    /// asking again: <see cref="DropUnused"/> never disposes it; only a scale change does.
    /// </summary>
    public static SKImage? Hold(string path, float width, float height) => Get(path, width, height, hold: true);

    private static SKImage? Get(string path, float width, float height, bool hold)
    {
        var pixelWidth = (int)MathF.Round(width * _scale);
        var pixelHeight = (int)MathF.Round(height * _scale);
        if (pixelWidth <= 0 || pixelHeight <= 0 || path.Length == 0)
            return null;
        var key = (path, pixelWidth, pixelHeight);
        lock (Gate)
        {
            if (Baked.TryGetValue(key, out var known))
            {
                known.Used = true;
                known.Held |= hold;
                return known.Image;
            }
        }
        var baked = BakeImage(path, pixelWidth, pixelHeight);
        lock (Gate)
            Baked[key] = new Bake(baked) { Used = true, Held = hold };
        return baked;
    }

    /// <summary>
    /// Draws <paramref name="path"/> fitted into <paramref name="box"/> (stage units), keeping its
    /// proportions and centred. Placed on whole device pixels so the bitmap is not resampled.
    /// Returns false when the drawing is missing.
    /// </summary>
    public static bool Draw(SKCanvas canvas, string path, SKRect box, float opacity = 1)
    {
        var fitted = Fit(path, box);
        var image = Get(path, fitted.Width, fitted.Height);
        if (image is null)
            return false;
        var matrix = canvas.TotalMatrix;
        var left = matrix.ScaleX > 0 ? MathF.Round((fitted.Left * matrix.ScaleX + matrix.TransX)) : fitted.Left;
        var top = matrix.ScaleY > 0 ? MathF.Round((fitted.Top * matrix.ScaleY + matrix.TransY)) : fitted.Top;
        var paint = Paints.Image;
        paint.Color = SKColors.White.WithAlpha((byte)(255 * Math.Clamp(opacity, 0, 1)));
        canvas.Save();
        canvas.ResetMatrix();
        if (matrix.ScaleX > 0 && matrix.SkewX == 0 && matrix.SkewY == 0)
            canvas.DrawImage(image, left, top, NoFilter, paint);
        else
        {
            canvas.SetMatrix(matrix);
            canvas.DrawImage(image, fitted, Linear, paint);
        }
        canvas.Restore();
        return true;
    }

    private static SKRect Fit(string path, SKRect box)
    {
        var natural = NaturalSize(path);
        if (natural.Width <= 0 || natural.Height <= 0)
            return box;
        var scale = MathF.Min(box.Width / natural.Width, box.Height / natural.Height);
        var width = natural.Width * scale;
        var height = natural.Height * scale;
        return SKRect.Create(box.MidX - width / 2, box.MidY - height / 2, width, height);
    }

    private static SKPicture? Picture(string path)
    {
        lock (Gate)
        {
            if (Pictures.TryGetValue(path, out var known))
                return known;
        }
        var picture = Load(path);
        lock (Gate)
            Pictures[path] = picture;
        return picture;
    }

    private static SKPicture? Load(string path)
    {
        var file = Resources.Find(path, ".svg", ".png");
        if (file is null)
        {
            Log.Warning($"no drawing at {path}");
            return null;
        }
        try
        {
            if (file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                return FromBitmap(file);
            var svg = new SKSvg();
            return svg.Load(file) is null ? null : svg.Picture;
        }
        catch (Exception exception) when (exception is IOException or FormatException or InvalidOperationException or System.Xml.XmlException)
        {
            Log.Error($"drawing {path} cannot be read: {exception.Message}");
            return null;
        }
    }

    private static SKPicture? FromBitmap(string file)
    {
        using var bitmap = SKBitmap.Decode(file);
        if (bitmap is null)
            return null;
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(bitmap.Width, bitmap.Height));
        using var paint = new SKPaint();
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        return recorder.EndRecording();
    }

    private static SKImage? BakeImage(string path, int width, int height)
    {
        var picture = Picture(path);
        if (picture is null)
            return null;
        var bounds = picture.CullRect;
        // In the window's own pixel order: an image in another order is converted pixel by pixel on
        // every draw, which made the fight's full-width sky cost 1.5 ms a frame instead of 0.2.
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        return surface.Snapshot();
    }

    private static void DisposeBaked()
    {
        foreach (var bake in Baked.Values)
            bake.Image?.Dispose();
        Baked.Clear();
    }

    private static void Clear()
    {
        lock (Gate)
        {
            DisposeBaked();
            Pictures.Clear();
            _scale = 1;
        }
        StaticState.Register(Clear);
    }

    // A baked bitmap and whether it was asked for since the last drop.
    private sealed class Bake(SKImage? image)
    {
        public SKImage? Image { get; } = image;

        public bool Used { get; set; }

        public bool Held { get; set; }
    }
}
