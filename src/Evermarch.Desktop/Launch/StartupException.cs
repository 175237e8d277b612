namespace Evermarch.Desktop.Launch;

/// <summary>The game cannot start. The message is one line for the player, printed as it is on stderr.</summary>
public sealed class StartupException(int exitCode, string message, Exception? inner = null) : Exception(message, inner)
{
    public int ExitCode { get; } = exitCode;
}
