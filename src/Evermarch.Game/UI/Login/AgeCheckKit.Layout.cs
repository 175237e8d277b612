/*
 * Builds the age question as a centred window whose two buttons report through Answer, true for
 * confirming and false for declining.
 */
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

public static partial class AgeCheckKit
{
    private static Element BuildDialog()
    {
        var window = Window("健康游戏提示", Column(24,
            Label("本游戏适合年满 18 周岁的玩家。请确认你已年满 18 周岁。我们不会收集你的任何个人信息。", name: "age_text"),
            Row(16,
                Button("取消", ButtonKind.Secondary, name: "age_decline", onClick: () => Answer(false)).Grows(),
                Button("我已年满18周岁", ButtonKind.Go, name: "age_confirm", onClick: () => Answer(true)).Grows())),
            name: "age_dialog").Size(width: 460).Aligned(Align.Center, Align.Center);
        // Closing the window counts as declining, so this path also clears the dialog and reports
        // ResultDeclined.
        window.Closing = () => Answer(false);
        return window;
    }
}
