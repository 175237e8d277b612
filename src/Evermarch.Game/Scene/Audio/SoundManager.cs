/*
 * Plays effects and music through two sources and keeps the volumes and mutes of registered
 * SoundComponents in step with the effects. Awake creates the missing sources and applies the
 * stored settings; registers then add clips under integer ids, from which PlaySound and PlayMusic
 * pick at random. Volume changes pass through FadeTo, or through SetVolume for components, and a
 * source has one fade at a time because a new one first ends the old. Mute is kept apart from
 * volume, so a pause can fade to 0 and back without touching the player's on and off settings.
 */
using Evermarch.Engine;
using Evermarch.Engine.Audio;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Scene;

/// <summary>
/// The scene's audio: one source for effects, one for the music, the clips of each id, the player's
/// settings, a fade while the application is paused and a fade between pieces of music.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    private const float Fade = 0.5f;

    private readonly List<SoundComponent> sound_component = [];
    /// <summary>
    /// Clips by the integer value of their enum id. A clip registered twice under one id is listed
    /// twice and is picked twice as often.
    /// </summary>
    private readonly Dictionary<int, List<AudioClip>> soundClips = [];
    private readonly Dictionary<int, List<AudioClip>> musicClips = [];

    public AudioSource? musicSource { get; set; }
    public AudioSource? effectSource { get; set; }

    public event Action? OnMusicStart;

    public float DspTime { get; private set; }
    public float Bpm { get; private set; } = 181;
    /// <summary>
    /// Seconds per beat: 60 / 181 is about 0.331.
    /// </summary>
    public float secPerBeat { get; private set; } = 60f / 181;

    protected override void Awake()
    {
        base.Awake();
        // Only the instance held by the singleton goes on to create sources and apply settings.
        if (!ReferenceEquals(Instance, this))
            return;
        // A source assigned before Awake is kept; only a missing one is created, as a child
        // object.
        effectSource ??= new GameObject("effects", transform).AddComponent<AudioSource>();
        musicSource ??= new GameObject("music", transform).AddComponent<AudioSource>();
        SetVolumeSound(Contains.SoundMount, true);
        SetVolumeMusic(Contains.MusicMount, true);
        SetStateSound(Contains.IsSoundOn);
        SetStateMusic(Contains.IsMusicOn);
    }

    protected override void OnApplicationPause(bool paused) => PauseStateSound(paused);

    /// <summary>
    /// Without an effect source the components are left alone too.
    /// </summary>
    public void SetVolumeSound(float value, bool IsUseAnimation)
    {
        if (effectSource is null)
            return;
        // The old fade is cut where it stands, so the new one starts from the volume heard now and
        // does not jump.
        FadeTo(effectSource, value, IsUseAnimation, complete: false);
        foreach (var component in sound_component)
            component.SetVolume(value, IsUseAnimation);
    }

    public void SetVolumeMusic(float value, bool IsUseAnimation)
    {
        if (musicSource is not null)
            FadeTo(musicSource, value, IsUseAnimation, complete: false);
    }

    /// <summary>Ends the source's running fade (where it stands, or at its end), then fades over 0.5 s or sets.</summary>
    internal static Tween? FadeTo(AudioSource source, float value, bool animated, bool complete)
    {
        // Fades are keyed by their source, so this ends that source's fade alone. With complete
        // false, a callback chained to the old fade is dropped as well.
        Tweens.Kill(source, complete);
        // The tween is returned so that callers can chain a callback; null means the volume has
        // already been set.
        if (animated)
            return Tweens.To(source, () => source.volume, v => source.volume = v, value, Fade);
        source.volume = value;
        return null;
    }

    public void SetStateSound(bool enable)
    {
        if (effectSource is null)
            return;
        effectSource.mute = !enable;
        foreach (var component in sound_component)
            component.SetMute(!enable);
    }

    public void SetStateMusic(bool enable)
    {
        if (musicSource is not null)
            musicSource.mute = !enable;
    }

    /// <summary>Paused: both fade to 0. Resumed: back to the stored volumes. Mute flags stay.</summary>
    public void PauseStateSound(bool paused)
    {
        SetVolumeSound(paused ? 0 : Contains.SoundMount, true);
        SetVolumeMusic(paused ? 0 : Contains.MusicMount, true);
    }

    public void RegisterSoundComponent(SoundComponent component)
    {
        // Registering twice keeps one entry, so a component gets each change once.
        if (!sound_component.Contains(component))
            sound_component.Add(component);
    }

    public void RemoveSoundComponent(SoundComponent component) => sound_component.Remove(component);

    public void RegisterSound(int id, AudioClip clip) => Add(soundClips, id, clip);

    public void RemoveSound(int id, AudioClip clip) => Remove(soundClips, id, clip);

    public void RegisterMusic(int id, AudioClip clip) => Add(musicClips, id, clip);

    public void RemoveMusic(int id, AudioClip clip) => Remove(musicClips, id, clip);

    private static void Add(Dictionary<int, List<AudioClip>> map, int id, AudioClip clip)
    {
        if (!map.TryGetValue(id, out var list))
            map[id] = list = [];
        list.Add(clip);
    }

    private static void Remove(Dictionary<int, List<AudioClip>> map, int id, AudioClip clip)
    {
        // Takes out one entry of the clip and drops the id with its last one; an unknown id or
        // clip changes nothing.
        if (map.TryGetValue(id, out var list) && list.Remove(clip) && list.Count == 0)
            map.Remove(id);
    }

    /// <summary>One clip of the id at random, as a one-shot, so effects overlap.</summary>
    public void PlaySound(SoundId id)
    {
        if (effectSource is null || !soundClips.TryGetValue((int)id, out var list) || list.Count == 0)
            return;
        effectSource.PlayOneShot(list[LookRandom.Range(0, list.Count)]);
    }

    /// <summary>
    /// Fades the music out and a randomly chosen clip of the id in, back to the stored music volume.
    /// Without <paramref name="reset"/> the same clip already playing goes on.
    /// </summary>
    public void PlayMusic(MusicId id, bool loop, bool reset, bool analyze)
    {
        if (musicSource is not { } source)
            return;
        // Comes before the lookup, so even an id without clips finishes the running fade; the
        // music is otherwise left as it is.
        Tweens.Kill(source, complete: true);
        if (!musicClips.TryGetValue((int)id, out var list) || list.Count == 0)
            return;
        var chosen = list[LookRandom.Range(0, list.Count)];
        // Clips are compared by name after the random pick. With A and B registered and A playing,
        // a pick of A lets it go on, while a pick of B switches.
        if (source.clip is not null && !reset && source.clip.name == chosen.name)
            return;
        // The clip is swapped only at volume 0, so a change takes 0.5 s out and 0.5 s in. The
        // result cannot be null because an animated fade returns its tween.
        FadeTo(source, 0, true, complete: false)!.OnComplete(() =>
        {
            source.clip = chosen;
            source.loop = loop;
            if (analyze)
            {
                // The tempo is a fixed 181, not measured from the clip; DspTime records the game
                // time at which the piece starts.
                Bpm = 181;
                DspTime = (float)Time.time;
                secPerBeat = 60f / Bpm;
            }
            source.Play();
            // The stored volume is read at the swap, not when PlayMusic was called.
            FadeTo(source, Contains.MusicMount, true, complete: false);
            OnMusicStart?.Invoke();
        });
    }

    /// <summary>Ends the music's fade at its end, fades out and stops.</summary>
    public void StopMusic()
    {
        if (musicSource is not { } source)
            return;
        Tweens.Kill(source, complete: true);
        // Stopping waits for the fade to reach 0, so the music does not break off.
        FadeTo(source, 0, true, complete: false)!.OnComplete(source.Stop);
    }

    public void DisableSound(bool IsUseAnimation) => SwitchSound(false, IsUseAnimation);

    public void EnableSound(bool IsUseAnimation) => SwitchSound(true, IsUseAnimation);

    /// <summary>
    /// Fades to 1 or 0 and not to the stored volume. Switching on unmutes first so the fade in can
    /// be heard; switching off mutes the effect source last so the fade out can be heard.
    /// </summary>
    private void SwitchSound(bool on, bool animated)
    {
        if (effectSource is not { } source)
            return;
        if (on)
            source.mute = false;
        var fade = FadeTo(source, on ? 1 : 0, animated, complete: false);
        if (!on)
        {
            // No tween means the volume is already 0, so the mute can follow at once.
            if (fade is null)
                source.mute = true;
            else
                fade.OnComplete(() => source.mute = true);
        }
        foreach (var component in sound_component)
        {
            component.SetVolume(on ? 1 : 0, animated);
            component.SetMute(!on);
        }
    }

    public void DisableMusic(bool IsUseAnimation) => SwitchMusic(false, IsUseAnimation);

    public void EnableMusic(bool IsUseAnimation) => SwitchMusic(true, IsUseAnimation);

    /// <summary>
    /// Follows the same order as SwitchSound, for the music source alone. The source is muted, not
    /// stopped, and keeps its clip.
    /// </summary>
    private void SwitchMusic(bool on, bool animated)
    {
        if (musicSource is not { } source)
            return;
        if (on)
            source.mute = false;
        var fade = FadeTo(source, on ? 1 : 0, animated, complete: false);
        if (on)
            return;
        if (fade is null)
            source.mute = true;
        else
            fade.OnComplete(() => source.mute = true);
    }

    /// <summary>
    /// Stays 0 until a PlayMusic call with analyze has swapped its clip in.
    /// </summary>
    public float GetDspTime() => DspTime;

    public float GetBpm() => Bpm;

    public float GetSecPerBeat() => secPerBeat;
}
