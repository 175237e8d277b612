using Evermarch.Engine.Input;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

public sealed partial class UIRoot
{
    /// <summary>How far a press may move, in stage units, before it becomes a drag and no longer a click.</summary>
    public const float DragThreshold = 10;

    private Element? _hovered;
    private Element? _pressed;
    private ScrollView? _scroller;
    private TextInput? _selecting;
    private Slider? _sliding;
    private SKPoint _downAt;
    private float _lastY;
    private bool _dragging;
    private bool _down;

    /// <summary>Hands one input event to the widget it is for; true when a widget took it.</summary>
    public bool Dispatch(InputEvent input)
    {
        LayoutIfDirty();
        return input switch
        {
            PointerEvent { Action: PointerAction.Down } pointer => Down(pointer),
            PointerEvent { Action: PointerAction.Move } pointer => Move(pointer),
            PointerEvent { Action: PointerAction.Up } pointer => Up(pointer),
            PointerEvent { Action: PointerAction.Wheel } pointer => Wheel(pointer),
            KeyEvent key => Key(key),
            TextInputEvent text => Text(text),
            TextCompositionEvent composition => Compose(composition),
            _ => false,
        };
    }

    /// <summary>The topmost element under a stage point, or null when the point falls through everything.</summary>
    public Element? ElementAt(float x, float y) => HitTest(x + X, y + Y);

    private bool Down(PointerEvent pointer)
    {
        var hit = ElementAt(pointer.X, pointer.Y);
        _down = true;
        _downAt = new SKPoint(pointer.X, pointer.Y);
        _lastY = pointer.Y;
        _dragging = false;
        SetHover(hit);
        _pressed = PressTarget(hit);
        if (_pressed is not null)
            _pressed.Pressed = true;
        _sliding = _pressed as Slider;
        // A slider's press is its own drag: the list it sits in does not scroll with it.
        _scroller = _sliding is null ? Scroller(hit) : null;
        _sliding?.Grab(_sliding.RootToLocal(_downAt).X);
        var input = _pressed as TextInput;
        Focus(input);
        if (input is not null)
        {
            var at = input.IndexAt(input.RootToLocal(_downAt).X);
            input.Select(at, at);
            input.MarkMoved();
            _selecting = input;
        }
        return hit is not null;
    }

    private bool Move(PointerEvent pointer)
    {
        var hit = ElementAt(pointer.X, pointer.Y);
        if (!_down)
        {
            SetHover(hit);
            return hit is not null;
        }
        if (_selecting is { } input)
        {
            input.Select(input.Anchor, input.IndexAt(input.RootToLocal(new SKPoint(pointer.X, pointer.Y)).X));
            input.MarkMoved();
            return true;
        }
        if (_sliding is { } slider)
        {
            // The thumb follows the pointer also outside the track; the release clicks nothing.
            slider.DragTo(slider.RootToLocal(new SKPoint(pointer.X, pointer.Y)).X);
            return true;
        }
        if (!_dragging && _scroller is not null && SKPoint.Distance(_downAt, new SKPoint(pointer.X, pointer.Y)) > DragThreshold)
        {
            // The press turns into a drag: it will fire no click.
            _dragging = true;
            ReleasePress();
        }
        if (_dragging && _scroller is not null)
            _scroller.ScrollBy(_lastY - pointer.Y);
        _lastY = pointer.Y;
        SetHover(_dragging ? null : hit);
        return true;
    }

    private bool Up(PointerEvent pointer)
    {
        var hit = ElementAt(pointer.X, pointer.Y);
        var pressed = _pressed;
        var click = pressed is not null && _sliding is null && !_dragging && IsInside(hit, pressed) && pressed.IsEnabledInTree;
        var handled = _down && (pressed is not null || _dragging || hit is not null);
        ReleasePress();
        _down = false;
        _dragging = false;
        _scroller = null;
        _selecting = null;
        _sliding = null;
        if (click)
            pressed!.PerformClick();
        SetHover(ElementAt(pointer.X, pointer.Y));
        return handled;
    }

    private bool Wheel(PointerEvent pointer)
    {
        var hit = ElementAt(pointer.X, pointer.Y);
        if (Scroller(hit) is { } scroller)
            scroller.ScrollBy(-pointer.WheelDelta * scroller.WheelStep);
        return hit is not null;
    }

    private bool Key(KeyEvent key)
    {
        // Escape closes what lies on top, whether or not a field has the keyboard; a held key closes one.
        if (key is { Down: true, Repeat: false, Key: Input.Key.Escape } && CloseTopmost())
            return true;
        if (FocusedInTree() is not { } input)
            return false;
        if (key is { Down: true, Key: Input.Key.Tab })
        {
            Focus(NextInput(input, key.Modifiers.HasFlag(KeyModifiers.Shift)));
            Focused?.SelectAll();
            return true;
        }
        if (key is { Down: true, Key: Input.Key.Escape })
        {
            Focus(null);
            return true;
        }
        return input.HandleKey(key, Platform);
    }

    /// <summary>
    /// Presses the close button of the topmost popup, or else of the topmost full panel shown. A
    /// popup without one (a dialog that must be answered) stays, and so does everything beneath it.
    /// False when neither layer shows anything.
    /// </summary>
    private bool CloseTopmost()
    {
        var top = Popups.Children.LastOrDefault(c => c.Visible) ?? Panels.Children.LastOrDefault(c => c.Visible);
        if (top is null)
            return false;
        CloseButtonOf(top)?.PerformClick();
        return true;
    }

    // The close button of the first window in the tree, unless that window hides or disables it.
    private static Button? CloseButtonOf(Element node)
    {
        if (!node.Visible)
            return null;
        if (node is Window window)
            return window.Close is { Visible: true, IsEnabledInTree: true } ? window.Close : null;
        foreach (var child in node.Children)
        {
            if (CloseButtonOf(child) is { } close)
                return close;
        }
        return null;
    }

    private bool Text(TextInputEvent text)
    {
        if (FocusedInTree() is not { } input)
            return false;
        input.SetComposition("");
        input.Insert(text.Text);
        return true;
    }

    private bool Compose(TextCompositionEvent composition)
    {
        if (FocusedInTree() is not { } input)
            return false;
        if (composition.Text.Length > 0 && input.SelectionLength > 0)
            input.Insert("");
        input.SetComposition(composition.Text);
        return true;
    }

    // A field that was removed or hidden since it took the keyboard lets go of it.
    private TextInput? FocusedInTree()
    {
        if (Focused is { } input && (input.Root != this || !input.IsVisibleInTree || !input.IsEnabledInTree))
            Focus(null);
        return Focused;
    }

    private void ReleasePress()
    {
        if (_pressed is not null)
            _pressed.Pressed = false;
        _pressed = null;
    }

    private void SetHover(Element? hit)
    {
        var target = PressTarget(hit);
        if (target == _hovered)
            return;
        if (_hovered is not null)
            _hovered.Hovered = false;
        _hovered = target;
        if (target is not null)
            target.Hovered = true;
    }

    // The element a press belongs to: the nearest one that takes presses. A disabled one keeps the
    // press (and so swallows it) without reacting.
    private static Element? PressTarget(Element? hit)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (node.TakesPress)
                return node.IsEnabledInTree ? node : null;
        }
        return null;
    }

    private static ScrollView? Scroller(Element? hit)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (node is ScrollView { CanScroll: true } scroller)
                return scroller;
        }
        return null;
    }

    private static bool IsInside(Element? element, Element ancestor) =>
        element is not null && IsInsideOrSame(element, ancestor);

    private static bool IsInsideOrSame(Element element, Element ancestor)
    {
        for (var node = element; node is not null; node = node.Parent)
        {
            if (node == ancestor)
                return true;
        }
        return false;
    }

    private TextInput? NextInput(TextInput from, bool backwards)
    {
        var inputs = new List<TextInput>();
        Collect(this, inputs);
        if (inputs.Count == 0)
            return null;
        var index = inputs.IndexOf(from);
        var next = (index + (backwards ? -1 : 1) + inputs.Count) % inputs.Count;
        return inputs[next];
    }

    private static void Collect(Element node, List<TextInput> inputs)
    {
        if (!node.Visible || !node.IsEnabledInTree)
            return;
        if (node is TextInput input)
            inputs.Add(input);
        foreach (var child in node.Children)
            Collect(child, inputs);
    }
}
