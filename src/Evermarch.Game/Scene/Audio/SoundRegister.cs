/*
 * Carries sound and music clips with their ids and adds them to the SoundManager when the
 * component is enabled. The arrays are read at that moment, so they must be filled by then.
 */
using Evermarch.Engine;
using Evermarch.Engine.Audio;

namespace Evermarch.Game.Scene;

public sealed record SoundProperties(SoundId id, AudioClip clip);

public sealed record MusicProperties(MusicId id, AudioClip clip);

/// <summary>Hands its clips to the sound manager while enabled; several entries of one id form its choice.</summary>
public sealed class SoundRegister : Behaviour
{
    public SoundProperties[] soundItems { get; set; } = [];
    public MusicProperties[] musicItems { get; set; } = [];
    /// <summary>
    /// While false, the clips stay with the manager after disabling, until Clear is called.
    /// </summary>
    public bool IsAutomaticClear { get; set; }

    protected override void OnEnable()
    {
        if (SoundManager.InstanceAwake() is not { } manager)
            return;
        foreach (var item in soundItems)
            manager.RegisterSound((int)item.id, item.clip);
        foreach (var item in musicItems)
            manager.RegisterMusic((int)item.id, item.clip);
    }

    protected override void OnDisable()
    {
        if (IsAutomaticClear)
            Clear();
    }

    /// <summary>
    /// Removes one entry per item, so other clips under the same id remain available; does nothing
    /// without a manager.
    /// </summary>
    public void Clear()
    {
        if (SoundManager.InstanceAwake() is not { } manager)
            return;
        foreach (var item in soundItems)
            manager.RemoveSound((int)item.id, item.clip);
        foreach (var item in musicItems)
            manager.RemoveMusic((int)item.id, item.clip);
    }
}
