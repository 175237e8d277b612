using Evermarch.Engine;
using Evermarch.Engine.Logging;

namespace Evermarch.Game.Shell;

/// <summary>What stops start-up for good: a broken table. The reason reaches the error log (and so stderr) and the process ends with a failure code.</summary>
public static class GameStartup
{
    public const int BrokenDataExitCode = 3;

    public static void Fail(string reason)
    {
        Log.Error($"start-up stopped: {reason}");
        Application.Quit(BrokenDataExitCode);
    }
}
