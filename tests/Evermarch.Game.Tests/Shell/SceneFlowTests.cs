/*
 * Follows start-up from the Init component to the first scene, then checks the loading front and
 * the singleton rules. The constructor registers scene builders that only write their scene's name
 * to _built, so the tests read from that list which scenes were built and in what order. The base
 * class resets the engine's statics around each test, and nothing advances until Run drives
 * frames.
 */
using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class SceneFlowTests : ShellTest
{
    /// <summary>
    /// Callbacks add their own markers here too, so a single list shows their order relative to the
    /// scenes.
    /// </summary>
    private readonly List<string> _built = [];

    public SceneFlowTests()
    {
        foreach (var name in (string[])["Login", "Elsewhere"])
            SceneManager.Register(name, scene => _built.Add(scene.name));
    }

    private sealed class Probe : Singleton<Probe>;

    private static Probe Wake(bool persistent)
    {
        var host = new GameObject("probe");
        // The object is inactive while the component is added, so that _IsPersistent is already
        // set when activation wakes the singleton.
        host.SetActive(false);
        var probe = host.AddComponent<Probe>();
        probe._IsPersistent = persistent;
        host.SetActive(true);
        return probe;
    }

    [Fact]
    public void A_broken_table_stops_start_up_with_its_name_and_a_failure_code()
    {
        using var content = new TempFolder("broken-content-");
        Directory.CreateDirectory(content.File("Data"));
        File.WriteAllBytes(Path.Combine(content.Path, "Data", "accRecharge.bytes"), [1, 2, 3, 4, 5, 6, 7]);
        Engine.Content.Resources.Root = content.Path;
        var sink = new ErrorLines();
        Log.AddSink(sink);
        try
        {
            new GameObject("init").AddComponent<Init>();
            Run(0.1);
        }
        finally
        {
            // The sink and the content root are static and outlive the test, so both are put back
            // even when start-up throws; the root would otherwise keep pointing at the temporary
            // folder.
            Log.RemoveSink(sink);
            Engine.Content.Resources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        }

        Assert.Contains(sink.Lines, e => e.Contains("accRecharge", StringComparison.Ordinal));
        Assert.True(Application.QuitRequested);
        Assert.Equal(GameStartup.BrokenDataExitCode, Application.ExitCode);
        // The failure ends the chain: no scene is built, skill 1 has no handler and the activity
        // table holds no rows.
        Assert.Empty(_built);
        Assert.Null(SkillHandlerManager.getInstance().getSkillHandler(1));
        Assert.Equal(0, activityDBModel.Instance.Count);
    }

    [Fact]
    public void The_first_entry_loads_the_tables_and_the_skills_then_the_login()
    {
        Engine.Content.Resources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        new GameObject("init").AddComponent<Init>();
        Run(0.1);

        Assert.All(GameTables.All, t => Assert.True(t.Count > 0, t.AddressableName));
        Assert.NotNull(SkillHandlerManager.getInstance().getSkillHandler(30));
        Assert.Equal(["Login"], _built);
    }

    [Fact]
    public void A_second_entry_loads_no_table_and_goes_straight_to_the_login()
    {
        // With the basic configuration already initialised, Init takes its second-entry path. The
        // tables stay empty to the end, which shows that it loaded none.
        SysBasicCfg.Init();
        new GameObject("init").AddComponent<Init>();
        Run(0.1);

        Assert.Equal(["Login"], _built);
        Assert.False(Application.QuitRequested);
        Assert.All(GameTables.All, t => Assert.Equal(0, t.Count));
    }

    [Fact]
    public void Without_a_loading_screen_the_front_loads_at_once_between_its_callbacks()
    {
        var handled = LoadingManagerExtension.ExecuteLoading("Elsewhere", () => _built.Add("start"), () => _built.Add("end"));
        // Only the start callback runs inside the call; the scene and the end callback need
        // frames.
        Assert.Equal(["start"], _built);
        Run(0.1);

        Assert.Null(handled);
        Assert.Equal(["start", "Elsewhere", "end"], _built);
    }

    [Fact]
    public void A_duplicate_destroys_itself_and_the_first_stays_registered()
    {
        var first = Wake(persistent: false);
        var second = Wake(persistent: false);
        Run(0.1);

        Assert.Same(first, Probe.Instance);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Destroying_the_registered_object_clears_it_unless_it_persists(bool persistent, bool stillRegistered)
    {
        var probe = Wake(persistent);
        GameObject.Destroy(probe.gameObject);
        Run(0.1);

        // A persistent probe stays registered even though its object is destroyed. For the other
        // the second assertion demands null, not merely a different instance.
        Assert.Equal(stillRegistered, ReferenceEquals(probe, Probe.Instance));
        Assert.Equal(stillRegistered, Probe.Instance is not null);
    }
}
