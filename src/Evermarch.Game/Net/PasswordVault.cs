using Evermarch.Engine.Logging;

namespace Evermarch.Game.Net;

/// <summary>Where the remembered password may go: the best store this system has, or the data folder's key ring.</summary>
internal enum PasswordStoreChoice
{
    System,
    FolderKeyRing,
}

/// <summary>
/// Keeps the remembered password out of the preference store: in the Secret Service on a Linux
/// desktop that runs one; elsewhere encrypted in the data folder, with the system's protection on
/// Windows. Until a folder is set the password is held in memory only, for this run.
/// </summary>
public static class PasswordVault
{
    private static Lazy<IPasswordStore>? _store;
    private static string _memory = "";

    /// <summary>
    /// Keeps the password for the data folder whose key folder is <paramref name="folder"/>, made
    /// readable by the user only. The store is chosen at the first read or write, which the login
    /// screen makes, so the game's start does not wait for it.
    /// </summary>
    public static void Configure(string folder) => Configure(folder, PasswordStoreChoice.System);

    internal static void Configure(string folder, PasswordStoreChoice choice)
    {
        Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Unconfigure();
        _store = new Lazy<IPasswordStore>(() => Choose(folder, choice));
    }

    /// <summary>Forgets the folder: back to memory only.</summary>
    public static void Unconfigure()
    {
        if (_store is { IsValueCreated: true, Value: IDisposable old })
            old.Dispose();
        _store = null;
        _memory = "";
    }

    /// <summary>The store in use, chosen now if it was not yet; null while there is no folder.</summary>
    internal static IPasswordStore? Store => _store?.Value;

    public static string Read() => _store is null ? _memory : _store.Value.Read();

    public static void Write(string password)
    {
        if (_store is null)
            _memory = password;
        else
            _store.Value.Write(password);
    }

    private static IPasswordStore Choose(string folder, PasswordStoreChoice choice)
    {
        var keyRing = new FolderKeyRing(folder);
        if (choice == PasswordStoreChoice.FolderKeyRing || OperatingSystem.IsWindows())
            return InUse(keyRing, "");
        var service = SecretServiceStore.TryOpen(folder, out var reason);
        if (service is null)
            return InUse(keyRing, $" (no Secret Service: {reason})");
        if (!MovedIn(keyRing, service))
            return InUse(keyRing, " (the Secret Service did not take it)");
        keyRing.Dispose();
        return InUse(service, "");
    }

    private static IPasswordStore InUse(IPasswordStore store, string why)
    {
        Log.Info($"The remembered password is kept {store.Description}{why}.");
        return store;
    }

    /// <summary>
    /// A password that an earlier run left in the folder's key ring moves into the Secret Service, and
    /// the folder's copy and its key go. One that can no longer be opened goes too: the player types
    /// it once more. False when the service refused it; the folder's copy then stays in use.
    /// </summary>
    private static bool MovedIn(FolderKeyRing keyRing, SecretServiceStore service)
    {
        if (!keyRing.HoldsPassword)
            return true;
        var password = keyRing.Read();
        try
        {
            if (password.Length > 0)
                service.Keep(password);
        }
        catch (SecretServiceException e)
        {
            Log.Warning($"The Secret Service did not take the password remembered in the data folder: {e.Message}");
            return false;
        }
        keyRing.Erase();
        Log.Info(password.Length > 0
            ? "The password remembered in the data folder moved into the Secret Service; the folder's copy and its key are gone."
            : "The unreadable password in the data folder was removed.");
        return true;
    }
}
