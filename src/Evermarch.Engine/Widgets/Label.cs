using Evermarch.Engine.Drawing;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// A text element. Its text wraps inside its box and shrinks when it still does not fit; colour tags
/// work when <see cref="Rich"/> is set. A label that sizes itself to its text asks for a new layout
/// when its text changes; one with a fixed or shared size only sets the text again in its box.
/// </summary>
public sealed class Label : Element
{
    private readonly TextBlock _block;
    private float _measuredFor = -1;
    private SKSize _measured;

    public Label(string text = "", TextStyle? style = null)
    {
        _block = new TextBlock(style ?? Theme.Current.Body, text);
    }

    public string Text
    {
        get => _block.Text;
        set
        {
            if (_block.Text == value)
                return;
            _block.Text = value;
            _measuredFor = -1;
            if (FixedWidth is null && Grow == 0 || FixedHeight is null)
                InvalidateLayout();
        }
    }

    public TextStyle Style
    {
        get => _block.Style;
        set
        {
            _block.Style = value;
            _measuredFor = -1;
            InvalidateLayout();
        }
    }

    public bool Rich
    {
        get => _block.Rich;
        set => _block.Rich = value;
    }

    public SKColor Color
    {
        get => _block.Style.Color;
        set => _block.Style = _block.Style with { Color = value };
    }

    /// <summary>The size the text was last set at (after shrinking); for tests and tools.</summary>
    public TextLayout CurrentLayout => _block.LayoutFor(Width - Padding.Horizontal, Height - Padding.Vertical);

    protected override SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        if (_measuredFor != availableWidth)
        {
            _measured = _block.Text.Length == 0
                ? new SKSize(0, _block.Style.Size * _block.Style.LineSpacing)
                : _block.Measure(availableWidth);
            _measuredFor = availableWidth;
        }
        return _measured;
    }

    protected override void DrawSelf(SKCanvas canvas) =>
        _block.Draw(canvas, SKRect.Create(Padding.Left, Padding.Top, Width - Padding.Horizontal, Height - Padding.Vertical));
}
