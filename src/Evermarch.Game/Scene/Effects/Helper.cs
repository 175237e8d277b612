using System.Numerics;
using Evermarch.Engine;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Scene;

/// <summary>The battle's arc flight and the names of background copies.</summary>
public static class Helper
{
    /// <summary>
    /// Flies <paramref name="tf1"/> to <paramref name="position"/> on the application manager's
    /// routines, which outlive the battle's own objects. Without the manager a flight does not start
    /// and its callback never runs.
    /// </summary>
    public static void Fx2DMoveTo(Vector3 position, Transform tf1, Action? OnCompleted)
    {
        if (AppManager.Instance is not { } host || !Component.IsAlive(host))
            return;
        host.StartCoroutine(FollowArc(tf1, new(tf1.position.X, tf1.position.Y), new(position.X, position.Y), 0.06f / BattleScale.Unit, OnCompleted));
    }

    /// <summary>
    /// Moves along the straight line in |end - start| × duration seconds, bulging sideways along x by
    /// up to 2 battle units in the middle; the last step may overshoot slightly.
    /// </summary>
    public static IEnumerator<object?> FollowArc(Transform mover, Vector2 start, Vector2 end, float duration, Action? oncompleted)
    {
        var direction = end - start;
        var total = direction.Length() * duration;
        var elapsed = 0f;
        var r = LookRandom.Range(-2f, 2f) * BattleScale.Unit;
        while (true)
        {
            yield return null;
            if (mover.gameObject.IsDestroyed)
                yield break;
            elapsed += Time.deltaTime;
            var t = total <= 0 ? 1 : elapsed / total;
            if (total > 0)
                mover.position = new(start.X + t * direction.X + r * MathF.Sin(MathF.PI * t), start.Y + t * direction.Y, 0);
            if (elapsed >= total)
                break;
        }
        oncompleted?.Invoke();
    }

    public static string Decorate(string str) => "<< " + str + " >>";
}
