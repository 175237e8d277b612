using Evermarch.Engine.Drawing;
using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// The one look of the game: colours, spacing, sizes and the text styles built from them. Every
/// widget draws with <see cref="Current"/>; the art itself is in <see cref="ThemeArt"/>.
/// </summary>
public sealed class Theme
{
    public static Theme Current { get; } = new();

    public SKColor Ink { get; } = new(0x1B, 0x16, 0x26);
    public SKColor Panel { get; } = new(0x2A, 0x24, 0x40);
    public SKColor Raised { get; } = new(0x3A, 0x32, 0x57);
    public SKColor Text { get; } = new(0xF3, 0xE9, 0xD2);
    public SKColor QuietText { get; } = new(0xB3, 0xA9, 0xC9);
    public SKColor Gold { get; } = new(0xE8, 0xB6, 0x4C);
    public SKColor Go { get; } = new(0x5D, 0xBB, 0x63);
    public SKColor Danger { get; } = new(0xE0, 0x52, 0x4D);
    public SKColor Mana { get; } = new(0x4C, 0x9B, 0xE8);

    /// <summary>Sunken wells: text fields, bar tracks, empty slots.</summary>
    public SKColor Well { get; } = new(0x16, 0x12, 0x20);

    /// <summary>What is out of reach: disabled buttons.</summary>
    public SKColor Muted { get; } = new(0x55, 0x4E, 0x6B);

    /// <summary>Quality frames 1 to 6: white, green, blue, purple, orange, red.</summary>
    public IReadOnlyList<SKColor> Qualities { get; } =
    [
        new(0xCF, 0xCF, 0xD6),
        new(0x5D, 0xBB, 0x63),
        new(0x4C, 0x9B, 0xE8),
        new(0xB0, 0x6B, 0xE8),
        new(0xF2, 0x9A, 0x38),
        new(0xE0, 0x52, 0x4D),
    ];

    /// <summary>Spacing comes in steps of this many units.</summary>
    public float Step => 8;

    /// <summary>Width of the dark outline around every shape.</summary>
    public float Outline => 3;

    public float Radius => 14;

    public float SmallestText => 16;

    public float SmallestTarget => 44;

    public float ButtonHeight => 56;

    public TextStyle Body => new(20, Text);

    public TextStyle Quiet => new(18, QuietText);

    public TextStyle Small => new(16, QuietText);

    public TextStyle Heading => new(24, Text, Bold: true, Align: TextAlign.Center, Outline: Ink);

    public TextStyle Number => new(20, Gold, Bold: true, Outline: Ink);

    public SKColor Quality(int quality) => Qualities[Math.Clamp(quality, 1, Qualities.Count) - 1];

    /// <summary>The same colour lit from the upper left.</summary>
    public static SKColor Light(SKColor color, float amount = 0.28f) => Mix(color, SKColors.White, amount);

    /// <summary>The same colour turned from the light.</summary>
    public static SKColor Shade(SKColor color, float amount = 0.3f) => Mix(color, new SKColor(0x1B, 0x16, 0x26), amount);

    public static SKColor Mix(SKColor from, SKColor to, float amount) => new(
        (byte)(from.Red + (to.Red - from.Red) * amount),
        (byte)(from.Green + (to.Green - from.Green) * amount),
        (byte)(from.Blue + (to.Blue - from.Blue) * amount),
        from.Alpha);
}
