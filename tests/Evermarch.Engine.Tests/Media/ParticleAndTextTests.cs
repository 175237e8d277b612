/*
 * Checks particle systems by their counts and states, and world text by the pixels it leaves. The
 * particle tests advance the game clock in fixed steps, so the expected counts follow from rate,
 * duration and lifetime. The text test runs one frame, draws the world into a bitmap and counts
 * pixels near the tag's colour.
 */
using System.Numerics;
using Evermarch.Engine.Particles;
using Evermarch.Engine.Tests.Core;
using SkiaSharp;

namespace Evermarch.Engine.Tests.Media;

[Collection(EngineCollection.Name)]
public sealed class ParticleAndTextTests : EngineTest
{
    [Fact]
    public void A_burst_lives_its_lifetime_falls_under_gravity_and_reports_its_end_once()
    {
        var holder = new GameObject("smoke");
        var particles = holder.AddComponent<ParticleSystem>();
        var finished = 0;
        particles.burst = 12;
        particles.duration = 0.2f;
        // Lifetimes fall between 0.3 and 0.5 s and emission lasts 0.2 s. After three frames of 0.1
        // s emission is over with all twelve alive; after six they have outlived the longest
        // lifetime.
        particles.lifetime = new Vector2(0.3f, 0.5f);
        particles.speed = new Vector2(0, 0);
        particles.gravity = 100;
        particles.finished = _ => finished++;
        particles.Play();
        Assert.Equal(12, particles.particleCount);
        Frames(3, 0.1);
        Assert.Equal(12, particles.particleCount);
        Assert.True(particles.isPlaying);
        Assert.False(particles.isEmitting);
        Frames(3, 0.1);
        Assert.Equal(0, particles.particleCount);
        Assert.False(particles.isPlaying);
        // Frames after the end must not raise the callback again.
        Frames(5, 0.1);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_rate_emits_steadily_while_looping_and_stop_lets_the_living_die_out()
    {
        var particles = new GameObject("drift").AddComponent<ParticleSystem>();
        particles.burst = 0;
        particles.rateOverTime = 20;
        particles.loop = true;
        particles.lifetime = new Vector2(1, 1);
        particles.Play();
        // Ten frames of 0.05 s make 0.5 s, and 20 a second for that long gives 10. None has
        // reached its 1 s lifetime yet.
        Frames(10, 0.05);
        Assert.Equal(10, particles.particleCount);
        particles.Stop();
        // 21 frames are 1.05 s, just past the lifetime of the youngest particle.
        Frames(21, 0.05);
        Assert.Equal(0, particles.particleCount);
    }

    [Fact]
    public void Colour_tags_colour_the_world_text_pixels()
    {
        var holder = new GameObject("number");
        holder.transform.localPosition = new Vector3(100, 50, 0);
        var text = holder.AddComponent<WorldText>();
        text.text = "<color=#FF001F>暴击 88</color>";
        Frames(1);
        // With the camera at the stage's centre, world coordinates equal bitmap pixels, which puts
        // the text at the middle of the 200×100 bitmap.
        Camera.position = new Vector2(Stage.Width / 2, Stage.Height / 2);
        using var bitmap = new SKBitmap(new SKImageInfo(200, 100, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        RenderWorld.Draw(canvas);
        var red = 0;
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 200; x++)
            {
                var pixel = bitmap.GetPixel(x, y);
                // The tag's colour is (255, 0, 31). The limits leave room for blended glyph edges,
                // yet turn away the black ground and untagged white text.
                if (pixel.Red > 200 && pixel.Green < 40 && pixel.Blue < 60)
                    red++;
            }
        }
        Assert.True(red > 50, $"{red} red pixels");
        Assert.True(text.Measure().Width > 40);
    }
}
