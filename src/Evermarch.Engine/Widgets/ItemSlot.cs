using Evermarch.Engine.Drawing;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// An item's square: a frame in its quality's colour, its picture, and two small badges (a level at
/// the top, a count or strength at the bottom right). Quality 0 is an empty slot.
/// </summary>
public sealed class ItemSlot : Element
{
    private readonly TextBlock _top = new(new TextStyle(16, Theme.Current.Text, Bold: true, Wrap: false, MinSize: 12, Outline: Theme.Current.Ink));
    private readonly TextBlock _corner = new(new TextStyle(16, Theme.Current.Gold, Bold: true, Align: TextAlign.End, Wrap: false, MinSize: 12, Outline: Theme.Current.Ink));

    public ItemSlot()
    {
        HitSelf = true;
        FixedWidth = 88;
        FixedHeight = 88;
    }

    public int Quality { get; set; }

    public string Url { get; set; } = "";

    /// <summary>Top-left badge ("LV.20").</summary>
    public string TopText
    {
        get => _top.Text;
        set => _top.Text = value;
    }

    /// <summary>Bottom-right badge ("+5", "x12").</summary>
    public string CornerText
    {
        get => _corner.Text;
        set => _corner.Text = value;
    }

    /// <summary>Whether <paramref name="text"/> fits the bottom-right badge at its full size, neither shrunk nor wrapped.</summary>
    public bool CornerFits(string text) =>
        new TextBlock(_corner.Style, text).Measure(float.PositiveInfinity).Width <= (Width > 0 ? Width : FixedWidth ?? 0) - (2 * BadgeInset);

    private const float BadgeInset = 8;

    private SKRect CornerBox => SKRect.Create(BadgeInset, Height - 28, Width - (2 * BadgeInset), 24);

    protected override void DrawSelf(SKCanvas canvas)
    {
        ThemeArt.Slot(canvas, Bounds, Quality);
        if (Url.Length > 0)
            Drawing.Sprites.Draw(canvas, Url, ThemeArt.Inset(Bounds, Width * 0.16f));
        _top.Draw(canvas, SKRect.Create(8, 4, Width - 16, 22));
        _corner.Draw(canvas, CornerBox);
    }
}
