/*
 * Checks sprite drawing down to single pixels. Block places a red rectangle of known size in the
 * world, Draw renders the world into a new black bitmap whose pixels match world coordinates, and
 * the tests read colours on either side of an expected edge. One frame is run after the sprites
 * are made and before the first draw; changes to material, alpha or tint are then read from the
 * next draw. The last test measures allocations instead of colours.
 */
using System.Numerics;
using Evermarch.Engine.Tests.Core;
using SkiaSharp;

namespace Evermarch.Engine.Tests.Media;

[Collection(EngineCollection.Name)]
public sealed class SpriteTests : EngineTest
{
    /// <summary>
    /// No channel is 0 or 255, so a blend towards white shows in all three.
    /// </summary>
    private static readonly SKColor Red = new(200, 40, 40);

    // A 40×20 red block drawn by the world pass onto a 100×100 surface, the camera at the stage's centre.
    private static (SpriteRenderer Sprite, GameObject Holder) Block(Vector3 at)
    {
        var holder = new GameObject("block");
        holder.transform.localPosition = at;
        var sprite = holder.AddComponent<SpriteRenderer>();
        sprite.sprite = ImageSprite.Bake(new SKSize(40, 20), 1, canvas =>
        {
            using var paint = new SKPaint { Color = Red };
            canvas.DrawRect(0, 0, 40, 20, paint);
        });
        // With the pivot at the corner the position is the block's top left: at (10, 10) it covers
        // x 10 to 49 and y 10 to 29.
        sprite.pivot = new SKPoint(0, 0);
        return (sprite, holder);
    }

    private static SKBitmap Draw()
    {
        Camera.position = new Vector2(50, 50);
        var bitmap = new SKBitmap(new SKImageInfo(100, 100, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        // The camera centres the stage, so shift back to see world (0, 0) at the top left.
        canvas.Translate(50 - (Stage.Width / 2), 50 - (Stage.Height / 2));
        RenderWorld.Draw(canvas);
        return bitmap;
    }

    [Fact]
    public void Flash_blends_the_sprite_towards_white_in_proportion()
    {
        var (sprite, _) = Block(new Vector3(10, 10, 0));
        Frames(1);
        Assert.Equal(Red, Draw().GetPixel(20, 20));
        sprite.material.SetFloat("_FlashAmount", 1);
        Assert.Equal(SKColors.White, Draw().GetPixel(20, 20));
        // Set by id here and by name above; both must reach the same property.
        sprite.material.SetFloat(Material.PropertyToID("_FlashAmount"), 0.5f);
        var half = Draw().GetPixel(20, 20);
        // Halfway to white: 200 + 55 / 2 = 227.5 and 40 + 215 / 2 = 147.5, with room for rounding
        // either way.
        Assert.InRange(half.Red, 226, 229);
        Assert.InRange(half.Green, 146, 149);
        Assert.Equal(SKColors.Black, Draw().GetPixel(5, 5));
    }

    [Fact]
    public void Fill_cuts_the_sprite_from_the_right_and_alpha_and_tint_reach_the_pixels()
    {
        var (sprite, _) = Block(new Vector3(10, 10, 0));
        Frames(1);
        // A quarter of 40 columns is 10, so x 10 to 19 stay and x 20 is the first one cut.
        sprite.material.SetFloat("_FillAmount", 0.25f);
        var bitmap = Draw();
        Assert.Equal(Red, bitmap.GetPixel(19, 15));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(20, 15));
        sprite.material.SetFloat("_FillAmount", 0);
        Assert.Equal(SKColors.Black, Draw().GetPixel(12, 15));
        sprite.material.SetFloat("_FillAmount", 1);
        sprite.alpha = 0.5f;
        // Half of 200 over black is 100.
        Assert.InRange(Draw().GetPixel(20, 15).Red, 99, 101);
        sprite.alpha = 1;
        sprite.color = new SKColor(255, 0, 255);
        // The tint multiplies channel by channel: 255 leaves red and blue as they are, 0 takes
        // green away.
        Assert.Equal(new SKColor(200, 0, 40), Draw().GetPixel(20, 15));
    }

    [Fact]
    public void A_sprite_at_a_fractional_position_lands_on_whole_pixels_and_flips_about_its_pivot()
    {
        // 10.4 rounds to 10 and 10.6 to 11, so the block covers x 10 to 49 and y 11 to 30. The
        // pixels checked lie right at those edges.
        var (sprite, _) = Block(new Vector3(10.4f, 10.6f, 0));
        Frames(1);
        var bitmap = Draw();
        // Edges are sharp: no half-covered column or row.
        Assert.Equal(Red, bitmap.GetPixel(10, 11));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(9, 11));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(10, 10));
        Assert.Equal(Red, bitmap.GetPixel(49, 30));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(50, 30));
        sprite.flipX = true;
        // A block of one colour looks the same when mirrored, so half of it is cut away to make
        // the flip visible.
        sprite.material.SetFloat("_FillAmount", 0.5f);
        bitmap = Draw();
        // Mirrored, the image's own left half lies on the right.
        Assert.Equal(SKColors.Black, bitmap.GetPixel(20, 15));
        Assert.Equal(Red, bitmap.GetPixel(40, 15));
    }

    [Fact]
    public void Drawing_a_still_frame_allocates_nothing()
    {
        for (var i = 0; i < 10; i++)
            Block(new Vector3(i * 3, i * 2, 0)).Sprite.material.SetFloat("_FlashAmount", 0.3f);
        Frames(1);
        Camera.position = new Vector2(50, 50);
        using var bitmap = new SKBitmap(100, 100);
        using var canvas = new SKCanvas(bitmap);
        // One frame and one draw before measuring, so that whatever is set up on first use isn't
        // counted.
        RenderWorld.Draw(canvas);
        // Counts this thread's allocations alone, so work on other threads can't disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Frames(1);
            RenderWorld.Draw(canvas);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
