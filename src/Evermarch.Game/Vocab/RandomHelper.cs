using System.Buffers.Binary;
using Evermarch.Engine;

namespace Evermarch.Game.Vocab;

/// <summary>
/// The one generator behind every rule's draw. <see cref="RandomNumber"/> excludes its upper bound,
/// and the game's balance rests on that: a draw named 1 to N yields 1 to N - 1.
/// </summary>
public static class RandomHelper
{
    private static Random? _random;
    private static readonly byte[] byte8 = new byte[8];

    private static Random random
    {
        get
        {
            if (_random is null)
                Seed(unchecked((int)Environment.TickCount64));
            return _random!;
        }
    }

    /// <summary>Restarts the generator from a seed: the same seed gives the same run.</summary>
    public static void Seed(int seed)
    {
        var first = _random is null;
        _random = new Random(seed);
        if (first)
            StaticState.Register(() => _random = null);
    }

    /// <summary>lower to upper - 1; lower when both are equal; fails when lower is above upper.</summary>
    public static int RandomNumber(int lower, int upper) => random.Next(lower, upper);

    public static long RandInt64()
    {
        random.NextBytes(byte8);
        return BinaryPrimitives.ReadInt64LittleEndian(byte8);
    }

    public static ulong RandUInt64()
    {
        random.NextBytes(byte8);
        return BinaryPrimitives.ReadUInt64LittleEndian(byte8);
    }

    /// <summary>A uniform fraction in [0, 1).</summary>
    internal static float NextSingle() => random.NextSingle();

    /// <summary>
    /// Shuffles in place. The partner of index i is drawn from 0 to Count - 2 (upper bound excluded),
    /// so a two-item list is always reversed.
    /// </summary>
    public static void ListRandom<T>(List<T> sources)
    {
        // A generator of its own, seeded from the shared one so a seeded run repeats its shuffles.
        var shuffler = new Random(random.Next());
        for (var i = 0; i < sources.Count; i++)
        {
            var j = shuffler.Next(0, sources.Count - 1);
            if (i != j)
                (sources[i], sources[j]) = (sources[j], sources[i]);
        }
    }
}
