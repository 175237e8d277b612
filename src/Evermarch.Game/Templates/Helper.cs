using System.Globalization;

namespace Evermarch.Game.Templates;

/// <summary>A value with a thousands unit: the amount is <c>value × 1000^unit</c>.</summary>
public readonly record struct UnitValue(double Value, int Unit);

/// <summary>The template's number, random and text helpers.</summary>
public static partial class Helper
{
    private const double Step = 1000;
    private const double Top = 1_000_000;

    /// <summary>The uniform draw in [0, 1) behind the random helpers: the game's seeded generator, or a test's.</summary>
    public static Func<double> Draw { get; set; } = static () => Vocab.RandomHelper.RandomNumber(0, int.MaxValue) / (double)int.MaxValue;

    /// <summary>True when a draw falls below <paramref name="max"/>: 1.0 is always true, 0 never.</summary>
    public static bool IsMatchRandom(double max) => Draw() < max;

    /// <summary>True when a draw falls strictly between the two bounds.</summary>
    public static bool IsMatchRandom(double min, double max)
    {
        var draw = Draw();
        return draw > min && draw < max;
    }

    public static T RandomTwoValue<T>(T a, T b) => Draw() < 0.5 ? a : b;

    /// <summary>A whole number from <paramref name="a"/> to <paramref name="b"/>, both included.</summary>
    public static int RandomFromValueToValue(int a, int b) => a + (int)Math.Min(Math.Floor(Draw() * (b - a + 1)), b - a);

    public static double MathRound(double value, int decimals) => Math.Round(value, decimals, MidpointRounding.AwayFromZero);

    /// <summary>Moves the value into 1000..1000000 by steps of 1000, never below unit 0.</summary>
    public static UnitValue FixValue(UnitValue v)
    {
        var (value, unit) = v;
        while (value >= Top)
            (value, unit) = (value / Step, unit + 1);
        while (value < Step && unit > 0)
            (value, unit) = (value * Step, unit - 1);
        return new(value, unit);
    }

    public static UnitValue AddValue(UnitValue a, UnitValue b)
    {
        var (high, low) = a.Unit >= b.Unit ? (a, b) : (b, a);
        return FixValue(new(high.Value + (low.Value / Math.Pow(Step, high.Unit - low.Unit)), high.Unit));
    }

    /// <summary>
    /// <paramref name="a"/> less <paramref name="b"/>: a larger unit or a negative result gives 0, and an
    /// amount more than five units smaller changes nothing.
    /// </summary>
    public static UnitValue MinusValue(UnitValue a, UnitValue b)
    {
        if (b.Unit > a.Unit)
            return new(0, 0);
        if (a.Unit - b.Unit > 5)
            return a;
        var rest = a.Value - (b.Value / Math.Pow(Step, a.Unit - b.Unit));
        return rest < 0 ? new(0, 0) : FixValue(new(rest, a.Unit));
    }

    /// <summary>Unit first, then value.</summary>
    public static bool IsValueSmallerThanInput(UnitValue value, UnitValue input) =>
        value.Unit != input.Unit ? value.Unit < input.Unit : value.Value < input.Value;

    /// <summary>The value raised <paramref name="times"/> times by <paramref name="percent"/> of itself.</summary>
    public static double GetValueTimesUpgrade(double value, double percent, int times) => value + (value * percent * times);

    /// <summary>"hh:mm:ss", each part below 10 with a leading zero.</summary>
    public static string ConvertToTime(int seconds)
    {
        var s = Math.Max(0, seconds);
        return string.Join(":", new[] { s / 3600, s / 60 % 60, s % 60 }.Select(p => p.ToString("00", CultureInfo.InvariantCulture)));
    }

    /// <summary>An ability's next value: percentages are shown ×100.</summary>
    public static string NextValueText(double value, bool percent) =>
        percent
            ? string.Format(CultureInfo.InvariantCulture, AppLanguages.Text_next_value_percent, MathRound(value * 100, 0))
            : string.Format(CultureInfo.InvariantCulture, AppLanguages.Text_next_value_normal, MathRound(value, 0));
}
