using System.Diagnostics;
using Evermarch.Desktop.Launch;
using Evermarch.Engine;
using Evermarch.Engine.Input;
using Evermarch.Engine.Logging;
using SDL;
using static SDL.SDL3;

namespace Evermarch.Desktop.Window;

/// <summary>
/// Runs frames at <see cref="Application.targetFrameRate"/>, asleep in SDL's event wait between them.
/// Minimised, the window pauses the game and keeps running its frames without drawing them.
/// Returns when the window is closed, a signal arrives or the game quits.
/// </summary>
internal sealed unsafe class WindowLoop(SdlWindow window, GameLoop loop, QuitSignals signals)
{
    private readonly List<InputEvent> _pending = [];
    private readonly ClickEchoFilter _clickEchoes = new();
    private bool _minimised;
    private bool _closing;
    private long _frames;
    private long _workTicks;
    private string? _drawnScene;

    public void Run()
    {
        var last = Stopwatch.GetTimestamp();
        var next = last;
        while (true)
        {
            next += FramePeriodTicks();
            WaitUntil(next);
            if (_closing || signals.Requested)
                break;
            var now = Stopwatch.GetTimestamp();
            // A stall (a suspended laptop) must not make the next frames race to catch up.
            if (now - next > FramePeriodTicks())
                next = now;
            loop.Frame((double)(now - last) / Stopwatch.Frequency, _pending);
            last = now;
            _pending.Clear();
            if (!_minimised)
            {
                window.Present(loop.Render);
                NoteSceneDrawn();
            }
            _frames++;
            _workTicks += Stopwatch.GetTimestamp() - now;
            if (Application.QuitRequested)
                break;
        }
        if (_frames > 0)
            Log.Info($"Ran {_frames} frames, {_workTicks * 1000.0 / Stopwatch.Frequency / _frames:F2} ms of work each on average.");
    }

    // One line when a scene is first on screen, timed from the process's start: how long a start takes.
    private void NoteSceneDrawn()
    {
        var scene = SceneManager.GetActiveScene().name;
        if (scene == _drawnScene)
            return;
        _drawnScene = scene;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"Scene {scene} first drawn {sinceStart.TotalSeconds:F2} s after the process started.");
    }

    private static long FramePeriodTicks()
    {
        var rate = Application.targetFrameRate > 0 ? Application.targetFrameRate : 30;
        return Stopwatch.Frequency / rate;
    }

    // Sleeps in SDL's event wait until the deadline, taking events as they come, then drains the queue.
    private void WaitUntil(long deadline)
    {
        SDL_Event e;
        while (!_closing && !signals.Requested)
        {
            var remainingMs = (int)((deadline - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency);
            if (remainingMs <= 0)
                break;
            if (SDL_WaitEventTimeout(&e, remainingMs))
                Handle(e);
        }
        while (SDL_PollEvent(&e))
            Handle(e);
    }

    private void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _closing = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                _minimised = true;
                loop.Pause(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                _minimised = false;
                loop.Pause(false);
                break;
            default:
                SdlInput.Translate(e, window.Fit, window.Platform.PixelDensity(), _clickEchoes, _pending);
                break;
        }
    }
}
