using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;
using SkiaSharp;

namespace Evermarch.Benchmarks;

/// <summary>
/// The reference scene of the design notes: three scrolling layers, 40 sprites and 40 Chinese texts.
/// It is the yardstick the fight's frame is held to, so a panel's frame can be read against it.
/// </summary>
public sealed class TrialScene
{
    private readonly TextBlock[] _texts = [.. Enumerable.Range(0, 40).Select(i => new TextBlock(new TextStyle(20, Theme.Current.Text, Outline: Theme.Current.Ink), rich: false) { Text = "暴击伤害" + i })];
    private readonly SKPaint[] _layers = [new() { Color = new SKColor(0x3A, 0x32, 0x57) }, new() { Color = new SKColor(0x4C, 0x9B, 0xE8) }, new() { Color = new SKColor(0x5D, 0xBB, 0x63) }];
    private float _offset;

    public void Draw(SKCanvas canvas)
    {
        _offset = (_offset + 3) % 540;
        canvas.Clear(new SKColor(0x1B, 0x16, 0x26));
        for (var layer = 0; layer < 3; layer++)
        {
            var shift = MathF.Round(_offset * (layer + 1) / 3);
            for (var x = -shift; x < 540; x += 180)
                canvas.DrawRect(x, 200 + (layer * 120), 170, 300, _layers[layer]);
        }
        for (var i = 0; i < 40; i++)
            Sprites.Draw(canvas, i % 2 == 0 ? "art/ui/sword" : "art/ui/coin", SKRect.Create(20 + (i % 8 * 64), 120 + (i / 8 * 120), 56, 56));
        for (var i = 0; i < 40; i++)
            _texts[i].Draw(canvas, SKRect.Create(10 + (i % 4 * 130), 60 + (i / 4 * 88), 120, 28));
        canvas.Flush();
    }
}
