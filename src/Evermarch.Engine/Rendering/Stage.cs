namespace Evermarch.Engine;

/// <summary>The portrait stage everything is laid out on, in stage units; the window scales it with bars at the sides.</summary>
public static class Stage
{
    public const float Width = 540;
    public const float Height = 960;
}
