using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;

namespace Evermarch.Game.Shell;

public sealed partial class UIMessage
{
    // Over the hub alone the toast sits at the top of the sky, under the stage line, where it hides
    // nothing of the fight; the boss banner below it. Over popups it sits just under the lowest of
    // their windows, by the buttons just pressed; over a full panel, or popups too tall to leave
    // room, on a low line above the panel's bottom row. So it never covers a title, a tab or a first row.
    private const float ToastY = 192;
    private const float ToastHeight = 48;
    private const float ToastLowY = 812;
    private const float ToastGap = 16;
    private const float BannerY = 300;

    // Narrow enough that the folded tails, at the top of the pop's overshoot, stay inside the stage.
    private const float BannerWidth = 360;
    private const float BannerHeight = 96;

    private static Theme Theme => Theme.Current;

    private Element Overlay { get; set; } = null!;

    private Element transform_ui_message { get; set; } = null!;

    private Element panel_message { get; set; } = null!;

    private Label text_message { get; set; } = null!;

    private Element transform_warning_boss { get; set; } = null!;

    private Element panel_warning_boss { get; set; } = null!;

    private Element transform_ui_information { get; set; } = null!;

    private Element panel_information { get; set; } = null!;

    private Label text_ability_message { get; set; } = null!;

    private Label text_level { get; set; } = null!;

    private Label text_block_change { get; set; } = null!;

    private Label text_damage { get; set; } = null!;

    private Label text_def { get; set; } = null!;

    private Label text_hp { get; set; } = null!;

    private ImageLoader icon_item { get; set; } = null!;

    private void BuildOverlay()
    {
        Overlay = new Element { Name = "message overlay", HitChildren = false };

        var banner = new Frame(FrameKind.Ribbon) { HitSelf = false, Padding = new Thickness(Theme.Step * 2) };
        banner.Add(new Label("首领来袭！", new TextStyle(40, Theme.Danger, Bold: true, Align: TextAlign.Center, Outline: Theme.Ink)));
        panel_warning_boss = banner;
        transform_warning_boss = Place(Overlay, banner, BannerY, BannerHeight, BannerWidth);
        transform_warning_boss.Name = "boss banner";

        text_message = new Label("", Theme.Body with { Align = TextAlign.Center, Outline = Theme.Ink });
        panel_message = new Frame(FrameKind.Card) { Name = "toast", Padding = new Thickness(Theme.Step * 3, Theme.Step), HitSelf = false };
        panel_message.Add(text_message);
        transform_ui_message = Place(Overlay, panel_message, ToastY, ToastHeight, 420);
        transform_ui_message.Name = "toast layer";

        icon_item = new ImageLoader { FixedWidth = 64, FixedHeight = 64 };
        text_level = new Label("", Theme.Number);
        text_ability_message = new Label("", Theme.Body);
        text_block_change = new Label("", Theme.Quiet);
        text_damage = new Label("", Theme.Quiet);
        text_def = new Label("", Theme.Quiet);
        text_hp = new Label("", Theme.Quiet);
        var card = new Frame(FrameKind.Panel) { HitSelf = false, Padding = new Thickness(Theme.Step * 2) };
        var lines = card.Add(new Column { Spacing = Theme.Step });
        lines.Add(new Row { Spacing = Theme.Step * 2, FixedHeight = 64 }).AddRange([icon_item, text_level]);
        foreach (var line in (Label[])[text_ability_message, text_block_change, text_damage, text_def, text_hp])
        {
            line.FixedHeight = 28;
            lines.Add(line);
        }
        panel_information = card;
        transform_ui_information = Place(Overlay, card, 360, 320, 360);
    }

    /// <summary>The centre line of a toast shown now, from what is open over the hub.</summary>
    private static float ToastLine()
    {
        var root = GameUI.Root;
        var bottom = float.NaN;
        foreach (var child in root.Popups.Children)
        {
            if (child is not ModalLayer { Visible: true } layer)
                continue;
            root.LayoutIfDirty();
            bottom = float.IsNaN(bottom) ? layer.Content.RootBounds.Bottom : MathF.Max(bottom, layer.Content.RootBounds.Bottom);
        }
        if (!float.IsNaN(bottom))
        {
            // Under the lowest of the open windows, so no popup is covered, when the stage has room.
            var below = bottom + ToastGap + (ToastHeight / 2);
            return below + (ToastHeight / 2) <= UIRoot.StageHeight - ToastGap ? below : ToastLowY;
        }
        return root.Panels.Children.Any(panel => panel.Visible) ? ToastLowY : ToastY;
    }

    /// <summary>Moves a placed panel's centre line.</summary>
    private static void MoveTo(Element layer, float centreY, float height) =>
        layer.Padding = new Thickness(0, centreY - (height / 2), 0, 0);

    /// <summary>A layer over the whole stage holding a panel centred across it, at a height of the stage; it never takes a click.</summary>
    private static Element Place(Element overlay, Element panel, float centreY, float height, float width)
    {
        panel.FixedWidth = width;
        panel.FixedHeight = height;
        panel.HorizontalAlign = Align.Center;
        panel.VerticalAlign = Align.Start;
        var layer = overlay.Add(new Element { HitChildren = false });
        MoveTo(layer, centreY, height);
        layer.Add(panel);
        return layer;
    }
}
