using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Game.Data;

// Tables, the generator and the log are process-wide, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Evermarch.Game.Tests.Data;

/// <summary>Small tables built in the test, so that tuning the shipped data never breaks a rule test.</summary>
internal static class Fixtures
{
    /// <summary>A table file around a body laid out by hand, broken ones included: scrambled, then compressed.</summary>
    public static byte[] PackBody(byte[] body) => ZlibHelper.CompressBytes(SecurityUtil.Xor((byte[])body.Clone()), 6)!;
}

/// <summary>Gives each test a clean process state and the errors it logged.</summary>
public abstract class StateTest : IDisposable
{
    private readonly ErrorLines _sink = new();

    protected StateTest()
    {
        StaticState.ResetAll();
        Log.AddSink(_sink);
    }

    protected IReadOnlyList<string> Errors => _sink.Lines;

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        StaticState.ResetAll();
        GC.SuppressFinalize(this);
    }
}
