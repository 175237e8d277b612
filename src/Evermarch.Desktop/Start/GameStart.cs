using Evermarch.Desktop.Settings;
using Evermarch.Engine;
using Evermarch.Engine.Preferences;

namespace Evermarch.Desktop.Start;

/// <summary>The one place the game begins: everything the window needs is built, the loop has not run yet.</summary>
internal static class GameStart
{
    public static void Begin(GameLoop loop, GameSettings settings, IPreferenceStore preferences)
    {
        // Until the game's own entry point is wired here, a plain scene shows the window working.
        _ = settings;
        _ = preferences;
        StartScene.Load(loop);
    }
}
