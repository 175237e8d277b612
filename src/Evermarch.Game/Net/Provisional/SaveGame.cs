namespace Evermarch.Game.Player;

// Stands in for the shell's save front until it lands; the merge replaces this file.

public static class SaveGame
{
    /// <summary>Will save the player held by <see cref="UserData"/> locally and to the game server.</summary>
    public static void Save()
    {
    }
}
