using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>How a row or column spreads its children along its own direction when room is left.</summary>
public enum Justify
{
    Start,
    Center,
    End,
    SpaceBetween,
}

/// <summary>
/// Children one after another, across (a row) or down (a column), <see cref="Spacing"/> apart.
/// Children with <see cref="Element.Grow"/> share what room is left, in proportion.
/// </summary>
public class Flex : Element
{
    private float _spacing;

    public Flex(bool horizontal) => Horizontal = horizontal;

    public bool Horizontal { get; }

    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            InvalidateLayout();
        }
    }

    public Justify Justify { get; set; }

    protected override SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        if (Horizontal)
            return MeasureRow(availableWidth, availableHeight);
        var main = 0f;
        var cross = 0f;
        var count = 0;
        foreach (var child in Children)
        {
            if (!child.Visible)
                continue;
            var size = child.Measure(availableWidth, float.PositiveInfinity);
            main += size.Height;
            cross = MathF.Max(cross, size.Width);
            count++;
        }
        main += Spacing * MathF.Max(0, count - 1);
        return new SKSize(cross, main);
    }

    /// <summary>
    /// A row measures its fixed children at their natural width first; the growing ones share what
    /// is left of the width it is given, so a text that grows wraps there and the row is as tall
    /// as the wrapped text. Without a width to share they take their natural width.
    /// </summary>
    private SKSize MeasureRow(float availableWidth, float availableHeight)
    {
        var (used, cross, grow, count) = FixedChildren(availableHeight);
        used += Spacing * MathF.Max(0, count - 1);
        if (grow <= 0)
            return new SKSize(used, cross);
        var left = float.IsPositiveInfinity(availableWidth) ? float.PositiveInfinity : MathF.Max(0, availableWidth - used);
        var main = used;
        foreach (var child in Children)
        {
            if (!child.Visible || child.Grow <= 0)
                continue;
            var size = child.Measure(left * child.Grow / grow, availableHeight);
            main += size.Width;
            cross = MathF.Max(cross, size.Height);
        }
        return new SKSize(main, cross);
    }

    protected override void ArrangeContent(SKRect content)
    {
        var room = Horizontal ? content.Width : content.Height;
        var crossRoom = Horizontal ? content.Height : content.Width;
        var (used, _, grow, count) = FixedChildren(crossRoom);
        if (count == 0)
            return;
        var left = MathF.Max(0, room - used - Spacing * (count - 1));
        var gap = Spacing;
        var position = 0f;
        if (grow <= 0)
        {
            switch (Justify)
            {
                case Justify.Center:
                    position = left / 2;
                    break;
                case Justify.End:
                    position = left;
                    break;
                case Justify.SpaceBetween when count > 1:
                    gap += left / (count - 1);
                    break;
            }
        }
        foreach (var child in Children)
        {
            if (!child.Visible)
                continue;
            var size = child.Grow > 0 ? left * child.Grow / grow : MainSize(child, crossRoom);
            var align = Horizontal ? child.VerticalAlign : child.HorizontalAlign;
            var wanted = Horizontal ? child.Measure(size, crossRoom).Height : child.Measure(crossRoom, size).Width;
            var (crossStart, crossSize) = Place(align, 0, crossRoom, wanted, Horizontal ? child.FixedHeight : child.FixedWidth);
            if (Horizontal)
                child.Arrange(content.Left + position, content.Top + crossStart, size, crossSize);
            else
                child.Arrange(content.Left + crossStart, content.Top + position, crossSize, size);
            position += size + gap;
        }
    }

    /// <summary>
    /// The visible children's count and their grow shares, and the room along and across taken by
    /// those that do not grow, each at its natural size.
    /// </summary>
    private (float Used, float Cross, float Grow, int Count) FixedChildren(float crossRoom)
    {
        var used = 0f;
        var cross = 0f;
        var grow = 0f;
        var count = 0;
        foreach (var child in Children)
        {
            if (!child.Visible)
                continue;
            count++;
            grow += child.Grow;
            if (child.Grow > 0)
                continue;
            var size = Horizontal ? child.Measure(float.PositiveInfinity, crossRoom) : child.Measure(crossRoom, float.PositiveInfinity);
            used += Horizontal ? size.Width : size.Height;
            cross = MathF.Max(cross, Horizontal ? size.Height : size.Width);
        }
        return (used, cross, grow, count);
    }

    private float MainSize(Element child, float crossRoom) =>
        Horizontal ? child.Measure(float.PositiveInfinity, crossRoom).Width : child.Measure(crossRoom, float.PositiveInfinity).Height;
}

public sealed class Row : Flex
{
    public Row()
        : base(horizontal: true)
    {
    }
}

public sealed class Column : Flex
{
    public Column()
        : base(horizontal: false)
    {
    }
}
