using Evermarch.Engine;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;
using Evermarch.Game.Templates;
using Evermarch.Game.Tests.UI;

namespace Evermarch.Game.Tests.Templates;

[Collection(PanelCollection.Name)]
public sealed class TemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3);
    private readonly Func<double> _draw = Helper.Draw;

    public TemplateTests()
    {
        Engine.Content.Resources.Root = Net.ClientHarness.ContentFolder();
        GameUI.Attach(_host.Loop, _host.Platform);
    }

    public void Dispose()
    {
        Helper.Draw = _draw;
        _host.Dispose();
    }

    private void Click(Element element)
    {
        GameUI.Root.LayoutIfDirty();
        var box = element.RootBounds;
        Assert.True(element.IsVisibleInTree, element.Name);
        _host.Click(box.MidX, box.MidY);
    }

    [Fact]
    public void A_post_reaches_its_receivers_only_and_does_nothing_without_a_dispatcher_or_a_receiver()
    {
        ActionExtension.PostActionEvent(ActionID.AddCoinUI, 5);
        var bus = new GameObject("bus").AddComponent<ActionEventDispatcher>();
        ActionExtension.PostActionEvent(ActionID.AddCoinUI, 5);
        var got = new List<object?>();
        Action<object?> receiver = got.Add;
        ActionExtension.RegisterActionEvent(ActionID.AddCoinUI, receiver);
        ActionExtension.PostActionEvent(ActionID.AddCoinUI, 7);
        ActionExtension.PostActionEvent(ActionID.AddDiamondUI, 9);
        Assert.Equal([7], got);
        ActionExtension.RemoveActionEvent(ActionID.AddCoinUI, receiver);
        ActionExtension.PostActionEvent(ActionID.AddCoinUI, 8);
        Assert.Equal([7], got);
        Assert.Equal(0, bus.ListenerCount);
    }

    [Theory]
    [InlineData(1.0, 0.0, true)]
    [InlineData(1.0, 0.999999, true)]
    [InlineData(1.0, 1.0, false)]
    [InlineData(0.0, 0.0, false)]
    [InlineData(0.5, 0.5, false)]
    public void A_match_is_a_draw_below_the_chance(double chance, double draw, bool match)
    {
        Helper.Draw = () => draw;
        Assert.Equal(match, Helper.IsMatchRandom(chance));
    }

    [Fact]
    public void Values_with_a_thousands_unit_stay_in_range_and_subtract_by_the_rules()
    {
        Assert.Equal(new UnitValue(1500, 1), Helper.FixValue(new UnitValue(1_500_000, 0)));
        Assert.Equal(new UnitValue(500, 0), Helper.FixValue(new UnitValue(500, 0)));
        Assert.Equal(new UnitValue(500_000, 0), Helper.FixValue(new UnitValue(500, 1)));
        Assert.Equal(new UnitValue(1500, 1), Helper.AddValue(new UnitValue(1000, 1), new UnitValue(500_000, 0)));
        Assert.Equal(new UnitValue(0, 0), Helper.MinusValue(new UnitValue(5, 0), new UnitValue(1, 1)));
        Assert.Equal(new UnitValue(0, 0), Helper.MinusValue(new UnitValue(5, 0), new UnitValue(6, 0)));
        Assert.Equal(new UnitValue(2000, 7), Helper.MinusValue(new UnitValue(2000, 7), new UnitValue(999, 1)));
        Assert.True(Helper.IsValueSmallerThanInput(new UnitValue(999_999, 0), new UnitValue(1000, 1)));
        Assert.Equal("01:02:05", Helper.ConvertToTime(3725));
        Assert.Equal("Next: <color=#FFF800>15</color>%", Helper.NextValueText(0.15, percent: true));
    }

    [Fact]
    public void The_settings_dialog_opens_on_the_engine_widgets_switches_the_sound_and_closes()
    {
        new GameObject("dialogs").AddComponent<Dialog>();
        var settings = new GameObject("settings").AddComponent<Settings>();
        _host.Step();
        Contains.IsSoundOn = true;
        DialogExtension.EnableDialog(DialogId.Setting);
        _host.Step();
        Assert.True(DialogExtension.IsDialogEnabled(DialogId.Setting));
        Assert.False(settings.Restore.Enabled);
        Assert.StartsWith("v", settings.Version.Text, StringComparison.Ordinal);
        Assert.False(settings.SoundOff.Visible);
        _host.Screenshot(Path.Combine(PanelTest.ShotFolder, "template-settings.png"));

        Click(settings.Sound);
        Assert.False(Contains.IsSoundOn);
        Assert.True(settings.SoundOff.IsVisibleInTree);
        Click(((Window)settings.Root).Close);
        Assert.False(DialogExtension.IsDialogEnabled());
        Assert.Null(GameUI.Root.Find("templateSettings"));
    }
}
