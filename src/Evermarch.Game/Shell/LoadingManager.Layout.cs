/*
 * Builds the loading screen's widget tree once, from Awake on the registered instance, and keeps
 * the three parts that change later. Execute writes the message label, while LoadingTime moves the
 * bar and the root's opacity.
 */
using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;

namespace Evermarch.Game.Shell;

public sealed partial class LoadingManager
{
    private static Theme Theme => Theme.Current;

    private void BuildScreen()
    {
        image_process_bar_loading = new ProgressBar { Max = 1, FixedHeight = 24, Color = Theme.Gold };
        UILoadingInformation = new Label("", Theme.Quiet with { Align = TextAlign.Center }) { FixedHeight = 32 };
        var screen = new Frame(FrameKind.Backdrop) { Name = "loading", Padding = new Thickness(48, 0) };
        var column = screen.Add(new Column { Spacing = Theme.Step * 2 });
        // Shares the spare height 3 to 4 with the later spacer: 700 spare units give 300 here and
        // 400 below the titles.
        column.Add(new Element { Grow = 3 });
        column.Add(new ImageLoader("art/login/title") { FixedHeight = 220 });
        column.Add(new Label("不息远征", new TextStyle(48, Theme.Gold, Bold: true, Align: TextAlign.Center, Outline: Theme.Ink)) { FixedHeight = 64 });
        column.Add(new Label("Evermarch", Theme.Quiet with { Align = TextAlign.Center }) { FixedHeight = 28 });
        column.Add(new Element { Grow = 4 });
        column.Add(UILoadingInformation);
        column.Add(image_process_bar_loading);
        column.Add(new Label("正在前往远征之地……", Theme.Small with { Align = TextAlign.Center }) { FixedHeight = 24 });
        column.Add(new Element { FixedHeight = 96 });
        // Must be the root: OnEnable and OnDisable attach and detach this element.
        _CanvasGroup = screen;
    }
}
