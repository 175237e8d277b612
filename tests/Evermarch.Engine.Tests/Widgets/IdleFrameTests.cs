/*
 * Guards the rule that drawing an unchanged screen allocates no managed memory, so that idle
 * frames give the garbage collector no work. The test builds a screen with tabs, a list, a bar, a
 * focused field and a toast, warms it up, and then measures ten frames.
 */
using Evermarch.Engine.Widgets;
using SkiaSharp;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Engine.Tests.Widgets;

public sealed class IdleFrameTests
{
    [Fact]
    public void A_frame_in_which_nothing_changed_allocates_nothing()
    {
        var stage = new WidgetStage();
        var list = List(() => Card(Row(Slot("slot", 3, "art/ui/sword"), Label("青铜战盔", name: "t").Grows(), Button("装备", ButtonKind.Go))).Size(height: 96));
        var input = Ui.Input("请输入");
        stage.Root.Panels.Add(FullPanel("背包", Column(Tabs(new StateController(2), "装备", "道具"), list, Bar("exp", 30), input)));
        list.ItemCount = 8;
        stage.Root.Toast("获得金币 +120");
        stage.Root.Focus(input);
        input.Text = "不息远征";
        // Created once, outside the frame, so that the surface does not count as an allocation of
        // the frames.
        using var surface = SKSurface.Create(new SKImageInfo(540, 960));
        void Frame()
        {
            stage.Root.Update(1 / 30f);
            surface.Canvas.Clear();
            stage.Root.Draw(surface.Canvas);
        }
        // Starts at -1, so the test fails if the measuring body never runs.
        var allocated = -1L;
        NoBackgroundCollections.During(() =>
        {
            // Enough frames first for the runtime to settle: after only three, a full test run once
            // counted 280 bytes in the frames that followed.
            for (var i = 0; i < 100; i++)
                Frame();
            // Counts only what this thread allocates, so tests running on other threads do not
            // disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
                Frame();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, allocated);
    }
}
