/*
 * Shows a bare window's scene and lets a person see that clicks, typing and input-method text
 * arrive. Load registers a factory for the scene, loads it and adds an input handler that forwards
 * to the Board the factory made. Take changes the board's state and Draw paints the whole picture
 * from that state on each call, so input needs no redraw request.
 */
using Evermarch.Engine;
using Evermarch.Engine.Input;
using SkiaSharp;

namespace Evermarch.Desktop.Start;

/// <summary>
/// A plain scene for the bare window: the background, the title, and a box that changes colour when
/// clicked and shows what is typed once it has been clicked, so that a check can see input arrive.
/// </summary>
internal static class StartScene
{
    public const string Name = "Desktop.Start";

    public static void Load(GameLoop loop)
    {
        Board? board = null;
        SceneManager.Register(Name, _ => board = new GameObject("board").AddComponent<Board>());
        SceneManager.LoadScene(Name);
        // The lambda reads the captured variable at each event, so input that comes before the
        // factory has run is answered with false, as not taken.
        loop.InputHandlers.Add(e => board?.Take(e) ?? false);
    }

    private sealed class Board : Renderer
    {
        public static readonly SKRect Box = new(70, 520, 470, 640);

        private static readonly SKColor Sky = new(0x2A, 0x24, 0x40);
        private static readonly SKColor Raised = new(0x3A, 0x32, 0x57);
        private static readonly SKColor Gold = new(0xE8, 0xB6, 0x4C);
        private static readonly SKColor Go = new(0x5D, 0xBB, 0x63);
        private static readonly SKColor Text = new(0xF3, 0xE9, 0xD2);

        /// <summary>
        /// Picks a font by one of the title's Chinese characters, because a default face may lack
        /// those glyphs; the default is used only when no match is found.
        /// </summary>
        private readonly SKTypeface _face = SKFontManager.Default.MatchCharacter('不') ?? SKTypeface.Default;
        private bool _pressed;
        private string _typed = "";
        private string _composing = "";

        public bool Take(InputEvent inputEvent)
        {
            switch (inputEvent)
            {
                case PointerEvent { Action: PointerAction.Down } p when Box.Contains(p.X, p.Y):
                    _pressed = !_pressed;
                    Application.Platform.StartTextInput(Box.Left, Box.Top, Box.Width, Box.Height);
                    return true;
                case TextInputEvent text:
                    // Keeps the last 16 UTF-16 units, so the line stays short: 15 held plus 3 new
                    // make 18, and the first 2 drop out.
                    _typed = (_typed + text.Text)[^Math.Min(_typed.Length + text.Text.Length, 16)..];
                    return true;
                case TextCompositionEvent composition:
                    // Replaces the unfinished text instead of appending, so an empty composition
                    // clears it.
                    _composing = composition.Text;
                    return true;
                case KeyEvent { Key: Key.Backspace, Down: true } when _typed.Length > 0:
                    _typed = _typed[..^1];
                    return true;
                default:
                    return false;
            }
        }

        public override void Draw(SKCanvas canvas)
        {
            using var paint = new SKPaint { IsAntialias = true };
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Stage.Height), [Sky, new SKColor(0x1B, 0x16, 0x26)], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawRect(0, 0, Stage.Width, Stage.Height, paint);
            // A paint's shader takes the place of its colour, so without this the text and box
            // would be filled with the gradient.
            paint.Shader = null;

            using var title = new SKFont(_face, 64);
            paint.Color = Gold;
            canvas.DrawText("不息远征", Stage.Width / 2, 360, SKTextAlign.Center, title, paint);
            using var small = new SKFont(_face, 24);
            paint.Color = Text;
            canvas.DrawText("Evermarch", Stage.Width / 2, 410, SKTextAlign.Center, small, paint);

            paint.Color = _pressed ? Go : Raised;
            canvas.DrawRoundRect(Box, 16, 16, paint);
            paint.Color = Text;
            var line = _typed.Length + _composing.Length > 0 ? _typed + _composing : "点击这里输入";
            canvas.DrawText(line, Box.MidX, Box.MidY + 9, SKTextAlign.Center, small, paint);
        }
    }
}
