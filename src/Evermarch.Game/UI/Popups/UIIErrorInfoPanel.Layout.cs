/*
 * Builds the fatal dialog on the first OpenPanel, which keeps it for later calls; the confirm
 * button runs ClosePanel, and that quits the application.
 */
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

public sealed partial class UIIErrorInfoPanel
{
    private Element BuildLayout()
    {
        // OpenPanel writes the message here right after the build.
        _mess = Label("", name: "maishu").Aligned(Align.Center, Align.Center);
        var window = Window("提示", Column(24,
            _mess.Size(height: 120),
            Button("确定", name: "queren", onClick: ClosePanel).Size(width: 200).Aligned(Align.Center)),
            name: "error").Size(width: 440).Aligned(Align.Center, Align.Center);
        // The dialog's one way out is the confirm button.
        window.Close.Visible = false;
        return window;
    }
}
