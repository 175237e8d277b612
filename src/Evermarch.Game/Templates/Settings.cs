using System.Globalization;
using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.Templates;

/// <summary>The template's settings dialog: version, sound and music switches, and close.</summary>
public sealed class Settings : DialogBase
{
    public override DialogId dialog_id => DialogId.Setting;

    public Label Version { get; } = Label("", Theme.Current.Quiet, "version");

    public Button Restore { get; } = Button("Restore Purchases", ButtonKind.Secondary, "restore");

    public Button Sound { get; } = Button("Sound", ButtonKind.Secondary, "sound");

    public Button Music { get; } = Button("Music", ButtonKind.Secondary, "music");

    public Label SoundOff { get; } = Label("Off", Theme.Current.Small, "soundOff");

    public Label MusicOff { get; } = Label("Off", Theme.Current.Small, "musicOff");

    protected override Element Build()
    {
        Sound.OnClick(OnSound);
        Music.OnClick(OnMusic);
        Restore.OnClick(Touch);
        var body = Column(16,
            Row(16, Sound.Grows(), SoundOff.Size(width: 48)).Size(height: 56),
            Row(16, Music.Grows(), MusicOff.Size(width: 48)).Size(height: 56),
            Restore.Size(height: 56),
            Version);
        return new Window("Settings", body) { Name = "templateSettings", FixedWidth = 460, Closing = Close };
    }

    public override void Enable()
    {
        base.Enable();
        Restore.Enabled = false;
        Version.Text = string.Format(CultureInfo.InvariantCulture, AppLanguages.version_label, Application.version);
        Refresh();
    }

    public void OnSound()
    {
        Touch();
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

    public void Close()
    {
        Touch();
        DialogExtension.DisableDialog(dialog_id);
    }

    private void Refresh() => (SoundOff.Visible, MusicOff.Visible) = (!Contains.IsSoundOn, !Contains.IsMusicOn);

    private static void Touch() => TemplateSound.Touch();
}
