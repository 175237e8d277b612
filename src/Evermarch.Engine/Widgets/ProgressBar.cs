/*
 * Draws a filled bar for Value out of Max with a one-line text over it; its measured size is
 * fixed, so setting the properties asks for no layout and only changes the next draw.
 */
using Evermarch.Engine.Drawing;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>A bar from 0 to <see cref="Max"/>, with an optional text over it ("350/1200").</summary>
public sealed class ProgressBar : Element
{
    private readonly TextBlock _text = new(new TextStyle(16, Theme.Current.Text, Bold: true, Align: TextAlign.Center, Wrap: false, MinSize: 12, Outline: Theme.Current.Ink));

    public double Value { get; set; }

    public double Max { get; set; } = 100;

    public SKColor Color { get; set; } = Theme.Current.Go;

    public string Text
    {
        get => _text.Text;
        set => _text.Text = value;
    }

    /// <summary>
    /// A Max of zero or less gives 0 instead of a division; 350 of 1200 gives about 0.29, and 1500
    /// of 1200 is held at 1.
    /// </summary>
    public float Fraction => Max <= 0 ? 0 : (float)Math.Clamp(Value / Max, 0, 1);

    protected override SKSize MeasureContent(float availableWidth, float availableHeight) => new(200, 28);

    protected override void DrawSelf(SKCanvas canvas)
    {
        ThemeArt.Bar(canvas, Bounds, Fraction, Color);
        _text.Draw(canvas, SKRect.Create(8, 0, Width - 16, Height));
    }
}
