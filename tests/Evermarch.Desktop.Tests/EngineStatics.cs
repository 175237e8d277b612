namespace Evermarch.Desktop.Tests;

/// <summary>Tests that run the engine or the game in this process share their statics, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class EngineStatics
{
    public const string Name = "engine statics";
}
