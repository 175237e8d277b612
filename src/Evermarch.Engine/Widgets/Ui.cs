/*
 * Builds widget trees as nested expressions. The factory methods create an element, set its
 * starting properties and return it without a parent, so the caller must add the result to a layer
 * or container. Containers pass through Fill, which attaches the children and hands the parent
 * back in its own type. The extension methods below them change the element they are given and
 * return that same instance, so calls chain and a later one overrides an earlier one or a factory
 * default. Tabs is the one factory that also ties widgets to outside state.
 */
using Evermarch.Engine.Drawing;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// The words panel layouts are written in: <c>using static Evermarch.Engine.Widgets.Ui;</c> and then
/// <c>Column(spacing: 8, Row(...), Button("强化", name: "strengthen"))</c>. Sizes default to the
/// theme's; spacing is in theme steps of 8 units.
/// </summary>
public static class Ui
{
    /// <summary>
    /// Read from the current theme at each use, so an element gets the values in force when it is
    /// built. In the generic methods below, T means their type parameter instead and hides this
    /// property.
    /// </summary>
    private static Theme T => Theme.Current;

    public static Column Column(params Element[] children) => Column(T.Step, children);

    /// <summary>
    /// The number goes to Spacing unchanged: Column(8, a, b) sets 8, not eight steps.
    /// </summary>
    public static Column Column(float spacing, params Element[] children) => Fill(new Column { Spacing = spacing }, children);

    public static Row Row(params Element[] children) => Row(T.Step, children);

    public static Row Row(float spacing, params Element[] children) => Fill(new Row { Spacing = spacing }, children);

    /// <summary>Children on top of one another, each placed by its own alignment.</summary>
    public static Element Stack(params Element[] children) => Fill(new Element(), children);

    public static Grid Grid(int columns, float spacing, params Element[] children) => Fill(new Grid { Columns = columns, Spacing = spacing }, children);

    /// <summary>Empty room that takes what is left in a row or column, or a fixed gap.</summary>
    public static Element Spacer(float? size = null) => size is { } gap ? new Element { FixedWidth = gap, FixedHeight = gap } : new Element { Grow = 1 };

    public static Label Label(string text = "", TextStyle? style = null, string name = "") => new(text, style) { Name = name };

    public static Label Heading(string text, string name = "") => new(text, T.Heading) { Name = name };

    public static Label Quiet(string text, string name = "") => new(text, T.Quiet) { Name = name };

    public static Button Button(string title, ButtonKind kind = ButtonKind.Primary, string name = "", Action? onClick = null, string icon = "")
    {
        var button = new Button(title, kind) { Name = name, Icon = icon };
        if (onClick is not null)
            button.OnClick(onClick);
        return button;
    }

    /// <summary>A row of tab buttons; the controller selects one, and a click on a tab selects it.</summary>
    public static Row Tabs(StateController controller, params string[] titles)
    {
        var row = new Row { Spacing = 4 };
        for (var i = 0; i < titles.Length; i++)
        {
            // The lambda needs its own copy, because a for loop has one shared variable. With
            // three titles, capturing i would make a click on any tab set SelectedIndex to 3.
            var index = i;
            var tab = new Button(titles[i], ButtonKind.Tab) { Name = $"tab{i}", Grow = 1, Selected = i == controller.SelectedIndex };
            // A click only moves the controller; the highlight follows from the callback below, as
            // it does when other code changes the index.
            tab.OnClick(() => controller.SelectedIndex = index);
            row.Add(tab);
        }
        controller.OnChanged(selected =>
        {
            // A child's position is its state index and the cast demands a Button, so adding
            // another kind of element to the returned row would throw at the next change. An index
            // outside the row leaves no tab selected.
            for (var i = 0; i < row.Children.Count; i++)
                ((Button)row.Children[i]).Selected = i == selected;
        });
        return row;
    }

    public static ImageLoader Image(string url, float size = 48, string name = "") =>
        new(url) { Name = name, FixedWidth = size, FixedHeight = size };

    public static ProgressBar Bar(string name = "", double value = 0, double max = 100, float height = 28) =>
        new() { Name = name, Value = value, Max = max, FixedHeight = height };

    /// <summary>
    /// Initializers run in written order, so the range is in place before Value is assigned.
    /// </summary>
    public static Slider Slider(string name = "", float value = 0, float min = 0, float max = 1) =>
        new() { Name = name, Min = min, Max = max, Value = value };

    /// <summary>A text field; <paramref name="maxLength"/> whole characters at most, 0 for no limit.</summary>
    public static TextInput Input(string placeholder = "", string name = "", bool password = false, int maxLength = 0) =>
        new(placeholder) { Name = name, Password = password, MaxLength = maxLength };

    public static ListView List(Func<Element> template, string name = "", int columns = 1, float spacing = 8) =>
        new(template) { Name = name, Columns = columns, Spacing = spacing, Grow = 1 };

    public static ItemSlot Slot(string name = "", int quality = 0, string url = "") => new() { Name = name, Quality = quality, Url = url };

    public static Frame Card(params Element[] children) => Fill(new Frame(FrameKind.Card) { Padding = new Thickness(16, 12) }, children);

    public static Frame Well(params Element[] children) => Fill(new Frame(FrameKind.Well) { Padding = new Thickness(16, 12) }, children);

    public static Window Window(string title, Element body, string name = "") => new(title, body) { Name = name };

    /// <summary>A full panel: an opaque backdrop over the hub with a window filling it.</summary>
    public static Element FullPanel(string title, Element body, string name = "")
    {
        // The name belongs to the backdrop, not the window, so finding or hiding the element by
        // name affects the whole panel.
        var panel = new Frame(FrameKind.Backdrop) { Name = name, Padding = new Thickness(8, 16, 8, 8) };
        panel.Add(new Window(title, body));
        return panel;
    }

    // Fluent settings for any element.
    public static T Named<T>(this T element, string name)
        where T : Element
    {
        element.Name = name;
        return element;
    }

    public static T Size<T>(this T element, float? width = null, float? height = null)
        where T : Element
    {
        // Both sizes are written, so an omitted one is cleared: Image(url).Size(width: 64) turns
        // 48 by 48 into width 64 with no fixed height.
        element.FixedWidth = width;
        element.FixedHeight = height;
        return element;
    }

    public static T Grows<T>(this T element, float share = 1)
        where T : Element
    {
        element.Grow = share;
        return element;
    }

    public static T Pad<T>(this T element, float horizontal, float vertical)
        where T : Element
    {
        element.Padding = new Thickness(horizontal, vertical);
        return element;
    }

    public static T Aligned<T>(this T element, Align horizontal = Align.Stretch, Align vertical = Align.Stretch)
        where T : Element
    {
        // An omitted direction goes back to Stretch, even if an earlier call had set it.
        element.HorizontalAlign = horizontal;
        element.VerticalAlign = vertical;
        return element;
    }

    public static T Justified<T>(this T flex, Justify justify)
        where T : Flex
    {
        flex.Justify = justify;
        return flex;
    }

    private static T Fill<T>(T parent, Element[] children)
        where T : Element
    {
        parent.AddRange(children);
        return parent;
    }
}
