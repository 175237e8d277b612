using BenchmarkDotNet.Attributes;
using Evermarch.Engine.Preferences;

namespace Evermarch.Benchmarks;

/// <summary>
/// What saving the player record costs the frame's thread: storing a 60 KB record and ending the
/// frame, while the background writer commits to a real database file.
/// </summary>
[MemoryDiagnoser]
public class PreferenceFrameBenchmarks
{
    private readonly byte[] _record = new byte[60 * 1024];
    private string _folder = "";
    private SqlitePreferenceStore _durable = null!;
    private InMemoryPreferenceStore _memory = null!;

    [GlobalSetup]
    public void SetUp()
    {
        new Random(60).NextBytes(_record);
        _folder = Path.Combine(Path.GetTempPath(), "evermarch-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _durable = SqlitePreferenceStore.Open(Path.Combine(_folder, "prefs.db"));
        _memory = new InMemoryPreferenceStore();
    }

    [GlobalCleanup]
    public void TearDown()
    {
        _durable.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void InMemoryWrite() => _memory.SetBytes("PlayerData1", _record);

    [Benchmark]
    public void DurableWriteAndEndFrame()
    {
        _durable.SetBytes("PlayerData1", _record);
        _durable.EndFrame();
    }
}
