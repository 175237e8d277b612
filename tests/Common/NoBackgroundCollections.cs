using System.Runtime;

namespace Evermarch.Testing;

/// <summary>
/// Runs work that counts the bytes its thread allocates while the collector makes no background
/// collection. One that stops the threads in the middle of the work retires the thread's allocation
/// buffer, and the thread's count then takes in the buffer's unused rest (several kilobytes) though
/// nothing was allocated. Blocking collections keep the count exact.
/// </summary>
internal static class NoBackgroundCollections
{
    public static void During(Action work)
    {
        var latency = GCSettings.LatencyMode;
        // In low latency mode the collector starts only blocking collections.
        GCSettings.LatencyMode = GCLatencyMode.LowLatency;
        try
        {
            Assert.Equal(GCLatencyMode.LowLatency, GCSettings.LatencyMode);
            // A background collection already under way goes on; a blocking one waits for it to end.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
            work();
        }
        finally
        {
            GCSettings.LatencyMode = latency;
        }
    }
}
