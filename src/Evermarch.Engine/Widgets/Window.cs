using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// A framed window with a title ribbon and a close button: the body of every popup and full panel.
/// Its <see cref="Body"/> holds the content; the close button hides the window or closes its popup.
/// </summary>
public sealed class Window : Element
{
    private const float RibbonHeight = 52;

    private readonly Frame _frame = new(FrameKind.Panel);
    private readonly Frame _ribbon = new(FrameKind.Ribbon);
    private readonly Label _title;

    public Window(string title, Element body)
    {
        Body = body;
        HitSelf = true;
        Add(_frame);
        _frame.Padding = new Thickness(24, RibbonHeight - 4, 24, 24);
        _frame.Add(body);
        _title = new Label(title, Theme.Current.Heading with { Color = Theme.Current.Ink, Outline = SKColors.Transparent, Wrap = false });
        _ribbon.Add(_title);
        _ribbon.Padding = new Thickness(24, 2, 24, 8);
        _ribbon.HitSelf = false;
        Add(_ribbon);
        Close = Add(new Button("", ButtonKind.Close) { Name = "close" });
        Close.OnClick(OnClose);
        Padding = new Thickness(0, RibbonHeight / 2, 0, 0);
    }

    public Element Body { get; }

    public Button Close { get; }

    public string Title
    {
        get => _title.Text;
        set => _title.Text = value;
    }

    /// <summary>Runs instead of the default close: hide the window, or close the popup it is in.</summary>
    public Action? Closing { get; set; }

    protected override SKSize MeasureContent(float availableWidth, float availableHeight) =>
        _frame.Measure(availableWidth, availableHeight - Padding.Vertical);

    protected override void ArrangeContent(SKRect content)
    {
        _frame.Arrange(content.Left, content.Top, content.Width, content.Height);
        var ribbonWidth = MathF.Min(content.Width - 140, MathF.Max(200, _title.Measure(float.PositiveInfinity, RibbonHeight).Width + 64));
        _ribbon.Arrange(content.MidX - ribbonWidth / 2, content.Top - RibbonHeight / 2, ribbonWidth, RibbonHeight);
        // Over the corner, but inside a full panel's margin: further out the stage's edge cuts it off.
        Close.Arrange(content.Right - 48, content.Top - 14, 52, 52);
    }

    private void OnClose()
    {
        if (Closing is { } closing)
        {
            closing();
            return;
        }
        if (Parent is ModalLayer layer && layer.Root is { } root)
        {
            root.ClosePopup(this);
            return;
        }
        Visible = false;
    }
}
