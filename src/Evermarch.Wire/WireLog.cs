namespace Evermarch.Wire;

/// <summary>Where the library's own lines go: the process console unless a host redirects them.</summary>
public static class WireLog
{
    private static Action<string> s_sink = Console.WriteLine;

    public static Action<string> Sink
    {
        get => s_sink;
        set => s_sink = value ?? Console.WriteLine;
    }

    internal static void Write(string line) => s_sink(line);
}
