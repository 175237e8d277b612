/*
 * Checks where the remembered login password is kept: in a key ring inside a folder, or in the
 * desktop's Secret Service. The vault tests point the static PasswordVault at a temporary folder,
 * store a password through AccountInfo.Option or the vault itself, then call Configure on the same
 * folder again, as a new run would, before reading back. Vault, preferences and account option are
 * static state, so the class joins the client collection, whose tests do not run in parallel with
 * each other.
 */
using Evermarch.Engine.Preferences;
using Evermarch.Game.Net;
using Evermarch.Game.Tests.Net;

namespace Evermarch.Game.Tests.UI.Login;

[Collection(ClientCollection.Name)]
public sealed class RememberedPasswordTests
{
    [Fact]
    public async Task The_folder_key_ring_keeps_the_password_encrypted_outside_the_preference_store_and_an_old_plain_entry_moves_in()
    {
        // The vault's folder outlives the harness, which lets go of the vault as it goes.
        using var vault = new TempFolder("evermarch-vault-");
        var folder = vault.Path;
        await using var client = new ClientHarness();
        PasswordVault.Configure(folder, PasswordStoreChoice.FolderKeyRing);
        // Planted before the first read of Option.Password: by the time that read returns the old
        // value, the plain key must be gone from the preferences.
        Prefs.Current.SetString(UserOption.PlainPasswordKey, "old-secret");
        Assert.Equal("old-secret", AccountInfo.Option.Password);
        Assert.False(Prefs.Current.HasKey(UserOption.PlainPasswordKey));
        Assert.IsType<FolderKeyRing>(PasswordVault.Store);

        AccountInfo.Option.Password = "tiger-42";
        Assert.True(File.Exists(Path.Combine(folder, "password.bin")));
        Assert.Empty(FilesHolding(folder, "tiger-42"));
        // GetUnixFileMode throws on Windows; elsewhere the folder must be open to its owner alone,
        // mode 700.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));

        PasswordVault.Configure(folder, PasswordStoreChoice.FolderKeyRing);
        Assert.Equal("tiger-42", PasswordVault.Read());
        Assert.Equal("Chinese", Prefs.Current.GetString("Language"));
        Assert.Equal(1, Prefs.Current.GetInt("RememberPassword"));
    }

    /// <summary>
    /// A null address leaves the answer to a file named bus in the runtime folder: true with it,
    /// false without. A named address is enough without that file, as in the first row.
    /// </summary>
    [Theory]
    [InlineData("unix:path=/run/user/1000/bus", false, true)]
    [InlineData("", true, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    public void A_session_bus_is_the_address_the_session_names_or_else_the_users_bus_socket(string? address, bool socket, bool expected)
    {
        using var runtime = new TempFolder("evermarch-runtime-");
        if (socket)
            File.WriteAllText(runtime.File("bus"), "");
        Assert.Equal(expected, SecretServiceStore.HasSessionBus(address, runtime.Path));
        // With no runtime folder to look in either, the answer must be false, not an exception.
        Assert.False(SecretServiceStore.HasSessionBus(null, null));
    }

    [KeyringFact]
    public async Task With_a_Secret_Service_the_password_lives_there_and_a_copy_of_the_folder_carries_nothing_that_opens_it()
    {
        using var vault = new TempFolder("evermarch-vault-");
        using var copy = new TempFolder("evermarch-vault-copy-");
        await using var client = new ClientHarness();
        PasswordVault.Configure(vault.Path);
        try
        {
            AccountInfo.Option.Password = "tiger-42";
            Assert.IsType<SecretServiceStore>(PasswordVault.Store);
            Assert.Empty(FilesHolding(vault.Path, "tiger-42"));
            Assert.False(File.Exists(Path.Combine(vault.Path, "password.bin")));

            // The next run finds it again.
            PasswordVault.Configure(vault.Path);
            Assert.Equal("tiger-42", PasswordVault.Read());

            // What a copy of the folder gives a program that opens the folder's key ring.
            foreach (var file in Directory.GetFiles(vault.Path))
                File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
            // Built directly on the copy, so the static vault stays on the first folder for the
            // steps below.
            using (var stolen = new FolderKeyRing(copy.Path))
                Assert.Equal("", stolen.Read());

            PasswordVault.Write("");
            PasswordVault.Configure(vault.Path);
            Assert.Equal("", PasswordVault.Read());
        }
        finally
        {
            // Runs even after a failed assertion, because the Secret Service entry would outlive
            // the temporary folder.
            PasswordVault.Write("");
        }
    }

    [KeyringFact]
    public async Task A_password_from_the_folder_key_ring_moves_into_the_Secret_Service_and_one_that_no_longer_opens_is_asked_for_again()
    {
        // Each pass gets its own folder and harness, disposed before the next begins.
        foreach (var readable in new[] { true, false })
        {
            using var vault = new TempFolder("evermarch-vault-");
            await using var client = new ClientHarness();
            PasswordVault.Configure(vault.Path, PasswordStoreChoice.FolderKeyRing);
            PasswordVault.Write("old-7");
            if (!readable)
                File.WriteAllText(Path.Combine(vault.Path, "password.bin"), "not a protected text");

            PasswordVault.Configure(vault.Path);
            try
            {
                Assert.Equal(readable ? "old-7" : "", AccountInfo.Option.Password);
                Assert.IsType<SecretServiceStore>(PasswordVault.Store);
                // Holds in both passes: password.bin must go whether it yielded "old-7" or could
                // not be opened.
                Assert.Equal(["secret-id"], Directory.GetFiles(vault.Path).Select(Path.GetFileName));

                PasswordVault.Configure(vault.Path);
                Assert.Equal(readable ? "old-7" : "", PasswordVault.Read());
            }
            finally
            {
                PasswordVault.Write("");
            }
        }
    }

    /// <summary>
    /// Finds the text only where it stands literally in a file, subfolders included.
    /// </summary>
    private static IEnumerable<string> FilesHolding(string folder, string text) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => File.ReadAllText(f).Contains(text, StringComparison.Ordinal));
}
