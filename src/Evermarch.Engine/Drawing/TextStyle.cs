using SkiaSharp;

namespace Evermarch.Engine.Drawing;

public enum TextAlign
{
    Start,
    Center,
    End,
}

/// <summary>
/// How a text is set. <see cref="Size"/> is in stage units. A text that does not fit its box
/// wraps when <see cref="Wrap"/> is set and then shrinks when <see cref="Shrink"/> is set, down to
/// <see cref="MinSize"/>: it is never cut. A transparent <see cref="Outline"/> draws none.
/// </summary>
public readonly record struct TextStyle(
    float Size,
    SKColor Color,
    bool Bold = false,
    TextAlign Align = TextAlign.Start,
    TextAlign VerticalAlign = TextAlign.Center,
    bool Wrap = true,
    bool Shrink = true,
    float MinSize = 10,
    SKColor Outline = default,
    float LineSpacing = 1.3f);
