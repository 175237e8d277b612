using SkiaSharp;

namespace Evermarch.Engine.Widgets;

public partial class Element
{
    private bool _layoutDirty = true;

    /// <summary>Asks for a new layout of the whole tree before the next frame is drawn or hit.</summary>
    public void InvalidateLayout()
    {
        var node = this;
        while (node.Parent is not null)
            node = node.Parent;
        node._layoutDirty = true;
    }

    /// <summary>Lays the tree out again if anything changed since the last time. Called on the root.</summary>
    public void LayoutIfDirty()
    {
        if (!_layoutDirty)
            return;
        _layoutDirty = false;
        Arrange(X, Y, FixedWidth ?? Width, FixedHeight ?? Height);
    }

    /// <summary>
    /// The size the element would like, padding included, given the room available (either may be
    /// infinite). A fixed size wins; otherwise <see cref="MeasureContent"/> decides.
    /// </summary>
    public SKSize Measure(float availableWidth, float availableHeight)
    {
        var width = FixedWidth ?? availableWidth;
        var height = FixedHeight ?? availableHeight;
        if (FixedWidth is not null && FixedHeight is not null)
            return new SKSize(width, height);
        var content = MeasureContent(MathF.Max(0, width - Padding.Horizontal), MathF.Max(0, height - Padding.Vertical));
        return new SKSize(
            FixedWidth ?? content.Width + Padding.Horizontal,
            FixedHeight ?? content.Height + Padding.Vertical);
    }

    /// <summary>The room the content wants, without padding. By default the largest child, all overlaid.</summary>
    protected virtual SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        var size = SKSize.Empty;
        foreach (var child in _children)
        {
            if (!child.Visible)
                continue;
            var wanted = child.Measure(availableWidth, availableHeight);
            size = new SKSize(MathF.Max(size.Width, wanted.Width), MathF.Max(size.Height, wanted.Height));
        }
        return size;
    }

    /// <summary>Places the element in its parent's content space and lays out its children.</summary>
    public void Arrange(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = MathF.Max(0, width);
        Height = MathF.Max(0, height);
        ArrangeContent(SKRect.Create(Padding.Left, Padding.Top, MathF.Max(0, Width - Padding.Horizontal), MathF.Max(0, Height - Padding.Vertical)));
        OnArranged();
    }

    /// <summary>Lays the children out in <paramref name="content"/>. By default each is overlaid, placed by its own alignment.</summary>
    protected virtual void ArrangeContent(SKRect content)
    {
        foreach (var child in _children)
        {
            if (child.Visible)
                child.ArrangeIn(content);
        }
    }

    /// <summary>Called after the element got its box: a list clamps its scroll, a text resets its caret view.</summary>
    protected virtual void OnArranged()
    {
    }

    /// <summary>Places this element inside a slot by its alignment on both axes.</summary>
    protected internal void ArrangeIn(SKRect slot)
    {
        var wanted = Measure(slot.Width, slot.Height);
        var (x, width) = Place(HorizontalAlign, slot.Left, slot.Width, wanted.Width, FixedWidth);
        var (y, height) = Place(VerticalAlign, slot.Top, slot.Height, wanted.Height, FixedHeight);
        Arrange(x, y, width, height);
    }

    internal static (float Start, float Size) Place(Align align, float start, float room, float wanted, float? fixedSize)
    {
        if (align == Align.Stretch && fixedSize is null)
            return (start, room);
        var size = MathF.Min(wanted, room);
        if (fixedSize is not null)
            size = fixedSize.Value;
        return align switch
        {
            Align.Center or Align.Stretch => (start + (room - size) / 2, size),
            Align.End => (start + room - size, size),
            _ => (start, size),
        };
    }
}
