/*
 * Builds a full panel with the themed widgets, drives it through simulated pointer and keyboard
 * input, and saves the picture as gallery/widgets.png beside the test binaries. The order matters:
 * the tree is filled and laid out first, then input sets the looks, and only then do the popup and
 * toast go on top, since an open popup would swallow the clicks. The asserts check just the button
 * looks and a minimum file size. The helper methods below build the parts of the scene.
 */
using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;
using SkiaSharp;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Engine.Tests.Widgets;

/// <summary>Draws every themed widget on one stage and writes it to a PNG, for a person to judge.</summary>
[Collection("drawing scale")]
public sealed class GalleryTests
{
    /// <summary>
    /// One item for each quality from 1 to 5, so the list shows five different quality colours.
    /// </summary>
    private static readonly (string Name, string Icon, int Quality, string Note)[] Items =
    [
        ("新手木剑", "art/ui/sword", 1, "攻击 +12"),
        ("青铜战盔", "art/ui/helmet", 2, "防御 +30  生命 +120"),
        ("回春药水", "art/ui/potion", 3, "恢复 500 点生命"),
        ("远古卷轴", "art/ui/scroll", 4, "使用后获得随机技能书"),
        ("龙息宝石", "art/ui/gem", 5, "暴击 +5%"),
    ];

    [Fact]
    public void The_gallery_of_themed_widgets_is_drawn_to_a_png()
    {
        var stage = new WidgetStage();
        // The scale is set by a static call and so outlives this stage; the last line puts it back
        // to 1. Sharing the "drawing scale" collection keeps xUnit from running this test beside
        // others of that collection.
        WidgetStage.UseDrawingScale(2);
        var pressed = Button("强化", name: "pressed");
        var hovered = Button("出售", ButtonKind.Danger, name: "hovered");
        var list = List(ItemRow, name: "items");
        // Has to be in place before ItemCount is set further down, because setting the count
        // renders the rows at once.
        list.ItemRenderer = (index, row) => RenderItem(Items[index], row);
        var pages = new StateController(3);
        var input = Ui.Input("请输入名字", name: "name");
        var body = Column(16,
            Row(16,
                Currency("art/ui/coin", "128,500"),
                Currency("art/ui/gem", "360"),
                Spacer(),
                Button("", ButtonKind.Secondary, icon: "art/ui/potion").Size(56, 56)),
            Tabs(pages, "装备", "道具", "宝石"),
            list,
            Column(8,
                Row(Label("经验", Theme.Current.Quiet).Aligned(vertical: Align.Center), Bar("exp", 350, 1200).Grows()),
                Row(Label("法力", Theme.Current.Quiet).Aligned(vertical: Align.Center), Bar("mana", 820, 1000).Grows())),
            input,
            Row(12, pressed.Grows(), hovered.Grows(), Button("取消", ButtonKind.Secondary).Grows(), Button("锁定", name: "off").Grows()));
        stage.Root.Panels.Add(FullPanel("背包", body));
        stage.Root.Find("off")!.Enabled = false;
        list.ItemCount = Items.Length;
        ((ProgressBar)stage.Root.Find("exp")!).Text = "350/1200";
        var mana = (ProgressBar)stage.Root.Find("mana")!;
        mana.Color = Theme.Current.Mana;
        mana.Text = "820/1000";
        // Click, Move and RootBounds work from laid-out positions, so layout must run before the
        // first input.
        stage.Root.LayoutIfDirty();

        // The click gives the field the keyboard, and the typed text then goes to it.
        stage.Click(input);
        stage.Type("不息远征的勇士");
        var hover = hovered.RootBounds;
        stage.Move(hover.MidX, hover.MidY);
        Assert.Equal(ButtonLook.Hovered, hovered.Look);
        // The pointer moves from one button to the other here, which ends the real hover. That is
        // why the hover flag is set by hand afterwards.
        var press = pressed.RootBounds;
        stage.Down(press.MidX, press.MidY);
        // One pointer cannot hover one button and press another; the gallery shows both looks at once.
        hovered.Hovered = true;
        // Asks for the focus again after the press, so the picture shows the field as focused.
        stage.Root.Focus(input);

        // Comes after all pointer work, because a popup takes the clicks meant for what lies
        // beneath it.
        stage.Root.ShowPopup(RewardPopup());
        stage.Root.Toasts.AnchorY = 686;
        stage.Root.Toast("<color=#E8B64C>暴击</color> 获得金币 <color=#5DBB63>+120</color>");
        stage.Root.Update(1.0f);

        using var bitmap = stage.Render(2);
        var folder = Path.Combine(AppContext.BaseDirectory, "gallery");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "widgets.png");
        // The block closes the stream before the file length is read below, so all bytes have been
        // written by then.
        using (var stream = File.Create(file))
            bitmap.Encode(stream, SKEncodedImageFormat.Png, 100);

        Assert.Equal(ButtonLook.Pressed, pressed.Look);
        Assert.Equal(ButtonLook.Hovered, hovered.Look);
        // A rough guard against an empty or nearly empty picture; whether it looks right is left
        // to the person viewing it.
        Assert.True(new FileInfo(file).Length > 50_000);
        WidgetStage.UseDrawingScale(1);
    }

    private static Element Currency(string icon, string amount) =>
        Well(Row(8, Image(icon, 32), Label(amount, Theme.Current.Number).Aligned(vertical: Align.Center))).Pad(12, 8);

    /// <summary>
    /// Builds an empty row. The names "slot", "title" and "note" are the ones RenderItem looks up,
    /// and Get throws for a missing name, so change both methods together.
    /// </summary>
    private static Element ItemRow() =>
        Card(Row(16,
            Slot("slot").Aligned(vertical: Align.Center).Size(72, 72),
            Column(4, Label(name: "title", style: Theme.Current.Body with { Bold = true }), Label(name: "note", style: Theme.Current.Quiet)).Grows().Aligned(vertical: Align.Center),
            Button("装备", ButtonKind.Go, name: "use").Aligned(vertical: Align.Center)));

    /// <summary>
    /// Fills a row made by ItemRow. It sets every part that differs between items, since the list
    /// reuses rows. The corner text is twice the quality, so quality 3 shows "+6".
    /// </summary>
    private static void RenderItem((string Name, string Icon, int Quality, string Note) item, Element row)
    {
        var slot = row.Get<ItemSlot>("slot");
        slot.Quality = item.Quality;
        slot.Url = item.Icon;
        slot.CornerText = $"+{item.Quality * 2}";
        var title = row.Get<Label>("title");
        title.Text = item.Name;
        title.Color = Theme.Current.Quality(item.Quality);
        row.Get<Label>("note").Text = item.Note;
    }

    /// <summary>
    /// Mixes three filled slots with an empty one, to show both looks side by side. The coloured
    /// amounts need Rich, so that their tags are read as markup.
    /// </summary>
    private static Window RewardPopup()
    {
        var slots = Row(12,
            Slot(quality: 6, url: "art/ui/sword"),
            Slot(quality: 3, url: "art/ui/coin"),
            Slot(quality: 4, url: "art/ui/gem"),
            Slot()).Justified(Justify.Center);
        var body = Column(16,
            Label("离线 8 小时，勇士为你带回了这些战利品：", Theme.Current.Body with { Align = TextAlign.Center }),
            slots,
            Label("<color=#E8B64C>金币 +52,000</color>   <color=#4C9BE8>经验 +9,800</color>", Theme.Current.Body with { Align = TextAlign.Center }).Rich(),
            Row(16, Button("领取", ButtonKind.Go).Grows(), Button("双倍领取", icon: "art/ui/gem").Grows()));
        return Window("离线奖励", body).Size(width: 460);
    }
}

/// <summary>
/// Lets the Rich flag be set inside a nested widget expression, by returning the same label it was
/// called on.
/// </summary>
internal static class LabelExtensions
{
    public static Label Rich(this Label label)
    {
        label.Rich = true;
        return label;
    }
}
