using System.Globalization;

namespace Evermarch.Game.Data;

/// <summary>Lenient number parsing for table cells: anything that is not a number reads as 0.</summary>
public static class StringUtil
{
    private const NumberStyles IntegerStyle = NumberStyles.Integer;
    private const NumberStyles FloatStyle = NumberStyles.Float;

    public static int ToInt(string? text) =>
        int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static long ToLong(string? text) =>
        long.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>
    /// A finite float, or 0. The platform's parse also accepts "NaN" and "Infinity" and rounds a value
    /// out of range such as "1e50" to infinity; none of these is a number a rule can compute with.
    /// </summary>
    public static float ToFloat(string? text) =>
        float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : 0;

    /// <summary>The strict parse of packed cells: fails on anything that is not a 32-bit integer.</summary>
    public static int ParseInt(string text) => int.Parse(text, IntegerStyle, CultureInfo.InvariantCulture);

    /// <summary>The strict 64-bit parse of packed cells.</summary>
    public static long ParseLong(string text) => long.Parse(text, IntegerStyle, CultureInfo.InvariantCulture);
}
