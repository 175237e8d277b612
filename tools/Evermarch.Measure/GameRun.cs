/*
 * Runs client and servers in one process and lets a tool step the client frame by frame and time
 * it. StartAsync prepares the static state, the servers and the store, and the private constructor
 * then hooks them to a new loop and starts the game. Input queued in _input reaches the game at
 * the next Frame, which updates and, if asked, draws into the one shared surface. RunUntil repeats
 * such frames until a condition holds, and Click and LogInAsNewPlayer are built on both.
 * DisposeAsync must end the run, as it flushes the store and stops the servers.
 */
using System.Diagnostics;
using Evermarch.Engine;
using Evermarch.Engine.Content;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Input;
using Evermarch.Engine.Platform;
using Evermarch.Engine.Preferences;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;
using Evermarch.Server;
using SkiaSharp;

namespace Evermarch.Measure;

/// <summary>
/// The whole game as the program starts it (its own servers on loopback, the preference store on
/// disk, boot, login), without a window: frames draw into a 540×960 processor surface instead.
/// </summary>
public sealed class GameRun : IAsyncDisposable
{
    /// <summary>
    /// Events waiting for the next Frame, which hands them over once.
    /// </summary>
    private readonly List<InputEvent> _input = [];
    private readonly RunningServers _servers;
    private readonly SqlitePreferenceStore _store;
    private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(540, 960, SKImageInfo.PlatformColorType, SKAlphaType.Premul));

    private GameRun(string dataDir, RunningServers servers, SqlitePreferenceStore store)
    {
        DataDir = dataDir;
        _servers = servers;
        _store = store;
        Platform = new NullPlatform();
        Loop = new GameLoop(Platform);
        Loop.AtEndOfFrame(store.EndFrame);
        // Set before GameEntry.Start, so the game reads this clock from its first step. The
        // property initializer has already created Clock by the time this body runs.
        VaskTime.Clock = Clock;
        GameEntry.Start(Loop, Platform, new GameSettings { DataDirectory = dataDir, LoginServer = servers.LoginEndPoint.Address.ToString(), LoginPort = servers.LoginEndPoint.Port }, "measure-device");
    }

    public string DataDir { get; }

    public NullPlatform Platform { get; }

    public GameLoop Loop { get; }

    /// <summary>
    /// Shows system time until a caller raises Ahead; Frame does not move it.
    /// </summary>
    public GameClockForward Clock { get; } = new(TimeProvider.System);

    public static async Task<GameRun> StartAsync(string dataDir)
    {
        // As the program's launcher does first.
        NativeHeap.Configure();
        // Loop state is static and shared by the process, so it is cleared before a new run builds
        // on it.
        GameLoop.ResetAll();
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        RunSeed.Apply(1);
        // Port 0 lets the system pick free ports, which is why the constructor takes the login
        // address from the running servers.
        var servers = await ServerHost.StartAsync(new ServerOptions(Path.Combine(dataDir, "server"), LoginPort: 0, GamePort: 0) { LogToStandardError = false });
        var store = SqlitePreferenceStore.Open(Path.Combine(dataDir, "prefs.db"));
        // Installed before the constructor runs, because that already starts the game.
        Prefs.Install(store);
        return new GameRun(dataDir, servers, store);
    }

    /// <summary>One frame of <paramref name="seconds"/>; drawn when <paramref name="draw"/> holds. Returns the update's and the drawing's milliseconds.</summary>
    public (double Update, double Draw) Frame(double seconds, bool draw = true)
    {
        // Copied and cleared before the update, so an event belongs to exactly one frame and
        // anything queued meanwhile waits for the next.
        InputEvent[] input = [.. _input];
        _input.Clear();
        var start = Stopwatch.GetTimestamp();
        Loop.Frame(seconds, input);
        var update = FrameStats.Ms(start);
        if (!draw)
            return (update, 0);
        start = Stopwatch.GetTimestamp();
        Loop.Render(_surface.Canvas);
        _surface.Flush();
        return (update, FrameStats.Ms(start));
    }

    /// <summary>Frames on the real clock at 30 a second until <paramref name="done"/> or the timeout.</summary>
    public bool RunUntil(Func<bool> done, double timeoutSeconds = 20)
    {
        // The limit is real time in Stopwatch ticks. The sleep in each round also gives the
        // loopback servers time to answer.
        var deadline = Stopwatch.GetTimestamp() + (long)(timeoutSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < deadline)
        {
            if (done())
                return true;
            Frame(1.0 / 30);
            Thread.Sleep(33);
        }
        // A last look, so a condition that came true in the final frame still counts.
        return done();
    }

    /// <summary>Draws once as the loop does, timing the world pass and each overlay; milliseconds.</summary>
    public (double World, double[] Overlays) DrawSections()
    {
        var canvas = _surface.Canvas;
        var start = Stopwatch.GetTimestamp();
        canvas.Clear(new SKColor(0x1B, 0x16, 0x26));
        RenderWorld.Draw(canvas);
        var world = FrameStats.Ms(start);
        var overlays = new double[Loop.Overlays.Count];
        for (var i = 0; i < overlays.Length; i++)
        {
            start = Stopwatch.GetTimestamp();
            Loop.Overlays[i](canvas);
            overlays[i] = FrameStats.Ms(start);
        }
        // Falls after the last reading, so its cost is in none of the returned times.
        _surface.Flush();
        return (world, overlays);
    }

    /// <summary>
    /// Draws the world once renderer by renderer, as its pass does, and adds each one's milliseconds
    /// under its object's name. The pass's list is private; a measuring tool may read it.
    /// </summary>
    public void DrawRenderers(Dictionary<string, double> byName)
    {
        // Found by name: if the field is renamed, this fails at run time and not at compile time.
        // The same goes for WorldToStage below.
        var list = (List<Renderer>)typeof(RenderWorld).GetField("Renderers", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        var canvas = _surface.Canvas;
        canvas.Clear();
        var camera = (System.Numerics.Matrix3x2)typeof(Camera).GetMethod("WorldToStage", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.Invoke(null, null)!;
        foreach (var renderer in list)
        {
            var start = Stopwatch.GetTimestamp();
            var m = renderer.transform.LocalToWorldMatrix() * camera;
            canvas.Save();
            // Matrix3x2 multiplies row vectors and keeps its translation in M31 and M32, while
            // SKMatrix wants the translation at the end of each row, so the terms are transposed.
            // A move by (10, 20) has M31 = 10 and M32 = 20, which become TransX and TransY.
            var matrix = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
            canvas.Concat(in matrix);
            renderer.Draw(canvas);
            canvas.Restore();
            // Flushed inside the timing, so each renderer pays for its own drawing.
            _surface.Flush();
            var key = $"{renderer.gameObject.name} ({renderer.GetType().Name})";
            if (renderer is SpriteRenderer { sprite.Image: { } image } sr && Environment.GetEnvironmentVariable("MEASURE_SIZES") is not null)
                key += $" {image.Width}x{image.Height} {image.AlphaType} {image.ColorType} drawn {sr.size} at {matrix.ScaleX}x{matrix.ScaleY}+{matrix.TransX},{matrix.TransY} alpha {sr.alpha}";
            // Renderers with the same object name and type share a sum, and repeated calls add to
            // it; a caller wanting a mean must divide by its number of calls.
            byName[key] = byName.GetValueOrDefault(key) + FrameStats.Ms(start);
        }
    }

    /// <summary>
    /// Lays out first, since the bounds of a dirty tree may be stale. Press and release go into
    /// separate frames, so the game sees the button held for one update.
    /// </summary>
    public void Click(Element element)
    {
        GameUI.Root.LayoutIfDirty();
        var box = element.RootBounds;
        _input.Add(new PointerEvent(PointerAction.Move, box.MidX, box.MidY));
        _input.Add(new PointerEvent(PointerAction.Down, box.MidX, box.MidY, 1));
        Frame(1.0 / 30);
        _input.Add(new PointerEvent(PointerAction.Up, box.MidX, box.MidY, 1));
        Frame(1.0 / 30);
    }

    /// <summary>The login screen's one-tap account, the login button and the age dialog, as a new player does.</summary>
    public void LogInAsNewPlayer()
    {
        Require(RunUntil(() => Titled(GameUI.Root, "一键注册") is not null && NetworkDispatcherReady()), "the login screen");
        // The notice is optional and covers the screen only in some runs, so its absence is no
        // failure.
        if (Titled(GameUI.Root, "知道了") is { } notice)
            Click(notice);
        Click(Titled(GameUI.Root, "一键注册")!);
        Require(RunUntil(() => GameUI.Root.Find("user_name") is TextInput { Text.Length: > 0 }), "the one-tap account");
        Click(Titled(GameUI.Root, "登 录")!);
        Require(RunUntil(() => GameUI.Root.Find("age_confirm") is not null), "the age dialog");
        Click(GameUI.Root.Find("age_confirm")!);
        // The fight counts as reached once an enemy exists and the loading screen is hidden; this
        // step may take 40 seconds instead of the usual 20.
        Require(RunUntil(() => GameManager.Instance?.enemyBattleRole is not null && LoadingManager.Instance is { gameObject.activeSelf: false }, 40), "the fight");
    }

    /// <summary>
    /// Saves what was last drawn; frames run with draw false leave the surface as it was.
    /// </summary>
    public void Screenshot(string path)
    {
        using var image = _surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Depth-first search for the first visible button with exactly this title, or null.
    /// </summary>
    private static Button? Titled(Element node, string title)
    {
        if (node is Button { Title: var t, IsVisibleInTree: true } b && t == title)
            return b;
        foreach (var child in node.Children)
        {
            if (Titled(child, title) is { } found)
                return found;
        }
        return null;
    }

    private static bool NetworkDispatcherReady() => Evermarch.Game.Net.NetworkDispatcher.Instance?.HasLoginConnection == true;

    private static void Require(bool reached, string what)
    {
        if (!reached)
            throw new InvalidOperationException($"did not reach {what}; the scene is {SceneManager.GetActiveScene().name}");
    }

    /// <summary>
    /// The order matters: the store is flushed while still open, loop state is reset before the
    /// store its end-of-frame hook calls is disposed, and the servers stop last, after the client
    /// that talks to them.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Loop.Pause(true);
        _store.Flush(TimeSpan.FromSeconds(5));
        _surface.Dispose();
        GameLoop.ResetAll();
        _store.Dispose();
        await _servers.DisposeAsync();
    }
}
