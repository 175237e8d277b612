namespace Evermarch.Desktop.Launch;

/// <summary>The program's exit codes; scripts and tests tell the failures apart by them.</summary>
public static class ExitCode
{
    public const int Ok = 0;

    /// <summary>Something outside the game is missing or broken: no display, no font, no usable data folder.</summary>
    public const int Environment = 1;

    /// <summary>An option on the command line or a line of the settings file is wrong.</summary>
    public const int Usage = 2;

    /// <summary>Another game already runs on the same data folder.</summary>
    public const int InUse = 3;

    /// <summary>A table of the game's data cannot be loaded; the error names it.</summary>
    public const int BrokenData = Game.Shell.GameStartup.BrokenDataExitCode;
}
