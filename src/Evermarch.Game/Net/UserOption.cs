/*
 * Keeps the user's options in fields that mirror the preference store, so reads cost no store
 * access. Setters update the field first, then write the value under its key and save; the
 * password goes to the vault instead. The constructor runs the load, which passes stored values or
 * defaults back through those same setters. A key therefore has to be spelled the same in its
 * setter and in the load.
 */
using Evermarch.Engine.Preferences;

namespace Evermarch.Game.Net;

/// <summary>
/// The user's options, each a preference written and saved as soon as it is set. The password is the
/// exception: it goes to <see cref="PasswordVault"/>, never to the preference store.
/// </summary>
public sealed class UserOption
{
    /// <summary>Where an older build kept the password in the clear; moved into the vault at load.</summary>
    public const string PlainPasswordKey = "Password";

    /// <summary>
    /// These initial values last only until the constructor's load, whose own defaults decide a
    /// first run: Internet starts false here, yet a missing key loads as 1 and makes it true.
    /// </summary>
    private bool m_access_internet;
    private bool m_rem_account = true;
    private bool m_rem_password = true;
    private bool m_enable_music = true;
    private bool m_enable_sound = true;
    private bool m_enable_corner_menu = true;
    private bool m_autobattle_warrior;
    private bool m_autobattle_hero;
    private float m_audiovolume = 1f;
    private float m_audiopitch = 1f;
    private string m_language = "Chinese";
    private string m_username = "";
    private string m_password = "";

    /// <summary>
    /// Construction reads and writes both the preference store and the vault, so
    /// PasswordVault.Configure belongs before it: configuring later drops a password held only in
    /// the vault's memory.
    /// </summary>
    public UserOption() => LoadPref();

    /// <summary>
    /// Looked up at each use, so a store swapped in later receives the next write.
    /// </summary>
    private static IPreferenceStore Store => Prefs.Current;

    public bool Internet
    {
        get => m_access_internet;
        set => SetFlag(ref m_access_internet, "Internet", value);
    }

    public bool RememberAccount
    {
        get => m_rem_account;
        set => SetFlag(ref m_rem_account, "RememberAccount", value);
    }

    public bool RememberPassword
    {
        get => m_rem_password;
        set => SetFlag(ref m_rem_password, "RememberPassword", value);
    }

    public bool EnableMusic
    {
        get => m_enable_music;
        set => SetFlag(ref m_enable_music, "EnableMusic", value);
    }

    public bool EnableSound
    {
        get => m_enable_sound;
        set
        {
            SetFlag(ref m_enable_sound, "EnableSound", value);
            // Runs after the field and store hold the new value, on every set even when nothing
            // changed, and so once during each load too.
            AccountInfo.RaiseEnableSound(value);
        }
    }

    public bool EnableCornerMenu
    {
        get => m_enable_corner_menu;
        set => SetFlag(ref m_enable_corner_menu, "EnableCornerMenu", value);
    }

    public bool AutoBattleWarrior
    {
        get => m_autobattle_warrior;
        set => SetFlag(ref m_autobattle_warrior, "AutoBattleWarrior", value);
    }

    public bool AutoBattleHero
    {
        get => m_autobattle_hero;
        set => SetFlag(ref m_autobattle_hero, "AutoBattleHero", value);
    }

    public float AudioVolume
    {
        get => m_audiovolume;
        set
        {
            m_audiovolume = value;
            Store.SetFloat("AudioVolumeValue", value);
            Store.Save();
        }
    }

    public float AudioPitch
    {
        get => m_audiopitch;
        set
        {
            m_audiopitch = value;
            Store.SetFloat("AudioPitchValue", value);
            Store.Save();
        }
    }

    public string Language
    {
        get => m_language;
        set => SetText(ref m_language, "Language", value);
    }

    public string Username
    {
        get => m_username;
        set => SetText(ref m_username, "Username", value);
    }

    public string Password
    {
        get => m_password;
        set
        {
            // The field keeps the password for this run even when the vault's store logs a failure
            // and does not keep it.
            m_password = value;
            PasswordVault.Write(value);
        }
    }

    /// <summary>Loads every option through its setter, so each is written back with its default on a first run.</summary>
    public void LoadPref()
    {
        // The game is in Chinese only: whatever was stored, the option becomes "Chinese".
        Language = "Chinese";
        Language = Store.GetString("Language", "Chinese");
        RememberAccount = Store.GetInt("RememberAccount", 1) != 0;
        RememberPassword = Store.GetInt("RememberPassword", 1) != 0;
        Internet = Store.GetInt("Internet", 1) != 0;
        Username = Store.GetString("Username", "");
        // This assignment is what carries an old plain password into the vault, since LoadPassword
        // only returns it.
        Password = LoadPassword();
        EnableMusic = Store.GetInt("EnableMusic", 1) != 0;
        EnableSound = Store.GetInt("EnableSound", 1) != 0;
        EnableCornerMenu = Store.GetInt("EnableCornerMenu", 1) != 0;
        AutoBattleHero = Store.GetInt("AutoBattleHero", 0) != 0;
        AutoBattleWarrior = Store.GetInt("AutoBattleWarrior", 0) != 0;
        AudioPitch = Store.GetFloat("AudioPitchValue", 1f);
        AudioVolume = Store.GetFloat("AudioVolumeValue", 1f);
    }

    private static string LoadPassword()
    {
        // While the old key exists it wins over the vault; once it is deleted, later loads take
        // the vault's value.
        if (!Store.HasKey(PlainPasswordKey))
            return PasswordVault.Read();
        var plain = Store.GetString(PlainPasswordKey, "");
        Store.DeleteKey(PlainPasswordKey);
        Store.Save();
        return plain;
    }

    private static void SetFlag(ref bool field, string key, bool value)
    {
        field = value;
        // Flags are stored as 1 or 0, but the load takes any non-zero number as true: a stored 2
        // loads as true and is written back as 1.
        Store.SetInt(key, value ? 1 : 0);
        Store.Save();
    }

    private static void SetText(ref string field, string key, string value)
    {
        field = value;
        Store.SetString(key, value);
        Store.Save();
    }
}
