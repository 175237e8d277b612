/*
 * Measures and places visible children in equal-width cells, filled left to right and then
 * downwards. The measuring pass gives the height the rows need, and the arranging pass recomputes
 * the same cells and row heights from the final box, so the two must keep the same rules for
 * hidden children, spacing and cell width.
 */
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>Children in rows of <see cref="Columns"/> equal cells; each row as tall as its tallest cell.</summary>
public sealed class Grid : Element
{
    private int _columns = 1;
    private float _spacing;

    public int Columns
    {
        get => _columns;
        set
        {
            // At least 1, because CellWidth divides by it and ArrangeContent's loop steps by it; a
            // step of 0 would never end.
            _columns = Math.Max(1, value);
            InvalidateLayout();
        }
    }

    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            InvalidateLayout();
        }
    }

    /// <summary>
    /// Only the gaps between cells are taken off: width 320, spacing 10 and 3 columns give (320 -
    /// 20) / 3 = 100.
    /// </summary>
    private float CellWidth(float width) => MathF.Max(0, (width - Spacing * (Columns - 1)) / Columns);

    protected override SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        var cell = float.IsFinite(availableWidth) ? CellWidth(availableWidth) : float.PositiveInfinity;
        var height = 0f;
        var widest = 0f;
        var rows = 0;
        var column = 0;
        var rowHeight = 0f;
        foreach (var child in Children)
        {
            if (!child.Visible)
                continue;
            var size = child.Measure(cell, float.PositiveInfinity);
            widest = MathF.Max(widest, size.Width);
            rowHeight = MathF.Max(rowHeight, size.Height);
            if (++column == Columns)
            {
                height += rowHeight;
                rows++;
                column = 0;
                rowHeight = 0;
            }
        }
        // Counts a last row left part-filled: 7 children in 3 columns leave column at 1.
        if (column > 0)
        {
            height += rowHeight;
            rows++;
        }
        height += Spacing * MathF.Max(0, rows - 1);
        // Given a finite width the grid claims all of it; otherwise every column is as wide as the
        // widest child.
        var width = float.IsFinite(availableWidth) ? availableWidth : widest * Columns + Spacing * (Columns - 1);
        return new SKSize(width, height);
    }

    protected override void ArrangeContent(SKRect content)
    {
        var cell = CellWidth(content.Width);
        var visible = Children.Where(child => child.Visible).ToList();
        var y = content.Top;
        for (var start = 0; start < visible.Count; start += Columns)
        {
            var end = Math.Min(start + Columns, visible.Count);
            var rowHeight = 0f;
            for (var i = start; i < end; i++)
                rowHeight = MathF.Max(rowHeight, visible[i].Measure(cell, float.PositiveInfinity).Height);
            for (var i = start; i < end; i++)
                visible[i].ArrangeIn(SKRect.Create(content.Left + (i - start) * (cell + Spacing), y, cell, rowHeight));
            y += rowHeight + Spacing;
        }
    }
}
