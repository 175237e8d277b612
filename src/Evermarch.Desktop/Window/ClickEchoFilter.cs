namespace Evermarch.Desktop.Window;

/// <summary>
/// Drops the copy of a click that some window managers deliver: focusing on click, they let the press
/// through once more, so one physical click (or a touchpad's tap) arrives as two press-and-release
/// pairs a few milliseconds apart, at one place, the second counted as a double click. A
/// hand's double click is tens of milliseconds apart and stays two clicks.
/// </summary>
internal sealed class ClickEchoFilter
{
    /// <summary>
    /// A press this soon after the release of the same mouse and button is its echo: 30 ms, in SDL's
    /// nanoseconds. Echoes were seen 0.2 to 7 ms after the release on a busy machine; no hand presses
    /// again that fast.
    /// </summary>
    internal const ulong EchoWindowNs = 30_000_000;

    private (uint Mouse, byte Button, float X, float Y, ulong At)? _lastRelease;
    private byte? _swallowRelease;

    /// <summary>Whether this press or release is the echo of the click before, to be left out.</summary>
    /// <param name="clicks">SDL's count of clicks in a row: 1 for a single click, 2 for the second of a double.</param>
    public bool IsEcho(uint mouse, byte button, bool down, byte clicks, float x, float y, ulong timestampNs)
    {
        if (!down)
        {
            if (_swallowRelease == button)
            {
                _swallowRelease = null;
                return true;
            }
            _lastRelease = (mouse, button, x, y, timestampNs);
            return false;
        }
        var echo = clicks >= 2
            && _lastRelease is { } last
            && last.Mouse == mouse && last.Button == button
            && MathF.Abs(last.X - x) <= 1 && MathF.Abs(last.Y - y) <= 1
            && timestampNs - last.At < EchoWindowNs;
        if (echo)
            _swallowRelease = button;
        return echo;
    }
}
