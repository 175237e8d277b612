using Evermarch.Engine.Input;
using Evermarch.Engine.Platform;
using SkiaSharp;

namespace Evermarch.Engine.Hosting;

/// <summary>
/// The engine without a window: the same <see cref="GameLoop"/> on a manual clock with a seed, input
/// that goes through the loop's own handlers (so it hit-tests like the mouse), and screenshots.
/// Creating a host resets every static of the engine; disposing it resets them again.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<InputEvent> _pending = [];

    public HeadlessHost(int seed = 1, double frameSeconds = 1.0 / 30)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        GameLoop.ResetAll();
        Platform = new NullPlatform();
        Loop = new GameLoop(Platform);
        FrameSeconds = frameSeconds;
        RunSeed.Apply(seed);
    }

    public GameLoop Loop { get; }

    public NullPlatform Platform { get; }

    /// <summary>The manual clock's step, in seconds a frame.</summary>
    public double FrameSeconds { get; }

    public long FrameCount { get; private set; }

    /// <summary>Seconds of game time run so far.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Queues an event for the next frame, as the window does with what arrived between frames.</summary>
    public void Enqueue(InputEvent inputEvent) => _pending.Add(inputEvent);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The frame may queue more input (a handler that types); that goes to the next frame.
            InputEvent[] input = [.. _pending];
            _pending.Clear();
            Loop.Frame(FrameSeconds, input);
            FrameCount++;
            Elapsed += FrameSeconds;
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(double seconds) => Step((int)Math.Ceiling((seconds / FrameSeconds) - 1e-9));

    /// <summary>Steps until <paramref name="done"/> holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 300)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
                return true;
            Step();
        }
        return done();
    }

    /// <summary>A press and a release at a stage point, each in its own frame, as a quick click arrives.</summary>
    public void Click(float x, float y, int button = 1)
    {
        Enqueue(new PointerEvent(PointerAction.Move, x, y));
        Enqueue(new PointerEvent(PointerAction.Down, x, y, button));
        Step();
        Enqueue(new PointerEvent(PointerAction.Up, x, y, button));
        Step();
    }

    /// <summary>Presses at one point, moves in <paramref name="steps"/> frames to another and releases there.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 8)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        Enqueue(new PointerEvent(PointerAction.Down, fromX, fromY, 1));
        Step();
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            Enqueue(new PointerEvent(PointerAction.Move, fromX + ((toX - fromX) * t), fromY + ((toY - fromY) * t)));
            Step();
        }
        Enqueue(new PointerEvent(PointerAction.Up, toX, toY, 1));
        Step();
    }

    /// <summary>Wheel notches at a stage point; positive scrolls away from the user.</summary>
    public void Wheel(float x, float y, float notches)
    {
        Enqueue(new PointerEvent(PointerAction.Wheel, x, y, 0, notches));
        Step();
    }

    /// <summary>Presses and releases a key, with modifiers held.</summary>
    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Enqueue(new KeyEvent(key, true, modifiers));
        Enqueue(new KeyEvent(key, false, modifiers));
        Step();
    }

    /// <summary>Types committed text, as the keyboard or the input method delivers it.</summary>
    public void Type(string text)
    {
        Enqueue(new TextInputEvent(text));
        Step();
    }

    /// <summary>The input method's uncommitted text, then (when <paramref name="commit"/> holds) its settling.</summary>
    public void Compose(string composing, string? commit = null)
    {
        Enqueue(new TextCompositionEvent(composing, composing.Length));
        Step();
        if (commit is null)
            return;
        Enqueue(new TextCompositionEvent("", 0));
        Enqueue(new TextInputEvent(commit));
        Step();
    }

    /// <summary>Draws the current frame at <paramref name="scale"/> pixels a stage unit.</summary>
    public SKBitmap Render(float scale = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        var width = (int)Math.Round(Stage.Width * scale);
        var height = (int)Math.Round(Stage.Height * scale);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(scale);
        Loop.Render(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Writes the current frame as a PNG; 540×960 pixels at scale 1. Creates the folder.</summary>
    public void Screenshot(string path, float scale = 1)
    {
        using var bitmap = Render(scale);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose() => GameLoop.ResetAll();
}
