using Evermarch.Engine.Widgets;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;

namespace Evermarch.Game.UI.Widgets;

/// <summary>The display lines of a piece's attributes, one label per line; labels are kept and reused.</summary>
public sealed class UIEquipAttrList
{
    private readonly Column _list;

    public UIEquipAttrList(Column list) => _list = list;

    public Column View => _list;

    public int Count { get; private set; }

    /// <summary>The base lines, then the extra lines, of the piece's attribute map.</summary>
    public void Show(EquipEntity piece) => ShowLines(piece.getAttribute(true).GetShowList());

    public void ShowLines(IReadOnlyList<string> lines)
    {
        while (_list.Children.Count < lines.Count)
            _list.Add(new Label("", Theme.Current.Body with { Size = 18, MinSize = 16 }) { Name = "line" });
        for (var i = 0; i < _list.Children.Count; i++)
        {
            var label = (Label)_list.Children[i];
            label.Visible = i < lines.Count;
            if (i < lines.Count)
                label.Text = lines[i];
        }
        Count = lines.Count;
    }

    public string Line(int index) => ((Label)_list.Children[index]).Text;
}
