using System.Globalization;
using Evermarch.Engine.Widgets;

namespace Evermarch.Game.UI;

/// <summary>One cell of the reward popup: a name, a count and an icon.</summary>
public sealed class UIRewardItem(Element cell)
{
    private readonly Label _name = cell.Get<Label>("Tarnwick");
    private readonly Label _count = cell.Get<Label>("数字");
    private readonly ImageLoader _icon = cell.Get<ImageLoader>("icon");

    public string Name => _name.Visible ? _name.Text : "";

    public string Count => _count.Visible ? _count.Text : "";

    /// <summary>The address asked for; the picture drawn falls back to a stand-in when the game has none there.</summary>
    public string IconUrl { get; private set; } = "";

    public string Picture => _icon.Visible ? _icon.Url : "";

    public void Show(int itemId, int count)
    {
        if (itemId == 0)
        {
            SetVisible(false);
            (_icon.Url, IconUrl) = ("", "");
            return;
        }
        SetVisible(true);
        _count.Text = "X" + count.ToString(CultureInfo.InvariantCulture);
        if (RewardArt.Describe(itemId, pieces: true) is not var (name, url))
        {
            SetVisible(false);
            (_icon.Url, IconUrl) = ("", "");
            return;
        }
        _name.Text = name;
        IconUrl = url;
        _icon.Url = RewardArt.Picture(itemId, url);
    }

    private void SetVisible(bool visible)
    {
        _name.Visible = visible;
        _count.Visible = visible;
        _icon.Visible = visible;
    }
}
