using System.Numerics;
using Evermarch.Engine;

namespace Evermarch.Game.Templates;

// The item tweens of the crafting design: merging two items, moving one and putting one down.
public static partial class Helper
{
    /// <summary>Seconds of each leg of a merge and of a move.</summary>
    public const float MoveSeconds = 0.2f;

    /// <summary>Seconds of the put-down bounce.</summary>
    public const float PutSeconds = 0.1f;

    /// <summary>Both items start at <paramref name="point"/>, part to one unit apart and meet again there.</summary>
    public static void FxMergeTwo(Transform first, Transform second, Vector3 point, Action? OnCompleted)
    {
        first.position = point;
        second.position = point;
        first.TweenMoveX(point.X - 0.5f, MoveSeconds).OnComplete(() => first.TweenMoveX(point.X, MoveSeconds));
        second.TweenMoveX(point.X + 0.5f, MoveSeconds)
            .OnComplete(() => second.TweenMoveX(point.X, MoveSeconds).OnComplete(() => OnCompleted?.Invoke()));
    }

    public static void FxMoveNode(Transform node, Vector3 point, Action? OnCompleted = null)
    {
        node.TweenMoveY(point.Y, MoveSeconds);
        node.TweenMoveX(point.X, MoveSeconds).OnComplete(() => OnCompleted?.Invoke());
    }

    /// <summary>The item swells to 1.3 times and settles back with an overshoot.</summary>
    public static void FxPutNode(Transform node)
    {
        node.localScale = new Vector3(1.3f);
        node.TweenScale(1, PutSeconds).SetEase(Ease.OutBack);
    }
}
