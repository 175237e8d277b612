using Evermarch.Engine.Drawing;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// A button with a title, an icon or both, in one of the theme's kinds. It looks different when
/// hovered, pressed and disabled; a tab button also when <see cref="Selected"/>.
/// </summary>
public sealed class Button : Element
{
    private readonly TextBlock _title;
    private ButtonKind _kind;
    private string _icon = "";

    public Button(string title = "", ButtonKind kind = ButtonKind.Primary)
    {
        _kind = kind;
        _title = new TextBlock(TitleStyle(kind, ButtonLook.Normal, false), title);
        HitSelf = true;
        if (kind == ButtonKind.Close)
        {
            FixedWidth = 52;
            FixedHeight = 52;
        }
    }

    /// <summary>The text on the button; panels also keep a value in it (an item's id) to read back on click.</summary>
    public string Title
    {
        get => _title.Text;
        set
        {
            if (_title.Text == value)
                return;
            _title.Text = value;
            if (FixedWidth is null)
                InvalidateLayout();
        }
    }

    public ButtonKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            InvalidateLayout();
        }
    }

    /// <summary>A drawing path shown left of the title, or alone when there is no title.</summary>
    public string Icon
    {
        get => _icon;
        set
        {
            _icon = value ?? "";
            InvalidateLayout();
        }
    }

    /// <summary>The chosen tab of a tab row.</summary>
    public bool Selected { get; set; }

    public override bool TakesPress => true;

    public ButtonLook Look => !IsEnabledInTree ? ButtonLook.Disabled
        : Pressed && Hovered ? ButtonLook.Pressed
        : Hovered ? ButtonLook.Hovered
        : ButtonLook.Normal;

    private float IconSize => MathF.Min(36, MathF.Max(24, (FixedHeight ?? Theme.Current.ButtonHeight) - 24));

    protected override SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        var height = _kind == ButtonKind.Tab ? 52 : Theme.Current.ButtonHeight;
        var text = _title.Text.Length == 0 ? SKSize.Empty : _title.Measure(float.PositiveInfinity);
        var icon = _icon.Length == 0 ? 0 : IconSize + (text.Width > 0 ? 8 : 0);
        var width = MathF.Max(_kind == ButtonKind.Tab ? 88 : 112, text.Width + icon + 2 * 24);
        if (_title.Text.Length == 0)
            width = MathF.Max(Theme.Current.SmallestTarget, icon + 24);
        return new SKSize(width, height);
    }

    protected override void DrawSelf(SKCanvas canvas)
    {
        var look = Look;
        ThemeArt.Button(canvas, Bounds, _kind, look, Selected);
        if (_kind == ButtonKind.Close)
            return;
        var sink = ThemeArt.PressOffset(_kind, look);
        // The face's visible middle sits above its lip.
        var face = SKRect.Create(12, 3 + sink, Width - 24, Height - (_kind == ButtonKind.Tab ? 12 : 12) - sink + (sink > 0 ? 2 : 0));
        if (_kind == ButtonKind.Tab && !Selected)
            face.Top += 6;
        _title.Style = TitleStyle(_kind, look, Selected);
        var iconWidth = _icon.Length == 0 ? 0 : IconSize;
        var gap = iconWidth > 0 && _title.Text.Length > 0 ? 8 : 0;
        // One layout for the room beside the icon, placed by hand: no second layout for a second width.
        var layout = _title.Text.Length == 0 ? null : _title.LayoutFor(face.Width - iconWidth - gap, face.Height);
        var total = iconWidth + gap + (layout?.Width ?? 0);
        var x = face.MidX - total / 2;
        if (iconWidth > 0)
        {
            Drawing.Sprites.Draw(canvas, _icon, SKRect.Create(x, face.MidY - iconWidth / 2, iconWidth, iconWidth), look == ButtonLook.Disabled ? 0.5f : 1);
            x += iconWidth + gap;
        }
        layout?.Draw(canvas, x, face.MidY - layout.Height / 2, _title.Style);
    }

    private static TextStyle TitleStyle(ButtonKind kind, ButtonLook look, bool selected) => new(
        kind == ButtonKind.Tab ? 20 : 22,
        ThemeArt.TitleColor(kind, look, selected),
        Bold: true,
        Align: TextAlign.Start,
        Wrap: false,
        MinSize: 14,
        Outline: ThemeArt.TitleOutline(kind, look));
}
