/*
 * Gives tests that share the engine's static state a clean start and one way to advance time.
 * EngineTest resets the statics and the error count before it builds a new loop, Frames drives
 * that loop without input, and Dispose resets the statics again. Recorder writes label and step
 * into a list that several recorders may share, so the order can be compared across objects.
 */
using Evermarch.Engine.Input;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Platform;

namespace Evermarch.Engine.Tests.Core;

/// <summary>Tests that touch the engine's statics run one at a time, each on a fresh loop.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "engine statics";
}

public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        // The reset must come before the new loop is built, or it would wipe what that loop has
        // set up.
        GameLoop.ResetAll();
        Log.ResetErrorCount();
        Loop = new GameLoop(new NullPlatform());
    }

    protected GameLoop Loop { get; }

    protected void Frames(int count, double seconds = 1.0 / 30)
    {
        for (var i = 0; i < count; i++)
            Loop.Frame(seconds, Array.Empty<InputEvent>());
    }

    public void Dispose()
    {
        GameLoop.ResetAll();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes every step it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public Action? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update()
    {
        // The entry is added before the hook runs, so a hook that throws still leaves its Update
        // in the journal.
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");
}
