/*
 * Checks how UserOption and the preference store stay in step. The constructor reads the stored
 * entries and writes defaults for absent ones, and a setter writes its entry at once. AccountInfo
 * holds the shared option object, raises the sound event and copies a cached login into the
 * options. Each test opens a ClientHarness before it touches Prefs.Current or AccountInfo.
 */
using Evermarch.Engine.Preferences;
using Evermarch.Game.Net;

namespace Evermarch.Game.Tests.Net;

/// <summary>The user's options under the preference keys that earlier runs wrote them with.</summary>
[Collection(ClientCollection.Name)]
public sealed class UserOptionTests
{
    [Fact]
    public async Task A_first_run_writes_every_option_with_its_default_under_its_key()
    {
        await using var client = new ClientHarness();

        // Construction alone fills the store, so the object itself is not needed.
        _ = new UserOption();

        var store = Prefs.Current;
        // The fallbacks −1 and "?" differ from every default, so an entry that was not written
        // fails the comparison instead of passing for a default.
        Assert.Equal([1, 1, 1, 1, 1, 1, 0, 0], new[] { "Internet", "RememberAccount", "RememberPassword", "EnableMusic", "EnableSound",
            "EnableCornerMenu", "AutoBattleWarrior", "AutoBattleHero" }.Select(key => store.GetInt(key, -1)));
        Assert.Equal((1f, 1f), (store.GetFloat("AudioVolumeValue", -1f), store.GetFloat("AudioPitchValue", -1f)));
        Assert.Equal(("Chinese", ""), (store.GetString("Language", "?"), store.GetString("Username", "?")));
        // The password gets no entry on a first run, unlike the user name.
        Assert.False(store.HasKey("Password"));
    }

    [Fact]
    public async Task Options_stored_by_an_earlier_run_are_read_back_from_their_keys()
    {
        await using var client = new ClientHarness();
        var store = Prefs.Current;
        // Flags are stored as 0 or 1. Each one here is the opposite of its default, so a
        // constructor that ignored the store could not pass.
        foreach (var key in new[] { "Internet", "RememberAccount", "RememberPassword", "EnableMusic", "EnableSound", "EnableCornerMenu" })
            store.SetInt(key, 0);
        store.SetInt("AutoBattleWarrior", 1);
        store.SetInt("AutoBattleHero", 1);
        store.SetFloat("AudioVolumeValue", 0.25f);
        store.SetFloat("AudioPitchValue", 0.5f);
        store.SetString("Username", "勇者");
        store.SetString("Language", "English");

        var option = new UserOption();

        Assert.Equal([false, false, false, false, false, false, true, true], new[] { option.Internet, option.RememberAccount, option.RememberPassword,
            option.EnableMusic, option.EnableSound, option.EnableCornerMenu, option.AutoBattleWarrior, option.AutoBattleHero });
        Assert.Equal((0.25f, 0.5f, "勇者"), (option.AudioVolume, option.AudioPitch, option.Username));
        // The game speaks Chinese only; whatever was stored, the option and its entry say so.
        Assert.Equal(("Chinese", "Chinese"), (option.Language, store.GetString("Language", "?")));
    }

    [Fact]
    public async Task Turning_the_sound_off_and_on_tells_its_listeners_each_time_and_keeps_the_choice()
    {
        await using var client = new ClientHarness();
        var option = new UserOption();
        var heard = new List<bool>();
        // The listener is added after construction, so the list holds just the two assignments
        // below.
        AccountInfo.OnEnableSound += heard.Add;

        option.EnableSound = false;
        // The entry is already 0 before the sound is turned on again, which shows that the setter
        // does not wait for a later save.
        Assert.Equal(0, Prefs.Current.GetInt("EnableSound", -1));
        option.EnableSound = true;

        Assert.Equal([false, true], heard);
        Assert.Equal(1, Prefs.Current.GetInt("EnableSound", -1));
    }

    // After a successful login the name and the password are kept each only when its option asks.
    [Theory]
    [InlineData(true, true, "勇者", "秘密pw")]
    [InlineData(false, true, "", "秘密pw")]
    [InlineData(true, false, "勇者", "")]
    [InlineData(false, false, "", "")]
    public async Task A_login_keeps_the_name_and_the_password_only_as_the_options_ask(bool account, bool password, string name, string secret)
    {
        await using var client = new ClientHarness();
        // Both values start as "earlier", so a case whose option is off shows that the old value
        // is cleared and not merely left alone.
        var option = AccountInfo.Option;
        (option.Username, option.Password) = ("earlier", "earlier");
        (option.RememberAccount, option.RememberPassword) = (account, password);
        // Caching has to come before saving, because SaveCachedNameAndPassword takes the name and
        // password from this cache.
        AccountInfo.CacheAccountInfo("勇者", "秘密pw");

        AccountInfo.SaveCachedNameAndPassword();

        Assert.Equal((name, secret), (option.Username, option.Password));
        // The name must reach the store as well as the option object, also when it is cleared.
        Assert.Equal(name, Prefs.Current.GetString("Username", "?"));
    }
}
