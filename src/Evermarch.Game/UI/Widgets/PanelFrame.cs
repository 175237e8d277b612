using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI.Widgets;

/// <summary>The two frames every panel sits in: a full panel over the hub, and a popup window.</summary>
public static class PanelFrame
{
    /// <summary>An opaque panel covering the hub: the header bar when given, then a window with the body.</summary>
    public static Element Full(string title, Element body, Action onClose, HeaderBar? header = null, string name = "")
    {
        var window = new Window(title, body) { Grow = 1, Closing = onClose };
        window.Close.Name = "close";
        var column = header is null ? Column(8, window) : Column(8, header, window);
        var backdrop = new Frame(FrameKind.Backdrop) { Name = name, Padding = new Thickness(8, 8, 8, 8) };
        backdrop.Add(column);
        return backdrop;
    }

    /// <summary>A popup window of a fixed width, centred over the dim; its height follows its body.</summary>
    public static Window Popup(string title, Element body, Action onClose, float width = 500, string name = "")
    {
        var window = new Window(title, body) { Name = name, FixedWidth = width, Closing = onClose };
        window.Close.Name = "close";
        return window;
    }

    /// <summary>
    /// Whether the element is open as a popup now. A closed popup's backdrop is taken out of the tree
    /// with the element still in it, so a parent alone does not say it is open.
    /// </summary>
    public static bool IsPopupOpen(Element content) => content.Parent is ModalLayer { Parent: { } layer } && layer == GameUI.Root.Popups;

    /// <summary>A label that says a list is empty; shown in place of the list.</summary>
    public static Label EmptyNote(string text, string name = "empty") =>
        Quiet(text, name).Aligned(Align.Center, Align.Center);
}
