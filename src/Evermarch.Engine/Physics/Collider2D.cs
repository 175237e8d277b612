using System.Numerics;
using Evermarch.Engine.Animation;

namespace Evermarch.Engine.Physics;

/// <summary>
/// A trigger shape on an object, centred at <see cref="offset"/> from its origin and scaled with it
/// (rotation is ignored: shapes stay upright). Contacts are found once a frame after the updates and
/// reported to the behaviours of both objects that implement <see cref="ITriggerHandler2D"/>.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 offset { get; set; }

    /// <summary>Every shape is a trigger; the flag is kept for code that reads it.</summary>
    public bool isTrigger { get; set; } = true;

    internal int Id { get; private set; }

    internal Vector2 Centre
    {
        get
        {
            var scale = transform.lossyScale;
            var origin = transform.position;
            return new Vector2(origin.X + (offset.X * scale.X), origin.Y + (offset.Y * scale.Y));
        }
    }

    protected override void OnEnable()
    {
        if (Id == 0)
            Id = Physics2D.NextId();
        Physics2D.Colliders.Add(this);
    }

    protected override void OnDisable() => Physics2D.Colliders.Remove(this);

    internal abstract bool Overlaps(Collider2D other);
}

/// <summary>An upright box of <see cref="size"/> world units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    internal Vector2 HalfExtents
    {
        get
        {
            var scale = transform.lossyScale;
            return new Vector2(MathF.Abs(size.X * scale.X) / 2, MathF.Abs(size.Y * scale.Y) / 2);
        }
    }

    internal override bool Overlaps(Collider2D other) => other switch
    {
        BoxCollider2D box => Shapes.BoxBox(Centre, HalfExtents, box.Centre, box.HalfExtents),
        CircleCollider2D circle => Shapes.BoxCircle(Centre, HalfExtents, circle.Centre, circle.WorldRadius),
        _ => false,
    };
}

/// <summary>A circle of <see cref="radius"/> world units, scaled by the larger of the object's scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    internal float WorldRadius
    {
        get
        {
            var scale = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    internal override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D circle => Vector2.DistanceSquared(Centre, circle.Centre) <= (WorldRadius + circle.WorldRadius) * (WorldRadius + circle.WorldRadius),
        BoxCollider2D box => Shapes.BoxCircle(box.Centre, box.HalfExtents, Centre, WorldRadius),
        _ => false,
    };
}

internal static class Shapes
{
    // Touching edges count as a contact, so a shape walked up to another meets it on that frame.
    public static bool BoxBox(Vector2 a, Vector2 halfA, Vector2 b, Vector2 halfB) =>
        MathF.Abs(a.X - b.X) <= halfA.X + halfB.X && MathF.Abs(a.Y - b.Y) <= halfA.Y + halfB.Y;

    public static bool BoxCircle(Vector2 box, Vector2 half, Vector2 circle, float radius)
    {
        var nearest = Vector2.Clamp(circle, box - half, box + half);
        return Vector2.DistanceSquared(nearest, circle) <= radius * radius;
    }
}
