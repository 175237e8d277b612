/*
 * Turns a tween's elapsed share of its duration into the factor that scales its start-to-end
 * distance.
 */
namespace Evermarch.Engine;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
    /// <summary>
    /// Goes negative first (t = 0.5 gives about -0.088), so a tween briefly writes values behind
    /// its start.
    /// </summary>
    InBack,
    OutBack,
}

public static class Easing
{
    // The overshoot of the back curves: about 10 % past the end.
    private const float Overshoot = 1.70158f;

    /// <summary>
    /// Linear takes the default arm, and t is used unclamped.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - ((1 - t) * (1 - t)),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - (MathF.Pow((-2 * t) + 2, 2) / 2),
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        Ease.InBack => ((Overshoot + 1) * t * t * t) - (Overshoot * t * t),
        Ease.OutBack => 1 + ((Overshoot + 1) * MathF.Pow(t - 1, 3)) + (Overshoot * MathF.Pow(t - 1, 2)),
        _ => t,
    };
}
