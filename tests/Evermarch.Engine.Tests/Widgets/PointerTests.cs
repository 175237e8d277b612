/*
 * Checks how pointer input finds its way through the widget tree: hit testing, button looks, and
 * the layers of hub, full panels, popups and toasts that lie over one another. Most tests put a
 * centred button on the hub with AddButton, act through the stage's simulated pointer, and read
 * the click counter. The last two check lookup by name, coordinate spaces and the state controller
 * behind tabs.
 */
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Engine.Tests.Widgets;

public sealed class PointerTests
{
    private readonly WidgetStage _stage = new();
    private int _clicks;

    /// <summary>
    /// Lays out at once, so that callers can use the button's bounds straight away. Each click adds
    /// 1 to the shared counter.
    /// </summary>
    private Button AddButton(string title = "强化")
    {
        var button = Button(title, name: "go", onClick: () => _clicks++).Aligned(Align.Center, Align.Center);
        _stage.Root.Hub.Add(button);
        _stage.Root.LayoutIfDirty();
        return button;
    }

    [Fact]
    public void A_click_goes_through_hit_testing_to_the_button_under_it()
    {
        var button = AddButton();
        Assert.True(_stage.Click(button));
        Assert.Equal(1, _clicks);
        // The button sits in the centre, so a click near the corner meets nothing, and false says
        // that no element took it.
        Assert.False(_stage.Click(10, 10));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_press_released_elsewhere_is_no_click_and_looks_change_with_hover_and_press()
    {
        var button = AddButton();
        var box = button.RootBounds;
        _stage.Move(box.MidX, box.MidY);
        Assert.Equal(ButtonLook.Hovered, button.Look);
        _stage.Down(box.MidX, box.MidY);
        Assert.Equal(ButtonLook.Pressed, button.Look);
        // Leaving with the button still held takes the pressed look away, and the release outside
        // must then not count as a click.
        _stage.Move(5, 5);
        Assert.Equal(ButtonLook.Normal, button.Look);
        _stage.Up(5, 5);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_disabled_button_looks_disabled_takes_no_click_and_swallows_the_press()
    {
        var button = AddButton();
        var below = 0;
        _stage.Root.Hub.Children[0].OnClick(() => below++);
        button.Enabled = false;
        Assert.Equal(ButtonLook.Disabled, button.Look);
        // The button keeps its place in hit testing while disabled, so it absorbs the press
        // without reacting.
        _stage.Click(button);
        Assert.Equal(0, _clicks);
        Assert.Equal(0, below);
        button.Enabled = true;
        _stage.Click(button);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Clearing_click_listeners_removes_them_all()
    {
        var button = AddButton();
        // Adds a second listener beside the one from AddButton. Any that survived would show in
        // the count as 1, 10 or 11.
        button.OnClick(() => _clicks += 10);
        button.ClearClick();
        _stage.Click(button);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_modal_popup_swallows_clicks_meant_for_what_lies_beneath_and_closes_with_its_button()
    {
        var button = AddButton();
        var window = Window("提示", Label("确定要出售吗？")).Size(400, 240);
        _stage.Root.ShowPopup(window);
        // True although the button gets nothing: the popup layer took the click. A caller can thus
        // tell a swallowed click from one that met nothing.
        Assert.True(_stage.Click(button));
        Assert.Equal(0, _clicks);
        // The window sets no Closing handler here, so its close button takes the popup down by
        // itself.
        _stage.Click(window.Close);
        Assert.False(_stage.Root.HasPopup);
        _stage.Click(button);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Toasts_never_take_a_click()
    {
        var button = AddButton();
        // Six are sent but only four are kept, as the count at the end shows.
        for (var i = 0; i < 6; i++)
            _stage.Root.Toast("获得金币 +120");
        // Moves the toasts over the button and draws them before the click, so they would be in
        // its way if they took part in hit testing.
        _stage.Root.Toasts.AnchorY = button.RootBounds.MidY;
        _stage.Render();
        _stage.Click(button);
        Assert.Equal(1, _clicks);
        Assert.Equal(4, _stage.Root.Toasts.Count);
    }

    [Fact]
    public void A_full_panel_covers_the_hub_and_hiding_it_uncovers_it()
    {
        var button = AddButton();
        // The panel fills the stage, so it catches the click even where it shows no widget of its
        // own. Hiding it is enough to let clicks through again; it need not be removed.
        var panel = _stage.Root.Panels.Add(FullPanel("背包", Column(Label("空"))));
        _stage.Click(button);
        Assert.Equal(0, _clicks);
        panel.Visible = false;
        _stage.Click(button);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Children_are_found_by_name_and_placed_in_root_and_window_space()
    {
        var inner = Button("领取", name: "claim");
        var panel = Column(16, Label("奖励"), Row(inner)).Pad(24, 40);
        _stage.Root.Hub.Add(panel);
        // Doubles window space against stage space, so that a mix-up of LocalToRoot and
        // LocalToGlobal shows in the numbers.
        _stage.Root.StageToWindow = SkiaSharp.SKMatrix.CreateScale(2, 2);
        _stage.Root.LayoutIfDirty();
        Assert.Same(inner, panel.Get<Button>("claim"));
        // Find answers null for an unknown name while Get throws, so Find suits parts that may be
        // absent.
        Assert.Null(panel.Find("missing"));
        Assert.Throws<InvalidOperationException>(() => panel.Get<Button>("missing"));
        var root = inner.LocalToRoot(new SkiaSharp.SKPoint(1, 1));
        // The left padding of 24 plus the local offset of 1 gives 25. Vertically the label above
        // adds its own height, so only a lower bound of 40 is checked.
        Assert.Equal(24 + 1, root.X, 0.01);
        Assert.True(root.Y > 40);
        Assert.Equal(root.X * 2, inner.LocalToGlobal(new SkiaSharp.SKPoint(1, 1)).X, 0.01);
        Assert.Same(inner, _stage.Root.ElementAt(root.X + 4, root.Y + 4));
    }

    [Fact]
    public void A_state_controller_shows_only_the_elements_of_its_selected_state()
    {
        var pages = new[] { Label("一"), Label("二"), Label("三") };
        var controller = new StateController(3);
        // Page i shows only in state i. All pages share one place in the Stack, so just one may be
        // visible at a time.
        for (var i = 0; i < pages.Length; i++)
            controller.Bind(pages[i], i);
        var tabs = Tabs(controller, "装备", "道具", "宝石");
        _stage.Root.Hub.Add(Column(tabs, Stack(pages)));
        _stage.Root.LayoutIfDirty();
        Assert.Equal([true, false, false], pages.Select(page => page.Visible));
        _stage.Click(tabs.Children[2]);
        Assert.Equal(2, controller.SelectedIndex);
        Assert.Equal([false, false, true], pages.Select(page => page.Visible));
        Assert.True(((Button)tabs.Children[2]).Selected);
        // Only 0 to 2 exist; an index out of range is ignored without an exception, and the
        // selection stays at 2.
        controller.SelectedIndex = 9;
        Assert.Equal(2, controller.SelectedIndex);
    }
}
