using Evermarch.Engine.Drawing;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// A horizontal track with a thumb for a value from <see cref="Min"/> to <see cref="Max"/>. A press
/// on the track moves the thumb there; a press on the thumb grabs it where it was touched, so it does
/// not jump. Either way the press then drags until it ends and never becomes a click. Only the
/// player's input raises the changed listeners: a panel that shows a stored value does not write it back.
/// </summary>
public sealed class Slider : Element
{
    private const float ThumbRadius = 18;
    private const float TrackHeight = 18;

    private readonly List<Action<float>> _changed = [];
    private float _value;
    private float _grabOffset;

    public Slider() => HitSelf = true;

    public float Min { get; init; }

    public float Max { get; init; } = 1;

    /// <summary>Held within <see cref="Min"/> and <see cref="Max"/>; setting it raises no listener.</summary>
    public float Value
    {
        get => _value;
        set => _value = Clamp(value);
    }

    /// <summary>Where the value stands between the ends, 0 to 1.</summary>
    public float Fraction => Max <= Min ? 0 : (_value - Min) / (Max - Min);

    public SKColor Color { get; set; } = Theme.Current.Gold;

    public override bool TakesPress => true;

    public ButtonLook Look => !IsEnabledInTree ? ButtonLook.Disabled
        : Pressed ? ButtonLook.Pressed
        : Hovered ? ButtonLook.Hovered
        : ButtonLook.Normal;

    /// <summary>The span the thumb's centre travels, in the slider's own space: the thumb stays inside the box at both ends.</summary>
    public SKRect Track => SKRect.Create(ThumbRadius, Height / 2 - TrackHeight / 2, MathF.Max(0, Width - 2 * ThumbRadius), TrackHeight);

    public void OnChanged(Action<float> listener) => _changed.Add(listener);

    protected override SKSize MeasureContent(float availableWidth, float availableHeight) =>
        new(200, Theme.Current.SmallestTarget);

    /// <summary>A press at <paramref name="x"/> (own space) grabs the thumb, moving it there unless it was hit.</summary>
    internal void Grab(float x)
    {
        var thumb = ThumbX;
        _grabOffset = MathF.Abs(x - thumb) <= ThumbRadius ? x - thumb : 0;
        DragTo(x);
    }

    internal void DragTo(float x)
    {
        if (!IsEnabledInTree)
            return;
        var track = Track;
        var fraction = track.Width <= 0 ? 0 : (x - _grabOffset - track.Left) / track.Width;
        var next = Clamp(Min + fraction * (Max - Min));
        if (next == _value)
            return;
        _value = next;
        // A copy: a listener may add listeners.
        foreach (var listener in _changed.ToArray())
            listener(next);
    }

    private float ThumbX => Track.Left + Track.Width * Fraction;

    private float Clamp(float value) => float.IsNaN(value) ? Min : Math.Clamp(value, Min, MathF.Max(Min, Max));

    protected override void DrawSelf(SKCanvas canvas)
    {
        var look = Look;
        var theme = Theme.Current;
        var track = Track;
        // The bar reaches under the thumb at both ends, so an empty or full slider still reads as one.
        var bar = SKRect.Create(track.Left - TrackHeight / 2, track.Top, track.Width + TrackHeight, track.Height);
        var fill = look == ButtonLook.Disabled ? theme.Muted : Color;
        ThemeArt.Bar(canvas, bar, (ThumbX - bar.Left) / bar.Width, fill);

        var face = look switch
        {
            ButtonLook.Disabled => theme.Muted,
            ButtonLook.Hovered => Theme.Light(theme.Text, 0.3f),
            ButtonLook.Pressed => Theme.Shade(theme.Text, 0.08f),
            _ => theme.Text,
        };
        var size = 2 * ThumbRadius;
        var thumb = SKRect.Create(ThumbX - ThumbRadius, Height / 2 - ThumbRadius, size, size);
        if (look == ButtonLook.Pressed)
            thumb.Offset(0, 2);
        ThemeArt.DropShadow(canvas, thumb, ThumbRadius, look == ButtonLook.Pressed ? 1 : 3);
        ThemeArt.Block(canvas, thumb, face, ThumbRadius, look == ButtonLook.Pressed ? 2 : 4);
        // A gold pip marks the thumb's centre, the point the value is read at.
        canvas.DrawCircle(thumb.MidX, thumb.MidY - 1, 4, Paints.Fill1(look == ButtonLook.Disabled ? theme.QuietText : Theme.Shade(Color, 0.2f)));
    }
}
