/*
 * Checks each SVG under the art folder, apart from those in ui and login, and draws them on one
 * PNG to be looked at. The test groups the drawings by folder and runs the checks on each one,
 * which return faults as text instead of stopping at the first. Warnings logged meanwhile join the
 * same list. The sheet is saved before that list is asserted empty, so a run that finds faults
 * leaves a picture too. Sprite lookups rely on the shared resource root and drawing scale, which
 * are therefore set first.
 */
using Evermarch.Engine.Content;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Tests.Widgets;
using SkiaSharp;
using Xunit.Abstractions;
using DrawnSprites = Evermarch.Engine.Drawing.Sprites;

namespace Evermarch.Engine.Tests.ArtSheet;

/// <summary>
/// Bakes every drawing under the art folder the way the game does and lays them out on one sheet at
/// their real size: icons at 80 units in quality frames, battle drawings at their stage size, and
/// backgrounds twice side by side so a seam would show. The sheet is written next to the test output.
/// </summary>
[Collection("drawing scale")]
public sealed class ArtSheetTests(ITestOutputHelper output)
{
    private const float IconSize = 80;
    private const float Slot = 96;
    private const float Gap = 8;
    /// <summary>
    /// Fits a region shown twice: 2 × 540 plus a gap on either side is 1096. Icons wrap after ten,
    /// because an eleventh would start at 8 + 10 × 104 = 1048 and end at 1144, past the limit of
    /// 1112.
    /// </summary>
    private const float SheetWidth = 1120;

    // Folders whose drawings are shown in item slots.
    private static readonly string[] IconFolders =
        ["toukui", "jiezi", "yaodai", "xiongjia", "wuqi", "dun", "kuzi", "xiezi", "shoutao", "xianglian", "wuping", "skill"];

    private static readonly SKColor[] Frames =
        [new(0xCF, 0xCF, 0xD6), new(0x5D, 0xBB, 0x63), new(0x4C, 0x9B, 0xE8), new(0xB0, 0x6B, 0xE8), new(0xF2, 0x9A, 0x38), new(0xE0, 0x52, 0x4D)];

    /// <summary>
    /// Both the sheet's backdrop and the colour Measure looks for in outlines, so changing it also
    /// changes which icons pass.
    /// </summary>
    private static readonly SKColor Ink = new(0x1B, 0x16, 0x26);
    private static readonly SKColor Panel = new(0x2A, 0x24, 0x40);
    private static readonly SKColor Text = new(0xF3, 0xE9, 0xD2);

    [Fact]
    public void Every_drawing_bakes_cleanly_and_lands_on_the_sheet()
    {
        var content = SourceContent.Folder();
        Resources.Root = content;
        WidgetStage.UseDrawingScale(1);
        var art = Path.Combine(content, "art");
        // "wuqi/wuqi_2.svg" becomes the path "wuqi/wuqi_2" in the group "wuqi"; a file directly in
        // the art folder goes to the group ".". Slashes are unified first, because the prefix
        // tests and the grouping look for '/'. The result is a list because it is walked several
        // times.
        var groups = Directory.EnumerateFiles(art, "*.svg", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(art, file).Replace('\\', '/')[..^4])
            .Where(path => !path.StartsWith("ui/", StringComparison.Ordinal) && !path.StartsWith("login/", StringComparison.Ordinal))
            .GroupBy(path => path.Contains('/') ? path[..path.LastIndexOf('/')] : ".")
            .OrderBy(group => Order(group.Key)).ThenBy(group => group.Key, StringComparer.Ordinal)
            .ToList();
        Assert.NotEmpty(groups);

        var faults = new List<string>();
        using var log = new CapturedLog("art/");
        foreach (var path in groups.SelectMany(group => group))
            faults.AddRange(Check(art, path));
        // Read after the loop, in which AddRange has run each lazy Check to its end, and before
        // Render, so that warnings from drawing the sheet are not counted.
        faults.AddRange(log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));

        var file = Path.Combine(AppContext.BaseDirectory, "art-sheet.png");
        Render(groups, file);
        output.WriteLine($"sheet of {groups.Sum(g => g.Count())} drawings at {file}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static int Order(string folder)
    {
        // Only the top folder counts: "wuqi" and anything below it gets 4. Folders that are not
        // for icons share 12, which puts them after the icons, and the caller then sorts them by
        // name.
        var top = folder.Split('/')[0];
        var index = Array.IndexOf(IconFolders, top);
        return index >= 0 ? index : IconFolders.Length;
    }

    private static bool IsIcon(string path) => IconFolders.Contains(path.Split('/')[0]);

    private static bool IsBackground(string path) => path.StartsWith("battle/region/", StringComparison.Ordinal);

    // A region's layers from the back, each 540 wide: its name, height and centre below the fighters' feet.
    private static readonly (string Name, float Height, float Y)[] RegionLayers =
        [("sky", 480, -250), ("clouds", 120, -360), ("far", 180, -215), ("mid", 200, -150), ("near", 110, -112), ("ground", 150, -10)];

    /// <summary>
    /// The top is the sky's upper edge, -250 - 480 / 2 = -490. The height reaches from there to the
    /// ground's lower edge, -10 + 150 / 2 = 65, which makes 555. Render subtracts the top, so the
    /// sky starts at 0 in its box and the ground at 405. Both constants must follow a change to
    /// RegionLayers, or layers spill out of the box.
    /// </summary>
    private const float RegionTop = -490;
    private const float RegionHeight = 555;

    /// <summary>The faults of one drawing: a heavy or unsafe source, a missing size, an icon that is not square or barely there, a background with a seam.</summary>
    private static IEnumerable<string> Check(string art, string path)
    {
        var source = File.ReadAllText(Path.Combine(art, path + ".svg"));
        if (source.Length > 12_000)
            yield return $"{path}: {source.Length} bytes, more than a small drawing needs";
        foreach (var banned in (string[])["<image", "<filter", "base64", "<text"])
            if (source.Contains(banned, StringComparison.Ordinal))
                yield return $"{path}: contains {banned}";
        var size = DrawnSprites.NaturalSize("art/" + path);
        // The checks below need a size, so a drawing without one reports this fault and stops
        // here.
        if (size.IsEmpty)
        {
            yield return $"{path}: does not load";
            yield break;
        }
        if (IsIcon(path))
        {
            if (MathF.Abs(size.Width - size.Height) > 0.5f)
                yield return $"{path}: icon is {size.Width}x{size.Height}, not square";
            // A drawing that gives no image measures (0, 0) and so reports both faults below. On
            // an 80 × 80 bitmap of 6400 pixels, an icon passes with 1152 to 6208 pixels drawn and
            // at least 192 of them dark.
            var (cover, ink) = Measure(DrawnSprites.Get("art/" + path, IconSize, IconSize));
            if (cover is < 0.18 or > 0.97)
                yield return $"{path}: covers {cover:P0} of its slot";
            if (ink < 0.03)
                yield return $"{path}: has almost no dark outline ({ink:P1})";
        }
        if (IsBackground(path))
        {
            var seam = Seam(DrawnSprites.Get("art/" + path, size.Width, size.Height));
            if (seam > 24)
                yield return $"{path}: left and right edges differ by {seam:F0} per channel";
        }
    }

    // Share of pixels drawn at all, and share that are near the outline ink.
    private static (double Cover, double Ink) Measure(SKImage? image)
    {
        if (image is null)
            return (0, 0);
        using var bitmap = SKBitmap.FromImage(image);
        int drawn = 0, dark = 0;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                var pixel = bitmap.GetPixel(x, y);
                // Pixels less than about half opaque count as neither drawn nor dark, which leaves
                // out the faint rim of smoothed edges.
                if (pixel.Alpha < 128)
                    continue;
                drawn++;
                // The differences of the three channels are added up. Pure black is 27 + 22 + 38 =
                // 87 away from the ink and so does not count as outline.
                if (Math.Abs(pixel.Red - Ink.Red) + Math.Abs(pixel.Green - Ink.Green) + Math.Abs(pixel.Blue - Ink.Blue) < 60)
                    dark++;
            }
        // Both shares are of the whole bitmap, so the dark share also falls when a drawing fills
        // less of its slot.
        var total = (double)(bitmap.Width * bitmap.Height);
        return (drawn / total, dark / total);
    }

    // Mean difference per channel between the first and the last column of a tile.
    private static double Seam(SKImage? image)
    {
        // The largest value is over any limit, so a background without an image is reported
        // instead of passing as seamless.
        if (image is null)
            return double.MaxValue;
        using var bitmap = SKBitmap.FromImage(image);
        double sum = 0;
        var last = bitmap.Width - 1;
        for (var y = 0; y < bitmap.Height; y++)
        {
            var a = bitmap.GetPixel(0, y);
            var b = bitmap.GetPixel(last, y);
            // Alpha counts like a colour. If red differs by 96 in each row and all else is equal,
            // the result is 96 / 4 = 24, which Check still accepts.
            sum += (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha)) / 4.0;
        }
        return sum / bitmap.Height;
    }

    private static void Render(List<IGrouping<string, string>> groups, string file)
    {
        // Positions are worked out before anything is drawn, because the surface needs its height
        // up front. For a single group of eleven icons, y goes from 8 to 32 below the label, to
        // 136 for the second row and to 248 at the end, which is the sheet's height.
        var placed = new List<(string Path, SKRect Box, int Quality, bool Tiled)>();
        var labels = new List<(string Text, float Y)>();
        float y = Gap;
        foreach (var group in groups)
        {
            labels.Add((group.Key, y + 16));
            y += 24;
            float x = Gap, rowHeight = 0;
            var index = 0;
            // A region is placed as one entry, its folder, because its layers are drawn over each
            // other in one box and not side by side.
            var paths = IsBackground(group.First()) ? [group.Key] : group.OrderBy(p => p, NaturalOrder.Instance).ToList();
            foreach (var path in paths)
            {
                var icon = IsIcon(path);
                var tiled = IsBackground(path);
                var size = icon ? new SKSize(Slot, Slot) : tiled ? new SKSize(540, RegionHeight) : DrawnSprites.NaturalSize("art/" + path);
                // A drawing that does not load still takes an empty slot, so the layout goes on
                // and the gap shows on the sheet.
                if (size.IsEmpty)
                    size = new SKSize(Slot, Slot);
                var width = tiled ? size.Width * 2 : size.Width;
                // The first entry of a row is not wrapped, however wide it is; otherwise it would
                // only leave an empty row above itself.
                if (x > Gap && x + width > SheetWidth - Gap)
                {
                    x = Gap;
                    y += rowHeight + Gap;
                    rowHeight = 0;
                }
                // The quality is just the place within the group, modulo six, so that neighbouring
                // icons show different frame colours. It says nothing about the item's quality in
                // the game.
                placed.Add((path, SKRect.Create(x, y, width, size.Height), index++ % Frames.Length, tiled));
                x += width + Gap;
                rowHeight = MathF.Max(rowHeight, size.Height);
            }
            y += rowHeight + 2 * Gap;
        }

        var info = new SKImageInfo((int)SheetWidth, (int)MathF.Ceiling(y), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(Ink);
        using var font = new SKFont(Evermarch.Engine.Drawing.Fonts.Primary, 16);
        using var textPaint = new SKPaint { Color = Text, IsAntialias = true };
        foreach (var (text, baseline) in labels)
            canvas.DrawText(text, Gap, baseline, SKTextAlign.Left, font, textPaint);
        using var fill = new SKPaint { Color = Panel, IsAntialias = true };
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        foreach (var (path, box, quality, tiled) in placed)
        {
            if (IsIcon(path))
            {
                // A stroke of 4 lies half outside its path, so shrinking the slot by 2 on each
                // side keeps the frame within the 96-unit box. The icon inside has a margin of 8,
                // which leaves 4 clear of the frame.
                var slot = SKRect.Inflate(box, -2, -2);
                canvas.DrawRoundRect(slot, 10, 10, fill);
                frame.Color = Frames[quality];
                canvas.DrawRoundRect(slot, 10, 10, frame);
                var inner = SKRect.Create(box.MidX - IconSize / 2, box.MidY - IconSize / 2, IconSize, IconSize);
                DrawnSprites.Draw(canvas, "art/" + path, inner);
            }
            else if (tiled)
            {
                // Two tiles of the region's layers side by side, as the stage shows them behind the fight.
                foreach (var left in (float[])[box.Left, box.Left + 540])
                    foreach (var (name, height, centre) in RegionLayers)
                        DrawnSprites.Draw(canvas, "art/" + path + "/" + name, SKRect.Create(left, box.Top + centre - height / 2 - RegionTop, 540, height));
            }
            else
            {
                canvas.DrawRect(box, fill);
                DrawnSprites.Draw(canvas, "art/" + path, box);
            }
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces the sheet of an earlier run, as the name stays the same.
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    /// <summary>Orders "wuqi_2" before "wuqi_10".</summary>
    private sealed class NaturalOrder : IComparer<string>
    {
        public static readonly NaturalOrder Instance = new();

        /// <summary>
        /// Numbers decide only between equal stems. Names such as "wuqi_2" and "wuqi_02" tie, and
        /// OrderBy, being stable, then keeps them in the order they came in.
        /// </summary>
        public int Compare(string? a, string? b)
        {
            var (stemA, numberA) = Split(a ?? "");
            var (stemB, numberB) = Split(b ?? "");
            var byStem = string.CompareOrdinal(stemA, stemB);
            return byStem != 0 ? byStem : numberA.CompareTo(numberB);
        }

        private static (string Stem, long Number) Split(string text)
        {
            var end = text.Length;
            while (end > 0 && char.IsAsciiDigit(text[end - 1]))
                end--;
            // "wuqi_10" gives ("wuqi_", 10). Text without trailing digits, or with more than 15 of
            // them, stays whole with the number 0; the limit keeps long.Parse from overflowing.
            return end == text.Length || text.Length - end > 15 ? (text, 0) : (text[..end], long.Parse(text[end..], System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
