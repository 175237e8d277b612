using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;
using SkiaSharp;

namespace Evermarch.Game.Ads;

/// <summary>The clip's picture: the hero marching over the hills under a rain of coins and gems.</summary>
public sealed class VideoStage : Element
{
    private static readonly SKColor Sky = new(0x4C, 0x6F, 0xB8);
    private static readonly SKColor FarHills = new(0x6E, 0x8F, 0xC4);
    private static readonly SKColor Ground = new(0x5D, 0xBB, 0x63);

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    protected override void DrawSelf(SKCanvas canvas)
    {
        var (w, h) = (Width, Height);
        using var paint = new SKPaint { IsAntialias = true, Color = Sky };
        using var frame = new SKRoundRect(SKRect.Create(0, 0, w, h), 14);
        canvas.Save();
        canvas.ClipRoundRect(frame, antialias: true);
        canvas.DrawRect(0, 0, w, h, paint);
        paint.Color = FarHills;
        var drift = Time * 12 % 160;
        for (var x = -160f; x < w + 160; x += 160)
            canvas.DrawCircle(x - drift, h * 0.72f, 110, paint);
        paint.Color = Ground;
        canvas.DrawRect(0, h * 0.75f, w, h * 0.25f, paint);
        // Coins and gems fall in staggered columns and vanish into the grass.
        for (var i = 0; i < 8; i++)
        {
            var fall = ((Time * 90) + (i * 53)) % (h * 0.75f);
            var url = i % 3 == 0 ? "art/ui/gem" : "art/ui/coin";
            Sprites.Draw(canvas, url, SKRect.Create((i * w / 8) + 12, fall - 40, 36, 36));
        }
        // The hero walks in from the left and bobs with each step.
        var heroX = (Time / VideoClipView.Length * (w + 120)) - 120;
        var bob = MathF.Abs(MathF.Sin(Time * 6)) * 10;
        Sprites.Draw(canvas, "art/ui/game/hero", SKRect.Create(heroX, (h * 0.75f) - 130 - bob, 120, 140));
        canvas.Restore();
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Theme.Current.Outline, Color = Theme.Current.Ink };
        canvas.DrawRoundRect(frame, outline);
    }
}
