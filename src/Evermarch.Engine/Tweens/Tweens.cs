using System.Numerics;
using Evermarch.Engine.Logging;

namespace Evermarch.Engine;

/// <summary>Running tweens, advanced by the loop after the late step of the frame.</summary>
public static class Tweens
{
    private static readonly List<Tween> Running = [];

    public static int Count => Running.Count;

    /// <summary>A tween of any float: a canvas group's alpha, a bar's fill, a sound's volume.</summary>
    public static Tween To(object target, Func<float> read, Action<float> write, float end, float duration)
    {
        var tween = new Tween(target, read, write, end, duration);
        Running.Add(tween);
        return tween;
    }

    /// <summary>Scales an object uniformly.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        To(transform, () => transform.localScale.X, v => transform.localScale = new Vector3(v, v, v), end, duration);

    /// <summary>Moves an object along x to a world position.</summary>
    public static Tween TweenMoveX(this Transform transform, float end, float duration) =>
        To(transform, () => transform.position.X, v => transform.position = transform.position with { X = v }, end, duration);

    /// <summary>Moves an object along y to a world position.</summary>
    public static Tween TweenMoveY(this Transform transform, float end, float duration) =>
        To(transform, () => transform.position.Y, v => transform.position = transform.position with { Y = v }, end, duration);

    /// <summary>Ends every running tween of the target; with <paramref name="complete"/> each jumps to its end and runs its callback.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in Running.ToArray())
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    internal static void Advance(float delta)
    {
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = Running[i];
            try
            {
                tween.Advance(delta);
            }
            catch (Exception exception)
            {
                tween.Kill();
                Log.Error(exception, $"tween on {tween.Target}");
            }
        }
        Running.RemoveAll(static t => !t.IsActive);
    }

    internal static void Reset() => Running.Clear();
}
