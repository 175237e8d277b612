/*
 * Splits text with colour tags into runs of one colour each, ready to be drawn one after another.
 * Parse scans once, keeping the current colour in a variable and the enclosing ones on a stack,
 * and calls Flush at each recognised tag and at the end. TryOpenTag and TryParseColor decide what
 * counts as a tag; whatever they refuse stays in the text. Strip uses the same parse, so both
 * agree on what a tag is.
 */
using System.Globalization;
using SkiaSharp;

namespace Evermarch.Engine.Drawing;

/// <summary>One stretch of text in one colour.</summary>
public readonly record struct TextRun(string Text, SKColor Color);

/// <summary>
/// Text with colour tags, as "&lt;color=#FF001F&gt;暴击 12&lt;/color&gt;". Tags nest; a tag that is
/// not a well-formed colour tag is kept as plain text, so a stray "&lt;" is never lost.
/// </summary>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>
    /// "a&lt;color=#FF001F&gt;b&lt;/color&gt;c" gives a in the base colour, b in red and c in the
    /// base colour again. Empty text gives no runs, and a tag left open colours the rest.
    /// </summary>
    public static List<TextRun> Parse(string text, SKColor baseColor)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<SKColor>();
        var color = baseColor;
        // First character not yet put in a run; i runs ahead of it.
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryOpenTag(text, i, out var tagColor, out var tagEnd))
            {
                // The text before the tag must be flushed while color still holds its old value.
                Flush(text, start, i, color, runs);
                colors.Push(color);
                color = tagColor;
                i = start = tagEnd;
                continue;
            }
            // A closing tag counts only while a colour is open, which also keeps Pop from failing
            // on an empty stack; a stray one stays as text.
            if (text[i] == '<' && colors.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                Flush(text, start, i, color, runs);
                color = colors.Pop();
                i = start = i + Close.Length;
                continue;
            }
            i++;
        }
        Flush(text, start, text.Length, color, runs);
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, SKColors.White).Select(run => run.Text));

    /// <summary>
    /// Skips empty stretches, such as between two adjacent tags.
    /// </summary>
    private static void Flush(string text, int start, int end, SKColor color, List<TextRun> runs)
    {
        if (end > start)
            runs.Add(new TextRun(text[start..end], color));
    }

    /// <summary>
    /// On success, end is the index just after '&gt;'. The tag name is matched case-sensitively.
    /// </summary>
    private static bool TryOpenTag(string text, int at, out SKColor color, out int end)
    {
        color = default;
        end = 0;
        if (string.CompareOrdinal(text, at, Open, 0, Open.Length) != 0)
            return false;
        var close = text.IndexOf('>', at + Open.Length);
        if (close < 0)
            return false;
        // Quotes around the value are optional.
        var value = text.AsSpan(at + Open.Length, close - at - Open.Length).Trim('"');
        if (!TryParseColor(value, out color))
            return false;
        end = close + 1;
        return true;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out SKColor color)
    {
        color = default;
        if (value.Length is not (7 or 9) || value[0] != '#')
            return false;
        if (!uint.TryParse(value[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits))
            return false;
        // Six digits give an opaque colour. With eight, alpha comes last: "#FF001F80" is red FF,
        // green 00, blue 1F, alpha 80.
        color = value.Length == 7
            ? new SKColor((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits)
            : new SKColor((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }
}
