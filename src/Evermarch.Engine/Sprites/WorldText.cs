using Evermarch.Engine.Drawing;
using SkiaSharp;

namespace Evermarch.Engine;

/// <summary>
/// Text in the world, centred on its object: floating numbers and labels. Colour tags such as
/// "&lt;color=#FF001F&gt;暴击 12&lt;/color&gt;" are read when <see cref="rich"/> is set. The text is laid
/// out again only when it changes, so a floating number costs its blob draws a frame.
/// </summary>
public sealed class WorldText : Renderer
{
    private readonly TextBlock _block = new(new TextStyle(24, new SKColor(0xF3, 0xE9, 0xD2), Bold: true, Align: TextAlign.Center, Wrap: false, Shrink: false, Outline: new SKColor(0x1B, 0x16, 0x26)), "", rich: true);

    public string text
    {
        get => _block.Text;
        set => _block.Text = value ?? "";
    }

    public TextStyle style
    {
        get => _block.Style;
        set => _block.Style = value;
    }

    public bool rich
    {
        get => _block.Rich;
        set => _block.Rich = value;
    }

    /// <summary>The text's size in world units at its style's size.</summary>
    public SKSize Measure() => _block.Measure(float.PositiveInfinity);

    public override void Draw(SKCanvas canvas)
    {
        if (alpha <= 0)
            return;
        _block.DrawCentered(canvas, 0, 0, alpha);
    }
}
