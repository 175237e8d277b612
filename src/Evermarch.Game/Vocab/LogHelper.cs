namespace Evermarch.Game.Vocab;

/// <summary>The game rules' log: errors go to the engine's error log; ordinary lines are dropped.</summary>
public static class LogHelper
{
    public static void LogError(string message) => Engine.Logging.Log.Error(message);

    public static void LogError(Exception exception) => Engine.Logging.Log.Error(exception);

    /// <summary>Chatty rule tracing; kept at call sites for reading, deliberately written nowhere.</summary>
    public static void Log(string message) => _ = message;
}
