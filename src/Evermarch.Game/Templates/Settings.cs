/*
 * Shows the sound, music, link and version controls, and keeps three things in step: the controls,
 * the values stored in Contains and the state given to SoundManagerExtension. Build ties the
 * controls to their handlers and lays them out, while Enable copies the stored values into them. A
 * switch handler flips its stored flag, passes it to the sound manager and calls Refresh, which
 * sets the Off marks from the flags. A slider handler passes its value on and stores it, leaving
 * the switch alone.
 */
using System.Globalization;
using Evermarch.Engine;
using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using static Evermarch.Engine.Widgets.Ui;
using static Evermarch.Game.Templates.DialogEnum;

namespace Evermarch.Game.Templates;

/// <summary>
/// The template's settings dialog: sound and music switches with their volumes, two page links, the
/// version and close. The game opens no browser: a link shows its address in a toast instead.
/// </summary>
public sealed class Settings : DialogBase
{
    /// <summary>
    /// Taken from Theme.Current once, when the static fields initialize; a theme set later does not
    /// change this style.
    /// </summary>
    private static readonly TextStyle OffStyle = Theme.Current.Small with { Color = Theme.Current.Danger, Bold = true };

    public override DialogId dialog_id => DialogId.Setting;

    public Label Version { get; } = Label("", Theme.Current.Quiet with { Align = TextAlign.Center }, "version");

    public Button Restore { get; } = Button("Restore Purchases", ButtonKind.Secondary, "restore");

    public Button Sound { get; } = Button("Sound", ButtonKind.Secondary, "sound");

    public Button Music { get; } = Button("Music", ButtonKind.Secondary, "music");

    public Label SoundOff { get; } = Label("Off", OffStyle, "soundOff");

    public Label MusicOff { get; } = Label("Off", OffStyle, "musicOff");

    public Slider SoundVolume { get; } = Slider("soundVolume");

    public Slider MusicVolume { get; } = Slider("musicVolume");

    public Button Policy { get; } = Button("Privacy Policy", ButtonKind.Secondary, "policy");

    public Button Terms { get; } = Button("Terms of Use", ButtonKind.Secondary, "terms");

    /// <summary>The pages the two link buttons stand for.</summary>
    public string PolicyLink { get; set; } = "https://evermarch.example/privacy";

    public string TermsLink { get; set; } = "https://evermarch.example/terms";

    protected override Element Build()
    {
        Sound.OnClick(OnSound);
        Music.OnClick(OnMusic);
        Restore.OnClick(Touch);
        // The lambda reads PolicyLink when clicked, so an address assigned after Build is still
        // the one shown; TermsLink works the same way.
        Policy.OnClick(() => OpenLink(PolicyLink));
        Terms.OnClick(() => OpenLink(TermsLink));
        SoundVolume.OnChanged(OnSoundVolume);
        MusicVolume.OnChanged(OnMusicVolume);
        var body = Column(16,
            Line(Sound, SoundVolume, SoundOff),
            Line(Music, MusicVolume, MusicOff),
            Row(12, Policy.Grows(), Terms.Grows()).Size(height: 56),
            Restore.Size(height: 56),
            Version);
        return new Window("Settings", body) { Name = "templateSettings", FixedWidth = 460, Closing = Close };
    }

    public override void Enable()
    {
        base.Enable();
        Restore.Enabled = false;
        Version.Text = string.Format(CultureInfo.InvariantCulture, AppLanguages.version_label, Application.version);
        (SoundVolume.Value, MusicVolume.Value) = (Contains.SoundMount, Contains.MusicMount);
        Refresh();
    }

    public void OnSound()
    {
        // Runs before the flip, so the click is requested under the old state: turning sound off
        // still asks for its click while sound is on.
        Touch();
        // The flag must change before the two calls below, which both read it. With sound on, one
        // click stores false, passes false on and makes SoundOff visible.
        Contains.IsSoundOn = !Contains.IsSoundOn;
        SoundManagerExtension.SetStateSound(Contains.IsSoundOn);
        Refresh();
    }

    public void OnMusic()
    {
        Touch();
        Contains.IsMusicOn = !Contains.IsMusicOn;
        SoundManagerExtension.SetStateMusic(Contains.IsMusicOn);
        Refresh();
    }

    public void OnSoundVolume(float value)
    {
        SoundManagerExtension.SetVolumeSound(value, false);
        // Stored for the next Enable. IsSoundOn is untouched, so moving the slider while sound is
        // off leaves the Off mark showing.
        Contains.SoundMount = value;
    }

    public void OnMusicVolume(float value)
    {
        SoundManagerExtension.SetVolumeMusic(value, false);
        Contains.MusicMount = value;
    }

    public void OpenLink(string address)
    {
        Touch();
        GameUI.Root.Toast("Open in your browser:\n" + address);
    }

    public void Close()
    {
        Touch();
        DialogExtension.DisableDialog(dialog_id);
    }

    // The switch, its volume, and the mark that says the switch is off; the mark's room stays when it
    // is hidden, so both sliders have one length.
    private static Row Line(Button toggle, Slider volume, Label off) =>
        Row(12, toggle.Size(width: 128), volume.Grows(), Stack(off.Aligned(Align.Center, Align.Center)).Size(width: 40)).Size(height: 56);

    /// <summary>
    /// Each mark is the inverse of its flag. This only reads, so call it after changing a flag.
    /// </summary>
    private void Refresh() => (SoundOff.Visible, MusicOff.Visible) = (!Contains.IsSoundOn, !Contains.IsMusicOn);

    private static void Touch() => TemplateSound.Touch();
}
