using System.Numerics;
using SkiaSharp;

namespace Evermarch.Engine;

/// <summary>
/// A behaviour that draws its object in the world. The canvas it gets is already in the object's own
/// space (position, rotation and scale applied); lower <see cref="sortingOrder"/> draws first, and equal
/// orders draw by creation.
/// </summary>
public abstract class Renderer : Behaviour
{
    public int sortingOrder { get; set; }

    /// <summary>Multiplies the alpha of what the renderer draws, 0 to 1.</summary>
    public float alpha { get; set; } = 1;

    protected override void OnEnable() => RenderWorld.Add(this);

    protected override void OnDisable() => RenderWorld.Remove(this);

    public abstract void Draw(SKCanvas canvas);
}

/// <summary>The world pass: every enabled renderer, sorted, through the camera.</summary>
public static class RenderWorld
{
    private static readonly List<Renderer> Renderers = [];
    private static readonly Comparison<Renderer> ByOrder = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.Order.CompareTo(b.Order);
    private static bool _sorted = true;

    internal static void Add(Renderer renderer)
    {
        Renderers.Add(renderer);
        _sorted = false;
    }

    internal static void Remove(Renderer renderer) => Renderers.Remove(renderer);

    /// <summary>Draws the world onto a canvas already scaled to stage units.</summary>
    public static void Draw(SKCanvas canvas)
    {
        if (!_sorted)
        {
            Renderers.Sort(ByOrder);
            _sorted = true;
        }
        var camera = Camera.WorldToStage();
        foreach (var renderer in Renderers)
        {
            var m = renderer.transform.LocalToWorldMatrix() * camera;
            canvas.Save();
            var matrix = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
            canvas.Concat(in matrix);
            renderer.Draw(canvas);
            canvas.Restore();
        }
    }

    /// <summary>Sorting orders can change after enabling; a renderer that changes its own asks for a resort.</summary>
    public static void Resort() => _sorted = false;

    internal static void Reset()
    {
        Renderers.Clear();
        _sorted = true;
    }
}

/// <summary>The view onto the world: the world point shown at the stage's centre.</summary>
public static class Camera
{
    public static Vector2 position { get; set; } = new(Stage.Width / 2, Stage.Height / 2);

    public static float pixelHeight => Stage.Height;

    public static Vector2 WorldToScreenPoint(Vector3 world) =>
        new(world.X - position.X + (Stage.Width / 2), world.Y - position.Y + (Stage.Height / 2));

    public static Vector3 ScreenToWorldPoint(Vector2 stage) =>
        new(stage.X + position.X - (Stage.Width / 2), stage.Y + position.Y - (Stage.Height / 2), 0);

    internal static Matrix3x2 WorldToStage() =>
        Matrix3x2.CreateTranslation((Stage.Width / 2) - position.X, (Stage.Height / 2) - position.Y);

    internal static void Reset() => position = new Vector2(Stage.Width / 2, Stage.Height / 2);
}
