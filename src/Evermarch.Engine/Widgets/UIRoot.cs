using Evermarch.Engine.Input;
using Evermarch.Engine.Platform;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// The root of the widget tree: the 540×960 stage in four layers, from the bottom: the hub, the
/// full panels that cover it, the popups with their dim, and the toasts. The host calls
/// <see cref="Element.Update"/>, <see cref="Element.Draw"/> (on a canvas in stage units) and
/// <see cref="Dispatch"/> with input already in stage units.
/// </summary>
public sealed partial class UIRoot : Element
{
    public const float StageWidth = 540;
    public const float StageHeight = 960;

    public UIRoot(IPlatform platform)
    {
        Platform = platform;
        FixedWidth = StageWidth;
        FixedHeight = StageHeight;
        Arrange(0, 0, StageWidth, StageHeight);
        Hub = Add(new Element { Name = "hub" });
        Panels = Add(new Element { Name = "panels" });
        Popups = Add(new Element { Name = "popups" });
        Toasts = Add(new ToastLayer { Name = "toasts" });
    }

    public IPlatform Platform { get; }

    /// <summary>The always-present screen under everything.</summary>
    public Element Hub { get; }

    /// <summary>Full panels: each covers the hub while it is shown.</summary>
    public Element Panels { get; }

    public Element Popups { get; }

    public ToastLayer Toasts { get; }

    /// <summary>Stage units to window pixels, set by the host when the window changes size.</summary>
    public SKMatrix StageToWindow { get; set; } = SKMatrix.Identity;

    public TextInput? Focused { get; private set; }

    /// <summary>Opens <paramref name="content"/> as a modal popup over everything shown so far.</summary>
    public ModalLayer ShowPopup(Element content, bool closeOnBackdrop = false)
    {
        var layer = new ModalLayer(content) { CloseOnBackdrop = closeOnBackdrop };
        Popups.Add(layer);
        return layer;
    }

    public void ClosePopup(Element content)
    {
        foreach (var child in Popups.Children)
        {
            if (child is ModalLayer layer && layer.Content == content)
            {
                Popups.Remove(layer);
                return;
            }
        }
    }

    public bool HasPopup => Popups.Children.Count > 0;

    public void Toast(string text) => Toasts.Show(text);

    /// <summary>Gives the keyboard to <paramref name="input"/>, or takes it away with null.</summary>
    public void Focus(TextInput? input)
    {
        if (Focused == input)
            return;
        if (Focused is { } old)
        {
            old.Focused = false;
            old.SetComposition("");
            Platform.StopTextInput();
        }
        Focused = input;
        if (input is null)
            return;
        input.Focused = true;
        input.MarkMoved();
        var area = input.CaretArea;
        Platform.StartTextInput(area.Left, area.Top, area.Width, area.Height);
    }
}
