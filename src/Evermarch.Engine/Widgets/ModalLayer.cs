using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// The dimmed backdrop behind one popup. It covers the whole stage and stops every pointer, so
/// nothing beneath a popup can be clicked while it is open.
/// </summary>
public sealed class ModalLayer : Element
{
    public ModalLayer(Element content)
    {
        Content = content;
        HitSelf = true;
        if (content.HorizontalAlign == Align.Stretch && content.FixedWidth is not null)
            content.HorizontalAlign = Align.Center;
        if (content.VerticalAlign == Align.Stretch)
            content.VerticalAlign = Align.Center;
        Add(content);
    }

    public Element Content { get; }

    /// <summary>Whether a click on the dim closes the popup; by default it is only swallowed.</summary>
    public bool CloseOnBackdrop { get; set; }

    protected override void DrawSelf(SKCanvas canvas) =>
        canvas.DrawRect(Bounds, Drawing.Paints.Fill1(Theme.Current.Ink.WithAlpha(150)));

    protected override void OnClicked()
    {
        if (CloseOnBackdrop)
            Root?.ClosePopup(Content);
    }

    public override bool TakesPress => CloseOnBackdrop;
}
