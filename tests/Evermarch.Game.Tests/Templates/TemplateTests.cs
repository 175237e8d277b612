/*
 * Drives the template dialogs, the value and text helpers and the template payment calls against a
 * headless host, mostly by building game objects with the needed components, stepping the host so
 * that they start, and then clicking stage points. Results are read back from the widgets, from
 * the static Contains values and from lists filled by action receivers. The constructor binds the
 * static GameUI to this test's host, and Dispose puts back the static random draw. OpenDialog and
 * Listen hold the set-up order that the dialog tests rely on.
 */
using Evermarch.Engine;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;
using Evermarch.Game.Templates;
using Evermarch.Game.Tests.UI;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Templates.ActionEnums;
using static Evermarch.Game.Templates.DialogEnum;
using TemplateShop = Evermarch.Game.Templates.Shop;

namespace Evermarch.Game.Tests.Templates;

/// <summary>
/// Classes of one xUnit collection do not run in parallel. These tests need that, because GameUI,
/// Contains and Helper.Draw are static and shared with whatever else runs in the process.
/// </summary>
[Collection(PanelCollection.Name)]
public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so objects and clock time do
    /// not carry over from one case to the next; static values do.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 3);
    /// <summary>
    /// Taken by the field initializer, before a test can replace the static delegate, so that
    /// Dispose has the earlier one to put back.
    /// </summary>
    private readonly Func<double> _draw = Helper.Draw;

    public TemplateTests()
    {
        Engine.Content.Resources.Root = SourceContent.Folder();
        GameUI.Attach(_host.Loop, _host.Platform);
    }

    public void Dispose()
    {
        // The draw is static, so a fixed one left by the chance theory would decide the draws of
        // later tests. xUnit calls Dispose after a failed test too.
        Helper.Draw = _draw;
        _host.Dispose();
    }

    private void Click(Element element)
    {
        // The element is turned into a stage point and the host clicks there, so a test goes
        // through pointer input instead of calling the handler itself.
        var (x, y) = ScreenClick.PointOn(GameUI.Root, element);
        _host.Click(x, y);
    }

    [Fact]
    public void A_post_reaches_its_receivers_only_and_does_nothing_without_a_dispatcher_or_a_receiver()
    {
        // No dispatcher exists at this point and no receiver at the next post. Neither has an
        // assertion of its own: the test fails here if a post throws, and the 5 must not turn up
        // in the list later.
        ActionExtension.PostActionEvent(ActionID.AddCoinUI, 5);
        var bus = new GameObject("bus").AddComponent<ActionEventDispatcher>();
        ActionExtension.PostActionEvent(ActionID.AddCoinUI, 5);
        var got = new List<object?>();
        // One delegate variable serves both registration and removal, so the dispatcher is asked
        // to remove exactly what it was given.
        Action<object?> receiver = got.Add;
        ActionExtension.RegisterActionEvent(ActionID.AddCoinUI, receiver);
        ActionExtension.PostActionEvent(ActionID.AddCoinUI, 7);
        // Posted under an id that has no receiver. The list must still hold the 7 alone, which
        // shows that receivers are kept by id.
        ActionExtension.PostActionEvent(ActionID.AddDiamondUI, 9);
        Assert.Equal([7], got);
        ActionExtension.RemoveActionEvent(ActionID.AddCoinUI, receiver);
        ActionExtension.PostActionEvent(ActionID.AddCoinUI, 8);
        Assert.Equal([7], got);
        Assert.Equal(0, bus.ListenerCount);
    }

    [Fact]
    public void A_second_dialog_registry_destroys_itself_and_the_first_keeps_serving_its_dialogs()
    {
        var first = new GameObject("dialogs").AddComponent<Dialog>();
        new GameObject("settings").AddComponent<Settings>();
        // Lets the first registry and the settings dialog start before the second registry exists,
        // which settles which of the two came first.
        _host.Step();
        var second = new GameObject("more dialogs").AddComponent<Dialog>();
        _host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, Dialog.Instance);
        DialogExtension.EnableDialog(DialogId.Setting);
        Assert.True(DialogExtension.IsDialogEnabled(DialogId.Setting));
    }

    /// <summary>
    /// The comparison is strict: a draw equal to the chance is no match. That is why chance 0 fails
    /// even on a draw of 0, while chance 1 still matches 0.999999.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.0, true)]
    [InlineData(1.0, 0.999999, true)]
    [InlineData(1.0, 1.0, false)]
    [InlineData(0.0, 0.0, false)]
    [InlineData(0.5, 0.5, false)]
    public void A_match_is_a_draw_below_the_chance(double chance, double draw, bool match)
    {
        Helper.Draw = () => draw;
        Assert.Equal(match, Helper.IsMatchRandom(chance));
    }

    [Fact]
    public void Values_with_a_thousands_unit_stay_in_range_and_subtract_by_the_rules()
    {
        // The second number counts steps of a thousand: 1,500,000 at unit 0 becomes 1500 at unit
        // 1, while 500 at unit 1 is too small for its unit and goes back to 500,000 at unit 0.
        Assert.Equal(new UnitValue(1500, 1), Helper.FixValue(new UnitValue(1_500_000, 0)));
        Assert.Equal(new UnitValue(500, 0), Helper.FixValue(new UnitValue(500, 0)));
        Assert.Equal(new UnitValue(500_000, 0), Helper.FixValue(new UnitValue(500, 1)));
        // Both sides are brought to one scale first: 1000 at unit 1 is 1,000,000, plus 500,000
        // gives 1,500,000, written as 1500 at unit 1.
        Assert.Equal(new UnitValue(1500, 1), Helper.AddValue(new UnitValue(1000, 1), new UnitValue(500_000, 0)));
        // Subtraction stops at zero, both when the larger amount has a higher unit (5 minus 1000)
        // and when the units are equal (5 minus 6).
        Assert.Equal(new UnitValue(0, 0), Helper.MinusValue(new UnitValue(5, 0), new UnitValue(1, 1)));
        Assert.Equal(new UnitValue(0, 0), Helper.MinusValue(new UnitValue(5, 0), new UnitValue(6, 0)));
        // The amount taken away lies six units lower, too small to matter, so the first value
        // comes back unchanged.
        Assert.Equal(new UnitValue(2000, 7), Helper.MinusValue(new UnitValue(2000, 7), new UnitValue(999, 1)));
        // Compared by real size and not by the first number: 999,999 is one less than 1000 times
        // 1000.
        Assert.True(Helper.IsValueSmallerThanInput(new UnitValue(999_999, 0), new UnitValue(1000, 1)));
        // 3725 seconds are 1 x 3600 + 2 x 60 + 5.
        Assert.Equal("01:02:05", Helper.ConvertToTime(3725));
        Assert.Equal("Next: <color=#FFF800>15</color>%", Helper.NextValueText(0.15, percent: true));
    }

    [Fact]
    public void The_settings_dialog_shows_the_stored_choices_and_its_switches_sliders_and_links_work_by_click()
    {
        // The sound manager is there so that slider moves and switches can be checked on its audio
        // sources. The stored choices are static, so all four are set before the dialog opens.
        var sounds = new GameObject("sounds").AddComponent<Game.Scene.SoundManager>();
        (Contains.IsSoundOn, Contains.IsMusicOn, Contains.SoundMount, Contains.MusicMount) = (true, false, 0.4f, 0.6f);
        var window = OpenDialog<Settings>(DialogId.Setting);
        var settings = GameObject.FindFirstObjectByType<Settings>()!;
        Assert.False(settings.Restore.Enabled);
        Assert.StartsWith("v", settings.Version.Text, StringComparison.Ordinal);
        // The marks show the off state: sound is on, so its mark is hidden; music is off, so its
        // mark is visible.
        Assert.Equal((false, true), (settings.SoundOff.IsVisibleInTree, settings.MusicOff.IsVisibleInTree));
        Assert.Equal((0.4f, 0.6f), (settings.SoundVolume.Value, settings.MusicVolume.Value));
        _host.Screenshot(Path.Combine(PanelTest.ShotFolder, "template-settings.png"));

        // A press at three quarters of the sound track, then a drag of the music thumb to the left end.
        var sound = Track(settings.SoundVolume, 0.75f);
        _host.Click(sound.X, sound.Y);
        // Compared to three decimals, because the value comes back from a pointer position along
        // the track.
        Assert.Equal(0.75f, Contains.SoundMount, 3);
        Assert.Equal(0.75f, sounds.effectSource!.volume, 3);
        var thumb = Track(settings.MusicVolume, 0.6f);
        _host.Drag(thumb.X, thumb.Y, thumb.X - 400, thumb.Y + 20);
        Assert.Equal(0f, Contains.MusicMount);
        Assert.Equal(0f, sounds.musicSource!.volume);
        Assert.True(DialogExtension.IsDialogEnabled(DialogId.Setting));

        Click(settings.Sound);
        Assert.False(Contains.IsSoundOn);
        Assert.True(sounds.effectSource.mute);
        Assert.True(settings.SoundOff.IsVisibleInTree);
        Click(settings.Music);
        Assert.True(Contains.IsMusicOn);
        Assert.False(settings.MusicOff.IsVisibleInTree);

        // The links open nothing outside the game: each shows its address.
        Click(settings.Policy);
        Click(settings.Terms);
        _host.Screenshot(Path.Combine(PanelTest.ShotFolder, "template-settings-link.png"));
        // The address is the last line of each toast, hence the split. The order of the list also
        // shows that the policy link was clicked before the terms link.
        Assert.Equal([settings.PolicyLink, settings.TermsLink], GameUI.Root.Toasts.Texts.Select(text => text.Split('\n')[^1]));

        Click(window.Close);
        Assert.False(DialogExtension.IsDialogEnabled());
        Assert.Null(GameUI.Root.Find("templateSettings"));
        // Changed while the dialog is closed. The slider must show it as soon as the dialog is
        // enabled, so the stored values are read at each opening and not kept from the first.
        Contains.SoundMount = 0.2f;
        DialogExtension.EnableDialog(DialogId.Setting);
        Assert.Equal(0.2f, settings.SoundVolume.Value);
    }

    // A stage point at a fraction of a slider's track.
    private static SkiaSharp.SKPoint Track(Slider slider, float fraction)
    {
        // Bounds are stale until a pending layout has run, and the point would then miss the
        // track.
        GameUI.Root.LayoutIfDirty();
        var (track, origin) = (slider.Track, slider.RootBounds.Location);
        // The track is measured from the slider's own corner, so the slider's origin is added. At
        // fraction 0.75 a track 200 wide gives a point 150 to the right of its left end.
        return new(origin.X + track.Left + track.Width * fraction, origin.Y + track.MidY);
    }


    /// <summary>
    /// The first step lets the registry and the dialog start before the dialog is enabled by id;
    /// the second lets the opened dialog update. The cast needs a dialog whose root is a Window.
    /// </summary>
    private Window OpenDialog<T>(DialogId id)
        where T : DialogBase, new()
    {
        new GameObject("dialogs").AddComponent<Dialog>();
        var dialog = new GameObject(id.ToString()).AddComponent<T>();
        _host.Step();
        DialogExtension.EnableDialog(id);
        _host.Step();
        Assert.True(DialogExtension.IsDialogEnabled(id));
        return (Window)dialog.Root;
    }

    /// <summary>
    /// Creates the dispatcher first, since a registration needs one to go to. The returned list is
    /// live: it grows, in posting order, as the test goes on.
    /// </summary>
    private List<ActionID> Listen(params ActionID[] ids)
    {
        new GameObject("bus").AddComponent<ActionEventDispatcher>();
        var heard = new List<ActionID>();
        foreach (var id in ids)
            ActionExtension.RegisterActionEvent(id, _ => heard.Add(id));
        return heard;
    }

    [Fact]
    public void The_shop_dialog_shows_its_coin_packs_with_a_cover_only_on_sale_and_its_buttons_sell_nothing()
    {
        var window = OpenDialog<TemplateShop>(DialogId.Shop);
        var shop = GameObject.FindFirstObjectByType<TemplateShop>()!;
        var heard = Listen(ActionID.RefreshDiamond, ActionID.RefreshCoin);
        Assert.Equal(["1000 Coins", "6000 Coins", "15000 Coins"], shop.CoinPacks.Select(p => p.Name.Text));
        Assert.Equal([false, true, true], shop.CoinPacks.Select(p => p.Sale.IsVisibleInTree));
        Assert.Equal("50 Gems", shop.CoinPacks[1].Price.Text);
        _host.Screenshot(Path.Combine(PanelTest.ShotFolder, "template-shop.png"));

        Click(shop.CoinPacks[0].Buy);
        Click(shop.Diamonds.Buy);
        Click(shop.RemoveAds.Buy);
        Assert.Empty(heard);
        // Called directly, as no click leads to it here. The one id it posts also proves that the
        // receivers were listening while the clicks above left the list empty.
        CoinPack.OnPurchaseCompleted();
        Assert.Equal([ActionID.RefreshDiamond], heard);
        Click(window.Close);
        Assert.False(DialogExtension.IsDialogEnabled());
    }

    [Fact]
    public void A_bought_boost_runs_out_on_the_directors_clock_then_waits_before_it_can_be_bought_again()
    {
        new GameObject("director").AddComponent<Game.Scene.GameManager>();
        OpenDialog<Boost>(DialogId.Boost);
        var boost = GameObject.FindFirstObjectByType<Boost>()!;
        var heard = Listen(ActionID.RefreshBoost);
        var fury = boost.Rows[0];
        Assert.All(boost.Rows, row => Assert.True(row.is_enabled));
        Assert.Equal("Fury", fury.Name.Text);
        Assert.Equal("Deal <color=#FFF800>x2</color> Damage In <color=#FFF800>60s</color>", fury.Description.Text);
        _host.Screenshot(Path.Combine(PanelTest.ShotFolder, "template-boost.png"));

        Click(fury.Buy);
        Assert.Equal(2f, Contains.value_boost_dmg);
        Assert.True(Contains.isBoostOn(1));
        Assert.False(fury.Buy.Enabled);
        Assert.Equal("Time Remaining: 00:01:00", fury.Timer.Text);
        // Of 60 seconds 29.5 are left, shown as 30, so a part of a second counts up. After 30 more
        // the boost is half a second past its end, and the 299.5 seconds of waiting read 00:05:00.
        _host.RunFor(30.5);
        Assert.Equal("Time Remaining: 00:00:30", fury.Timer.Text);
        _host.RunFor(30);
        Assert.Equal(1f, Contains.value_boost_dmg);
        // One refresh for the start of the boost and one for its end.
        Assert.Equal([ActionID.RefreshBoost, ActionID.RefreshBoost], heard);
        Assert.Equal("Available In: 00:05:00", fury.Timer.Text);
        Assert.False(fury.Buy.Enabled);
        _host.RunFor(300);
        Assert.True(fury.Buy.Enabled);
        Assert.Equal("", fury.Timer.Text);

        Click(fury.Free);
        Assert.False(Contains.isBoostOn(1));
        DialogExtension.RefreshDialog();
        Assert.All(boost.Rows, row => Assert.False(row.is_enabled));
    }

    [Fact]
    public void A_gear_rises_a_level_per_purchase_until_its_details_run_out_and_an_advert_never_pays()
    {
        OpenDialog<UIGears>(DialogId.Gears);
        var gears = GameObject.FindFirstObjectByType<UIGears>()!;
        var heard = Listen(ActionID.RefreshGear);
        var (craft, armour) = (gears.Rows[0], gears.Rows[1]);
        Assert.Equal("Lv.<color=#FFFDAE>0</color>", craft.LevelText.Text);
        Assert.Equal("Reduce Craft Cooldown to <color=#FFF800>6</color> Second", craft.Description.Text);
        Assert.Equal("Next: <color=#FFF800>5</color>s", craft.Next.Text);
        Assert.Equal("Free", craft.Buy.Title);
        _host.Screenshot(Path.Combine(PanelTest.ShotFolder, "template-gears.png"));

        Click(craft.Buy);
        Click(craft.Buy);
        Assert.Equal("50", craft.Buy.Title);
        Click(craft.Buy);
        // Level starts at 1 although the label reads 0, so three purchases lead to 4. Each takes a
        // second off the cooldown: 6, 5, 4, 3.
        Assert.Equal(4, craft.Level);
        Assert.False(craft.Buy.Enabled);
        Assert.True(craft.MaxMark.IsVisibleInTree);
        Assert.Equal("Reduce Craft Cooldown to <color=#FFF800>3</color> Second", craft.Description.Text);
        Assert.Equal(3, heard.Count);

        Click(armour.Buy);
        Assert.Equal("Watch Ad", armour.Buy.Title);
        Click(armour.Buy);
        // One purchase raised the level from 1 to 2; the second click asked for an advert, which
        // does not pay, so the level stays.
        Assert.Equal(2, armour.Level);
    }

    [Theory]
    [InlineData(0, true, "")]
    [InlineData(1, false, "No video is available now")]
    [InlineData(2, true, "")]
    [InlineData(3, true, "")]
    [InlineData(4, false, "")]
    public void Template_payments_complete_at_once_except_for_adverts_and_unknown_currencies(int currency, bool completes, string toast)
    {
        var messages = new GameObject("messages").AddComponent<UIMessage>();
        // Lets the message component start before a toast can be sent to it. The payment itself
        // needs no step: its callback has run, or not, when MinusCurrency returns.
        _host.Step();
        var done = false;
        AppManager.MinusCurrency(currency, 100, () => done = true);
        Assert.Equal(completes, done);
        Assert.Equal(toast, messages.CurrentText);
    }

    /// <summary>
    /// Currencies 2 and 3 share the coin text, and an unknown number such as 7 falls through to the
    /// general one.
    /// </summary>
    [Theory]
    [InlineData(2, "Not enough coin!")]
    [InlineData(3, "Not enough coin!")]
    [InlineData(7, "Something went wrong")]
    public void The_not_enough_toast_names_the_currency(int currency, string text)
    {
        var messages = new GameObject("messages").AddComponent<UIMessage>();
        _host.Step();
        MessageExtension.MessageNotCurrency(currency);
        Assert.Equal(text, messages.CurrentText);
    }

    [Fact]
    public void A_critical_adds_its_share_of_the_damage_truncated_only_when_the_draw_falls_below_the_rate()
    {
        // A fixed seed makes the count of criticals below the same on every run.
        RandomHelper.Seed(11);
        // 10 plus 0.75 of 10 is 17.5, cut to 17.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(17, AppManager.GetDamageWithCritical(10, 1f, 0.75f)));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(10, AppManager.GetDamageWithCritical(10, 0f, 0.75f)));
        // With share 1 a critical gives 20. A rate of 0.25 over 2000 draws expects 500, and the
        // allowed 100 either way is about five standard deviations.
        var crits = Enumerable.Range(0, 2000).Count(_ => AppManager.GetDamageWithCritical(10, 0.25f, 1f) == 20);
        Assert.InRange(crits, 400, 600);
    }

    [Fact]
    public void Fitting_keeps_the_proportions_and_the_text_buffer_rounds_numbers_and_rebuilds_after_a_change()
    {
        var sprite = new GameObject("sprite").transform;
        // The smaller ratio wins: 50/200 is 0.25 and 50/100 is 0.5, so the sprite is scaled by
        // 0.25 on all axes.
        new FitSpriteRender(sprite, new(200, 100), new(50, 50)).Apply();
        Assert.Equal(new System.Numerics.Vector3(0.25f), sprite.localScale);
        var image = new ImageLoader("art/ui/coin");
        new FitImageRender(image, new(30, 60)).Apply();
        var natural = Engine.Drawing.Sprites.NaturalSize("art/ui/coin");
        // Width is the limit here, so it takes the full 30 and the height follows from the
        // picture's own proportions.
        Assert.Equal(30, image.FixedWidth!.Value, 3);
        Assert.Equal(30 * natural.Height / natural.Width, image.FixedHeight!.Value, 3);

        // 2.5 becomes 3, not the even 2, and -0.4 becomes 0 without a minus sign, which together
        // give x30.
        var text = new StringFast(4).Append("x").Append(2.5).Append(-0.4);
        Assert.Equal("x30", text.ToString());
        // The same string object comes back while nothing has changed; the append after Clear has
        // to produce a new one.
        Assert.Same(text.ToString(), text.ToString());
        Assert.Equal("7", text.Clear().Append(7).ToString());
    }
}
