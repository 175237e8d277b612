/*
 * Keeps shared vectors in readonly fields; Vector3 is a struct, so changing a copy read from one
 * leaves it intact.
 */
using System.Numerics;

namespace Evermarch.Game.Shell;

/// <summary>Vector constants of the scene objects.</summary>
public static class Vector
{
    public static readonly Vector3 Vector3One = Vector3.One;
    public static readonly Vector3 Vector3Zero = Vector3.Zero;
    /// <summary>
    /// An ordinary value, not equal to default(Vector3), which is Vector3Zero.
    /// </summary>
    public static readonly Vector3 Vector3Null = new(10000, 10000, 10000);
    public static readonly Vector3 Vector3PunchScale = new(0.1f, 0.1f, 0.1f);
    public static readonly Vector3 Vector3Right = Vector3.UnitX;
    public static readonly Vector3 Vector3Up = Vector3.UnitY;
    public static readonly Vector3 Vector3Half = new(0.5f, 0.5f, 0.5f);
}
