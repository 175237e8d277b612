using Evermarch.Desktop.Launch;
using Evermarch.Engine.Logging;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Evermarch.Desktop.Window;

/// <summary>
/// The game's window. Drawing is Skia on the processor straight into SDL's window surface, at the
/// window's pixel size, with the stage fitted inside; on a software display this costs a few
/// milliseconds a frame where OpenGL would cost several times more.
/// </summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    public const string Title = "Evermarch 不息远征";

    /// <summary>
    /// The smallest window: half the stage, where the smallest text is still some 8 pixels high.
    /// Below it the labels blur into smudges (a third of the stage is already unreadable).
    /// </summary>
    public const int MinWidth = 270;

    public const int MinHeight = 480;

    // The bars around the stage: darker than the game's ink, so the stage's edge reads.
    private static readonly SKColor BarColour = new(0x0E, 0x0B, 0x14);

    private readonly SDL_Window* _window;
    private SKSurface? _surface;
    private (nint Pixels, int Width, int Height, int Pitch) _surfaceKey;
    private SKBitmap? _staging;

    private SdlWindow(SDL_Window* window)
    {
        _window = window;
        Platform = new SdlPlatform(window, () => Fit);
        Id = SDL_GetWindowID(window);
    }

    public SdlPlatform Platform { get; }

    public SDL_WindowID Id { get; }

    public StageFit Fit { get; private set; } = StageFit.For(540, 960);

    /// <summary>Opens the video system and the window; throws with one line when there is no display.</summary>
    public static SdlWindow Open()
    {
        // The game handles Ctrl+C and SIGTERM itself, to pause and save before it quits.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        // The window surface straight to the display server (shared memory on X11); the default
        // presents it through OpenGL, which on a software driver costs more than drawing the frame.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0"u8);
        SDL_SetAppMetadata("Evermarch", "1.0", "evermarch");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException(ExitCode.Environment, $"No display to open the window on ({SdlError.Last()}); start the game in a desktop session.");
        var (width, height) = InitialSize();
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = SDL_CreateWindow(Title, width, height, flags);
        if (window is null)
            throw new StartupException(ExitCode.Environment, $"Cannot open the window ({SdlError.Last()}).");
        SDL_SetWindowMinimumSize(window, MinWidth, MinHeight);
        return new SdlWindow(window);
    }

    public (int Width, int Height) PixelSize()
    {
        int w, h;
        SDL_GetWindowSizeInPixels(_window, &w, &h);
        return (w, h);
    }

    public void SetIcon(SKBitmap icon)
    {
        // ARGB8888 is a packed 32-bit value: B, G, R, A in memory on little-endian machines, Skia's Bgra8888.
        var surface = SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, icon.GetPixels(), icon.RowBytes);
        if (surface is null)
            return;
        SDL_SetWindowIcon(_window, surface);
        SDL_DestroySurface(surface);
    }

    /// <summary>Draws one frame: bars, then <paramref name="drawStage"/> on a canvas in stage units, then shows it.</summary>
    public void Present(Action<SKCanvas> drawStage)
    {
        var target = SDL_GetWindowSurface(_window);
        if (target is null || target->w <= 0 || target->h <= 0)
            return;
        Fit = StageFit.For(target->w, target->h);
        // Drawings are baked at the window's own pixel size, once per size.
        Engine.Drawing.Sprites.Scale = Fit.Scale;
        var colourType = ColourTypeOf(target->format);
        if (colourType is { } direct)
        {
            SDL_LockSurface(target);
            try
            {
                Draw(SurfaceOver(target->pixels, target->w, target->h, target->pitch, direct).Canvas, drawStage);
            }
            finally
            {
                SDL_UnlockSurface(target);
            }
        }
        else
        {
            DrawThroughStaging(target, drawStage);
        }
        SDL_UpdateWindowSurface(_window);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _staging?.Dispose();
        SDL_DestroyWindow(_window);
    }

    private void Draw(SKCanvas canvas, Action<SKCanvas> drawStage)
    {
        canvas.Clear(BarColour);
        canvas.Save();
        canvas.ClipRect(Fit.StageRect);
        canvas.Translate(Fit.OffsetX, Fit.OffsetY);
        canvas.Scale(Fit.Scale);
        drawStage(canvas);
        canvas.Restore();
        canvas.Flush();
    }

    // The wrapper is kept while SDL keeps the same pixels; a resize gives new ones.
    private SKSurface SurfaceOver(nint pixels, int width, int height, int pitch, SKColorType colourType)
    {
        var key = (pixels, width, height, pitch);
        if (_surface is not null && _surfaceKey == key)
            return _surface;
        _surface?.Dispose();
        var info = new SKImageInfo(width, height, colourType, SKAlphaType.Premul);
        _surface = SKSurface.Create(info, pixels, pitch) ?? throw new InvalidOperationException($"Skia cannot draw into a {width}×{height} window surface.");
        _surfaceKey = key;
        return _surface;
    }

    // A surface format Skia cannot draw into: draw aside, and let SDL convert while it copies.
    private void DrawThroughStaging(SDL_Surface* target, Action<SKCanvas> drawStage)
    {
        if (_staging is null || _staging.Width != target->w || _staging.Height != target->h)
        {
            _staging?.Dispose();
            _staging = new SKBitmap(new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul));
        }
        using (var canvas = new SKCanvas(_staging))
            Draw(canvas, drawStage);
        var source = SDL_CreateSurfaceFrom(_staging.Width, _staging.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, _staging.GetPixels(), _staging.RowBytes);
        if (source is null)
            return;
        SDL_BlitSurface(source, null, target, null);
        SDL_DestroySurface(source);
    }

    private static SKColorType? ColourTypeOf(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
        _ => null,
    };

    /// <summary>The stage's shape, as tall as the usable screen allows with room for the title bar, at most 540×960.</summary>
    private static (int Width, int Height) InitialSize()
    {
        const int Frame = 72;
        SDL_Rect usable;
        var height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) && usable.h > 0
            ? Math.Clamp(usable.h - Frame, MinHeight, 960)
            : 640;
        var width = (int)Math.Round(height * 9 / 16.0);
        if (usable.w > 0 && width > usable.w)
            (width, height) = (usable.w, (int)Math.Round(usable.w * 16 / 9.0));
        Log.Info($"Window opens at {width}×{height}.");
        return (width, height);
    }
}
