/*
 * Checks which open window the Escape key closes. Popups come before full panels, the last shown
 * comes first, and each fresh press closes one. The helpers dispatch the key straight to the root
 * and build panels that hide when closed.
 */
using Evermarch.Engine.Input;
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Engine.Tests.Widgets;

public sealed class KeyboardTests
{
    private readonly WidgetStage _stage = new();

    /// <summary>
    /// Returns whether anything took the key; a repeat stands for a key held down.
    /// </summary>
    private bool Escape(bool repeat = false) => _stage.Root.Dispatch(new KeyEvent(Key.Escape, true, Repeat: repeat));

    /// <summary>A full panel whose close button hides it whole, as the game's panels do.</summary>
    private Element Panel(string title)
    {
        var window = Window(title, Label(title));
        var panel = _stage.Root.Panels.Add(new Frame(FrameKind.Backdrop) { Name = title });
        panel.Add(window);
        // Hides the backdrop around the window too, so the whole panel goes and not just its
        // window.
        window.Closing = () => panel.Visible = false;
        return panel;
    }

    [Fact]
    public void Escape_closes_the_topmost_popup_then_the_full_panels_from_the_last_shown_down()
    {
        var bag = Panel("背包");
        var shop = Panel("商城");
        var field = Ui.Input("改名");
        var rename = Window("改名", field);
        _stage.Root.ShowPopup(rename);
        _stage.Root.LayoutIfDirty();
        _stage.Click(field);
        Assert.Same(field, _stage.Root.Focused);

        // With the keyboard in the popup's field, and a held key closing only one.
        Assert.True(Escape());
        Assert.False(_stage.Root.HasPopup);
        // The repeated key must not go on to the shop panel after the popup has closed.
        Escape(repeat: true);
        Assert.True(shop.Visible);

        Assert.True(Escape());
        Assert.Equal((false, true), (shop.Visible, bag.Visible));
        Assert.True(Escape());
        Assert.False(bag.Visible);
        Assert.False(Escape(), "with nothing open the key is nobody's");
    }

    [Fact]
    public void Escape_leaves_a_popup_without_a_close_button_and_everything_beneath_it()
    {
        var bag = Panel("背包");
        var under = Window("提示", Label("确定要出售吗？"));
        _stage.Root.ShowPopup(under);
        var fatal = Window("提示", Button("确定", name: "queren"));
        // A hidden close button means the popup may not be dismissed by key.
        fatal.Close.Visible = false;
        _stage.Root.ShowPopup(fatal);

        Assert.True(Escape(), "the key is swallowed");
        // Both popups remain: the key must not skip the upper one and close the closable one
        // beneath it.
        Assert.Equal(2, _stage.Root.Popups.Children.Count);
        Assert.True(bag.Visible);
    }
}
