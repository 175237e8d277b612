using Evermarch.Engine;

namespace Evermarch.Game.Templates;

/// <summary>The crafting design's start hook; it has nothing to do in this game.</summary>
public sealed class GameStart : Behaviour
{
    protected override void Start() { }

    protected override void Update() { }
}
