using Evermarch.Engine;
using Evermarch.Engine.Logging;

namespace Evermarch.Game.Shell;

/// <summary>What stops start-up for good: a broken table. The reason reaches the error log (and so stderr) and the process ends with a failure code.</summary>
public static class GameStartup
{
    // The desktop host's own codes run from 0 to 3; this one follows them.
    public const int BrokenDataExitCode = 4;

    public static void Fail(string reason)
    {
        Log.Error($"start-up stopped: {reason}");
        Application.Quit(BrokenDataExitCode);
    }
}
