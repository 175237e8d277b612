using Evermarch.Engine.Drawing;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// Short messages over everything. They never take a pointer: a click goes through to what lies
/// below. The newest shows at <see cref="AnchorY"/>, older ones rise above it and fade out.
/// </summary>
public sealed class ToastLayer : Element
{
    private const int MaxShown = 4;
    private const float FadeIn = 0.15f;
    private const float FadeOut = 0.4f;
    private const float Gap = 8;
    private const float LineHeight = 48;

    private readonly List<Toast> _toasts = [];
    private readonly Stack<Toast> _spare = new();

    public ToastLayer()
    {
        HitChildren = false;
        HitSelf = false;
    }

    /// <summary>Centre line of the newest toast, in stage units: low over the fight, above the bottom bar.</summary>
    public float AnchorY { get; set; } = 600;

    /// <summary>Seconds a toast stays before it fades.</summary>
    public float Lifetime { get; set; } = 1.8f;

    public int Count => _toasts.Count;

    public IEnumerable<string> Texts => _toasts.Select(toast => toast.Text.Text);

    public void Show(string text)
    {
        if (_toasts.Count == MaxShown)
        {
            _spare.Push(_toasts[0]);
            _toasts.RemoveAt(0);
        }
        var toast = _spare.Count > 0 ? _spare.Pop() : new Toast();
        toast.Text.Text = text;
        toast.Age = 0;
        _toasts.Add(toast);
    }

    public void Clear()
    {
        foreach (var toast in _toasts)
            _spare.Push(toast);
        _toasts.Clear();
    }

    public override void Update(float dt)
    {
        for (var i = _toasts.Count - 1; i >= 0; i--)
        {
            var toast = _toasts[i];
            toast.Age += dt;
            if (toast.Age < Lifetime + FadeOut)
                continue;
            _toasts.RemoveAt(i);
            _spare.Push(toast);
        }
    }

    protected override void DrawSelf(SKCanvas canvas)
    {
        var y = AnchorY;
        for (var i = _toasts.Count - 1; i >= 0; i--)
        {
            var toast = _toasts[i];
            var opacity = toast.Age < FadeIn ? toast.Age / FadeIn
                : toast.Age > Lifetime ? 1 - (toast.Age - Lifetime) / FadeOut
                : 1;
            var layout = toast.Text.LayoutFor(Width - 96, LineHeight * 2);
            var height = MathF.Max(LineHeight, layout.Height + 20);
            var width = MathF.Min(Width - 48, layout.Width + 56);
            var rise = (1 - MathF.Min(1, toast.Age / FadeIn)) * 12;
            var box = SKRect.Create((Width - width) / 2, y - height / 2 + rise, width, height);
            ThemeArt.Pill(canvas, box, opacity);
            layout.Draw(canvas, box.Left + 28, box.MidY - layout.Height / 2, toast.Text.Style, opacity);
            y -= height + Gap;
        }
    }

    private sealed class Toast
    {
        public TextBlock Text { get; } = new(new TextStyle(20, Theme.Current.Text, MinSize: 16), rich: true);

        public float Age { get; set; }
    }
}
