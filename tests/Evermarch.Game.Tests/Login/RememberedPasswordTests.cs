using Evermarch.Engine.Preferences;
using Evermarch.Game.Net;
using Evermarch.Game.Tests.Net;

namespace Evermarch.Game.Tests.Login;

[Collection(ClientCollection.Name)]
public sealed class RememberedPasswordTests
{
    [Fact]
    public async Task The_password_is_kept_encrypted_outside_the_preference_store_and_an_old_plain_entry_moves_in()
    {
        // The vault's folder outlives the harness, which lets go of the vault as it goes.
        using var vault = new TempFolder("evermarch-vault-");
        var folder = vault.Path;
        await using var client = new ClientHarness();
        PasswordVault.Configure(folder);
        Prefs.Current.SetString(UserOption.PlainPasswordKey, "old-secret");
        Assert.Equal("old-secret", AccountInfo.Option.Password);
        Assert.False(Prefs.Current.HasKey(UserOption.PlainPasswordKey));

        AccountInfo.Option.Password = "tiger-42";
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        Assert.DoesNotContain(files, f => File.ReadAllText(f).Contains("tiger-42", StringComparison.Ordinal));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));

        PasswordVault.Configure(folder);
        Assert.Equal("tiger-42", PasswordVault.Read());
        Assert.Equal("Chinese", Prefs.Current.GetString("Language"));
        Assert.Equal(1, Prefs.Current.GetInt("RememberPassword"));
    }
}
