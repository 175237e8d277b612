/*
 * Gives widget tests a UIRoot on a NullPlatform and short methods that send it pointer, key and
 * text events. Tests add elements to Root.Hub and lay them out before they click, since clicks on
 * an element use its bounds. Render advances the root and draws it into a bitmap, which also
 * serves to catch drawing errors.
 */
using Evermarch.Engine.Content;
using Evermarch.Engine.Drawing;
using Evermarch.Engine.Input;
using Evermarch.Engine.Platform;
using Evermarch.Engine.Widgets;
using SkiaSharp;
using DrawnSprites = Evermarch.Engine.Drawing.Sprites;

namespace Evermarch.Engine.Tests.Widgets;

/// <summary>A root on a null platform, driven by pointer and key events as the window would send them.</summary>
internal sealed class WidgetStage
{
    /// <summary>
    /// Runs once, before the first stage is made, so resources are found in the source tree by the
    /// time a root needs them.
    /// </summary>
    static WidgetStage() => Resources.Root = SourceContent.Folder();

    public WidgetStage() => Root = new UIRoot(Platform);

    public NullPlatform Platform { get; } = new();

    public UIRoot Root { get; }

    /// <summary>
    /// The single bar evaluates both sides, so the release is sent even when the press was handled.
    /// The result is true if either event was.
    /// </summary>
    public bool Click(float x, float y) => Down(x, y) | Root.Dispatch(new PointerEvent(PointerAction.Up, x, y));

    public bool Click(Element element)
    {
        var center = element.RootBounds;
        return Click(center.MidX, center.MidY);
    }

    public bool Down(float x, float y) => Root.Dispatch(new PointerEvent(PointerAction.Down, x, y));

    public bool Move(float x, float y) => Root.Dispatch(new PointerEvent(PointerAction.Move, x, y));

    public bool Up(float x, float y) => Root.Dispatch(new PointerEvent(PointerAction.Up, x, y));

    public bool Wheel(float x, float y, float notches) => Root.Dispatch(new PointerEvent(PointerAction.Wheel, x, y, WheelDelta: notches));

    public void Key(Key key, KeyModifiers modifiers = KeyModifiers.None) => Root.Dispatch(new KeyEvent(key, true, modifiers));

    public void Type(string text) => Root.Dispatch(new TextInputEvent(text));

    /// <summary>Lays out and draws one frame into a surface, as the window would.</summary>
    public SKBitmap Render(float scale = 1)
    {
        Root.Update(1 / 30f);
        // The bitmap and the canvas are scaled alike, so the whole stage fits at any scale. The
        // caller owns the bitmap and should dispose of it.
        var bitmap = new SKBitmap((int)(UIRoot.StageWidth * scale), (int)(UIRoot.StageHeight * scale));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Theme.Current.Ink);
        canvas.Scale(scale);
        Root.Draw(canvas);
        return bitmap;
    }


    /// <summary>
    /// The scale is static and outlives the stage, so a test that changes it should set it back.
    /// </summary>
    public static void UseDrawingScale(float scale) => DrawnSprites.Scale = scale;
}
