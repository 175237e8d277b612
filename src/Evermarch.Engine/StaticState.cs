namespace Evermarch.Engine;

/// <summary>
/// The one place that clears process-wide state, so that tests and tools can run the game twice in
/// one process. Every static that holds game state registers its reset once (from its static
/// constructor, say); registrations stay, and every reset runs on each <see cref="ResetAll"/>.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    public static void Register(Action reset)
    {
        // The same reset registered again (from each first fill after a reset) is kept once.
        lock (Gate)
        {
            if (!Resets.Contains(reset))
                Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate)
            resets = [.. Resets];
        foreach (var reset in resets)
            reset();
    }
}
