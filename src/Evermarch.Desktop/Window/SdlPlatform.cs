using Evermarch.Engine.Platform;
using SDL;
using static SDL.SDL3;

namespace Evermarch.Desktop.Window;

/// <summary>The system's clipboard and input method, through SDL, for one window.</summary>
internal sealed unsafe class SdlPlatform(SDL_Window* window, Func<StageFit> fit) : IPlatform
{
    public string GetClipboardText() => SDL_GetClipboardText() ?? "";

    public void SetClipboardText(string text) => SDL_SetClipboardText(text);

    public void StartTextInput(float x, float y, float width, float height)
    {
        // The input method places its candidates by this rectangle, in window coordinates (not pixels).
        var f = fit();
        var density = PixelDensity();
        var (left, top) = f.ToPixels(x, y);
        var rect = new SDL_Rect
        {
            x = (int)(left / density),
            y = (int)(top / density),
            w = Math.Max(1, (int)(width * f.Scale / density)),
            h = Math.Max(1, (int)(height * f.Scale / density)),
        };
        SDL_SetTextInputArea(window, &rect, 0);
        SDL_StartTextInput(window);
    }

    public void StopTextInput() => SDL_StopTextInput(window);

    /// <summary>Window pixels per window coordinate: 2 on a doubled screen, 1 on most.</summary>
    public float PixelDensity()
    {
        var density = SDL_GetWindowPixelDensity(window);
        return density > 0 ? density : 1;
    }
}
