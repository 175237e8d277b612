using Evermarch.Engine.Widgets;

namespace Evermarch.Testing;

/// <summary>Where a player's click on an element lands: its middle, checked as the player would see it.</summary>
internal static class ScreenClick
{
    /// <summary>
    /// The middle of the element once the root is laid out; fails when the element is not on screen
    /// or when something above it would take the click.
    /// </summary>
    public static (float X, float Y) PointOn(UIRoot root, Element element)
    {
        var (x, y) = Middle(root, element);
        var hit = root.ElementAt(x, y);
        Assert.True(Hits.Within(hit, element), $"a click on '{element.Name}' lands on '{hit?.Name}'");
        return (x, y);
    }

    /// <summary>The middle of the element once the root is laid out, whatever lies above it; fails when the element is not on screen.</summary>
    public static (float X, float Y) Middle(UIRoot root, Element element)
    {
        root.LayoutIfDirty();
        Assert.True(element.IsVisibleInTree, $"'{element.Name}' is not on screen");
        var box = element.RootBounds;
        return (box.MidX, box.MidY);
    }
}
