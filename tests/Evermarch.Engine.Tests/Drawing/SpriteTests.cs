/*
 * Checks the cache of baked drawings: one bitmap per path and size, placed where the caller asks,
 * and released by a clean-up that spares bitmaps in use. The tests compare object identity to tell
 * a cached bitmap from a new one, and read pixels or native handles to see what was drawn or
 * freed.
 */
using Evermarch.Engine.Drawing;
using Evermarch.Engine.Tests.Widgets;
using SkiaSharp;
using DrawnSprites = Evermarch.Engine.Drawing.Sprites;

namespace Evermarch.Engine.Tests.Drawing;

[Collection("drawing scale")]
public sealed class SpriteTests
{
    public SpriteTests() => _ = new WidgetStage();

    [Fact]
    public void A_drawing_is_baked_once_per_size_and_drawn_where_asked()
    {
        var first = DrawnSprites.Get("art/ui/coin", 48, 48);
        Assert.NotNull(first);
        Assert.Same(first, DrawnSprites.Get("art/ui/coin", 48, 48));
        Assert.NotSame(first, DrawnSprites.Get("art/ui/coin", 64, 64));
        using var bitmap = new SKBitmap(100, 100);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Assert.True(DrawnSprites.Draw(canvas, "art/ui/coin", SKRect.Create(50, 50, 48, 48)));
        }
        Assert.Equal(0, bitmap.GetPixel(20, 20).Alpha);
        // The target covers 50 to 98 on both axes, so (74, 74) is its centre and (20, 20) lies
        // outside it.
        Assert.Equal(255, bitmap.GetPixel(74, 74).Alpha);
    }

    [Fact]
    public void A_clean_up_drops_only_bitmaps_nobody_asked_for_or_holds()
    {
        // Empties the cache of bitmaps left idle by earlier use, so that the count returned
        // further down belongs to this test.
        DrawnSprites.DropUnused();
        var drawn = DrawnSprites.Get("art/ui/coin", 30, 30)!;
        var idle = DrawnSprites.Get("art/ui/coin", 31, 31)!;
        var held = DrawnSprites.Hold("art/ui/coin", 32, 32)!;
        // This pass drops none of the three, since each was requested after the previous clean-up.
        // It starts a new period, in which only the 30 size is asked for again.
        DrawnSprites.DropUnused();
        Assert.Same(drawn, DrawnSprites.Get("art/ui/coin", 30, 30));

        // Only the 31 size goes: 30 was requested since the last pass, and 32 is held and needs no
        // new request.
        Assert.Equal(1, DrawnSprites.DropUnused());
        Assert.Same(drawn, DrawnSprites.Get("art/ui/coin", 30, 30));
        Assert.Same(held, DrawnSprites.Get("art/ui/coin", 32, 32));
        // A zero handle means that the native bitmap was disposed, not just forgotten by the
        // cache.
        Assert.Equal(IntPtr.Zero, idle.Handle);
        Assert.NotEqual(IntPtr.Zero, held.Handle);
        var baked = DrawnSprites.Get("art/ui/coin", 31, 31)!;
        Assert.NotSame(idle, baked);
        Assert.NotEqual(IntPtr.Zero, baked.Handle);
    }

    [Fact]
    public void A_missing_drawing_draws_nothing_and_says_so()
    {
        using var bitmap = new SKBitmap(10, 10);
        using var canvas = new SKCanvas(bitmap);
        Assert.False(DrawnSprites.Draw(canvas, "art/ui/nothing-here", SKRect.Create(0, 0, 10, 10)));
        // A path that climbs out with ".." yields null, like a drawing that does not exist.
        Assert.Null(DrawnSprites.Get("../secret", 10, 10));
    }
}
