namespace Evermarch.Game.Shell;

/// <summary>The one place through which the shell, the rules and the panels ask for a save.</summary>
public static class SaveGame
{
    /// <summary>Saves the held player; before the first login there is none and nothing happens.</summary>
    public static void Save() => UserData.Instance?.GamePlayer.SavePlayer();

    /// <summary>Deletes the key without an account suffix, which no save writes; nothing calls it.</summary>
    public static void Clean() => Engine.Preferences.Prefs.Current.DeleteKey("PlayerData");
}
