using SkiaSharp;

namespace Evermarch.Engine.Drawing;

/// <summary>
/// Typefaces and fonts, found once and kept. The primary face is whatever the system offers for
/// Chinese; a character it lacks gets the system's match for that character alone.
/// </summary>
public static class Fonts
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<int, SKTypeface> Fallbacks = [];
    private static readonly Dictionary<(SKTypeface Face, float Size, bool Bold), SKFont> Cache = [];
    private static SKTypeface? _primary;

    /// <summary>The face for Chinese and Latin text; null when the system has none that draws Chinese.</summary>
    public static SKTypeface Primary
    {
        get
        {
            if (_primary is not null)
                return _primary;
            lock (Gate)
                _primary ??= SKFontManager.Default.MatchCharacter('中') ?? SKTypeface.Default;
            return _primary;
        }
    }

    /// <summary>Whether the system has a face that draws Chinese; the desktop host refuses to start without one.</summary>
    public static bool HasChineseFace => Get(Primary, 16).ContainsGlyph('中');

    /// <summary>The face that draws <paramref name="codepoint"/>: the primary one when it can.</summary>
    public static SKTypeface FaceFor(int codepoint)
    {
        var primary = Primary;
        if (codepoint < 0x80 || Get(primary, 16).ContainsGlyph(codepoint))
            return primary;
        lock (Gate)
        {
            if (Fallbacks.TryGetValue(codepoint, out var face))
                return face;
            face = SKFontManager.Default.MatchCharacter(codepoint) ?? primary;
            Fallbacks[codepoint] = face;
            return face;
        }
    }

    /// <summary>A shared font; callers must not change it.</summary>
    public static SKFont Get(SKTypeface face, float size, bool bold = false)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((face, size, bold), out var font))
                return font;
            // The Chinese faces on most systems have no bold cut, so bold is drawn heavier instead.
            font = new SKFont(face, size)
            {
                Embolden = bold,
                Subpixel = true,
                Edging = SKFontEdging.Antialias,
                Hinting = SKFontHinting.Slight,
            };
            Cache[(face, size, bold)] = font;
            return font;
        }
    }
}
