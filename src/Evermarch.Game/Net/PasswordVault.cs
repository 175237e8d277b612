using System.Security.Cryptography;
using Evermarch.Engine.Logging;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.Extensions.DependencyInjection;

namespace Evermarch.Game.Net;

/// <summary>
/// Keeps the remembered password encrypted with a key only this user can read: the system's
/// protection on Windows, elsewhere a key ring in a folder that only the user may open. The
/// encrypted text lives in a file beside the keys, never in the preference store. Until a folder is
/// set the password is held in memory only, for this run.
/// </summary>
public static class PasswordVault
{
    private const string Purpose = "Evermarch.RememberedPassword.v1";
    private const string CipherFileName = "password.bin";

    private static Lazy<IDataProtector>? _protector;
    private static ServiceProvider? _services;
    private static string? _folder;
    private static string _memory = "";

    /// <summary>
    /// Puts the keys and the encrypted password in <paramref name="folder"/>, made readable by the user
    /// only. The protection itself is built at the first read or write, which the login screen makes,
    /// so the game's start does not wait for it.
    /// </summary>
    public static void Configure(string folder)
    {
        Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _services?.Dispose();
        _services = null;
        _protector = new Lazy<IDataProtector>(() => Protect(folder));
        _folder = folder;
        _memory = "";
    }

    private static IDataProtector Protect(string folder)
    {
        var services = new ServiceCollection();
        var builder = services.AddDataProtection()
            .SetApplicationName("Evermarch")
            .PersistKeysToFileSystem(new DirectoryInfo(folder));
        if (OperatingSystem.IsWindows())
            builder.ProtectKeysWithDpapi();
        _services = services.BuildServiceProvider();
        return _services.GetDataProtectionProvider().CreateProtector(Purpose);
    }

    /// <summary>Forgets the folder: back to memory only.</summary>
    public static void Unconfigure()
    {
        _protector = null;
        _folder = null;
        _memory = "";
    }

    public static string Read()
    {
        if (_protector is null || _folder is null)
            return _memory;
        var path = Path.Combine(_folder, CipherFileName);
        if (!File.Exists(path))
            return "";
        try
        {
            return _protector.Value.Unprotect(File.ReadAllText(path));
        }
        catch (Exception e) when (e is CryptographicException or IOException or FormatException)
        {
            // A key ring that was lost or replaced cannot open the old text: the player types it again.
            Log.Warning($"The remembered password could not be read and is forgotten: {e.GetType().Name}");
            return "";
        }
    }

    public static void Write(string password)
    {
        if (_protector is null || _folder is null)
        {
            _memory = password;
            return;
        }
        var path = Path.Combine(_folder, CipherFileName);
        if (password.Length == 0)
        {
            File.Delete(path);
            return;
        }
        var temp = path + ".tmp";
        File.WriteAllText(temp, _protector.Value.Protect(password));
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, overwrite: true);
    }
}
