using Evermarch.Engine.Widgets;

namespace Evermarch.Testing;

/// <summary>Where a click lands in the widget tree.</summary>
internal static class Hits
{
    /// <summary>Whether <paramref name="hit"/>, the element a point hits, is <paramref name="target"/> or lies inside it.</summary>
    public static bool Within(Element? hit, Element target)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (node == target)
                return true;
        }
        return false;
    }
}
