using Evermarch.Engine;
using Evermarch.Engine.Audio;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Scene;

/// <summary>An object's own audio source that follows the sound settings, such as the hero's footsteps.</summary>
public sealed class SoundComponent : Behaviour
{
    public AudioSource? audio_source { get; set; }

    protected override void Awake() => Register();

    protected override void OnDestroy() => Remove();

    /// <summary>Joins the manager with the stored volume and the mute of the sound setting.</summary>
    public void Register()
    {
        SoundManagerExtension.RegisterSoundComponent(this);
        SetVolume(Contains.SoundMount, false);
        SetMute(!Contains.IsSoundOn);
    }

    public void Remove() => SoundManagerExtension.RemoveSoundComponent(this);

    /// <summary>Finishes a running fade at once, then fades or sets.</summary>
    public void SetVolume(float value, bool is_use_animation)
    {
        if (audio_source is not null)
            SoundManager.FadeTo(audio_source, value, is_use_animation, complete: true);
    }

    public void SetMute(bool state)
    {
        if (audio_source is not null)
            audio_source.mute = state;
    }

    public void PlaySound(bool loop)
    {
        if (audio_source is null)
            return;
        audio_source.loop = loop;
        audio_source.Play();
    }

    public void StopSound() => audio_source?.Stop();
}
