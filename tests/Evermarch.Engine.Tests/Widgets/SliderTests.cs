/*
 * Tests the slider by sending pointer events through a WidgetStage and reading back its value, its
 * look and the changes it reports. Build puts a 300-unit slider above a button, and At turns a
 * fraction of the track into a stage point to press or drag to. The button is there to show where
 * a press began or ended, with its clicks counted in _clicks. Reported values gather in _changes,
 * so a test can tell a change made by the pointer from one made in code. xUnit makes a new
 * instance for each test, so these fields start empty.
 */
using Evermarch.Engine.Widgets;
using SkiaSharp;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Engine.Tests.Widgets;

public sealed class SliderTests
{
    private readonly WidgetStage _stage = new();
    private readonly List<float> _changes = [];
    private int _clicks;

    /// <summary>
    /// Layout runs before the tuple is returned because At and RootBounds read laid-out positions.
    /// The listener is added last, so nothing that happens while building lands in _changes.
    /// </summary>
    private (Slider Slider, Button Button) Build(float value = 0, float min = 0, float max = 1)
    {
        var slider = Slider("volume", value, min, max).Size(width: 300);
        var button = Button("OK", name: "ok", onClick: () => _clicks++);
        _stage.Root.Hub.Add(Column(16, slider, button).Aligned(Align.Center, Align.Center));
        _stage.Root.LayoutIfDirty();
        slider.OnChanged(_changes.Add);
        return (slider, button);
    }

    // A stage point at a fraction of the slider's track, on its middle line.
    private static SKPoint At(Slider slider, float fraction)
    {
        // Track is relative to the slider itself, so the slider's place on the stage is added to
        // it.
        var track = slider.Track;
        var origin = slider.RootBounds.Location;
        return new SKPoint(origin.X + track.Left + track.Width * fraction, origin.Y + track.MidY);
    }

    [Fact]
    public void A_click_on_the_track_sets_the_value_there_and_the_slider_is_a_full_target()
    {
        var (slider, _) = Build(min: 0, max: 1);
        var at = At(slider, 0.75f);
        Assert.True(_stage.Click(at.X, at.Y));
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, Assert.Single(_changes), 3);
        Assert.True(slider.Height >= Theme.Current.SmallestTarget);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_click_maps_onto_a_range_other_than_zero_to_one()
    {
        // A quarter of the way along a span of 80 that starts at 20 is 20 + 0.25 * 80 = 40. The
        // starting value of 50 differs from that, so a click that did nothing would fail.
        var (slider, _) = Build(value: 50, min: 20, max: 100);
        var at = At(slider, 0.25f);
        _stage.Click(at.X, at.Y);
        Assert.Equal(40, slider.Value, 2);
    }

    [Fact]
    public void A_drag_of_the_thumb_follows_the_pointer_without_a_jump_and_ends_in_no_click_elsewhere()
    {
        var (slider, button) = Build(value: 0.5f);
        var thumb = At(slider, 0.5f);
        // Grabbed 6 units right of its centre, the thumb stays where it is.
        _stage.Down(thumb.X + 6, thumb.Y);
        Assert.Equal(0.5f, slider.Value, 3);
        Assert.Equal(ButtonLook.Pressed, slider.Look);
        var target = At(slider, 0.8f);
        // The grab offset of 6 is kept through the drag, so the pointer at target + 6 puts the
        // thumb at 0.8. The 30 units downwards leave the value alone.
        _stage.Move(target.X + 6, target.Y + 30);
        Assert.Equal(0.8f, slider.Value, 3);
        // Released over the button, the drag clicks nothing.
        var box = button.RootBounds;
        // The drag still holds the pointer here, so this move may change the value again. That is
        // why the last reported change is compared with the current value and not with 0.8.
        _stage.Move(box.MidX, box.MidY);
        _stage.Up(box.MidX, box.MidY);
        Assert.Equal(0, _clicks);
        Assert.NotEqual(ButtonLook.Pressed, slider.Look);
        Assert.Equal(slider.Value, _changes[^1]);

        // After the release a hover moves nothing.
        var released = slider.Value;
        _stage.Move(target.X, target.Y);
        Assert.Equal(released, slider.Value);
    }

    [Fact]
    public void A_press_that_began_elsewhere_does_not_move_the_slider()
    {
        var (slider, button) = Build(value: 0.5f);
        var box = button.RootBounds;
        _stage.Down(box.MidX, box.MidY);
        var at = At(slider, 0.9f);
        // The pointer crosses the track while held, but the button took the press, so the slider
        // must not pick up the drag. The release is off the button, so that does not click either.
        _stage.Move(at.X, at.Y);
        _stage.Up(at.X, at.Y);
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0, _clicks);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Dragging_past_either_end_and_setting_out_of_range_clamp_the_value()
    {
        var (slider, _) = Build(value: 0.5f);
        var start = At(slider, 0.5f);
        _stage.Down(start.X, start.Y);
        // A move of 1000 is well beyond the 300-unit slider, so both moves overshoot an end.
        _stage.Move(start.X + 1000, start.Y);
        Assert.Equal(1f, slider.Value);
        _stage.Move(start.X - 1000, start.Y);
        Assert.Equal(0f, slider.Value);
        _stage.Up(start.X - 1000, start.Y);
        Assert.Equal([1f, 0f], _changes);

        slider.Value = 7;
        Assert.Equal(1f, slider.Value);
        // NaN compares false with every number, so a plain pair of bound checks would let it
        // through; the slider is expected to fall back to 0. The count below stays at 2, since
        // values set from code are not reported.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        Assert.Equal(2, _changes.Count);
    }

    [Fact]
    public void A_disabled_slider_looks_it_and_ignores_presses_and_drags()
    {
        var (slider, _) = Build(value: 0.2f);
        slider.Enabled = false;
        Assert.Equal(ButtonLook.Disabled, slider.Look);
        var at = At(slider, 0.75f);
        _stage.Click(at.X, at.Y);
        _stage.Down(at.X, at.Y);
        _stage.Move(at.X + 50, at.Y);
        _stage.Up(at.X + 50, at.Y);
        Assert.Equal(0.2f, slider.Value);
        Assert.Empty(_changes);

        slider.Enabled = true;
        // After enabling, a move over the slider is sent before the look is read, and it must read
        // as hovered, with no press left over from the events sent while disabled.
        _stage.Move(at.X, at.Y);
        Assert.Equal(ButtonLook.Hovered, slider.Look);
    }
}
