using System.Security.Cryptography;
using Evermarch.Engine.Logging;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.Extensions.DependencyInjection;

namespace Evermarch.Game.Net;

/// <summary>
/// The password encrypted in a file beside a key ring, both in a folder that only the user may open.
/// On Windows the system's protection seals the key ring to this user on this machine; elsewhere the
/// key ring lies open in the folder, so a copy of the folder opens the password.
/// </summary>
internal sealed class FolderKeyRing : IPasswordStore, IDisposable
{
    private const string Purpose = "Evermarch.RememberedPassword.v1";
    private const string CipherFileName = "password.bin";

    private readonly string _folder;
    private readonly Lazy<IDataProtector> _protector;
    private ServiceProvider? _services;

    public FolderKeyRing(string folder)
    {
        _folder = folder;
        // The key ring is built at the first read or write, which the login screen makes, so the
        // game's start does not wait for it.
        _protector = new Lazy<IDataProtector>(Protect);
    }

    public string Description => OperatingSystem.IsWindows()
        ? "encrypted in the data folder with a key that Windows seals to this user on this machine"
        : "encrypted in the data folder beside its key, so a copy of the folder opens it";

    private string CipherPath => Path.Combine(_folder, CipherFileName);

    /// <summary>Whether an encrypted password lies in the folder.</summary>
    public bool HoldsPassword => File.Exists(CipherPath);

    private IDataProtector Protect()
    {
        var services = new ServiceCollection();
        var builder = services.AddDataProtection()
            .SetApplicationName("Evermarch")
            .PersistKeysToFileSystem(new DirectoryInfo(_folder));
        if (OperatingSystem.IsWindows())
            builder.ProtectKeysWithDpapi();
        _services = services.BuildServiceProvider();
        return _services.GetDataProtectionProvider().CreateProtector(Purpose);
    }

    public string Read()
    {
        if (!HoldsPassword)
            return "";
        try
        {
            return _protector.Value.Unprotect(File.ReadAllText(CipherPath));
        }
        catch (Exception e) when (e is CryptographicException or IOException or FormatException)
        {
            // A key ring that was lost or replaced cannot open the old text: the player types it again.
            Log.Warning($"The remembered password could not be read and is forgotten: {e.GetType().Name}");
            return "";
        }
    }

    public void Write(string password)
    {
        try
        {
            if (password.Length == 0)
            {
                File.Delete(CipherPath);
                return;
            }
            var temp = CipherPath + ".tmp";
            File.WriteAllText(temp, _protector.Value.Protect(password));
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(temp, CipherPath, overwrite: true);
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException)
        {
            // The password stays in the options for this run; the next start asks for it rather
            // than fill in the one remembered before.
            Log.Warning($"The remembered password could not be kept in the data folder: {e.GetType().Name}: {e.Message}");
            if (password.Length > 0)
                Write("");
        }
    }

    /// <summary>Removes the encrypted password and the key ring that opens it, once another store holds the password.</summary>
    public void Erase()
    {
        File.Delete(CipherPath);
        foreach (var key in Directory.EnumerateFiles(_folder, "key-*.xml"))
            File.Delete(key);
    }

    public void Dispose() => _services?.Dispose();
}
