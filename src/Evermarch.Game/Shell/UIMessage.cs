using Evermarch.Engine;
using Evermarch.Engine.Widgets;

namespace Evermarch.Game.Shell;

/// <summary>
/// The message overlay: a toast that pops in, holds a second and shrinks away; the boss banner, the
/// same with a hold of two seconds; and an item card that nothing opens any more. There is no queue:
/// a newer toast takes over the text of an older one at once. All three lie over everything, the
/// toast over the banner.
/// </summary>
public sealed partial class UIMessage : Singleton<UIMessage>
{
    private const float PopSeconds = 0.1f;
    private const float ToastHold = 1;
    private const float BannerHold = 2;

    /// <summary>The card is open.</summary>
    public bool is_enabled_information { get; private set; }

    public bool IsEnabledInformation() => is_enabled_information;

    /// <summary>The text of the toast now on screen, or the last one shown.</summary>
    public string CurrentText => text_message.Text;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this)
            return;
        BuildOverlay();
        transform_ui_message.Visible = false;
        transform_warning_boss.Visible = false;
        transform_ui_information.Visible = false;
        GameUI.Root.Toasts.Add(Overlay);
    }

    protected override void OnDestroy()
    {
        Overlay?.Parent?.Remove(Overlay);
        base.OnDestroy();
    }

    // A toast follows what opens or closes under it while it shows, so a panel opened at once after
    // it does not have it over its title.
    protected override void Update()
    {
        if (transform_ui_message.Visible)
            MoveTo(transform_ui_message, ToastLine(), ToastHeight);
    }

    public void DisplayMessage(string message)
    {
        text_message.Text = message;
        MoveTo(transform_ui_message, ToastLine(), ToastHeight);
        Pop(panel_message, transform_ui_message, ToastHold);
    }

    /// <summary>
    /// The boss banner, every time a boss comes, over the fight and over any panel or popup open at
    /// the time: it holds two seconds and then is gone, so the player learns of the boss wherever he is.
    /// </summary>
    public void EnableWarningBoss() => Pop(panel_warning_boss, transform_warning_boss, BannerHold);

    /// <summary>Opens the item card unless it is open already.</summary>
    public void DisplayMessage(string icon, int lvl, string ability, float block_change, int def, int min_damage, int max_damage, int hp)
    {
        if (is_enabled_information)
            return;
        icon_item.Url = icon;
        text_ability_message.Text = ability;
        text_level.Text = lvl.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text_block_change.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", block_change * 100);
        text_damage.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} - {1}", min_damage, max_damage);
        text_def.Text = def.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text_hp.Text = hp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        panel_information.Scale = 0;
        ScaleTo(panel_information, 1, Ease.OutBack).OnComplete(() => is_enabled_information = true);
        transform_ui_information.Visible = true;
    }

    public void CloseMessage()
    {
        if (!is_enabled_information)
            return;
        transform_ui_information.Visible = false;
        is_enabled_information = false;
    }

    // Finishing the running animations first runs their completions: a toast still popping in
    // starts its hold-and-shrink now, which goes on beside the new one.
    private static void Pop(Element panel, Element root, float hold)
    {
        panel.Scale = 0;
        Tweens.Kill(panel, complete: true);
        ScaleTo(panel, 1, Ease.OutBack).OnComplete(() =>
            ScaleTo(panel, 0, Ease.InBack).SetDelay(hold).OnComplete(() => root.Visible = false));
        root.Visible = true;
    }

    private static Tween ScaleTo(Element panel, float end, Ease ease) =>
        Tweens.To(panel, () => panel.Scale, v => panel.Scale = v, end, PopSeconds).SetEase(ease);
}
