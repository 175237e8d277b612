namespace Evermarch.Engine.Platform;

/// <summary>
/// What the engine asks of the window it runs in. The desktop window implements it with the real
/// system; the headless host with an in-memory clipboard and no input method.
/// </summary>
public interface IPlatform
{
    string GetClipboardText();

    void SetClipboardText(string text);

    /// <summary>Starts text entry; <paramref name="caretArea"/> (stage units) is where the input method may show its candidates.</summary>
    void StartTextInput(float x, float y, float width, float height);

    void StopTextInput();
}

/// <summary>A platform with no system behind it: the clipboard lives in memory.</summary>
public sealed class NullPlatform : IPlatform
{
    private string _clipboard = "";

    public bool TextInputActive { get; private set; }

    public string GetClipboardText() => _clipboard;

    public void SetClipboardText(string text) => _clipboard = text;

    public void StartTextInput(float x, float y, float width, float height) => TextInputActive = true;

    public void StopTextInput() => TextInputActive = false;
}
