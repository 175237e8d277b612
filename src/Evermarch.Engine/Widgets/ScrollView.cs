using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// A window onto content taller than itself, scrolled by the wheel and by dragging. Its content is
/// one child laid out at the view's width and its own height.
/// </summary>
public class ScrollView : Element
{
    private float _scrollY;

    public ScrollView()
    {
        ClipChildren = true;
        HitSelf = true;
    }

    /// <summary>How far the content is scrolled down, in stage units.</summary>
    public float ScrollY
    {
        get => _scrollY;
        set => _scrollY = Math.Clamp(value, 0, MaxScroll);
    }

    public float ContentHeight { get; private set; }

    public float MaxScroll => MathF.Max(0, ContentHeight - Height);

    public bool CanScroll => MaxScroll > 0.5f;

    public override SKPoint ContentOffset => new(0, _scrollY);

    /// <summary>Units scrolled by one wheel notch.</summary>
    public float WheelStep { get; set; } = 72;

    public void ScrollBy(float dy) => ScrollY = _scrollY + dy;

    protected override SKSize MeasureContent(float availableWidth, float availableHeight) => new(availableWidth, float.IsFinite(availableHeight) ? availableHeight : 200);

    protected override void ArrangeContent(SKRect content)
    {
        var height = 0f;
        foreach (var child in Children)
        {
            if (!child.Visible)
                continue;
            var wanted = child.Measure(content.Width, float.PositiveInfinity);
            child.Arrange(content.Left, content.Top, content.Width, wanted.Height);
            height = MathF.Max(height, wanted.Height + Padding.Vertical);
        }
        ContentHeight = height;
    }

    protected override void OnArranged() => ScrollY = _scrollY;

    protected override void DrawOver(SKCanvas canvas)
    {
        if (!CanScroll)
            return;
        // A thin thumb at the right edge tells that there is more.
        var track = Height - 16;
        var thumb = MathF.Max(32, track * Height / ContentHeight);
        var y = 8 + (track - thumb) * (_scrollY / MaxScroll);
        var rect = SKRect.Create(Width - 7, y, 4, thumb);
        canvas.DrawRoundRect(rect, 2, 2, Drawing.Paints.Fill1(Theme.Current.QuietText.WithAlpha(140)));
    }
}
