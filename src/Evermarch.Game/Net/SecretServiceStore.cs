using System.Security.Cryptography;
using Evermarch.Engine.Logging;

namespace Evermarch.Game.Net;

/// <summary>
/// The password in the desktop's Secret Service (the key ring that the desktop unlocks at login),
/// reached through libsecret. The data folder keeps only a random id that names the entry, so a copy
/// of the folder carries no password and nothing that opens one.
/// </summary>
internal sealed class SecretServiceStore : IPasswordStore
{
    private const string SchemaName = "Evermarch.RememberedPassword";
    private const string Attribute = "data-folder";
    private const string IdFileName = "secret-id";
    private const string Label = "Evermarch: remembered password";

    private static readonly Lock SchemaGate = new();
    private static IntPtr _schema;

    private readonly string _id;

    private SecretServiceStore(string id) => _id = id;

    public string Description => "in the Secret Service, the desktop's key ring";

    /// <summary>
    /// The store of <paramref name="folder"/> when a Secret Service answers on the session bus;
    /// otherwise null, and <paramref name="reason"/> says what was missing.
    /// </summary>
    public static SecretServiceStore? TryOpen(string folder, out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "not on Linux";
            return null;
        }
        if (!HasSessionBus(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"), Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")))
        {
            reason = "no session bus";
            return null;
        }
        if (!LibSecret.TryLoad(out reason))
            return null;
        var store = new SecretServiceStore(IdOf(folder));
        try
        {
            // A first lookup tells whether a service answers at all.
            LibSecret.Lookup(Schema(), Attribute, store._id);
        }
        catch (SecretServiceException e)
        {
            reason = e.Message;
            return null;
        }
        reason = "";
        return store;
    }

    /// <summary>
    /// Whether libsecret would find a session bus: the address that the session names, or the user's
    /// bus socket. An address set but empty names none. Without either, GLib would try to start a bus
    /// of its own, which a game has no business doing.
    /// </summary>
    internal static bool HasSessionBus(string? address, string? runtimeDirectory) =>
        address is not null
            ? address.Length > 0
            : !string.IsNullOrEmpty(runtimeDirectory) && File.Exists(Path.Combine(runtimeDirectory, "bus"));

    private static IntPtr Schema()
    {
        lock (SchemaGate)
        {
            if (_schema == IntPtr.Zero)
                _schema = LibSecret.NewSchema(SchemaName, Attribute);
            return _schema;
        }
    }

    /// <summary>The folder's id, made at its first use; it names the entry and opens nothing.</summary>
    private static string IdOf(string folder)
    {
        var path = Path.Combine(folder, IdFileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (stored.Length > 0)
                return stored;
        }
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        File.WriteAllText(path, id + "\n");
        return id;
    }

    public string Read()
    {
        try
        {
            return LibSecret.Lookup(Schema(), Attribute, _id) ?? "";
        }
        catch (SecretServiceException e)
        {
            Log.Warning($"The Secret Service did not give the remembered password: {e.Message}");
            return "";
        }
    }

    public void Write(string password)
    {
        try
        {
            if (password.Length == 0)
                LibSecret.Clear(Schema(), Attribute, _id);
            else
                LibSecret.Store(Schema(), Attribute, _id, Label, password);
        }
        catch (SecretServiceException e)
        {
            // The password stays in the options for this run; the next start asks for it.
            Log.Warning($"The Secret Service did not keep the remembered password: {e.Message}");
        }
    }

    /// <summary>Stores <paramref name="password"/> or throws, for a move from another store that must not lose it.</summary>
    public void Keep(string password) => LibSecret.Store(Schema(), Attribute, _id, Label, password);
}
