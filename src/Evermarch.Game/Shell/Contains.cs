using Evermarch.Engine.Preferences;

namespace Evermarch.Game.Shell;

/// <summary>The sound and music preferences, read from the store on every access (nothing is cached).</summary>
public static partial class Contains
{
    public static bool IsSoundOn { get => GetSwitch("IsSoundOn", true); set => SetSwitch("IsSoundOn", value); }

    public static bool IsMusicOn { get => GetSwitch("IsMusicOn", true); set => SetSwitch("IsMusicOn", value); }

    /// <summary>Sound-effect volume, 0 to 1.</summary>
    public static float SoundMount { get => Prefs.Current.GetFloat("SoundMount", 1f); set => Prefs.Current.SetFloat("SoundMount", value); }

    /// <summary>Music volume, 0 to 1.</summary>
    public static float MusicMount { get => Prefs.Current.GetFloat("MusicMount", 1f); set => Prefs.Current.SetFloat("MusicMount", value); }

    public static bool IsBatteryOn { get => GetSwitch("IsBatteryOn", false); set => SetSwitch("IsBatteryOn", value); }

    public static bool IsNotificationOn { get => GetSwitch("IsNotificationOn", true); set => SetSwitch("IsNotificationOn", value); }

    // A switch is stored as 1 or 0 and reads as on only when it is exactly 1.
    private static bool GetSwitch(string key, bool defaultOn) => Prefs.Current.GetInt(key, defaultOn ? 1 : 0) == 1;

    private static void SetSwitch(string key, bool on) => Prefs.Current.SetInt(key, on ? 1 : 0);
}
