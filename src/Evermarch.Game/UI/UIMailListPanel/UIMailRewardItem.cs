/*
 * Binds one reward cell of the mail popup to its data. Cell builds the element, the constructor
 * looks up its parts by name, and Show refills them for each mail.
 */
using System.Globalization;
using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>One reward of a mail: icon, name and count, or nothing.</summary>
public sealed class UIMailRewardItem
{
    public UIMailRewardItem(Element obj)
    {
        NameText = obj.Get<Label>("name");
        CountText = obj.Get<Label>("count");
        image = obj.Get<ImageLoader>("image");
    }

    public Label NameText { get; }

    public Label CountText { get; }

    public ImageLoader image { get; }

    /// <summary>The address asked for; the drawing shown falls back to our own when the game has none under it.</summary>
    public string Url { get; private set; } = "";

    public void Show(int itemId, int count)
    {
        // Id 0 marks an unused cell; an id that Describe returns null for hides the three widgets
        // in the same way.
        var reward = itemId == 0 ? null : RewardArt.Describe(itemId, pieces: false);
        var shown = reward is not null;
        (NameText.Visible, CountText.Visible, image.Visible) = (shown, shown, shown);
        var (name, url) = reward ?? ("", "");
        Url = url;
        // Url keeps the address from Describe, while the image loads what RewardArt.Picture
        // returns for it; the two can differ.
        image.Url = shown ? RewardArt.Picture(itemId, url) : "";
        NameText.Text = name;
        CountText.Text = string.Format(CultureInfo.InvariantCulture, "X{0}", count);
    }

    /// <summary>
    /// The names "image", "name" and "count" must match the constructor's lookups; the parameter
    /// names only the cell itself.
    /// </summary>
    public static Element Cell(string name)
    {
        var theme = Theme.Current;
        return Column(4,
            Image("", 64, "image").Aligned(Align.Center),
            Label("", theme.Small with { Color = theme.Text, Align = TextAlign.Center, Wrap = false }, "name"),
            Label("", theme.Small with { Color = theme.Gold, Align = TextAlign.Center, Wrap = false }, "count")).Named(name);
    }
}
