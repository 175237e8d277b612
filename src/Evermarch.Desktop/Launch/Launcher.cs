using Evermarch.Desktop.Audio;
using Evermarch.Desktop.Settings;
using Evermarch.Desktop.Start;
using Evermarch.Desktop.Window;
using Evermarch.Engine;
using Evermarch.Engine.Audio;
using Evermarch.Engine.Content;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Platform;
using Evermarch.Engine.Preferences;
using Evermarch.Engine.Storage;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Server;
using SkiaSharp;
using static SDL.SDL3;

namespace Evermarch.Desktop.Launch;

/// <summary>
/// The program: options and settings, the data folder and its lock, the log files, the preference
/// store, the window, the game's start, then the window's loop. At quit it pauses the game, saves
/// and exits with 0. What stops it on the way is one line on stderr and a non-zero exit code.
/// </summary>
public static class Launcher
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        NativeHeap.Configure();
        var sinks = new List<ILogSink>();
        try
        {
            return Start(args, output, error, sinks);
        }
        catch (StartupException ex)
        {
            error.WriteLine(ex.Message);
            return ex.ExitCode;
        }
        catch (Exception ex)
        {
            // The whole trace goes to the log file; the player gets one line.
            foreach (var sink in sinks.OfType<FileLogSink>())
                sink.Write(new LogEntry(LogLevel.Error, $"stopped: {ex}"));
            error.WriteLine($"Evermarch stopped: {ex.GetType().Name}: {ex.Message.ReplaceLineEndings(" ")}");
            return ExitCode.Environment;
        }
        finally
        {
            foreach (var sink in sinks)
            {
                Log.RemoveSink(sink);
                (sink as IDisposable)?.Dispose();
            }
        }
    }

    private static int Start(string[] args, TextWriter output, TextWriter error, List<ILogSink> sinks)
    {
        if (CommandLine.Parse(args, output) is not { } options)
            return ExitCode.Ok;
        RequireChineseFont();

        using var folder = OpenDataFolder(options.DataDirectory);
        var settings = SettingsFile.Load(folder.SettingsPath, new GameSettings { DataDirectory = folder.Path });
        if (options.LoginServer is { } server)
            settings = settings with { LoginServer = server };
        var ownServers = GameStart.UsesOwnServers(settings, namedOnCommandLine: options.LoginServer is not null);
        // The records stay keyed by the name the player wrote, whatever address it has today.
        var named = settings.LoginServer;
        if (!ownServers)
            settings = GameStart.ResolveLoginServer(settings);

        AddSink(sinks, new FileLogSink(folder.LogPath));
        AddSink(sinks, new StandardErrorLogSink(error));
        Log.Info($"Evermarch {Application.version} starts on {folder.Path}.");
        Wire.WireLog.Sink = static line => Log.Info(line);

        if (!ownServers && named != settings.LoginServer)
            Log.Info($"The login server {named} is at {settings.LoginServer}.");

        // Each login server keeps its own records: equal account ids on two servers never share one,
        // nor does one server's remembered password show under another's account name.
        var (preferences, keys) = RecordsOf(folder, ownServers ? null : named);
        using var store = OpenStore(preferences);
        Prefs.Install(store);
        // Without its folder the remembered password lasts one run, and a one-tap account, whose
        // password the player never saw, could not be entered again.
        PasswordVault.Configure(keys);
        using var signals = new QuitSignals();
        var servers = ownServers ? GameStart.StartOwnServers(ref settings) : null;
        try
        {
            return RunWindow(settings, store, signals);
        }
        finally
        {
            SDL_Quit();
            servers?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>The preference store and the remembered password's folder for the own servers (null) or a named login server.</summary>
    private static (string Preferences, string Keys) RecordsOf(DataFolder folder, string? loginServer)
    {
        if (loginServer is null)
            return (folder.PreferencesPath, Path.Combine(folder.Path, GameStart.KeyFolder));
        var safe = string.Concat(loginServer.Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' ? c : '_'));
        return (Path.Combine(folder.Path, $"prefs-{safe}.db"), Path.Combine(folder.Path, $"{GameStart.KeyFolder}-{safe}"));
    }

    private static int RunWindow(GameSettings settings, SqlitePreferenceStore store, QuitSignals signals)
    {
        using var window = SdlWindow.Open();
        using (var icon = WindowIcon.Rasterise(Path.Combine(Resources.Root, "art", "icon.svg")))
        {
            if (icon is not null)
                window.SetIcon(icon);
        }

        var loop = new GameLoop(window.Platform);
        RunSeed.Apply(Environment.TickCount);
        loop.AtEndOfFrame(store.EndFrame);
        SaveFailureNotice.Attach(store);
        using var audio = AudioDevice.Open(AudioMixer.Render);

        GameStart.Begin(loop, window.Platform, settings);
        new WindowLoop(window, loop, signals).Run();

        GameEntry.Quit(loop);
        if (!store.Flush(TimeSpan.FromSeconds(5)))
            Log.Error($"The last preferences could not be saved to {store.Path} before quitting.");
        Log.Info("Evermarch quits.");
        // A game that stopped itself (a broken table) has said why on stderr; its code tells scripts.
        return Application.ExitCode;
    }

    private static void RequireChineseFont()
    {
        using var face = SKFontManager.Default.MatchCharacter('不');
        if (face is null)
            throw new StartupException(ExitCode.Environment, "No font with Chinese characters is installed; install one (on Debian or Ubuntu: apt-get install fonts-wqy-microhei).");
    }

    /// <summary>Opens the data folder, its owner's alone, with the modes an earlier version left mended.</summary>
    internal static DataFolder OpenDataFolder(string? path)
    {
        OwnerOnly.Restrict();
        try
        {
            var folder = DataFolder.Open(path);
            OwnerOnly.Mend(folder.Path);
            return folder;
        }
        catch (DataFolderException ex) when (ex.Problem == DataFolderProblem.InUse)
        {
            SecondCopyNotice.Tell(ex.Message, Path.Combine(ex.Folder, DataFolder.LogFileName));
            throw new StartupException(ExitCode.InUse, ex.Message, ex);
        }
        catch (DataFolderException ex)
        {
            throw new StartupException(ExitCode.Environment, ex.Message, ex);
        }
    }

    private static SqlitePreferenceStore OpenStore(string path)
    {
        try
        {
            return SqlitePreferenceStore.Open(path);
        }
        catch (PreferenceStoreException ex)
        {
            throw new StartupException(ExitCode.Environment, ex.Message, ex);
        }
    }

    private static void AddSink(List<ILogSink> sinks, ILogSink sink)
    {
        sinks.Add(sink);
        Log.AddSink(sink);
    }
}
