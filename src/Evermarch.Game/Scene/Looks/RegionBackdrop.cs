using System.Numerics;
using Evermarch.Engine;
using Evermarch.Engine.Particles;
using Evermarch.Game.Scene.Tamsk;
using SkiaSharp;

namespace Evermarch.Game.Scene.Looks;

/// <summary>One row of regions.txt: the map icon, its drawing set under region/, and the colour of what drifts in its air.</summary>
internal sealed record RegionLook(string Icon, string Set, SKColor Drift);

/// <summary>
/// A region's background. Its origin is the middle of the screen at the fighters' feet. From the
/// back: the sky and sun standing still, clouds, far hills, the tree line and the bushes, each
/// scrolling faster than the one behind it and paler with distance, the ground with the path moving
/// with the monsters, and motes drifting in the air. A set holds sky, clouds, far, mid, near and
/// ground, each 540 wide and tiling without a seam.
/// </summary>
internal static class RegionBackdrop
{
    /// <summary>(drawing, height, centre y, scroll factor): k 1 stands still, k 0 moves with the ground.</summary>
    private static readonly (string Name, float Height, float Y, float Factor)[] Layers =
    [
        ("sky", 480, -250, 1f),
        ("clouds", 120, -360, 0.96f),
        ("far", 180, -215, 0.88f),
        ("mid", 200, -150, 0.62f),
        ("near", 110, -112, 0.3f),
        ("ground", 150, -10, 0f),
    ];

    public const float Width = Engine.Stage.Width;

    public static GameObject Build(RegionLook look, Transform? parent)
    {
        var root = new GameObject("background " + look.Icon, parent);
        root.SetActive(false);
        for (var i = 0; i < Layers.Length; i++)
        {
            var (name, height, y, factor) = Layers[i];
            var layer = new GameObject(name, root.transform);
            layer.transform.localPosition = new Vector3(0, y, 0);
            var sprite = layer.AddComponent<SpriteRenderer>();
            sprite.sprite = new DrawingSprite(Figure.Art + "region/" + look.Set + "/" + name, new SKSize(Width, height));
            sprite.sortingOrder = i;
            if (factor >= 1)
                continue;
            var scroll = layer.AddComponent<ParallaxLayer>();
            scroll.speedOffset = factor;
            scroll.boundLayer = new Vector2(Width, height);
        }
        var motes = new GameObject("motes", root.transform);
        motes.transform.localPosition = new Vector3(0, -230, 0);
        var drift = motes.AddComponent<ParticleSystem>();
        drift.loop = true;
        drift.duration = 4;
        drift.burst = 4;
        drift.rateOverTime = 3;
        drift.maxParticles = 48;
        drift.lifetime = new Vector2(5, 8);
        drift.speed = new Vector2(12, 26);
        drift.angle = new Vector2(150, 210);
        drift.gravity = 3;
        drift.radius = 270;
        drift.size = new Vector2(6, 3);
        drift.startColor = look.Drift;
        drift.endColor = look.Drift.WithAlpha(0);
        drift.sortingOrder = 6;
        drift.playOnEnable = false;
        motes.AddComponent<BGVfx>().particle = [drift];
        return root;
    }
}
