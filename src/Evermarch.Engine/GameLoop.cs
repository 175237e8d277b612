using Evermarch.Engine.Input;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Platform;
using SkiaSharp;

namespace Evermarch.Engine;

/// <summary>
/// One frame of the engine, driven by a host: the desktop window on the real clock, or the headless
/// host on a manual one. A frame: time, input, starts, updates, routines, late updates, tweens, the
/// end-of-frame destruction and scene change, and the frame's hooks (the preference store's commit).
/// Drawing is separate, so a minimised window runs frames without drawing them.
/// </summary>
public sealed class GameLoop
{
    private readonly List<Action> _endOfFrame = [];

    public GameLoop(IPlatform platform)
    {
        Application.Platform = platform;
    }

    /// <summary>Input handlers in order; the first to return true takes the event (the UI before the world).</summary>
    public List<Func<InputEvent, bool>> InputHandlers { get; } = [];

    /// <summary>Drawing after the world, in order (the UI layers).</summary>
    public List<Action<SKCanvas>> Overlays { get; } = [];

    /// <summary>Per-frame work of the host, run after the late step (UI update, store commit).</summary>
    public void AtEndOfFrame(Action work) => _endOfFrame.Add(work);

    public void Frame(double elapsedSeconds, IReadOnlyList<InputEvent> input)
    {
        Time.Advance(elapsedSeconds);
        foreach (var inputEvent in input)
            Dispatch(inputEvent);
        World.RunStarts();
        World.RunUpdates();
        Animation.MediaFrame.Step(Time.deltaTime);
        SceneManager.StepAsync();
        World.RunRoutines();
        World.RunLateUpdates();
        Tweens.Advance(Time.deltaTime);
        foreach (var work in _endOfFrame)
            Guard(work, "end of frame");
        World.SweepDestroyed();
        Guard(SceneManager.ApplyPending, "scene change");
        World.SweepDestroyed();
    }

    /// <summary>Draws the frame onto a canvas already scaled to stage units.</summary>
    public void Render(SKCanvas canvas)
    {
        canvas.Clear(new SKColor(0x1B, 0x16, 0x26));
        RenderWorld.Draw(canvas);
        foreach (var overlay in Overlays)
            overlay(canvas);
    }

    /// <summary>The application was paused or resumed (minimised and restored, or about to quit).</summary>
    public void Pause(bool paused)
    {
        if (Application.isPaused == paused)
            return;
        Application.isPaused = paused;
        World.Pause(paused);
    }

    private void Dispatch(InputEvent inputEvent)
    {
        foreach (var handler in InputHandlers)
        {
            try
            {
                if (handler(inputEvent))
                    return;
            }
            catch (Exception exception)
            {
                Log.Error(exception, $"input {inputEvent}");
            }
        }
    }

    private static void Guard(Action work, string context)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            Log.Error(exception, context);
        }
    }

    /// <summary>Clears every static of the engine: objects, scenes, tweens, time and the registered resets.</summary>
    public static void ResetAll()
    {
        SceneManager.Reset();
        World.Reset();
        Tweens.Reset();
        RenderWorld.Reset();
        Animation.MediaFrame.Reset();
        Camera.Reset();
        Time.Reset();
        Application.Reset();
        StaticState.ResetAll();
    }
}
