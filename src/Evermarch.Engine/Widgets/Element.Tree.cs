using SkiaSharp;

namespace Evermarch.Engine.Widgets;

public partial class Element
{
    /// <summary>The first element named <paramref name="name"/> in this subtree, depth first, or null.</summary>
    public Element? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
            if (child.Find(name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The named child as <typeparamref name="T"/>; a layout that lacks it is a programming fault.</summary>
    public T Get<T>(string name)
        where T : Element =>
        Find(name) as T ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name} named '{name}'");

    /// <summary>The nearest element of type <typeparamref name="T"/> among this one and its ancestors.</summary>
    public T? SelfOrAncestor<T>()
        where T : Element
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node is T found)
                return found;
        }
        return null;
    }

    /// <summary>A point of this element's own space in the root's (the stage's) space.</summary>
    public SKPoint LocalToRoot(SKPoint point)
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            point.Offset(node.X, node.Y);
            if (node.Parent is { } parent)
                point -= parent.ContentOffset;
        }
        return point;
    }

    public SKPoint RootToLocal(SKPoint point)
    {
        var origin = LocalToRoot(SKPoint.Empty);
        return point - origin;
    }

    /// <summary>A point of this element's space in window pixels, through the root's stage placement.</summary>
    public SKPoint LocalToGlobal(SKPoint point)
    {
        var stage = LocalToRoot(point);
        return Root is { } root ? root.StageToWindow.MapPoint(stage) : stage;
    }

    /// <summary>The element's box in the root's space.</summary>
    public SKRect RootBounds
    {
        get
        {
            var origin = LocalToRoot(SKPoint.Empty);
            return SKRect.Create(origin.X, origin.Y, Width, Height);
        }
    }

    /// <summary>The topmost element under a point of the parent's content space, or null when the point falls through.</summary>
    internal Element? HitTest(float x, float y)
    {
        if (!_visible)
            return null;
        var localX = x - X;
        var localY = y - Y;
        var inside = localX >= 0 && localY >= 0 && localX < Width && localY < Height;
        if (!inside && ClipChildren)
            return null;
        if (HitChildren)
        {
            var offset = ContentOffset;
            for (var i = _children.Count - 1; i >= 0; i--)
            {
                if (_children[i].HitTest(localX + offset.X, localY + offset.Y) is { } hit)
                    return hit;
            }
        }
        return inside && HitSelf ? this : null;
    }
}
