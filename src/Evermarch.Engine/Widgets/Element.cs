using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>How an element sits in the room its parent gives it across the parent's direction.</summary>
public enum Align
{
    Stretch,
    Start,
    Center,
    End,
}

/// <summary>Space inside an element's edge, in stage units.</summary>
public readonly record struct Thickness(float Left, float Top, float Right, float Bottom)
{
    public Thickness(float all)
        : this(all, all, all, all)
    {
    }

    public Thickness(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}

/// <summary>
/// A node of the widget tree. Its box (<see cref="X"/>, <see cref="Y"/>, <see cref="Width"/>,
/// <see cref="Height"/>) is in its parent's content space and is set by the parent's layout;
/// <see cref="FixedWidth"/> and <see cref="FixedHeight"/> ask for a size, <see cref="Grow"/> for a
/// share of what is left in a row or column.
/// </summary>
public partial class Element
{
    private readonly List<Element> _children = [];
    private bool _visible = true;
    private float? _fixedWidth;
    private float? _fixedHeight;
    private float _grow;
    private Thickness _padding;

    public string Name { get; set; } = "";

    public Element? Parent { get; private set; }

    public IReadOnlyList<Element> Children => _children;

    public float X { get; private set; }

    public float Y { get; private set; }

    public float Width { get; private set; }

    public float Height { get; private set; }

    public SKRect Bounds => SKRect.Create(0, 0, Width, Height);

    public float? FixedWidth
    {
        get => _fixedWidth;
        set => SetLayout(ref _fixedWidth, value);
    }

    public float? FixedHeight
    {
        get => _fixedHeight;
        set => SetLayout(ref _fixedHeight, value);
    }

    public float Grow
    {
        get => _grow;
        set => SetLayout(ref _grow, value);
    }

    public Thickness Padding
    {
        get => _padding;
        set => SetLayout(ref _padding, value);
    }

    public Align HorizontalAlign { get; set; } = Align.Stretch;

    public Align VerticalAlign { get; set; } = Align.Stretch;

    /// <summary>A hidden element is not drawn, not hit and takes no room.</summary>
    public bool Visible
    {
        get => _visible;
        set => SetLayout(ref _visible, value);
    }

    /// <summary>A disabled element and everything inside it takes no clicks and looks it.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsEnabledInTree => Enabled && (Parent?.IsEnabledInTree ?? true);

    public bool IsVisibleInTree => Visible && (Parent?.IsVisibleInTree ?? true);

    public float Opacity { get; set; } = 1;

    /// <summary>Uniform scale about the element's centre, for pop-in animations; layout and hit-testing ignore it.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>Whether a pointer over the element's own box stops here instead of falling through to what lies below.</summary>
    public bool HitSelf { get; set; }

    /// <summary>Whether the pointer may reach the children at all; the toast layer says no.</summary>
    public bool HitChildren { get; set; } = true;

    /// <summary>Whether children are cut at the element's edge: lists and scroll views.</summary>
    protected bool ClipChildren { get; set; }

    /// <summary>How far the content is scrolled: subtracted from the children's positions.</summary>
    public virtual SKPoint ContentOffset => SKPoint.Empty;

    public T Add<T>(T child)
        where T : Element
    {
        child.Parent?.Remove(child);
        _children.Add(child);
        child.Parent = this;
        InvalidateLayout();
        return child;
    }

    public void AddRange(IEnumerable<Element> children)
    {
        foreach (var child in children)
            Add(child);
    }

    public bool Remove(Element child)
    {
        if (!_children.Remove(child))
            return false;
        child.Parent = null;
        child.OnDetached();
        InvalidateLayout();
        return true;
    }

    public void ClearChildren()
    {
        foreach (var child in _children)
        {
            child.Parent = null;
            child.OnDetached();
        }
        _children.Clear();
        InvalidateLayout();
    }

    /// <summary>The root of the tree this element is in, if it is a <see cref="UIRoot"/>.</summary>
    public UIRoot? Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
                node = node.Parent;
            return node as UIRoot;
        }
    }

    public virtual void Update(float dt)
    {
        if (!_visible)
            return;
        // By index: an update may add or remove siblings.
        for (var i = 0; i < _children.Count; i++)
            _children[i].Update(dt);
    }

    /// <summary>Draws the element and its children; the canvas is in the parent's content space.</summary>
    public void Draw(SKCanvas canvas)
    {
        if (!_visible || Opacity <= 0 || Scale <= 0)
            return;
        if (Parent is null)
            LayoutIfDirty();
        var layer = Opacity < 1;
        canvas.Save();
        canvas.Translate(X, Y);
        if (Scale != 1)
            canvas.Scale(Scale, Scale, Width / 2, Height / 2);
        if (layer)
            canvas.SaveLayer(Drawing.Paints.Fill1(SKColors.White.WithAlpha((byte)(255 * Opacity))));
        DrawSelf(canvas);
        if (_children.Count > 0)
        {
            canvas.Save();
            if (ClipChildren)
                canvas.ClipRect(Bounds);
            var offset = ContentOffset;
            canvas.Translate(-offset.X, -offset.Y);
            foreach (var child in _children)
                child.Draw(canvas);
            canvas.Restore();
        }
        DrawOver(canvas);
        if (layer)
            canvas.Restore();
        canvas.Restore();
    }

    /// <summary>Draws what lies behind the children, in the element's own space.</summary>
    protected virtual void DrawSelf(SKCanvas canvas)
    {
    }

    /// <summary>Draws what lies over the children.</summary>
    protected virtual void DrawOver(SKCanvas canvas)
    {
    }

    /// <summary>Called when the element leaves its parent: a focused input lets go of the keyboard.</summary>
    protected virtual void OnDetached()
    {
        foreach (var child in _children)
            child.OnDetached();
    }

    private void SetLayout<TValue>(ref TValue field, TValue value)
    {
        if (EqualityComparer<TValue>.Default.Equals(field, value))
            return;
        field = value;
        InvalidateLayout();
    }
}
