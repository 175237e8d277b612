using Evermarch.Engine;
using Evermarch.Engine.Input;
using Evermarch.Engine.Platform;

namespace Evermarch.Game.Tests.Shell;

/// <summary>Shell tests share the engine's statics and run one at a time on a fresh loop.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShellCollection
{
    public const string Name = "shell statics";
}

public abstract class ShellTest : IDisposable
{
    protected ShellTest()
    {
        GameLoop.ResetAll();
        Loop = new GameLoop(new NullPlatform());
        Game.Shell.GameUI.Attach(Loop, new NullPlatform());
    }

    protected GameLoop Loop { get; }

    /// <summary>Runs frames of 1/30 s until the given seconds of game time have passed.</summary>
    protected void Run(double seconds)
    {
        var frames = (int)Math.Round(seconds * 30);
        for (var i = 0; i < frames; i++)
            Loop.Frame(1.0 / 30, Array.Empty<InputEvent>());
    }

    public void Dispose()
    {
        GameLoop.ResetAll();
        GC.SuppressFinalize(this);
    }
}
