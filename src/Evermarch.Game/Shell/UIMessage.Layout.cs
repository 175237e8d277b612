using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;

namespace Evermarch.Game.Shell;

public sealed partial class UIMessage
{
    // The toast sits at the top of the sky, under the stage line: over the fight it hides nothing, and
    // it stays clear of the middle of popups and the bottom rows of full panels. The boss banner below it.
    private const float ToastY = 192;
    private const float BannerY = 300;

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

        text_message = new Label("", Theme.Body with { Align = TextAlign.Center, Outline = Theme.Ink });
        panel_message = new Frame(FrameKind.Card) { Padding = new Thickness(Theme.Step * 3, Theme.Step), HitSelf = false };
        panel_message.Add(text_message);
        transform_ui_message = Place(panel_message, ToastY, 48, 420);

        var banner = new Frame(FrameKind.Ribbon) { HitSelf = false, Padding = new Thickness(Theme.Step * 2) };
        banner.Add(new Label("首领来袭！", new TextStyle(40, Theme.Danger, Bold: true, Align: TextAlign.Center, Outline: Theme.Ink)));
        panel_warning_boss = banner;
        transform_warning_boss = Place(banner, BannerY, 96, 460);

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
        transform_ui_information = Place(card, 360, 320, 360);
    }

    /// <summary>A layer over the whole stage holding a panel centred across it, at a height of the stage; it never takes a click.</summary>
    private Element Place(Element panel, float centreY, float height, float width)
    {
        panel.FixedWidth = width;
        panel.FixedHeight = height;
        panel.HorizontalAlign = Align.Center;
        panel.VerticalAlign = Align.Start;
        var layer = Overlay.Add(new Element { Padding = new Thickness(0, centreY - (height / 2), 0, 0), HitChildren = false });
        layer.Add(panel);
        return layer;
    }
}
