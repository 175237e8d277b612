/*
 * Checks the message overlay's toast, boss banner and item card, mostly through the static
 * MessageExtension front. The results are read from the overlay's fields, from its layers in the
 * element tree, or from pixels of a rendered stage. Time passes only through Run, in frames of
 * 1/30 s, so each duration is bracketed by a check shortly before and one shortly after the
 * expected end. A test creates its overlay first, since the front has nothing to act on without
 * one.
 */
using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;
using SkiaSharp;

namespace Evermarch.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class UIMessageTests : ShellTest
{
    private static UIMessage CreateOverlay() => new GameObject("UIMessage").AddComponent<UIMessage>();

    private static bool ToastShown(UIMessage overlay) => Layer("toast layer").Visible;

    private static bool BannerShown(UIMessage overlay) => Layer("boss banner").Visible;

    /// <summary>
    /// Single throws unless exactly one match exists at each level, so this needs one overlay
    /// already attached and also catches a second one.
    /// </summary>
    private static Element Layer(string name) => GameUI.Root.Toasts.Children.Single(e => e.Name == "message overlay").Children.Single(e => e.Name == name);

    [Fact]
    public void Without_an_overlay_the_front_does_nothing()
    {
        MessageExtension.DisplayMessage("无人可见");
        MessageExtension.EnableWarningBoss();
        MessageExtension.CloseMessage();
        Assert.Null(UIMessage.Instance);
        // With no overlay the answer is true, while an overlay whose card is closed answers false,
        // as the item card test shows.
        Assert.True(MessageExtension.IsEnabledInformationEquipment());
    }

    [Fact]
    public void A_toast_pops_in_holds_a_second_and_is_gone_after_about_1_2_s()
    {
        var overlay = CreateOverlay();
        MessageExtension.DisplayMessage("获得金币x10");
        Assert.True(ToastShown(overlay));
        // 33 frames pass with the toast still up and 6 more see it gone, so it ends between 1.1
        // and 1.3 s.
        Run(1.1);
        Assert.True(ToastShown(overlay));
        Run(0.2);
        Assert.False(ToastShown(overlay));
        // The text outlives the toast; only the layer's visibility tells whether it is on screen.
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
        // After 18 frames the first toast is past its pop-in and holding. The check 1.1 s after
        // the second toast falls 1.7 s after the first, when the first alone would long be gone.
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
        // A single frame leaves the first toast still popping in, which is what sets this case
        // apart from the one above.
        Run(1.0 / 30);
        MessageExtension.DisplayMessage("新");
        // 1.05 s is 31.5 frames, which Run rounds to 32. The 3 frames after it bring the new toast
        // to about 1.17 s, just short of the 1.2 s it would last alone.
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
        // 63 frames with the banner up, then 6 more to 2.3 s, bracket its end.
        Run(2.1);
        Assert.True(BannerShown(overlay));
        Run(0.2);
        Assert.False(BannerShown(overlay));
    }

    [Fact]
    public void The_boss_banner_shows_every_time_over_the_bare_stage_a_full_panel_and_a_popup_alike()
    {
        var overlay = CreateOverlay();
        var alone = BannerFace(overlay);
        var cover = GameUI.Root.Panels.Add(new Frame(FrameKind.Panel) { Name = "panel", FixedWidth = UIRoot.StageWidth, FixedHeight = UIRoot.StageHeight });
        var overPanel = BannerFace(overlay);
        // The panel is hidden before the popup opens, so each cover is compared with the bare
        // stage on its own.
        cover.Visible = false;
        var popup = new Frame(FrameKind.Panel) { Name = "popup", FixedWidth = 400, FixedHeight = 300 };
        GameUI.Root.ShowPopup(popup);
        var overPopup = BannerFace(overlay);

        // The middle of the ribbon, its words on it, looks the same whatever lies beneath: nothing covers it.
        Assert.Equal(alone, overPanel);
        Assert.Equal(alone, overPopup);
    }

    [Fact]
    public void Nothing_of_the_boss_banner_reaches_the_edges_of_the_stage_at_any_frame_of_its_pop()
    {
        var overlay = CreateOverlay();
        // Taken before the banner starts, as the reference for the edge pixels of the frames
        // below.
        using var bare = Render();
        MessageExtension.EnableWarningBoss();
        var frames = 0;
        // Each pass looks at one frame and then advances by one, so no step of the pop is missed,
        // and the banner itself ends the loop by hiding.
        while (BannerShown(overlay))
        {
            using var stage = Render();
            // The ribbon's tails fold out beyond its sides and swell with the pop; a tail at an edge is cut there.
            for (var y = 200; y < 400; y++)
            {
                foreach (var x in (int[])[0, 1, (int)UIRoot.StageWidth - 2, (int)UIRoot.StageWidth - 1])
                    Assert.True(stage.GetPixel(x, y) == bare.GetPixel(x, y), $"the banner reaches the stage edge at ({x}, {y}) in frame {frames}");
            }
            Run(1.0 / 30);
            frames++;
        }
        // The pop in, the two-second hold and the shrink were all looked at.
        Assert.InRange(frames, 60, 75);
    }

    /// <summary>The middle of the ribbon, with its words, once the banner has popped in; it has gone again on return.</summary>
    private string BannerFace(UIMessage overlay)
    {
        MessageExtension.EnableWarningBoss();
        Run(0.2);
        Assert.True(BannerShown(overlay));
        var face = new System.Text.StringBuilder();
        using (var stage = Render())
        {
            // Every second pixel is sampled, 24 rows of 120, and joined into a string so that two
            // faces compare with one equality.
            for (var y = 276; y < 324; y += 2)
            {
                for (var x = 150; x < 390; x += 2)
                    face.Append((uint)stage.GetPixel(x, y)).Append(',');
            }
        }
        // Longer than the banner's 2.2 s, so the next call starts from a hidden banner and not in
        // the middle of this one.
        Run(2.5);
        Assert.False(BannerShown(overlay));
        return face.ToString();
    }

    /// <summary>
    /// The caller owns the bitmap and must dispose it. It is cleared to black first, so that pixels
    /// the loop leaves unpainted are equal in any two renders.
    /// </summary>
    private SKBitmap Render()
    {
        var bitmap = new SKBitmap((int)UIRoot.StageWidth, (int)UIRoot.StageHeight);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        Loop.Render(canvas);
        return bitmap;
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
        // Closing a card that is already closed must leave it closed and not toggle it.
        overlay.CloseMessage();
        Assert.False(overlay.is_enabled_information);
    }
}
