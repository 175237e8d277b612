using Evermarch.Engine;
using Evermarch.Engine.Preferences;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Tests.Scene;

/// <summary>The game scene's application manager: its autosave, its save on pause, and the flights it carries.</summary>
[Collection(FightCollection.Name)]
public sealed class AppManagerTests
{
    [Fact]
    public void The_game_scene_saves_every_minute_and_when_paused_without_being_asked()
    {
        using var run = new FightRun(seed: 3);
        Assert.NotNull(AppManager.Instance);
        // Nothing else in the scene saves while the battle sleeps.
        run.Director.gameObject.SetActive(false);
        var coins = run.GamePlayer.playerData.PlayerEntity;

        coins.coin = 123_456_789;
        run.Host.RunFor(58);
        Assert.NotEqual(123_456_789, StoredCoin());
        run.Host.RunFor(3);
        Assert.Equal(123_456_789, StoredCoin());

        coins.coin = 987_654_321;
        run.Host.Loop.Pause(true);
        Assert.Equal(987_654_321, StoredCoin());
        Assert.Empty(run.Errors);
    }

    private static long StoredCoin() =>
        PlayerRecordCodec.Decode(Prefs.Current.GetBytes(GamePlayer.LocalKey)!).PlayerEntity.coin;
}
