using Evermarch.Desktop.Window;

namespace Evermarch.Desktop.Tests;

/// <summary>One physical click that the window layer delivers twice is one click; a hand's double click stays two.</summary>
public sealed class ClickEchoFilterTests
{
    private const ulong Ms = 1_000_000;

    public sealed record Press(uint Mouse, byte Button, bool Down, byte Clicks, float X, float Y, ulong AtTenthsOfMs);

    private static bool[] Filter(params Press[] events)
    {
        var filter = new ClickEchoFilter();
        return [.. events.Select(e => filter.IsEcho(e.Mouse, e.Button, e.Down, e.Clicks, e.X, e.Y, e.AtTenthsOfMs * Ms / 10))];
    }

    // Times in tenths of a millisecond. The echo seen under a window manager that focuses on click
    // comes 0.2 to 7 ms after the release, at the same place, counted as the second click of a double.
    public static TheoryData<Press[], bool[]> Cases => new()
    {
        { [new(1, 1, true, 1, 100, 200, 0), new(1, 1, false, 1, 100, 200, 1), new(1, 1, true, 2, 100, 200, 69), new(1, 1, false, 2, 100, 200, 70)], [false, false, true, true] },
        // A hand's double click, 120 ms apart.
        { [new(1, 1, true, 1, 100, 200, 0), new(1, 1, false, 1, 100, 200, 800), new(1, 1, true, 2, 100, 200, 2000), new(1, 1, false, 2, 100, 200, 2800)], [false, false, false, false] },
        // Just past the window of 30 ms after the release: a click of its own.
        { [new(1, 1, true, 1, 100, 200, 0), new(1, 1, false, 1, 100, 200, 1), new(1, 1, true, 2, 100, 200, 301), new(1, 1, false, 2, 100, 200, 302)], [false, false, false, false] },
        // Another button, another place, another mouse, or counted as a first click: never an echo.
        { [new(1, 1, true, 1, 100, 200, 0), new(1, 1, false, 1, 100, 200, 1), new(1, 3, true, 2, 100, 200, 6), new(1, 3, false, 2, 100, 200, 7)], [false, false, false, false] },
        { [new(1, 1, true, 1, 100, 200, 0), new(1, 1, false, 1, 100, 200, 1), new(1, 1, true, 2, 140, 200, 6), new(1, 1, false, 2, 140, 200, 7)], [false, false, false, false] },
        { [new(1, 1, true, 1, 100, 200, 0), new(1, 1, false, 1, 100, 200, 1), new(2, 1, true, 2, 100, 200, 6), new(2, 1, false, 2, 100, 200, 7)], [false, false, false, false] },
        { [new(1, 1, true, 1, 100, 200, 0), new(1, 1, false, 1, 100, 200, 1), new(1, 1, true, 1, 100, 200, 6), new(1, 1, false, 1, 100, 200, 7)], [false, false, false, false] },
        // After the echo, the next real click goes through whole.
        { [new(1, 1, true, 1, 100, 200, 0), new(1, 1, false, 1, 100, 200, 1), new(1, 1, true, 2, 100, 200, 6), new(1, 1, false, 2, 100, 200, 7), new(1, 1, true, 1, 300, 400, 5000), new(1, 1, false, 1, 300, 400, 5010)], [false, false, true, true, false, false] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_click_delivered_twice_within_a_few_milliseconds_at_one_place_is_one_click(Press[] events, bool[] echoes) =>
        Assert.Equal(echoes, Filter(events));
}
