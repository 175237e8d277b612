using static SDL.SDL3;

namespace Evermarch.Desktop.Window;

internal static class SdlError
{
    /// <summary>SDL's last error, on one line, or a placeholder when it gave none.</summary>
    public static string Last()
    {
        var error = SDL_GetError();
        return string.IsNullOrWhiteSpace(error) ? "no reason given" : error.ReplaceLineEndings(" ");
    }
}
