using Evermarch.Game.Shell;

namespace Evermarch.Game.Scene;

/// <summary>The scene's audio: one source for effects, one for the music, the clips of each id, and the player's settings.</summary>
public sealed partial class SoundManager : Singleton<SoundManager>
{
}
