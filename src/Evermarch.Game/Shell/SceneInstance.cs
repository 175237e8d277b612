using Evermarch.Engine;

namespace Evermarch.Game.Shell;

/// <summary>The loading scene's object: it asks for the scene whose id it carries, the game scene.</summary>
public sealed class SceneInstance : Behaviour
{
    public SceneId SceneId { get; set; }

    protected override void Start() => LoadingManagerExtension.ExecuteLoading(SceneId);
}
