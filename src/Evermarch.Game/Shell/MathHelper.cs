namespace Evermarch.Game.Shell;

public static class MathHelper
{
    /// <summary>min when the value compares below min, max when it compares above max, else the value.</summary>
    public static T Clamp<T>(T val, T min, T max)
        where T : IComparable<T>
    {
        if (val.CompareTo(min) < 0)
            return min;
        return val.CompareTo(max) <= 0 ? val : max;
    }
}
