using Evermarch.Engine.Platform;

namespace Evermarch.Engine;

/// <summary>The running application as game code sees it.</summary>
public static class Application
{
    /// <summary>Frames a second the host aims for.</summary>
    public static int targetFrameRate { get; set; } = 30;

    public static bool isPaused { get; internal set; }

    /// <summary>Whether more than one touch is read at once; the desktop has one pointer either way.</summary>
    public static bool multiTouchEnabled { get; set; }

    /// <summary>The window's services (clipboard, text input).</summary>
    public static IPlatform Platform { get; internal set; } = new NullPlatform();

    /// <summary>Set by <see cref="Quit"/>; the host closes the window at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>A text the application's version is shown by.</summary>
    public static string version { get; set; } = typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The process's exit code once <see cref="Quit"/> was asked: 0 for a normal end.</summary>
    public static int ExitCode { get; private set; }

    public static void Quit(int exitCode = 0)
    {
        if (!QuitRequested)
            ExitCode = exitCode;
        QuitRequested = true;
    }

    internal static void Reset()
    {
        targetFrameRate = 30;
        isPaused = false;
        multiTouchEnabled = false;
        QuitRequested = false;
        ExitCode = 0;
        Platform = new NullPlatform();
    }
}
