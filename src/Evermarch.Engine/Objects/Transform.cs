using System.Numerics;

namespace Evermarch.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World units are stage units:
/// x to the right, y downwards, z only orders things that share a sorting order.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];

    internal Transform(GameObject gameObject) => this.gameObject = gameObject;

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int childCount => _children.Count;

    public Vector3 localPosition { get; set; }

    /// <summary>Rotation about the view axis, in degrees, clockwise on screen.</summary>
    public float localRotation { get; set; }

    public Vector3 localScale { get; set; } = Vector3.One;

    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Vector3 lossyScale => parent is null ? localScale : localScale * parent.lossyScale;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The first child of that name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.gameObject.name == name)
                return child;
        }
        return null;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent)
            return;
        for (var ancestor = newParent; ancestor is not null; ancestor = ancestor.parent)
        {
            if (ancestor == this)
                throw new InvalidOperationException($"{gameObject.name} cannot become a child of its own descendant");
        }
        var wasActive = gameObject.activeInHierarchy;
        var worldPosition = position;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        gameObject.OnParentChanged(wasActive);
        if (worldPositionStays)
            position = worldPosition;
    }

    /// <summary>Leaves the parent without the activity callbacks: the object is being destroyed.</summary>
    internal void DetachFromParent()
    {
        parent?._children.Remove(this);
        parent = null;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * localScale;
        if (localRotation != 0)
        {
            var (sin, cos) = MathF.SinCos(localRotation * MathF.PI / 180f);
            scaled = new Vector3((scaled.X * cos) - (scaled.Y * sin), (scaled.X * sin) + (scaled.Y * cos), scaled.Z);
        }
        var world = scaled + localPosition;
        return parent is null ? world : parent.TransformPoint(world);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = parent is null ? world : parent.InverseTransformPoint(world);
        var local = inParent - localPosition;
        if (localRotation != 0)
        {
            var (sin, cos) = MathF.SinCos(-localRotation * MathF.PI / 180f);
            local = new Vector3((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos), local.Z);
        }
        return new Vector3(
            localScale.X == 0 ? 0 : local.X / localScale.X,
            localScale.Y == 0 ? 0 : local.Y / localScale.Y,
            localScale.Z == 0 ? 0 : local.Z / localScale.Z);
    }

    /// <summary>The matrix from this object's space to the world, for drawing.</summary>
    public Matrix3x2 LocalToWorldMatrix()
    {
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        return parent is null ? local : local * parent.LocalToWorldMatrix();
    }
}
