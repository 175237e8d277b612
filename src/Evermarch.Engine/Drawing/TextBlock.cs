using SkiaSharp;

namespace Evermarch.Engine.Drawing;

/// <summary>
/// A text that remembers how it was set: it lays itself out again only when its text, style or box
/// changes, so drawing it frame after frame costs a few blob draws. Labels, toasts and the world's
/// floating numbers all draw through it.
/// </summary>
public sealed class TextBlock
{
    private string _text = "";
    private TextStyle _style;
    private bool _rich;
    private TextLayout? _layout;
    private float _layoutWidth = -1;
    private float _layoutHeight = -1;

    public TextBlock(TextStyle style, string text = "", bool rich = false)
    {
        _style = style;
        _text = text;
        _rich = rich;
    }

    public string Text
    {
        get => _text;
        set
        {
            if (_text == value)
                return;
            _text = value ?? "";
            Invalidate();
        }
    }

    public TextStyle Style
    {
        get => _style;
        set
        {
            if (_style == value)
                return;
            _style = value;
            Invalidate();
        }
    }

    /// <summary>Whether colour tags in the text are read as colours.</summary>
    public bool Rich
    {
        get => _rich;
        set
        {
            if (_rich == value)
                return;
            _rich = value;
            Invalidate();
        }
    }

    /// <summary>The size the text wants at its style's size when no wider than <paramref name="maxWidth"/>.</summary>
    public SKSize Measure(float maxWidth)
    {
        using var layout = TextLayout.Create(Runs(), _style with { Shrink = false }, maxWidth, float.PositiveInfinity);
        return new SKSize(MathF.Ceiling(layout.Width), MathF.Ceiling(layout.Height));
    }

    /// <summary>The layout for a box of this size, made again only when something changed.</summary>
    public TextLayout LayoutFor(float width, float height)
    {
        if (_layout is not null && width == _layoutWidth && height == _layoutHeight)
            return _layout;
        _layout?.Dispose();
        _layout = TextLayout.Create(Runs(), _style, width, height);
        _layoutWidth = width;
        _layoutHeight = height;
        return _layout;
    }

    public void Draw(SKCanvas canvas, SKRect box, float opacity = 1)
    {
        if (_text.Length == 0)
            return;
        var layout = LayoutFor(box.Width, box.Height);
        var y = _style.VerticalAlign switch
        {
            TextAlign.Center => box.Top + (box.Height - layout.Height) / 2,
            TextAlign.End => box.Bottom - layout.Height,
            _ => box.Top,
        };
        layout.Draw(canvas, box.Left, y, _style, opacity);
    }

    /// <summary>Draws centred on a point with no box: the world's floating numbers.</summary>
    public void DrawCentered(SKCanvas canvas, float x, float y, float opacity = 1)
    {
        if (_text.Length == 0)
            return;
        var layout = LayoutFor(float.PositiveInfinity, float.PositiveInfinity);
        layout.Draw(canvas, x - layout.Width / 2, y - layout.Height / 2, _style, opacity);
    }

    private IReadOnlyList<TextRun> Runs() => _rich ? RichText.Parse(_text, _style.Color) : [new TextRun(_text, _style.Color)];

    private void Invalidate()
    {
        _layout?.Dispose();
        _layout = null;
    }
}
