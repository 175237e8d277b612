using Evermarch.Engine.Drawing;
using Evermarch.Engine.Input;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// A one-line text field: caret, selection, the usual editing keys, the clipboard, a masked mode for
/// passwords and the input method's composition, shown at the caret until it is committed.
/// </summary>
public sealed partial class TextInput : Element
{
    private const char MaskChar = '●';
    private const float Inner = 16;

    private readonly TextBlock _shown = new(new TextStyle(20, Theme.Current.Text, Wrap: false, Shrink: false));
    private readonly TextBlock _placeholder = new(new TextStyle(20, Theme.Current.QuietText, Wrap: false, MinSize: 14));
    private string _text = "";
    private string _composition = "";
    private float[] _stops = [0];
    private bool _stopsDirty = true;
    private float _scrollX;
    private float _blink;

    public TextInput(string placeholder = "")
    {
        _placeholder.Text = placeholder;
        HitSelf = true;
    }

    public string Text
    {
        get => _text;
        set
        {
            var text = Clip(value ?? "");
            if (text == _text)
                return;
            _text = text;
            Caret = Math.Min(Caret, _text.Length);
            Anchor = Math.Min(Anchor, _text.Length);
            Changed();
        }
    }

    public string Placeholder
    {
        get => _placeholder.Text;
        set => _placeholder.Text = value;
    }

    /// <summary>Shows every character as a dot and keeps the text off the clipboard.</summary>
    public bool Password { get; set; }

    /// <summary>Most characters the text may hold; 0 is no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>The caret, as an index into <see cref="Text"/>.</summary>
    public int Caret { get; private set; }

    /// <summary>The other end of the selection; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionLength => Math.Abs(Caret - Anchor);

    public string SelectedText => _text.Substring(SelectionStart, SelectionLength);

    /// <summary>The input method's text not yet committed.</summary>
    public string Composition => _composition;

    public bool Focused { get; internal set; }

    /// <summary>What the field draws in place of its text: dots for a password.</summary>
    public string DisplayText => Password ? new string(MaskChar, _text.Length) : _text;

    public event Action<string>? TextChanged;

    /// <summary>Enter pressed in the field.</summary>
    public event Action<string>? Submitted;

    public override bool TakesPress => true;

    public void Select(int anchor, int caret)
    {
        Anchor = Math.Clamp(anchor, 0, _text.Length);
        Caret = Math.Clamp(caret, 0, _text.Length);
        _blink = 0;
    }

    public void SelectAll() => Select(0, _text.Length);

    /// <summary>Puts <paramref name="insert"/> in place of the selection, as typing does.</summary>
    public void Insert(string insert)
    {
        insert = insert.Replace("\r", "").Replace("\n", "");
        var start = SelectionStart;
        var kept = _text.Remove(start, SelectionLength);
        if (MaxLength > 0)
            insert = insert[..Math.Min(insert.Length, Math.Max(0, MaxLength - kept.Length))];
        _text = kept.Insert(start, insert);
        Select(start + insert.Length, start + insert.Length);
        Changed();
    }

    protected override SKSize MeasureContent(float availableWidth, float availableHeight) =>
        new(float.IsFinite(availableWidth) ? availableWidth : 240, 56);

    protected override void DrawSelf(SKCanvas canvas)
    {
        var theme = Theme.Current;
        ThemeArt.Well(canvas, Bounds, 12, Focused ? theme.Gold : Hovered ? theme.Raised : null);
        var box = SKRect.Create(Inner, 0, Width - 2 * Inner, Height);
        canvas.Save();
        canvas.ClipRect(SKRect.Create(Inner - 4, 4, Width - 2 * Inner + 8, Height - 8));
        if (_text.Length == 0 && _composition.Length == 0)
        {
            _placeholder.Draw(canvas, box);
            DrawCaret(canvas, box.Left);
            canvas.Restore();
            return;
        }
        var stops = Stops();
        KeepCaretInView(stops, box.Width);
        var left = box.Left - _scrollX;
        if (SelectionLength > 0 && Focused)
        {
            var from = stops[SelectionStart];
            var to = stops[SelectionStart + SelectionLength];
            canvas.DrawRect(SKRect.Create(left + from, Height / 2 - 15, to - from, 30), Paints.Fill1(theme.Mana.WithAlpha(150)));
        }
        _shown.Draw(canvas, SKRect.Create(left, 0, float.PositiveInfinity, Height));
        DrawCaret(canvas, left + stops[Caret] + CompositionWidth());
        canvas.Restore();
    }

    public override void Update(float dt)
    {
        _blink = (_blink + dt) % 1.0f;
        base.Update(dt);
    }

    private void DrawCaret(SKCanvas canvas, float x)
    {
        if (!Focused || _blink >= 0.5f)
            return;
        canvas.DrawRect(SKRect.Create(x - 1, Height / 2 - 13, 2, 26), Paints.Fill1(Theme.Current.Gold));
    }

    private float CompositionWidth()
    {
        if (_composition.Length == 0)
            return 0;
        var stops = Stops();
        return stops[Caret + _composition.Length] - stops[Caret];
    }

    // Caret stops of what is drawn: the text with the composition spliced in at the caret.
    private float[] Stops()
    {
        if (!_stopsDirty)
            return _stops;
        var shown = DisplayText.Insert(Caret, _composition);
        _shown.Text = shown;
        var stops = TextLayout.CaretStops(shown, _shown.Style.Size);
        _stops = stops;
        _stopsDirty = false;
        return _stops;
    }

    private void KeepCaretInView(float[] stops, float width)
    {
        var caret = stops[Math.Min(Caret + _composition.Length, stops.Length - 1)];
        if (caret - _scrollX > width)
            _scrollX = caret - width;
        if (caret - _scrollX < 0)
            _scrollX = caret;
        _scrollX = Math.Clamp(_scrollX, 0, MathF.Max(0, stops[^1] - width));
    }

    internal int IndexAt(float localX)
    {
        var stops = Stops();
        var x = localX - Inner + _scrollX;
        var best = 0;
        for (var i = 1; i <= _text.Length; i++)
        {
            if (MathF.Abs(stops[i] - x) < MathF.Abs(stops[best] - x))
                best = i;
        }
        return best;
    }

    private string Clip(string text) => MaxLength > 0 && text.Length > MaxLength ? text[..MaxLength] : text.Replace("\n", "");

    private void Changed()
    {
        _stopsDirty = true;
        _blink = 0;
        TextChanged?.Invoke(_text);
    }

    internal void SetComposition(string text)
    {
        _composition = text;
        _stopsDirty = true;
    }

    internal void Submit() => Submitted?.Invoke(_text);

    internal void MarkMoved()
    {
        _stopsDirty = true;
        _blink = 0;
    }

    /// <summary>Where the input method may show its candidates: the field's box on the stage.</summary>
    internal SKRect CaretArea => RootBounds;

    internal bool HandleKey(KeyEvent key, Platform.IPlatform platform) => Keys(key, platform);
}
