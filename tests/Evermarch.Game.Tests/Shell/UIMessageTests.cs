using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;
using SkiaSharp;

namespace Evermarch.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class UIMessageTests : ShellTest
{
    private static UIMessage CreateOverlay() => new GameObject("UIMessage").AddComponent<UIMessage>();

    private static bool ToastShown(UIMessage overlay) => GameUI.Root.Toasts.Children.Single(e => e.Name == "message overlay").Children[0].Visible;

    private static bool BannerShown(UIMessage overlay) => GameUI.Root.Banners.Children.Single(e => e.Name == "boss banner").Children[0].Visible;

    [Fact]
    public void Without_an_overlay_the_front_does_nothing()
    {
        MessageExtension.DisplayMessage("无人可见");
        MessageExtension.EnableWarningBoss();
        MessageExtension.CloseMessage();
        Assert.Null(UIMessage.Instance);
        Assert.True(MessageExtension.IsEnabledInformationEquipment());
    }

    [Fact]
    public void A_toast_pops_in_holds_a_second_and_is_gone_after_about_1_2_s()
    {
        var overlay = CreateOverlay();
        MessageExtension.DisplayMessage("获得金币x10");
        Assert.True(ToastShown(overlay));
        Run(1.1);
        Assert.True(ToastShown(overlay));
        Run(0.2);
        Assert.False(ToastShown(overlay));
        Assert.Equal("获得金币x10", overlay.CurrentText);
    }

    [Fact]
    public void Two_toasts_in_one_frame_show_the_second_text()
    {
        var overlay = CreateOverlay();
        MessageExtension.DisplayMessage("第一条");
        MessageExtension.DisplayMessage("第二条");
        Assert.Equal("第二条", overlay.CurrentText);
        Run(0.1);
        Assert.True(ToastShown(overlay));
    }

    [Fact]
    public void A_toast_during_the_hold_of_another_starts_its_own_full_time()
    {
        var overlay = CreateOverlay();
        MessageExtension.DisplayMessage("旧");
        Run(0.6);
        MessageExtension.DisplayMessage("新");
        Assert.True(ToastShown(overlay));
        Run(1.1);
        Assert.True(ToastShown(overlay));
        Run(0.2);
        Assert.False(ToastShown(overlay));
    }

    [Fact]
    public void A_toast_while_another_pops_in_is_hidden_by_the_older_hold()
    {
        // The older pop-in is completed at once, so its hold ends about 1.1 s after the new toast began.
        var overlay = CreateOverlay();
        MessageExtension.DisplayMessage("旧");
        Run(1.0 / 30);
        MessageExtension.DisplayMessage("新");
        Run(1.05);
        Assert.True(ToastShown(overlay));
        Run(0.1);
        Assert.False(ToastShown(overlay));
    }

    [Fact]
    public void The_boss_banner_stays_about_2_2_s()
    {
        var overlay = CreateOverlay();
        MessageExtension.EnableWarningBoss();
        Run(2.1);
        Assert.True(BannerShown(overlay));
        Run(0.2);
        Assert.False(BannerShown(overlay));
    }

    [Fact]
    public void The_boss_banner_shows_every_time_beneath_what_covers_the_fight()
    {
        var overlay = CreateOverlay();
        var cover = GameUI.Root.Panels.Add(new Frame(FrameKind.Panel) { Name = "panel", FixedWidth = UIRoot.StageWidth, FixedHeight = UIRoot.StageHeight });
        var (bannerOverPanel, panelAlone) = BannerAndAfter(overlay);
        cover.Visible = false;
        var popup = new Frame(FrameKind.Panel) { Name = "popup", FixedWidth = 300, FixedHeight = 200 };
        GameUI.Root.ShowPopup(popup);
        var (bannerUnderPopup, _) = BannerAndAfter(overlay);
        GameUI.Root.ClosePopup(popup);
        var (bannerAlone, nothing) = BannerAndAfter(overlay);

        // The panel hides the banner's whole band; over the bare stage, and dimmed under a popup, it is seen.
        Assert.Equal(panelAlone, bannerOverPanel);
        Assert.NotEqual(nothing, bannerAlone);
        Assert.NotEqual(bannerAlone, bannerUnderPopup);
        Assert.NotEqual(nothing, bannerUnderPopup);
    }

    /// <summary>The banner's band of the stage while the banner shows, and once it has gone.</summary>
    private (string During, string After) BannerAndAfter(UIMessage overlay)
    {
        MessageExtension.EnableWarningBoss();
        Run(0.2);
        Assert.True(BannerShown(overlay));
        var during = Band();
        Run(2.5);
        Assert.False(BannerShown(overlay));
        return (during, Band());
    }

    private string Band()
    {
        using var bitmap = new SKBitmap((int)UIRoot.StageWidth, (int)UIRoot.StageHeight);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Black);
            Loop.Render(canvas);
        }
        var band = new System.Text.StringBuilder();
        for (var y = 260; y < 340; y += 4)
        {
            for (var x = 40; x < 500; x += 4)
                band.Append((uint)bitmap.GetPixel(x, y)).Append(',');
        }
        return band.ToString();
    }

    [Fact]
    public void The_item_card_opens_once_and_closes_once()
    {
        var overlay = CreateOverlay();
        Assert.False(MessageExtension.IsEnabledInformationEquipment());
        overlay.DisplayMessage("art/ui/sword", 5, "攻击", 0.1f, 3, 10, 20, 100);
        Run(0.2);
        Assert.True(overlay.IsEnabledInformation());
        Assert.True(MessageExtension.IsEnabledInformationEquipment());
        overlay.CloseMessage();
        Assert.False(overlay.is_enabled_information);
        overlay.CloseMessage();
        Assert.False(overlay.is_enabled_information);
    }
}
