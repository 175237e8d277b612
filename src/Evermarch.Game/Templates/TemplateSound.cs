using Evermarch.Game.Scene;

namespace Evermarch.Game.Templates;

internal static class TemplateSound
{
    /// <summary>Every button of the template dialogs clicks.</summary>
    public static void Touch() => SoundManagerExtension.PlayAudioSound(SoundId.Fx_Touch_Button);
}
