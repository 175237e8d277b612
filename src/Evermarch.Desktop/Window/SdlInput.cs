/*
 * Maps each SDL event to at most one engine event and appends it to the caller's list, so arrival
 * order is kept. Pointer positions go from window coordinates to pixels by the density, then to
 * stage units by the fit. Button events first pass the echo filter, whose state lives with the
 * caller between calls.
 */
using System.Runtime.InteropServices;
using Evermarch.Engine.Input;
using SDL;

namespace Evermarch.Desktop.Window;

/// <summary>Turns SDL's pointer, wheel, key and text events into the engine's, in stage units.</summary>
internal static unsafe class SdlInput
{
    /// <summary>Adds the engine's reading of <paramref name="e"/> to <paramref name="into"/>; other events add nothing.</summary>
    /// <param name="echoes">Keeps a click that the window layer delivered twice one click.</param>
    public static void Translate(in SDL_Event e, StageFit fit, float density, ClickEchoFilter echoes, List<InputEvent> into)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                {
                    // At density 2, a 600×960 window has 1200×1920 pixels, scale 2 and a side bar
                    // of 60: x 130 becomes pixel 260, then (260 - 60) / 2 = 100 in the stage.
                    var (x, y) = fit.ToStage(e.motion.x * density, e.motion.y * density);
                    into.Add(new PointerEvent(PointerAction.Move, x, y));
                    break;
                }
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                {
                    // Releases must go through the filter as well as presses: it times the next
                    // press against the last release, and drops the release that belongs to a
                    // dropped press.
                    if (echoes.IsEcho((uint)e.button.which, e.button.button, e.button.down, e.button.clicks, e.button.x, e.button.y, e.button.timestamp))
                        break;
                    var (x, y) = fit.ToStage(e.button.x * density, e.button.y * density);
                    into.Add(new PointerEvent(e.button.down ? PointerAction.Down : PointerAction.Up, x, y, e.button.button));
                    break;
                }
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                {
                    var (x, y) = fit.ToStage(e.wheel.mouse_x * density, e.wheel.mouse_y * density);
                    // SDL negates the amounts when the direction is flipped, so negating them
                    // again gives one sign for both settings. A purely sideways scroll has y 0 and
                    // adds nothing.
                    var notches = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                    if (notches != 0)
                        into.Add(new PointerEvent(PointerAction.Wheel, x, y, 0, notches));
                    break;
                }
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                {
                    // This is the keycode, which follows the keyboard layout, not the key's
                    // position. Keys without a mapping are dropped here; the characters they type
                    // arrive as text input.
                    var key = MapKey(e.key.key);
                    if (key != Key.Unknown)
                        into.Add(new KeyEvent(key, e.key.down, MapModifiers(e.key.mod), e.key.repeat));
                    break;
                }
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                {
                    var text = Utf8(e.text.text);
                    if (text.Length > 0)
                        into.Add(new TextInputEvent(text));
                    break;
                }
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                // Unlike typed text, an empty composition is passed on, since it tells the
                // receiver to clear what it shows. SDL gives a start of -1 when none is set, hence
                // the floor of 0.
                into.Add(new TextCompositionEvent(Utf8(e.edit.text), Math.Max(0, e.edit.start)));
                break;
        }
    }

    internal static Key MapKey(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        SDL_Keycode.SDLK_Z => Key.Z,
        _ => Key.Unknown,
    };

    /// <summary>
    /// Each SDL mask joins the left and right key's bits, so a test for non-zero accepts either
    /// one.
    /// </summary>
    internal static KeyModifiers MapModifiers(SDL_Keymod mod)
    {
        var result = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
            result |= KeyModifiers.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0)
            result |= KeyModifiers.Control;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0)
            result |= KeyModifiers.Alt;
        return result;
    }

    /// <summary>
    /// Copies the text into a managed string, so queued events do not depend on SDL's buffer.
    /// </summary>
    private static string Utf8(byte* text) => text is null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
}
