using System.Numerics;
using Evermarch.Engine;
using SkiaSharp;

namespace Evermarch.Game.Scene.Looks;

/// <summary>Building blocks of the jointed figures: a named part with its drawing, pivot and place.</summary>
internal static class Figure
{
    public const string Art = "art/battle/";

    /// <summary>An empty joint: clips move it and everything under it.</summary>
    public static Transform Joint(Transform parent, string name, float x, float y, float rotation = 0)
    {
        var joint = new GameObject(name, parent).transform;
        joint.localPosition = new Vector3(x, y, 0);
        joint.localRotation = rotation;
        return joint;
    }

    /// <summary>
    /// A drawn part: <paramref name="drawing"/> under art/battle/, drawn at <paramref name="width"/> ×
    /// <paramref name="height"/> stage units with its joint at <paramref name="pivotX"/>, <paramref name="pivotY"/> (0..1).
    /// </summary>
    public static SpriteRenderer Part(Transform parent, string name, string drawing, float width, float height,
        float pivotX, float pivotY, float x, float y, int order, float rotation = 0)
    {
        var joint = Joint(parent, name, x, y, rotation);
        var sprite = joint.gameObject.AddComponent<SpriteRenderer>();
        sprite.sprite = new DrawingSprite(Art + drawing, new SKSize(width, height));
        sprite.pivot = new SKPoint(pivotX, pivotY);
        sprite.sortingOrder = order;
        return sprite;
    }

    /// <summary>A bar over a fighter: a dark frame and a fill whose material cuts it.</summary>
    public static HpView Bar(Transform parent, string name, float y, float width, SKColor fill, int order)
    {
        var root = Joint(parent, name, 0, y);
        var frame = new GameObject("frame", root).AddComponent<SpriteRenderer>();
        frame.sprite = BarImage(width, SKColor.Parse("#1B1626"), inset: 0);
        frame.sortingOrder = order;
        var bar = new GameObject("fill", root).AddComponent<SpriteRenderer>();
        bar.sprite = BarImage(width, fill, inset: 2);
        bar.sortingOrder = order + 1;
        var view = root.gameObject.AddComponent<HpView>();
        view.transform_hp_bar = root.gameObject;
        view.sprite_renderer = bar;
        return view;
    }

    private static ImageSprite BarImage(float width, SKColor colour, float inset)
    {
        const float height = 10;
        return ImageSprite.Bake(new SKSize(width, height), Engine.Drawing.Sprites.Scale, canvas =>
        {
            using var paint = new SKPaint { Color = colour, IsAntialias = true };
            canvas.DrawRoundRect(new SKRect(inset, inset, width - inset, height - inset), 3, 3, paint);
            if (inset <= 0)
                return;
            // The highlight along the top of the fill.
            paint.Color = SKColors.White.WithAlpha(90);
            canvas.DrawRect(new SKRect(inset + 2, inset + 1, width - inset - 2, inset + 2.5f), paint);
        });
    }

    /// <summary>Every drawn part under a root, for the flash and the tint.</summary>
    public static List<SpriteRenderer> DrawnParts(GameObject root, string? except = null)
    {
        List<SpriteRenderer> parts = [];
        root.GetComponentsInChildren(parts, includeInactive: true);
        if (except is not null)
            parts.RemoveAll(p => IsUnder(p.transform, except));
        return parts;
    }

    private static bool IsUnder(Transform part, string name)
    {
        for (var at = part; at is not null; at = at.parent)
        {
            if (at.gameObject.name == name)
                return true;
        }
        return false;
    }
}
