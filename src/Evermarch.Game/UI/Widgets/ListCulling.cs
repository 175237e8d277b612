using Evermarch.Engine.Widgets;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// Skips drawing the rows of a long list that lie outside its window. A list draws every row it
/// has; with 200 rows that is most of a frame. Opacity, unlike visibility, leaves the layout alone,
/// so culling costs nothing to undo.
/// </summary>
public static class ListCulling
{
    public static void Cull(ListView list)
    {
        if (!list.IsVisibleInTree)
            return;
        var top = list.ScrollY;
        var bottom = top + list.Height;
        for (var i = 0; i < list.ItemCount; i++)
        {
            var row = list.GetRow(i);
            var y = row.Y + (row.Parent?.Y ?? 0);
            var shown = y + row.Height >= top && y <= bottom;
            row.Opacity = shown ? 1 : 0;
        }
    }
}
