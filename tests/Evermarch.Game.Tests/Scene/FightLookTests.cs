namespace Evermarch.Game.Tests.Scene;

[Collection(FightCollection.Name)]
public sealed class FightLookTests
{
    /// <summary>Shots of the fight for looking at: the approach, a blow landing, and later in the run.</summary>
    [Fact]
    public void The_fight_draws_its_hero_monster_and_background_without_error()
    {
        using var run = new FightRun(seed: 3);
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        run.Host.RunFor(1.0);
        run.Host.Screenshot(Path.Combine(folder, "fight-approach.png"));
        Assert.True(run.Host.RunUntil(() => run.Director.player?.CurrentState is Game.Scene.PlayerAttack, 600));
        run.Host.RunFor(0.55);
        run.Host.Screenshot(Path.Combine(folder, "fight-blow.png"));
        run.Run(200);
        run.Host.Screenshot(Path.Combine(folder, "fight-later.png"));
        Assert.Empty(run.Errors);
    }
}
