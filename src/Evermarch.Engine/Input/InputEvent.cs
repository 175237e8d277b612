namespace Evermarch.Engine.Input;

/// <summary>One input happening, already in stage units (the 540×960 portrait stage).</summary>
public abstract record InputEvent;

public enum PointerAction
{
    Down,
    Up,
    Move,
    Wheel,
}

/// <summary>A mouse or touch event. <see cref="WheelDelta"/> is in wheel notches, positive away from the user.</summary>
public sealed record PointerEvent(PointerAction Action, float X, float Y, int Button = 0, float WheelDelta = 0) : InputEvent;

public sealed record KeyEvent(Key Key, bool Down, KeyModifiers Modifiers = KeyModifiers.None, bool Repeat = false) : InputEvent;

/// <summary>Committed text: typed characters, or what the input method settled on.</summary>
public sealed record TextInputEvent(string Text) : InputEvent;

/// <summary>The input method's uncommitted composition; an empty text ends it.</summary>
public sealed record TextCompositionEvent(string Text, int Cursor) : InputEvent;

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

public enum Key
{
    Unknown,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Enter,
    Escape,
    Tab,
    A,
    C,
    V,
    X,
    Z,
}
