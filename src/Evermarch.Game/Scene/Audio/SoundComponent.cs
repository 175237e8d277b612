using Evermarch.Engine;

namespace Evermarch.Game.Scene;

/// <summary>An object's own audio source that follows the sound settings, such as the hero's footsteps.</summary>
public sealed partial class SoundComponent : Behaviour
{
}
