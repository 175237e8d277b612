/*
 * Times the bag panel and the equipment pick list on a headless host that stays alive between
 * calls. SetUp loads six equipment rows, gives the player 200 pieces made from them, builds the
 * panels and runs each benchmark once. The benchmarks then act on the shared panel instances and
 * end in Frame, which steps the host and draws to one surface. Panel state and scroll positions
 * therefore carry over from one call to the next.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Evermarch.Engine.Content;
using Evermarch.Engine.Drawing;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using SkiaSharp;

namespace Evermarch.Benchmarks;

/// <summary>
/// The equipment panels at their fullest, drawn on the processor at 540×960: opening the bag of 200
/// pieces or a pick list of 200 pieces (render, layout and the first frame), and one frame while
/// either scrolls. <see cref="TrialScene"/> is the reference scene of the design notes, for scale.
/// </summary>
[MemoryDiagnoser]
public class PanelBenchmarks
{
    private const int Pieces = 200;
    /// <summary>
    /// Shared by the generated rows and the Show call, so that the pick list's part matches the
    /// pieces in the bag.
    /// </summary>
    private const int Part = 5;

    private HeadlessHost _host = null!;
    private SKSurface _surface = null!;
    private TrialScene _trial = null!;
    /// <summary>
    /// One direction serves both lists; Scroll corrects it as soon as a list stands at either end.
    /// </summary>
    private float _direction = 1;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 1);
        Resources.Root = ContentFolder();
        Sprites.Scale = 1;
        GameUI.Attach(_host.Loop, _host.Platform);
        LoadPieces();
        var data = UserData.Create().GamePlayer.playerData;
        data.stateEntity!.equipBagSize = Pieces;
        // equipId runs through 100 to 105, the ids that LoadPieces gives its rows; a change to one
        // range needs the same change in the other.
        for (var i = 0; i < Pieces; i++)
            data.equipEntities.Add(new EquipEntity { Id = i + 1, equipId = 100 + (i % 6), strength = i % 16, secondaryAttrType1 = 1, secondaryAttrValue1 = 10 + i, secondaryAttrType2 = 2, secondaryAttrValue2 = 5 });
        // Creates the panels, so it must come before the first use of their Instance properties,
        // which are read below as not null.
        GamePanels.Build();
        _host.Step(2);
        _surface = SKSurface.Create(new SKImageInfo(540, 960, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        _trial = new TrialScene();
        // Warm the drawings and text caches, as a player who has played a minute would have them.
        OpenBag();
        ScrollBagFrame();
        OpenPickList();
        ScrollPickListFrame();
        TrialScene();
    }

    [GlobalCleanup]
    public void TearDown()
    {
        _trial.Dispose();
        _surface.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Closing first makes each call open the panel from its closed state; the time of closing is
    /// part of the result.
    /// </summary>
    [Benchmark]
    public void OpenBag()
    {
        CloseAll();
        UIBag.Instance!.OpenPanel();
        Frame();
    }

    [Benchmark]
    public void ScrollBagFrame()
    {
        Scroll(UIBag.Instance!.Layout.Grid);
        Frame();
    }

    [Benchmark]
    public void OpenPickList()
    {
        CloseAll();
        UIEquipSelectPanel.Instance!.Show(Part);
        Frame();
    }

    [Benchmark]
    public void ScrollPickListFrame()
    {
        Scroll(UIEquipSelectPanel.Instance!.List);
        Frame();
    }

    [Benchmark(Baseline = true)]
    public void TrialScene() => _trial.Draw(_surface.Canvas);

    private void Scroll(ScrollView list)
    {
        // The direction changes only at an end and holds in between. With MaxScroll 1000, a
        // ScrollY of 999 turns it to -1, 975 keeps it, and 0 turns it back to 1. A list too short
        // to scroll stays at 0 and gets 1.
        if (list.ScrollY >= list.MaxScroll - 1 || list.ScrollY <= 0)
            _direction = list.ScrollY <= 0 ? 1 : -1;
        list.ScrollBy(_direction * 24);
    }

    private void Frame()
    {
        _host.Step();
        var canvas = _surface.Canvas;
        canvas.Clear(SKColors.Black);
        _host.Loop.Render(canvas);
        canvas.Flush();
    }

    /// <summary>
    /// SetUp calls this before it has opened either panel, so ClosePanel has to accept a panel that
    /// is already closed.
    /// </summary>
    private static void CloseAll()
    {
        UIBag.Instance!.ClosePanel();
        UIEquipSelectPanel.Instance!.ClosePanel();
    }

    /// <summary>Six pieces of part 5 with the longest names, one per quality.</summary>
    private static void LoadPieces()
    {
        var model = equipCfgDBModel.Instance;
        var rows = new List<IReadOnlyList<string?>>();
        for (var i = 0; i < 6; i++)
        {
            var values = new Dictionary<string, string>
            {
                ["Id"] = (100 + i).ToString(CultureInfo.InvariantCulture),
                ["isOpen"] = "1",
                ["name"] = "远古巨龙之怒·不灭神器之刃",
                ["partName"] = "主手武器",
                ["part"] = Part.ToString(CultureInfo.InvariantCulture),
                ["quality"] = (i + 1).ToString(CultureInfo.InvariantCulture),
                ["level"] = "40",
                ["equipAttr"] = "103_10_20,104_20_30",
                ["sellPrice"] = "100",
                ["profession"] = "0",
                ["attrRange"] = "20,40",
            };
            // Cells are put in the model's own column order, by name; a column without a value
            // here gets null.
            rows.Add([.. model.Columns.Select(c => values.GetValueOrDefault(c.Name))]);
        }
        model.LoadData(TableWriter.Pack(rows, model.Columns.Count));
    }

    /// <summary>
    /// Climbs from the output folder to the drive's root. Looking for art/ui inside "content"
    /// passes over other folders of that name.
    /// </summary>
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "art", "ui")))
                return candidate;
        }
        throw new DirectoryNotFoundException("content folder not found above the benchmark");
    }
}
