/*
 * Builds the effect objects for the pools. Pools pairs an effect id with a delegate that makes a
 * new object under a given parent: Smoke is used directly, while Burst, Flyer and Number are
 * called once with their settings and return the delegate. The builders put a PoolFxComponent on
 * the root object and set its id and duration through Configure. Positions are relative to the
 * feet with y growing downward, so a negative y is up.
 */
using System.Numerics;
using Evermarch.Engine;
using Evermarch.Engine.Drawing;
using Evermarch.Engine.Particles;
using SkiaSharp;

namespace Evermarch.Game.Scene.Looks;

/// <summary>
/// The pooled effects. The fighters' reference point is their feet, so sparks and smoke sit a
/// body's height above it and numbers above the heads.
/// </summary>
internal static class EffectTemplates
{
    /// <summary>
    /// Base for the draw order: smoke takes 59, sparks 60, flying drawings 65 and numbers 70. The
    /// hero's bars reach 46, so the effects stay in front of the fighters.
    /// </summary>
    private const int Order = 60;

    /// <summary>
    /// The id stands twice in a row, once for the pool and once for the builder, which writes it on
    /// the object; the two have to agree.
    /// </summary>
    public static PoolData<PoolFxId>[] Pools { get; } =
    [
        new(PoolFxId.fx_hit, Burst(PoolFxId.fx_hit, "#FFF3B0", "#F29A38", 12, -64, 0.35f), 4, true),
        new(PoolFxId.fx_hit_critical, Burst(PoolFxId.fx_hit_critical, "#FFFFFF", "#E0524D", 20, -64, 0.45f), 2, true),
        new(PoolFxId.fx_smoke, Smoke, 2, true),
        new(PoolFxId.fx_recover_hp, Burst(PoolFxId.fx_recover_hp, "#C8F5C0", "#5DBB63", 10, -70, 0.6f), 2, true),
        new(PoolFxId.fx_unbox, Burst(PoolFxId.fx_unbox, "#FFF3B0", "#E8B64C", 16, -40, 0.6f), 1, true),
        new(PoolFxId.fx_merge, Burst(PoolFxId.fx_merge, "#E7BDFF", "#B06BE8", 16, -40, 0.6f), 1, true),
        new(PoolFxId.fx_gold, Flyer(PoolFxId.fx_gold, "art/ui/coin", 22), 16, true),
        new(PoolFxId.fx_diamond, Flyer(PoolFxId.fx_diamond, "art/ui/gem", 22), 4, true),
        new(PoolFxId.fx_hit_damage_number, Number(PoolFxId.fx_hit_damage_number, new SKColor(0xF3, 0xE9, 0xD2)), 6, true),
        new(PoolFxId.fx_number_hp, Number(PoolFxId.fx_number_hp, new SKColor(0x8C, 0xE0, 0x8C)), 3, true),
    ];

    /// <summary>
    /// The returned delegate reads the colour strings anew for each object, so a malformed one
    /// throws when an effect is built and not when Pools is set up.
    /// </summary>
    private static Func<Transform?, GameObject> Burst(PoolFxId id, string inner, string outer, int count, float lift, float life) => parent =>
    {
        var effect = new GameObject(id.ToString(), parent);
        // Leaves time for the last spark: with a life of 0.35 the 0.05 of emission and the longest
        // lifetime end at 0.40, before the duration of 0.45.
        effect.AddComponent<PoolFxComponent>().Configure(id, life + 0.1f);
        var sparks = new GameObject("sparks", effect.transform);
        sparks.transform.localPosition = new Vector3(0, lift, 0);
        var particles = sparks.AddComponent<ParticleSystem>();
        particles.burst = count;
        particles.duration = 0.05f;
        particles.lifetime = new Vector2(life * 0.6f, life);
        particles.speed = new Vector2(90, 220);
        particles.gravity = 260;
        particles.size = new Vector2(10, 2);
        particles.startColor = SKColor.Parse(inner);
        // Keeps the outer hue and drops only its opacity, so sparks fade out in colour.
        particles.endColor = SKColor.Parse(outer).WithAlpha(0);
        particles.sortingOrder = Order;
        return effect;
    };

    /// <summary>
    /// Unlike the sparks, which shrink from 10 to 2 and fall, the puffs grow from 26 to 54 and have
    /// negative gravity, which carries them up.
    /// </summary>
    private static GameObject Smoke(Transform? parent)
    {
        var effect = new GameObject(nameof(PoolFxId.fx_smoke), parent);
        effect.AddComponent<PoolFxComponent>().Configure(PoolFxId.fx_smoke, 1.1f);
        var puff = new GameObject("puff", effect.transform);
        puff.transform.localPosition = new Vector3(0, -44, 0);
        var particles = puff.AddComponent<ParticleSystem>();
        particles.burst = 14;
        particles.duration = 0.05f;
        particles.radius = 26;
        particles.lifetime = new Vector2(0.6f, 1f);
        particles.speed = new Vector2(20, 60);
        particles.angle = new Vector2(-160, -20);
        particles.gravity = -30;
        particles.size = new Vector2(26, 54);
        particles.startColor = new SKColor(0xE6, 0xE0, 0xEE, 230);
        particles.endColor = new SKColor(0x9A, 0x92, 0xA8, 0);
        particles.sortingOrder = Order - 1;
        return effect;
    }

    /// <summary>A coin or a gem that flies to the header; the flight hands it back.</summary>
    private static Func<Transform?, GameObject> Flyer(PoolFxId id, string drawing, float size) => parent =>
    {
        var effect = new GameObject(id.ToString(), parent);
        effect.AddComponent<PoolFxComponent>().Configure(id, 0);
        var sprite = effect.AddComponent<SpriteRenderer>();
        sprite.sprite = new DrawingSprite(drawing, new SKSize(size, size));
        sprite.sortingOrder = Order + 5;
        return effect;
    };

    private static Func<Transform?, GameObject> Number(PoolFxId id, SKColor colour) => parent =>
    {
        var effect = new GameObject(id.ToString(), parent);
        var pool = effect.AddComponent<PoolFxComponent>();
        pool.Configure(id, 0);
        var textObject = new GameObject("text", effect.transform);
        // The hero stands about 150 units tall, so the number starts at the top of the head.
        textObject.transform.localPosition = new Vector3(0, -150, 0);
        var text = textObject.AddComponent<WorldText>();
        text.style = new TextStyle(26, colour, Bold: true, Align: TextAlign.Center, Wrap: false, Shrink: false, Outline: new SKColor(0x1B, 0x16, 0x26));
        text.sortingOrder = Order + 10;
        var number = effect.AddComponent<VFXNumberDisplay>();
        // The label is left without text here; the display holds the references to it and to the
        // pool component.
        number.pool = pool;
        number.label = text;
        return effect;
    };

    private static void Configure(this PoolFxComponent pool, PoolFxId id, float duration)
    {
        pool.id = id;
        pool.duration = duration;
    }
}
