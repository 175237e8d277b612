using System.Numerics;
using Evermarch.Engine;
using Evermarch.Engine.Particles;

namespace Evermarch.Game.Scene;

/// <summary>Plays a background's particle effects in bursts of random length with random pauses between.</summary>
public sealed class BGVfx : Behaviour
{
    private Routine? handle;
    private bool isEnabled;

    /// <summary>Range in seconds of a burst.</summary>
    public Vector2 duration { get; set; } = new(6, 12);

    /// <summary>Range in seconds of a pause.</summary>
    public Vector2 randomTimePlay { get; set; } = new(2, 5);

    public ParticleSystem[] particle { get; set; } = [];

    protected override void OnEnable()
    {
        isEnabled = true;
        handle = StartCoroutine(Run());
    }

    protected override void OnDisable()
    {
        isEnabled = false;
        handle?.Stop();
        handle = null;
    }

    private IEnumerator<object?> Run()
    {
        while (isEnabled)
        {
            foreach (var effect in particle)
                effect.Play();
            yield return new WaitForSeconds(LookRandom.Range(duration.X, duration.Y));
            foreach (var effect in particle)
                effect.Stop();
            yield return new WaitForSeconds(LookRandom.Range(randomTimePlay.X, randomTimePlay.Y));
        }
    }
}
