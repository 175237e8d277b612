/*
 * Turns coloured runs into positioned glyph blobs, trying smaller sizes until the text fits its
 * box. Create calls Shrink, which has Break gather tokens into lines, checks them with Fits and
 * repeats one size down; Build then freezes the last lines tried into blobs with fixed offsets.
 * Line and Segment are mutable working data used only during Create, while the finished pieces
 * live until Dispose. Breaking, aligning, Advance and CaretStops rest on the same per-face width
 * sums, so a change to measuring has to reach them together or carets and wraps drift from the
 * drawn glyphs.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Evermarch.Engine.Drawing;

/// <summary>
/// Text set into lines at one size, ready to draw: each line a few text blobs, one per face and
/// colour. Built once per change of text, style or box; drawing it allocates nothing.
/// </summary>
public sealed class TextLayout : IDisposable
{
    /// <summary>
    /// Owned by this layout: the blobs wrap native memory, which Dispose releases.
    /// </summary>
    private readonly List<Piece> _pieces;

    private TextLayout(List<Piece> pieces, float size, float width, float height, int lines)
    {
        _pieces = pieces;
        Size = size;
        Width = width;
        Height = height;
        LineCount = lines;
    }

    /// <summary>The size the text was set at, after any shrinking.</summary>
    public float Size { get; }

    /// <summary>
    /// The widest line, not the box. In a finite box, aligned pieces are offset within that box: an
    /// 80-unit line centred in 200 starts at 60, though this width is 80.
    /// </summary>
    public float Width { get; }

    /// <summary>
    /// Line count times line height, so blank lines count and glyph bounds do not matter.
    /// </summary>
    public float Height { get; }

    public int LineCount { get; }

    /// <summary>
    /// Sets <paramref name="runs"/> into a box. An unbounded dimension is <see cref="float.PositiveInfinity"/>.
    /// </summary>
    public static TextLayout Create(IReadOnlyList<TextRun> runs, in TextStyle style, float maxWidth, float maxHeight)
    {
        var (lines, size) = Shrink(runs, style, maxWidth, maxHeight);
        // Too little height leads here as well as too little width. The second pass starts again
        // from the style's full size, so wrapped text can come out larger than the single line
        // that failed: with Size 20 and MinSize 10, a line too wide at 10 is retried wrapped at
        // 20, then 19.
        if (style.Shrink && !style.Wrap && !Fits(lines, style, size, maxWidth, maxHeight))
        {
            // A line too long even at the smallest size wraps after all: better than cut.
            var wrapping = style with { Wrap = true };
            (lines, size) = Shrink(runs, wrapping, maxWidth, maxHeight);
            return Build(lines, wrapping, size, maxWidth);
        }
        return Build(lines, style, size, maxWidth);
    }

    private static (List<Line> Lines, float Size) Shrink(IReadOnlyList<TextRun> runs, in TextStyle style, float maxWidth, float maxHeight)
    {
        var size = style.Size;
        var lines = Break(runs, style, size, maxWidth);
        if (!style.Shrink)
            return (lines, size);
        // The last step lands exactly on MinSize: 12.5 with a minimum of 10 goes on to 11.5, 10.5
        // and 10. Lines are broken anew at each size because the widths change with it. The final
        // try is returned even if it does not fit, so the caller has to check.
        while (size > style.MinSize && !Fits(lines, style, size, maxWidth, maxHeight))
        {
            size = MathF.Max(style.MinSize, size - 1);
            lines = Break(runs, style, size, maxWidth);
        }
        return (lines, size);
    }

    /// <summary>
    /// Takes x and y as the top left of the block, since the pieces already hold their baselines.
    /// Only the outline is read from the style here; fill colours were fixed when the layout was
    /// built.
    /// </summary>
    public void Draw(SKCanvas canvas, float x, float y, in TextStyle style, float opacity = 1)
    {
        var fill = Paints.Fill;
        if (style.Outline.Alpha > 0)
        {
            var stroke = Paints.Stroke;
            // Size 20 gives a stroke of 3.2; below 12.5 the floor of 2 takes over.
            stroke.StrokeWidth = MathF.Max(2, Size * 0.16f);
            stroke.StrokeJoin = SKStrokeJoin.Round;
            stroke.Color = Paints.Fade(style.Outline, opacity);
            // Outlines are drawn for the whole text before the first fill, so the outline of one
            // piece cannot cover the fill of its neighbour.
            foreach (var piece in _pieces)
                canvas.DrawText(piece.Blob, x + piece.X, y + piece.Y, stroke);
        }
        foreach (var piece in _pieces)
        {
            fill.Color = Paints.Fade(piece.Color, opacity);
            canvas.DrawText(piece.Blob, x + piece.X, y + piece.Y, fill);
        }
    }

    public void Dispose()
    {
        foreach (var piece in _pieces)
            piece.Blob.Dispose();
        // Emptying the list lets a second Dispose do nothing and keeps a later Draw from touching
        // freed blobs.
        _pieces.Clear();
    }

    private static float LineHeight(in TextStyle style, float size) => size * style.LineSpacing;

    /// <summary>
    /// The half unit of slack matches the one in Break, so a line accepted there is not rejected
    /// here over rounding. An infinite dimension passes whatever the text.
    /// </summary>
    private static bool Fits(List<Line> lines, in TextStyle style, float size, float maxWidth, float maxHeight)
    {
        var height = lines.Count * LineHeight(style, size);
        var width = 0f;
        foreach (var line in lines)
            width = MathF.Max(width, line.Width);
        return height <= maxHeight + 0.5f && width <= maxWidth + 0.5f;
    }

    // Lines of segments; a segment is a stretch of one face and one colour.
    private static List<Line> Break(IReadOnlyList<TextRun> runs, in TextStyle style, float size, float maxWidth)
    {
        // Starting with one empty line means empty text still has the height of a line, and there
        // is a last line to append to.
        var lines = new List<Line> { new() };
        foreach (var token in Tokens(runs))
        {
            var line = lines[^1];
            if (token.Text == "\n")
            {
                lines.Add(new Line());
                continue;
            }
            var isSpace = token.Text == " ";
            // A lone space is dropped at the start of later lines; the first line keeps its
            // leading spaces.
            if (isSpace && line.Segments.Count == 0 && lines.Count > 1)
                continue;
            var width = Measure(token.Text, style, size);
            // A space may hang over the edge and is trimmed once the next word wraps. In a box of
            // 100, a line of 60 plus a space of 5 and a word of 40 makes 105, so the line is
            // trimmed to 60 and the word opens a new one. Requiring a segment avoids leaving an
            // empty line before an oversized word.
            if (style.Wrap && line.Width + width > maxWidth + 0.5f && line.Segments.Count > 0 && !isSpace)
            {
                TrimTrailingSpace(line, style, size);
                line = new Line();
                lines.Add(line);
            }
            if (style.Wrap && width > maxWidth + 0.5f && token.Text.Length > 1)
            {
                // A word longer than the box is broken between characters rather than overflowing.
                foreach (var piece in Characters(token.Text))
                {
                    var pieceWidth = Measure(piece, style, size);
                    // Each line takes at least one character, so a box narrower than a glyph
                    // overflows instead of producing empty lines.
                    if (line.Width + pieceWidth > maxWidth + 0.5f && line.Segments.Count > 0)
                    {
                        line = new Line();
                        lines.Add(line);
                    }
                    Append(line, piece, token.Color, style, size);
                }
                continue;
            }
            Append(line, token.Text, token.Color, style, size);
        }
        TrimTrailingSpace(lines[^1], style, size);
        return lines;
    }

    private static void TrimTrailingSpace(Line line, in TextStyle style, float size)
    {
        if (line.Segments.Count == 0 || line.Segments[^1] is not { Text: var text } last || text.Length == 0 || text[^1] != ' ')
            return;
        var spaces = 0;
        while (spaces < text.Length && text[text.Length - 1 - spaces] == ' ')
            spaces++;
        // Measured with the segment's own face, as Append did when adding the spaces, so that
        // segment and line shrink by the amount they grew.
        var width = Measure(new string(' ', spaces), style, size, last.Face);
        text.Length -= spaces;
        last.Width -= width;
        line.Width -= width;
    }

    // A part of the same face and colour as the segment before it joins that segment. Widths add up
    // (the faces are drawn without kerning), so a long run of one face costs linear time.
    private static void Append(Line line, string text, SKColor color, in TextStyle style, float size)
    {
        // Keeps the line's width equal to the sum of its segments' widths, which Build relies on
        // for alignment.
        foreach (var (part, face) in ByFace(text))
        {
            var partWidth = Measure(part, style, size, face);
            line.Width += partWidth;
            if (line.Segments.Count > 0 && line.Segments[^1] is var last && last.Face == face && last.Color == color)
            {
                last.Text.Append(part);
                last.Width += partWidth;
                continue;
            }
            line.Segments.Add(new Segment(new StringBuilder(part), face, color, partWidth));
        }
    }

    private static TextLayout Build(List<Line> lines, in TextStyle style, float size, float maxWidth)
    {
        var lineHeight = LineHeight(style, size);
        var pieces = new List<Piece>();
        var width = 0f;
        foreach (var line in lines)
            width = MathF.Max(width, line.Width);
        // With no bound there is no box to align in, so lines align against the widest one.
        var boxWidth = float.IsFinite(maxWidth) ? maxWidth : width;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = style.Align switch
            {
                TextAlign.Center => (boxWidth - line.Width) / 2,
                TextAlign.End => boxWidth - line.Width,
                _ => 0,
            };
            foreach (var segment in line.Segments)
            {
                // Trimming can leave a segment with no text.
                if (segment.Text.Length == 0)
                    continue;
                var font = Fonts.Get(segment.Face, size, style.Bold);
                var metrics = font.Metrics;
                // Centres the face's ascent-to-descent box in the line, whatever the face.
                var baseline = i * lineHeight + (lineHeight - (metrics.Descent - metrics.Ascent)) / 2 - metrics.Ascent;
                var blob = SKTextBlob.Create(segment.Text.ToString(), font);
                if (blob is not null)
                    pieces.Add(new Piece(blob, segment.Color, x, baseline));
                // Advances even when no blob was made, so later segments stay where they were
                // measured.
                x += segment.Width;
            }
        }
        return new TextLayout(pieces, size, width, lines.Count * lineHeight, lines.Count);
    }

    private static float Measure(string text, in TextStyle style, float size)
    {
        var width = 0f;
        foreach (var (part, face) in ByFace(text))
            width += Measure(part, style, size, face);
        return width;
    }

    /// <summary>
    /// Expects text already split by ByFace, because it measures with the given face alone.
    /// </summary>
    private static float Measure(string text, in TextStyle style, float size, SKTypeface face) =>
        text.Length == 0 ? 0 : Fonts.Get(face, size, style.Bold).MeasureText(text);

    /// <summary>The width of <paramref name="text"/> as one line at <paramref name="size"/>, drawn as the layout draws it.</summary>
    public static float Advance(string text, float size, bool bold = false) =>
        Measure(text, new TextStyle(size, SKColors.White, bold), size);

    /// <summary>
    /// The caret stops of a single line at <paramref name="size"/>: one at the start and one after each
    /// whole character (a base with its marks, a surrogate pair, an emoji sequence), never inside one.
    /// </summary>
    public static CaretStop[] CaretStops(string text, float size, bool bold = false)
    {
        // Stops count UTF-16 units: a letter followed by a surrogate pair gives 0, 1 and 3. Empty
        // text gives just the first stop.
        var stops = new List<CaretStop>(text.Length + 1) { new(0, 0) };
        var style = new TextStyle(size, SKColors.White, bold);
        var x = 0f;
        for (var i = 0; i < text.Length;)
        {
            var length = StringInfo.GetNextTextElementLength(text, i);
            x += Measure(text.Substring(i, length), style, size);
            i += length;
            stops.Add(new CaretStop(i, x));
        }
        return [.. stops];
    }

    // Break opportunities: every space and newline, around every Chinese character, and nowhere inside
    // a Latin word or a whole character.
    private static IEnumerable<TextRun> Tokens(IReadOnlyList<TextRun> runs)
    {
        // Runs are cut one by one, so a token carries a single colour and the end of a run also
        // ends a token.
        foreach (var run in runs)
        {
            var text = run.Text;
            var start = 0;
            var i = 0;
            while (i < text.Length)
            {
                var length = StringInfo.GetNextTextElementLength(text, i);
                var c = text[i];
                // A carriage return with its line feed is one text element of length 2, and so
                // yields one newline token.
                var newline = c == '\n' || c == '\r' && length == 2;
                if (!newline && c != ' ' && !IsWide(c))
                {
                    i += length;
                    continue;
                }
                // Hands out the word gathered since the last break before dealing with the
                // character that ended it.
                if (i > start)
                    yield return run with { Text = text[start..i] };
                var end = i + length;
                if (newline)
                {
                    yield return run with { Text = "\n" };
                    start = i = end;
                    continue;
                }
                // Closing punctuation stays with the character before it.
                while (end < text.Length && IsClosingPunctuation(text[end]))
                    end += StringInfo.GetNextTextElementLength(text, end);
                // For "你好，a" the tokens are "你", "好，" and "a", so the comma cannot open a line.
                yield return run with { Text = text[i..end] };
                start = i = end;
            }
            if (start < text.Length)
                yield return run with { Text = text[start..] };
        }
    }

    /// <summary>
    /// Surrogates are left out, so emoji and other characters outside the basic plane run on like
    /// letters of a word.
    /// </summary>
    private static bool IsWide(char c) => c >= 0x2E80 && !char.IsSurrogate(c);

    private static bool IsClosingPunctuation(char c) => c is '，' or '。' or '、' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '》' or ',' or '.' or '!' or '?' or ':' or ')';

    private static IEnumerable<string> Characters(string text)
    {
        for (var i = 0; i < text.Length;)
        {
            var length = StringInfo.GetNextTextElementLength(text, i);
            yield return text.Substring(i, length);
            i += length;
        }
    }

    /// <summary>
    /// Yields the longest stretches that share a face, in order, and nothing for empty text. The
    /// face is chosen per code point, not per whole character.
    /// </summary>
    private static IEnumerable<(string Text, SKTypeface Face)> ByFace(string text)
    {
        var start = 0;
        SKTypeface? current = null;
        for (var i = 0; i < text.Length; i++)
        {
            var step = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
            var codepoint = step == 2 ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            var face = Fonts.FaceFor(codepoint);
            if (current is not null && face != current)
            {
                yield return (text[start..i], current);
                start = i;
            }
            current = face;
            // The loop adds one itself; this skips the second half of a surrogate pair.
            i += step - 1;
        }
        if (current is not null)
            yield return (text[start..], current);
    }

    private sealed class Line
    {
        public List<Segment> Segments { get; } = [];

        public float Width { get; set; }
    }

    /// <summary>
    /// A class rather than a value, so Append and TrimTrailingSpace can change the last segment in
    /// place.
    /// </summary>
    private sealed class Segment(StringBuilder text, SKTypeface face, SKColor color, float width)
    {
        public StringBuilder Text { get; } = text;

        public SKTypeface Face { get; } = face;

        public SKColor Color { get; } = color;

        public float Width { get; set; } = width;
    }

    /// <summary>
    /// X is the left edge and Y the baseline, both relative to the layout's top left corner.
    /// </summary>
    private readonly record struct Piece(SKTextBlob Blob, SKColor Color, float X, float Y);
}
