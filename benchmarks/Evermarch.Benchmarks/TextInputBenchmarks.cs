using BenchmarkDotNet.Attributes;
using Evermarch.Engine.Input;
using Evermarch.Engine.Platform;
using Evermarch.Engine.Widgets;
using SkiaSharp;

namespace Evermarch.Benchmarks;

/// <summary>
/// A long paste into a text field with no length limit: the paste, then the frame that lays the
/// field out and draws it. The cost should grow with the length of the text, not faster.
/// </summary>
[MemoryDiagnoser]
public class TextInputBenchmarks
{
    private UIRoot _root = null!;
    private SKSurface _surface = null!;
    private string _paste = "";

    [Params(5_000, 20_000)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _surface = SKSurface.Create(new SKImageInfo(540, 960, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        var words = "不息远征的勇者踏上旅途";
        _paste = string.Concat(Enumerable.Range(0, Characters).Select(i => words[i % words.Length]));
    }

    [GlobalCleanup]
    public void TearDown() => _surface.Dispose();

    [IterationSetup]
    public void NewField()
    {
        var platform = new NullPlatform();
        _root = new UIRoot(platform);
        var field = Ui.Input("粘贴");
        _root.Hub.Add(field);
        _root.LayoutIfDirty();
        _root.Focus(field);
        platform.SetClipboardText(_paste);
    }

    [Benchmark]
    public void PasteAndDraw()
    {
        _root.Dispatch(new KeyEvent(Key.V, true, KeyModifiers.Control));
        _root.Update(1 / 30f);
        _root.Draw(_surface.Canvas);
    }
}
