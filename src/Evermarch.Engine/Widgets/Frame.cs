using SkiaSharp;

namespace Evermarch.Engine.Widgets;

public enum FrameKind
{
    /// <summary>The frame of a window or a full panel.</summary>
    Panel,

    /// <summary>A row or card inside a panel.</summary>
    Card,

    /// <summary>A sunken well.</summary>
    Well,

    /// <summary>An item slot framed in <see cref="Frame.Quality"/>'s colour.</summary>
    Slot,

    /// <summary>The title ribbon of a window.</summary>
    Ribbon,

    /// <summary>A plain fill of the ink colour: the backdrop of a full panel.</summary>
    Backdrop,
}

/// <summary>A themed background for its children. It stops the pointer, so nothing below it is clicked through it.</summary>
public sealed class Frame : Element
{
    public Frame(FrameKind kind = FrameKind.Card)
    {
        Kind = kind;
        HitSelf = true;
    }

    public FrameKind Kind { get; set; }

    /// <summary>For slots: 1 to 6, 0 for an empty slot.</summary>
    public int Quality { get; set; }

    protected override void DrawSelf(SKCanvas canvas)
    {
        var bounds = Bounds;
        switch (Kind)
        {
            case FrameKind.Panel:
                ThemeArt.PanelFrame(canvas, bounds);
                break;
            case FrameKind.Card:
                ThemeArt.Card(canvas, bounds, Hovered);
                break;
            case FrameKind.Well:
                ThemeArt.Well(canvas, bounds, 12);
                break;
            case FrameKind.Slot:
                ThemeArt.Slot(canvas, bounds, Quality);
                break;
            case FrameKind.Ribbon:
                ThemeArt.Ribbon(canvas, bounds);
                break;
            case FrameKind.Backdrop:
                canvas.DrawRect(bounds, Drawing.Paints.Fill1(Theme.Current.Ink));
                break;
        }
    }
}
