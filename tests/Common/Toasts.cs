using Evermarch.Game.Shell;

namespace Evermarch.Testing;

/// <summary>The toast the game shows now, as the player reads it; empty while there is no overlay.</summary>
internal static class Toasts
{
    public static string Shown => UIMessage.InstanceAwake()?.CurrentText ?? "";
}
