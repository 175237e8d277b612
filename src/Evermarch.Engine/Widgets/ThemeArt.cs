using Evermarch.Engine.Drawing;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

public enum ButtonKind
{
    Primary,
    Secondary,
    Danger,
    Go,
    Tab,
    Close,
}

/// <summary>How a button looks this frame; disabled wins over pressed, pressed over hovered.</summary>
public enum ButtonLook
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>
/// The shapes of the theme in flat storybook style: a dark outline of even weight, a body, one
/// shade at the bottom and one highlight at the top, the light from the upper left. All sizes are
/// stage units; nothing here allocates.
/// </summary>
public static class ThemeArt
{
    private static Theme T => Theme.Current;

    /// <summary>A soft dark shadow under a shape, so it stands off what lies beneath.</summary>
    public static void DropShadow(SKCanvas canvas, SKRect rect, float radius, float depth = 4)
    {
        var shadow = rect;
        shadow.Offset(0, depth);
        canvas.DrawRoundRect(shadow, radius, radius, Paints.Fill1(T.Ink.WithAlpha(110)));
    }

    /// <summary>An outlined block with a lip of shade below and a highlight along its top.</summary>
    public static void Block(SKCanvas canvas, SKRect rect, SKColor color, float radius, float lip = 6, bool highlight = true)
    {
        var o = T.Outline;
        canvas.DrawRoundRect(rect, radius, radius, Paints.Fill1(T.Ink));
        var body = Inset(rect, o);
        var inner = MathF.Max(2, radius - o);
        canvas.DrawRoundRect(body, inner, inner, Paints.Fill1(Theme.Shade(color)));
        var face = body;
        face.Bottom -= lip;
        canvas.DrawRoundRect(face, inner, inner, Paints.Fill1(color));
        if (!highlight || face.Height < 12)
            return;
        var shine = SKRect.Create(face.Left + inner * 0.7f, face.Top + 3, face.Width - inner * 1.4f, MathF.Min(5, face.Height * 0.16f));
        canvas.DrawRoundRect(shine, shine.Height / 2, shine.Height / 2, Paints.Fill1(Theme.Light(color, 0.35f).WithAlpha(200)));
    }

    /// <summary>A sunken well: text fields, bar tracks, empty slots.</summary>
    public static void Well(SKCanvas canvas, SKRect rect, float radius, SKColor? rim = null)
    {
        var o = T.Outline;
        canvas.DrawRoundRect(rect, radius, radius, Paints.Fill1(T.Ink));
        var body = Inset(rect, o);
        var inner = MathF.Max(2, radius - o);
        canvas.DrawRoundRect(body, inner, inner, Paints.Fill1(T.Well));
        // The shade of a well falls on its upper edge: the light comes from above.
        var top = body;
        top.Bottom = top.Top + MathF.Min(4, body.Height / 4);
        canvas.DrawRect(SKRect.Create(body.Left + inner, body.Top, body.Width - 2 * inner, 3), Paints.Fill1(SKColors.Black.WithAlpha(90)));
        if (rim is { } color)
            canvas.DrawRoundRect(Inset(rect, o / 2), radius - o / 2, radius - o / 2, Paints.Stroke1(color, 2));
    }

    /// <summary>The frame of a window or full panel: a raised border around the panel colour.</summary>
    public static void PanelFrame(SKCanvas canvas, SKRect rect)
    {
        var r = T.Radius + 4;
        DropShadow(canvas, rect, r, 6);
        canvas.DrawRoundRect(rect, r, r, Paints.Fill1(T.Ink));
        var border = Inset(rect, T.Outline);
        canvas.DrawRoundRect(border, r - 3, r - 3, Paints.Fill1(T.Raised));
        var lit = border;
        lit.Bottom = lit.Top + 8;
        canvas.DrawRoundRect(Inset(border, 2), r - 5, r - 5, Paints.Stroke1(Theme.Light(T.Raised, 0.18f), 2));
        var body = Inset(border, 7);
        canvas.DrawRoundRect(body, r - 8, r - 8, Paints.Fill1(T.Ink));
        var inner = Inset(body, 2);
        canvas.DrawRoundRect(inner, r - 10, r - 10, Paints.Fill1(T.Panel));
        // Gold studs at the corners of the border.
        foreach (var (x, y) in Corners(Inset(border, 3.5f)))
            Stud(canvas, x, y, 4);
    }

    /// <summary>A row or card inside a panel.</summary>
    public static void Card(SKCanvas canvas, SKRect rect, bool lit = false) =>
        Block(canvas, rect, lit ? Theme.Light(T.Raised, 0.1f) : T.Raised, T.Radius - 2, 4);

    /// <summary>A title ribbon centred on <paramref name="rect"/>, its tails folded behind.</summary>
    public static void Ribbon(SKCanvas canvas, SKRect rect)
    {
        var tail = rect.Height * 0.5f;
        var tailColor = Theme.Shade(T.Gold, 0.45f);
        for (var side = 0; side < 2; side++)
        {
            var back = side == 0
                ? SKRect.Create(rect.Left - tail - 4, rect.Top + 8, tail + 16, rect.Height - 4)
                : SKRect.Create(rect.Right - 12, rect.Top + 8, tail + 16, rect.Height - 4);
            canvas.DrawRoundRect(back, 6, 6, Paints.Fill1(T.Ink));
            canvas.DrawRoundRect(Inset(back, T.Outline), 4, 4, Paints.Fill1(tailColor));
        }
        Block(canvas, rect, T.Gold, 12, 5);
    }

    public static void Button(SKCanvas canvas, SKRect rect, ButtonKind kind, ButtonLook look, bool selected = false)
    {
        switch (kind)
        {
            case ButtonKind.Tab:
                Tab(canvas, rect, look, selected);
                return;
            case ButtonKind.Close:
                Close(canvas, rect, look);
                return;
        }
        var color = look == ButtonLook.Disabled ? T.Muted : Face(kind);
        if (look == ButtonLook.Hovered)
            color = Theme.Light(color, 0.14f);
        var pressed = look == ButtonLook.Pressed;
        if (pressed)
            color = Theme.Shade(color, 0.08f);
        var box = rect;
        var lip = 7f;
        if (pressed)
        {
            // Pressed, the face sinks onto its lip.
            box.Top += 4;
            lip = 3;
        }
        DropShadow(canvas, box, T.Radius, pressed ? 1 : 3);
        Block(canvas, box, color, T.Radius, lip);
    }

    /// <summary>The colour a button's title takes on its face.</summary>
    public static SKColor TitleColor(ButtonKind kind, ButtonLook look, bool selected) => (kind, look) switch
    {
        (_, ButtonLook.Disabled) => Theme.Light(T.QuietText, 0.05f),
        (ButtonKind.Tab, _) => selected ? T.Gold : T.QuietText,
        (ButtonKind.Primary, _) => T.Ink,
        _ => T.Text,
    };

    /// <summary>The title of a primary button is dark on gold; the others are light and need an outline.</summary>
    public static SKColor TitleOutline(ButtonKind kind, ButtonLook look) =>
        kind is ButtonKind.Primary or ButtonKind.Tab || look == ButtonLook.Disabled ? SKColors.Transparent : T.Ink;

    /// <summary>How far a button's face sinks when pressed: its title sinks with it.</summary>
    public static float PressOffset(ButtonKind kind, ButtonLook look) =>
        look == ButtonLook.Pressed && kind is not ButtonKind.Tab ? 3 : 0;

    public static void Tab(SKCanvas canvas, SKRect rect, ButtonLook look, bool selected)
    {
        var color = selected ? T.Raised : Theme.Shade(T.Panel, 0.25f);
        if (!selected && look == ButtonLook.Hovered)
            color = Theme.Light(color, 0.08f);
        var box = rect;
        if (!selected)
            box.Top += 6;
        Block(canvas, box, color, 12, 3, selected);
        if (selected)
        {
            var mark = SKRect.Create(rect.Left + 14, rect.Bottom - 12, rect.Width - 28, 5);
            canvas.DrawRoundRect(mark, 2.5f, 2.5f, Paints.Fill1(T.Gold));
        }
    }

    public static void Close(SKCanvas canvas, SKRect rect, ButtonLook look)
    {
        var size = MathF.Min(rect.Width, rect.Height);
        var box = SKRect.Create(rect.MidX - size / 2, rect.MidY - size / 2, size, size);
        var color = look switch
        {
            ButtonLook.Hovered => Theme.Light(T.Danger, 0.14f),
            ButtonLook.Disabled => T.Muted,
            _ => T.Danger,
        };
        if (look == ButtonLook.Pressed)
            box.Offset(0, 2);
        DropShadow(canvas, box, size / 2, 3);
        Block(canvas, box, color, size / 2, 4);
        var arm = size * 0.17f;
        var cx = box.MidX;
        var cy = box.MidY - 2;
        Cross(canvas, cx, cy, arm, Paints.Stroke1(T.Ink, 9));
        Cross(canvas, cx, cy, arm, Paints.Stroke1(T.Text, 4.5f));
    }

    private static void Cross(SKCanvas canvas, float cx, float cy, float arm, SKPaint stroke)
    {
        canvas.DrawLine(cx - arm, cy - arm, cx + arm, cy + arm, stroke);
        canvas.DrawLine(cx + arm, cy - arm, cx - arm, cy + arm, stroke);
    }

    /// <summary>An item slot, framed in its quality's colour; quality 0 is an empty slot.</summary>
    public static void Slot(SKCanvas canvas, SKRect rect, int quality)
    {
        if (quality <= 0)
        {
            Well(canvas, rect, 12);
            return;
        }
        var color = T.Quality(quality);
        canvas.DrawRoundRect(rect, 12, 12, Paints.Fill1(T.Ink));
        var rim = Inset(rect, T.Outline);
        canvas.DrawRoundRect(rim, 9, 9, Paints.Fill1(color));
        var well = Inset(rim, 4);
        canvas.DrawRoundRect(well, 6, 6, Paints.Fill1(Theme.Mix(T.Well, color, 0.22f)));
        var glow = well;
        glow.Top = well.MidY;
        canvas.DrawRoundRect(glow, 6, 6, Paints.Fill1(Theme.Mix(T.Well, color, 0.38f)));
        var shine = SKRect.Create(rim.Left + 6, rim.Top + 1, rim.Width * 0.45f, 2.5f);
        canvas.DrawRoundRect(shine, 1.25f, 1.25f, Paints.Fill1(Theme.Light(color, 0.5f)));
    }

    /// <summary>A bar filled to <paramref name="fraction"/> (0 to 1).</summary>
    public static void Bar(SKCanvas canvas, SKRect rect, float fraction, SKColor color)
    {
        var r = rect.Height / 2;
        Well(canvas, rect, r);
        fraction = Math.Clamp(fraction, 0, 1);
        if (fraction <= 0)
            return;
        var track = Inset(rect, T.Outline + 1);
        var fill = track;
        fill.Right = track.Left + MathF.Max(track.Height, track.Width * fraction);
        var inner = track.Height / 2;
        canvas.DrawRoundRect(fill, inner, inner, Paints.Fill1(Theme.Shade(color, 0.25f)));
        var face = fill;
        face.Bottom -= MathF.Max(2, track.Height * 0.25f);
        canvas.DrawRoundRect(face, inner, inner, Paints.Fill1(color));
        if (face.Width > 12 && face.Height > 6)
        {
            var shine = SKRect.Create(face.Left + inner * 0.6f, face.Top + 2, face.Width - inner * 1.2f, MathF.Max(2, face.Height * 0.25f));
            canvas.DrawRoundRect(shine, shine.Height / 2, shine.Height / 2, Paints.Fill1(Theme.Light(color, 0.4f).WithAlpha(210)));
        }
    }

    public static void Stud(SKCanvas canvas, float x, float y, float radius)
    {
        canvas.DrawCircle(x, y, radius + 2, Paints.Fill1(T.Ink));
        canvas.DrawCircle(x, y, radius, Paints.Fill1(T.Gold));
        canvas.DrawCircle(x - radius * 0.3f, y - radius * 0.3f, radius * 0.35f, Paints.Fill1(Theme.Light(T.Gold, 0.5f)));
    }

    /// <summary>A dark pill behind a line of text that floats over the game: toasts.</summary>
    public static void Pill(SKCanvas canvas, SKRect rect, float opacity)
    {
        var r = rect.Height / 2;
        canvas.DrawRoundRect(rect, r, r, Paints.Fill1(Paints.Fade(T.Gold, opacity * 0.9f)));
        canvas.DrawRoundRect(Inset(rect, 2), r - 2, r - 2, Paints.Fill1(Paints.Fade(T.Ink.WithAlpha(235), opacity)));
    }

    public static SKRect Inset(SKRect rect, float by) => new(rect.Left + by, rect.Top + by, rect.Right - by, rect.Bottom - by);

    private static SKColor Face(ButtonKind kind) => kind switch
    {
        ButtonKind.Primary => T.Gold,
        ButtonKind.Danger => T.Danger,
        ButtonKind.Go => T.Go,
        _ => T.Raised,
    };

    private static (float X, float Y)[] Corners(SKRect rect) => CornerCache(rect);

    // Four points in a reused array: the studs are drawn every frame.
    [ThreadStatic]
    private static (float X, float Y)[]? _corners;

    private static (float X, float Y)[] CornerCache(SKRect rect)
    {
        var corners = _corners ??= new (float, float)[4];
        var d = 8f;
        corners[0] = (rect.Left + d, rect.Top + d);
        corners[1] = (rect.Right - d, rect.Top + d);
        corners[2] = (rect.Left + d, rect.Bottom - d);
        corners[3] = (rect.Right - d, rect.Bottom - d);
        return corners;
    }
}
