using System.Numerics;
using Evermarch.Engine;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Scene.Tamsk;

/// <summary>
/// Tells the background layers where the followed monster is. The follow position continues from
/// the previous monster's last position when a new one is taken up, and stays put after a kill.
/// </summary>
public sealed class ParallaxManager : Singleton<ParallaxManager>
{
    private Transform? followTarget;
    private Vector2 offsetFollow;
    private Vector2 positionFollow;
    private Vector2 positionReturn;

    /// <summary>The common scroll factor of the layers.</summary>
    public float referenceSpeed { get; set; } = 1;

    public void Follow(Transform? target)
    {
        followTarget = target;
        if (target is null)
            return;
        offsetFollow += new Vector2(target.position.X, target.position.Y) - positionFollow;
    }

    public Vector2 GetFollowPosition()
    {
        if (followTarget is null || followTarget.gameObject.IsDestroyed)
            return positionReturn;
        positionFollow = new(followTarget.position.X, followTarget.position.Y);
        positionReturn = positionFollow - offsetFollow;
        return positionReturn;
    }

    public void Reset()
    {
        positionReturn = Vector2.Zero;
        offsetFollow = Vector2.Zero;
    }

    public float GetReferenceSpeed() => referenceSpeed;
}
