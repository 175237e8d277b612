namespace Evermarch.Engine.Preferences;

/// <summary>
/// The process's preference store, for game code that has no store handed to it. Holds an in-memory
/// store until the host installs the durable one; a reset of all static state puts a fresh
/// in-memory store back.
/// </summary>
public static class Prefs
{
    private static IPreferenceStore? _current;

    public static IPreferenceStore Current => _current ??= Fresh();

    public static void Install(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (_current is null)
            StaticState.Register(Reset);
        _current = store;
    }

    private static InMemoryPreferenceStore Fresh()
    {
        StaticState.Register(Reset);
        return new InMemoryPreferenceStore();
    }

    // The host owns and disposes an installed store; the reset only lets go of it.
    private static void Reset() => _current = null;
}
