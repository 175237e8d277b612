using System.Globalization;
using Evermarch.Engine.Drawing;
using Evermarch.Engine.Input;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// A one-line text field: caret, selection, the usual editing keys, the clipboard, a masked mode for
/// passwords and the input method's composition, shown at the caret until it is committed. The caret,
/// the selection, deletion and the length limit move by whole characters (a base with its marks, a
/// surrogate pair, an emoji sequence), and the field takes printable text only.
/// </summary>
public sealed partial class TextInput : Element
{
    private const char MaskChar = '●';
    private const float Inner = 16;

    private readonly TextBlock _shown = new(new TextStyle(20, Theme.Current.Text, Wrap: false, Shrink: false));
    private readonly TextBlock _placeholder = new(new TextStyle(20, Theme.Current.QuietText, Wrap: false, MinSize: 14));
    private string _text = "";
    private string _composition = "";
    private int[] _bounds = [0];
    private CaretStop[] _stops = [new(0, 0)];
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
            var text = Printable(value ?? "");
            if (MaxLength > 0)
                text = Cut(text, MaxLength);
            if (text == _text)
                return;
            SetText(text);
            Caret = Snap(Math.Min(Caret, _text.Length));
            Anchor = Snap(Math.Min(Anchor, _text.Length));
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

    /// <summary>Most whole characters the text may hold; 0 is no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>
    /// What the field keeps of a typed or pasted text, beyond the printable characters it always
    /// keeps: a name field drops what a name may not hold. Null keeps everything printable.
    /// </summary>
    public Func<string, string>? Filter { get; set; }

    /// <summary>The caret, as an index into <see cref="Text"/>; always between two whole characters.</summary>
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
    public string DisplayText => Password ? new string(MaskChar, _bounds.Length - 1) : _text;

    public event Action<string>? TextChanged;

    /// <summary>Enter pressed in the field.</summary>
    public event Action<string>? Submitted;

    public override bool TakesPress => true;

    /// <summary>Selects from <paramref name="anchor"/> to <paramref name="caret"/>, each moved back to the start of the character it falls in.</summary>
    public void Select(int anchor, int caret)
    {
        Anchor = Snap(Math.Clamp(anchor, 0, _text.Length));
        Caret = Snap(Math.Clamp(caret, 0, _text.Length));
        _blink = 0;
    }

    public void SelectAll() => Select(0, _text.Length);

    /// <summary>
    /// Puts <paramref name="insert"/> in place of the selection, as typing does: only its printable
    /// characters that <see cref="Filter"/> keeps, and only as many whole characters as the limit leaves room for.
    /// </summary>
    public void Insert(string insert)
    {
        insert = Printable(insert);
        if (Filter is { } filter)
            insert = filter(insert);
        var start = SelectionStart;
        var kept = _text.Remove(start, SelectionLength);
        if (MaxLength > 0)
        {
            // Beside the character before it, the first character of the insert can join it (a mark
            // does), so one more may fit than there is room for.
            insert = Cut(insert, Math.Max(0, MaxLength - Count(kept)) + 1);
            while (insert.Length > 0 && Count(kept.Insert(start, insert)) > MaxLength)
                insert = Cut(insert, Count(insert) - 1);
        }
        SetText(kept.Insert(start, insert));
        var caret = SnapUp(start + insert.Length);
        Select(caret, caret);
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
        var composition = CompositionWidth();
        KeepCaretInView(stops, composition, box.Width);
        var left = box.Left - _scrollX;
        if (SelectionLength > 0 && Focused)
        {
            var from = stops[Stop(SelectionStart)].X;
            var to = stops[Stop(SelectionStart + SelectionLength)].X;
            canvas.DrawRect(SKRect.Create(left + from, Height / 2 - 15, to - from, 30), Paints.Fill1(theme.Mana.WithAlpha(150)));
        }
        _shown.Draw(canvas, SKRect.Create(left, 0, float.PositiveInfinity, Height));
        DrawCaret(canvas, left + stops[Stop(Caret)].X + composition);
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

    private float CompositionWidth() => _composition.Length == 0 ? 0 : TextLayout.Advance(_composition, _shown.Style.Size);

    // Caret stops of the shown text, one per boundary of whole characters; what is drawn also holds
    // the composition, spliced in at the caret.
    private CaretStop[] Stops()
    {
        if (!_stopsDirty)
            return _stops;
        var shown = DisplayText;
        var caret = Password ? Stop(Caret) : Caret;
        _shown.Text = shown.Insert(caret, _composition);
        _stops = TextLayout.CaretStops(shown, _shown.Style.Size);
        _stopsDirty = false;
        return _stops;
    }

    private void KeepCaretInView(CaretStop[] stops, float composition, float width)
    {
        var caret = stops[Stop(Caret)].X + composition;
        if (caret - _scrollX > width)
            _scrollX = caret - width;
        if (caret - _scrollX < 0)
            _scrollX = caret;
        _scrollX = Math.Clamp(_scrollX, 0, MathF.Max(0, stops[^1].X + composition - width));
    }

    /// <summary>The boundary of whole characters nearest to <paramref name="localX"/>, as an index into <see cref="Text"/>.</summary>
    internal int IndexAt(float localX)
    {
        var stops = Stops();
        var x = localX - Inner + _scrollX;
        var best = 0;
        for (var k = 1; k < stops.Length; k++)
        {
            if (MathF.Abs(stops[k].X - x) < MathF.Abs(stops[best].X - x))
                best = k;
        }
        return _bounds[best];
    }

    private void SetText(string text)
    {
        _text = text;
        var bounds = new List<int>(text.Length + 1) { 0 };
        for (var i = 0; i < text.Length;)
        {
            i += StringInfo.GetNextTextElementLength(text, i);
            bounds.Add(i);
        }
        _bounds = [.. bounds];
    }

    // Which boundary an index of the text is, or the last one before it.
    private int Stop(int index)
    {
        var k = Array.BinarySearch(_bounds, index);
        return k >= 0 ? k : ~k - 1;
    }

    private int Snap(int index) => _bounds[Stop(index)];

    private int SnapUp(int index) => _bounds[Math.Min(_bounds.Length - 1, Stop(index) + (Array.BinarySearch(_bounds, index) >= 0 ? 0 : 1))];

    private static int Count(string text)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i += StringInfo.GetNextTextElementLength(text, i))
            count++;
        return count;
    }

    private static string Cut(string text, int max)
    {
        var end = 0;
        for (var n = 0; n < max && end < text.Length; n++)
            end += StringInfo.GetNextTextElementLength(text, end);
        return end == text.Length ? text : text[..end];
    }

    // What a one-line field can show: no control character, line or paragraph break, invisible
    // format character (a zero-width joiner stays, for emoji sequences) or half of a surrogate pair.
    private static string Printable(string text)
    {
        var kept = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                if (CharUnicodeInfo.GetUnicodeCategory(text, i) != UnicodeCategory.Format)
                    kept.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            var shown = CharUnicodeInfo.GetUnicodeCategory(c) switch
            {
                UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate => false,
                UnicodeCategory.Format => c == '\u200D',
                _ => true,
            };
            if (shown)
                kept.Append(c);
        }
        return kept.Length == text.Length ? text : kept.ToString();
    }

    private void Changed()
    {
        _stopsDirty = true;
        _blink = 0;
        TextChanged?.Invoke(_text);
    }

    internal void SetComposition(string text)
    {
        _composition = Printable(text);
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
