/*
 * Forwards audio calls to the scene's SoundManager, looked up anew through InstanceAwake on each
 * call. Nothing is queued: a setting, clip request or component sent while there is no manager is
 * dropped and has to be sent again once one exists.
 */
namespace Evermarch.Game.Scene;

/// <summary>The audio front; every operation does nothing while no sound manager is in the scene.</summary>
public static class SoundManagerExtension
{
    public static void PlayAudioSound(SoundId id) => SoundManager.InstanceAwake()?.PlaySound(id);

    /// <summary>
    /// IsReset restarts the music even if the picked clip is already playing; IsAnalyze renews the
    /// manager's beat timing.
    /// </summary>
    public static void PlayAudioMusic(MusicId id, bool IsLoop, bool IsReset, bool IsAnalyze) =>
        SoundManager.InstanceAwake()?.PlayMusic(id, IsLoop, IsReset, IsAnalyze);

    public static void SetStateSound(bool enable) => SoundManager.InstanceAwake()?.SetStateSound(enable);

    public static void SetStateMusic(bool enable) => SoundManager.InstanceAwake()?.SetStateMusic(enable);

    public static void SetVolumeSound(float value, bool is_use_animation) => SoundManager.InstanceAwake()?.SetVolumeSound(value, is_use_animation);

    public static void SetVolumeMusic(float value, bool is_use_animation) => SoundManager.InstanceAwake()?.SetVolumeMusic(value, is_use_animation);

    public static void RegisterSoundComponent(SoundComponent component) => SoundManager.InstanceAwake()?.RegisterSoundComponent(component);

    public static void RemoveSoundComponent(SoundComponent component) => SoundManager.InstanceAwake()?.RemoveSoundComponent(component);
}
