using System.Globalization;
using SkiaSharp;

namespace Evermarch.Playthrough;

/// <summary>Draws hero level and map over play time, one line per seed, into a PNG.</summary>
public static class Plot
{
    private static readonly SKColor[] Colors = [new(0xE0, 0x6C, 0x3A), new(0x3A, 0x8E, 0xE0), new(0x4C, 0xB0, 0x5A), new(0xA0, 0x5C, 0xD0)];

    public static void Draw(string path, IReadOnlyList<(int Seed, List<(double Second, int Level, int Map)> Samples)> runs)
    {
        const int width = 1000, height = 640, left = 70, right = 30, top = 40, gap = 50;
        var panel = (height - top - gap - 40) / 2;
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        var hours = Math.Max(1, runs.SelectMany(r => r.Samples).DefaultIfEmpty().Max(s => s.Second) / 3600);
        using var font = new SKFont(SKTypeface.Default, 14);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(0xDD, 0xDD, 0xDD), StrokeWidth = 1 };
        for (var p = 0; p < 2; p++)
        {
            var y0 = top + p * (panel + gap);
            var max = Math.Max(1, runs.SelectMany(r => r.Samples).DefaultIfEmpty().Max(s => p == 0 ? s.Level : s.Map));
            canvas.DrawText(p == 0 ? "hero level" : "map", left, y0 - 8, SKTextAlign.Left, font, ink);
            for (var i = 0; i <= 4; i++)
            {
                var y = y0 + panel - panel * i / 4f;
                canvas.DrawLine(left, y, width - right, y, grid);
                canvas.DrawText((max * i / 4.0).ToString("0", CultureInfo.InvariantCulture), left - 8, y + 5, SKTextAlign.Right, font, ink);
            }
            var step = hours > 20 ? 10 : hours > 6 ? 2 : 1;
            for (var h = 0; h <= hours; h += step)
            {
                var x = left + (float)((width - left - right) * h / hours);
                canvas.DrawLine(x, y0, x, y0 + panel, grid);
                canvas.DrawText(h.ToString(CultureInfo.InvariantCulture) + " h", x, y0 + panel + 18, SKTextAlign.Center, font, ink);
            }
            for (var r = 0; r < runs.Count; r++)
            {
                using var pen = new SKPaint { Color = Colors[r % Colors.Length], StrokeWidth = 2, IsAntialias = true, Style = SKPaintStyle.Stroke };
                var line = new List<SKPoint>();
                foreach (var (second, level, map) in runs[r].Samples)
                {
                    var x = left + (float)((width - left - right) * second / 3600 / hours);
                    var y = y0 + panel - panel * (p == 0 ? level : map) / (float)max;
                    line.Add(new SKPoint(x, y));
                }
                canvas.DrawPoints(SKPointMode.Polygon, [.. line], pen);
                if (p == 0)
                {
                    using var swatch = new SKPaint { Color = pen.Color, IsAntialias = true };
                    canvas.DrawText("seed " + runs[r].Seed.ToString(CultureInfo.InvariantCulture), width - right - 80 * (runs.Count - r), 24, SKTextAlign.Left, font, swatch);
                }
            }
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, data.ToArray());
    }
}
