using Evermarch.Engine.Logging;
using SDL;
using static SDL.SDL3;

namespace Evermarch.Desktop.Launch;

/// <summary>
/// Tells a player who started a second game on a folder in use why nothing opens. Started from a
/// desktop menu, nobody reads standard error: the running game's log and a message box say it too.
/// </summary>
internal static unsafe class SecondCopyNotice
{
    public static void Tell(string sentence, string logPath)
    {
        try
        {
            // One appended line: the running game owns the log and its rotation.
            File.AppendAllText(logPath, LogLine.Format(new LogEntry(LogLevel.Warning, sentence), TimeProvider.System.GetUtcNow()) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        // Without a display this fails at once and standard error is all there is.
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_WARNING, "Evermarch 不息远征", sentence, null);
    }
}
