/*
 * Draws finished runs as one picture and saves it as a PNG. Write first fixes the scales from the
 * runs' hours and samples, and its local functions X and Y turn seconds and values into pixels for
 * everything after. Skia paints in call order, so the window and grid come first, then the series,
 * then the legend over them. The runs must have been played already, since the lines come from
 * their Samples.
 */
using SkiaSharp;

namespace Evermarch.Playthrough;

/// <summary>A PNG of the hero's level and map over play time, one line of each per seed, with the map-32 window shaded.</summary>
public static class Plot
{
    /// <summary>
    /// Indexed by a run's place in the list, not by its seed number.
    /// </summary>
    private static readonly SKColor[] SeedColors = [new(0xd6, 0x45, 0x2f), new(0x2f, 0x6f, 0xd6), new(0x2f, 0xa0, 0x4f), new(0x9b, 0x4f, 0xc0), new(0xe0, 0x8a, 0x1a), new(0x1a, 0xa8, 0xb0), new(0x8a, 0x5a, 0x3a), new(0xd0, 0x4f, 0x9b)];

    public static void Write(string path, IReadOnlyList<Run> runs)
    {
        const int width = 1000, height = 560, left = 70, right = 30, top = 50, bottom = 60;
        // At least one hour, so X never divides by zero; an empty run list throws here.
        var hours = Math.Max(1, runs.Max(r => r.Hours));
        // The axis reaches at least 80 and grows only when a level or map goes higher, so short
        // runs share one scale.
        var maxY = Math.Max(80, runs.SelectMany(r => r.Samples).Select(s => Math.Max(s.Level, s.Map)).DefaultIfEmpty(0).Max());
        // For a 10 h run, second 18000 is 5 h, half of the 900 pixel plot width, so X gives 70 +
        // 450 = 520.
        float X(double second) => left + (float)(second / 3600 / hours * (width - left - right));
        // Pixels count downwards, so the value is taken off the bottom edge: with maxY 80, 0 lands
        // at 500 and 80 at 50.
        float Y(double value) => height - bottom - (float)(value / maxY * (height - top - bottom));

        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        using var font = new SKFont(SKTypeface.Default, 14);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(0xe4, 0xe4, 0xe4), StrokeWidth = 1 };
        using var window = new SKPaint { Color = new SKColor(0xff, 0xe0, 0x90, 0x70) };

        // The window in which map 32 is due, when the hours played reach into it.
        if (hours > 6)
        {
            // The right side is cut at the plot edge: in a 10 h run the band starts at 610 and 15
            // h would fall at 1420, so it stops at 970.
            canvas.DrawRect(SKRect.Create(X(6 * 3600), top, Math.Min(X(15 * 3600), width - right) - X(6 * 3600), height - top - bottom), window);
            canvas.DrawText("map 32 due", X(6 * 3600) + 4, top + 16, SKTextAlign.Left, font, ink);
        }
        // Wider steps keep the hour labels apart: 12 h gives 13 lines, 24 h also 13, 100 h gives
        // 11.
        var hourStep = hours <= 12 ? 1 : hours <= 30 ? 2 : 10;
        for (var hr = 0.0; hr <= hours + 1e-9; hr += hourStep)
        {
            canvas.DrawLine(X(hr * 3600), top, X(hr * 3600), height - bottom, grid);
            canvas.DrawText($"{hr:0}", X(hr * 3600), height - bottom + 20, SKTextAlign.Center, font, ink);
        }
        for (var v = 0; v <= maxY; v += 10)
        {
            canvas.DrawLine(left, Y(v), width - right, Y(v), grid);
            canvas.DrawText($"{v}", left - 8, Y(v) + 5, SKTextAlign.Right, font, ink);
        }
        using var mark = new SKPaint { Color = new SKColor(0xc0, 0x90, 0x20), StrokeWidth = 1 };
        canvas.DrawLine(left, Y(32), width - right, Y(32), mark);
        canvas.DrawText("hours of play", (left + width - right) / 2f, height - 18, SKTextAlign.Center, font, ink);
        canvas.DrawText("Evermarch: hero level (solid) and map (dashed) over play time", left, 28, SKTextAlign.Left, font, ink);

        for (var i = 0; i < runs.Count; i++)
        {
            using var level = LinePaint(SeedColor(i), dashed: false);
            using var map = LinePaint(SeedColor(i), dashed: true);
            DrawSeries(canvas, runs[i].Samples.Select(s => (X(s.Second), Y(s.Level))), level);
            DrawSeries(canvas, runs[i].Samples.Select(s => (X(s.Second), Y(s.Map))), map);
        }

        // The legend goes in the corner that the lines cross least, on white over whatever they leave there.
        var points = runs.SelectMany(r => r.Samples).SelectMany(s => new[] { new SKPoint(X(s.Second), Y(s.Level)), new SKPoint(X(s.Second), Y(s.Map)) }).ToList();
        var legendSize = new SKSize(200, (runs.Count * 20) + 8);
        SKRect[] corners =
        [
            SKRect.Create(new SKPoint(width - right - 210, top + 24), legendSize),
            SKRect.Create(new SKPoint(width - right - 210, height - bottom - 10 - legendSize.Height), legendSize),
            SKRect.Create(new SKPoint(left + 10, top + 24), legendSize),
        ];
        // Counts sample points, not the segments between them. MinBy keeps the first of equal
        // corners, so their order above is the order of preference.
        var legend = corners.MinBy(corner => points.Count(corner.Contains));
        using var backing = new SKPaint { Color = SKColors.White };
        canvas.DrawRect(legend, backing);
        for (var i = 0; i < runs.Count; i++)
        {
            using var level = LinePaint(SeedColor(i), dashed: false);
            var legendY = legend.Top + 18 + (i * 20);
            canvas.DrawLine(legend.Left + 10, legendY - 5, legend.Left + 40, legendY - 5, level);
            canvas.DrawText($"seed {runs[i].Seed}", legend.Left + 50, legendY, SKTextAlign.Left, font, ink);
        }

        // GetFullPath gives a bare file name a directory to create; without it File.Create would
        // fail on a missing folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Wraps round, so a ninth run gets the first colour again.
    /// </summary>
    private static SKColor SeedColor(int run) => SeedColors[run % SeedColors.Length];

    /// <summary>
    /// The caller disposes the paint. Stroke style matters because a filled path would paint the
    /// area enclosed by the series.
    /// </summary>
    private static SKPaint LinePaint(SKColor color, bool dashed) => new()
    {
        Color = color,
        StrokeWidth = 2,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        PathEffect = dashed ? SKPathEffect.CreateDash([8, 5], 0) : null,
    };

    /// <summary>
    /// The first point only places the pen, so an empty series draws nothing.
    /// </summary>
    private static void DrawSeries(SKCanvas canvas, IEnumerable<(float X, float Y)> points, SKPaint paint)
    {
        using var path = new SKPathBuilder();
        var first = true;
        foreach (var (x, y) in points)
        {
            if (first)
                path.MoveTo(x, y);
            else
                path.LineTo(x, y);
            first = false;
        }
        using var done = path.Detach();
        canvas.DrawPath(done, paint);
    }
}
