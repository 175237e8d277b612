namespace Evermarch.Engine.Hosting;

/// <summary>
/// The seed of a run. A host applies one at start: the look generator takes it, and so does every
/// generator the game registered, so that the same seed gives the same run. Registrations stay for
/// the life of the process, like <see cref="StaticState"/>'s.
/// </summary>
public static class RunSeed
{
    private static readonly List<Action<int>> Hooks = [];
    private static readonly Lock Gate = new();

    /// <summary>The seed last applied.</summary>
    public static int Current { get; private set; } = 1;

    /// <summary>Adds a generator to seed, say the game's fight randomness; it is seeded at once too.</summary>
    public static void Register(Action<int> seed)
    {
        lock (Gate)
            Hooks.Add(seed);
        seed(Current);
    }

    public static void Apply(int seed)
    {
        Current = seed;
        LookRandom.Seed(seed);
        Action<int>[] hooks;
        lock (Gate)
            hooks = [.. Hooks];
        foreach (var hook in hooks)
            hook(seed);
    }
}
