namespace Evermarch.Engine;

/// <summary>
/// Randomness for looks only: coin scatter, particles, clip choice. It has its own generator so that
/// drawing never changes the draws of a fight.
/// </summary>
public static class LookRandom
{
    private static Random _random = new(1);

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A float from <paramref name="min"/> (included) to <paramref name="max"/> (excluded).</summary>
    public static float Range(float min, float max) => min + ((float)_random.NextDouble() * (max - min));

    /// <summary>An integer from <paramref name="min"/> (included) to <paramref name="max"/> (excluded).</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
