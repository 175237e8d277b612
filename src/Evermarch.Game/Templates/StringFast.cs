using System.Globalization;
using System.Text;

namespace Evermarch.Game.Templates;

/// <summary>A reusable text buffer: the result text is built once until the buffer changes.</summary>
public sealed class StringFast(int capacity = 32)
{
    private readonly StringBuilder _buffer = new(capacity);
    private string? _cached;

    public StringFast Clear()
    {
        _buffer.Clear();
        _cached = null;
        return this;
    }

    public StringFast Append(string? text)
    {
        _buffer.Append(text);
        _cached = null;
        return this;
    }

    /// <summary>Appends the number rounded to a whole number, halves away from zero.</summary>
    public StringFast Append(double number)
    {
        // Adding 0 turns a rounded -0 into 0, which would otherwise print as "-0".
        _buffer.Append((Math.Round(number, MidpointRounding.AwayFromZero) + 0.0).ToString("0", CultureInfo.InvariantCulture));
        _cached = null;
        return this;
    }

    public override string ToString() => _cached ??= _buffer.ToString();
}
